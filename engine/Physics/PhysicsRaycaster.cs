namespace Vezzo;

/// <summary>
/// Put on a camera object, lets pointer events reach 3-D colliders: every collider on the camera's
/// culling-mask layers along the ray through the pointer, up to the far clip. Switched off, 3-D
/// objects get no pointer events.
/// </summary>
public sealed class PhysicsRaycaster : PointerRaycaster
{
    private int _eventMask = -1;
    [NonSerialized] private readonly List<RayHit> _rayHits = new();

    /// <summary>Layers that receive events, combined with the camera's culling mask.</summary>
    public int EventMask { get => _eventMask; set { _eventMask = value; RaycastInputsChanged(); } }

    public override Camera? EventCamera => GetComponent<Camera>();

    public override bool IsUserInterface => false;

    public override void Raycast(PointerEvent e, List<PointerHit> results)
    {
        var cam = EventCamera;
        if (cam is null || !cam.IsActiveAndEnabled || !cam.CoversScreenPoint(e.Position)) return;
        var ray = cam.ScreenPointToRay(e.Position);
        float max = cam.FarClip - cam.NearClip;
        InteractionSystems.Current.Physics.RaycastAll(ray, max, cam.CullingMask & _eventMask, _rayHits);
        foreach (var hit in _rayHits)
        {
            results.Add(new PointerHit
            {
                Object = hit.Collider!.SceneObject,
                Module = this,
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = e.Position,
                RayHit = hit,
            });
        }
    }
}

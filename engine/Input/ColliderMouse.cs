/*
 * Turns pointer presses, drags and releases into calls on the receivers of the object hit by a
 * physics ray from the main camera. Process handles one input state per call and remembers the
 * pressed object between calls, so drags and the release go to that object even after the pointer
 * leaves it.
 */
namespace Vezzo;

/// <summary>Delivers <see cref="IColliderMouseReceiver"/> events for the primary pointer at the input phase.</summary>
internal sealed class ColliderMouse
{
    /// <summary>
    /// Set from a press on an object with a receiver until its release; null otherwise.
    /// </summary>
    private SceneObject? _pressed;

    public void Process(InputState input)
    {
        if (input.PointerDown)
        {
            var hit = HitUnderPointer(input);
            // Only the hit object's own components count; a receiver on a parent does not.
            _pressed = hit is not null && Has(hit) ? hit : null;
            if (_pressed is not null)
            {
                foreach (var (b, r) in Receivers(_pressed))
                {
                    var routine = Guard.Call(b, "OnMousePressed", r.OnMousePressed);
                    // Checked again because the handler may have disabled its own behaviour.
                    if (routine is not null && b.IsActiveAndEnabled) b.StartRoutine(routine);
                }
            }
            return;
        }
        if (_pressed is null) return;
        if (_pressed.IsDestroyed) { _pressed = null; return; }
        if (input.PointerHeld)
        {
            if (input.PointerDelta.SqrMagnitude > 0f)
                foreach (var (b, r) in Receivers(_pressed)) Guard.Call(b, "OnMouseDragged", r.OnMouseDragged);
            return;
        }
        if (input.PointerUp)
        {
            var pressed = _pressed;
            // Cleared before the handlers run, so the press is over whatever they do.
            _pressed = null;
            // A click needs the release to hit the same object: pressing A and releasing over B
            // sends A only the release.
            bool over = HitUnderPointer(input) == pressed;
            foreach (var (b, r) in Receivers(pressed))
            {
                Guard.Call(b, "OnMouseReleased", r.OnMouseReleased);
                if (over) Guard.Call(b, "OnMouseClicked", r.OnMouseClicked);
            }
        }
    }

    private static SceneObject? HitUnderPointer(InputState input)
    {
        var cam = Camera.Main;
        if (cam is null || !cam.CoversScreenPoint(input.PointerPosition)) return null;
        var ray = cam.ScreenPointToRay(input.PointerPosition);
        return Physics.Raycast(ray, out var hit, cam.FarClip, Physics.DefaultRaycastLayers) ? hit.Collider!.SceneObject : null;
    }

    private static bool Has(SceneObject o)
    {
        foreach (var c in o.ComponentsView)
            if (c is IColliderMouseReceiver) return true;
        return false;
    }

    private static IEnumerable<(Behaviour, IColliderMouseReceiver)> Receivers(SceneObject o)
    {
        // Works on a copy, so handlers may add or remove components; activity is tested as each is
        // reached, so one disabled by an earlier handler is skipped.
        foreach (var c in o.ComponentsView.ToArray())
            if (c is Behaviour { IsActiveAndEnabled: true } b && c is IColliderMouseReceiver r) yield return (b, r);
    }
}

namespace Vezzo;

/// <summary>
/// The root of a user-interface tree. A screen canvas is sized to the screen (divided by the scale of
/// its <see cref="CanvasScaler"/>) and placed at the input phase of every frame: an overlay canvas in
/// pixel coordinates, a camera canvas <see cref="PlaneDistance"/> in front of its camera. Needs a
/// <see cref="LayoutRect"/> transform (see <see cref="SceneObject.CreateRect"/>).
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasMode _mode = CanvasMode.ScreenOverlay;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;
    private int _sortingOrder;
    private int _sortingLayer;
    [NonSerialized] private float _scaleFactor = 1f;

    public CanvasMode Mode { get => _mode; set { _mode = value; RaycastInputsChanged(); Place(); } }

    /// <summary>The camera of a camera canvas (and the event camera of a world canvas).</summary>
    public Camera? WorldCamera { get => _worldCamera; set { _worldCamera = value; RaycastInputsChanged(); Place(); } }

    public float PlaneDistance { get => _planeDistance; set { _planeDistance = value; RaycastInputsChanged(); Place(); } }

    /// <summary>Higher orders are in front of lower ones.</summary>
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; RaycastInputsChanged(); } }

    public int SortingLayer { get => _sortingLayer; set { _sortingLayer = value; RaycastInputsChanged(); } }

    /// <summary>Screen pixels per canvas unit (set by the scaler).</summary>
    public float ScaleFactor => _scaleFactor;

    public LayoutRect Rect => Transform as LayoutRect
        ?? throw new InvalidOperationException($"The canvas '{SceneObject.Path}' needs a layout rect transform.");

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The camera pointer rays go through; null for an overlay canvas (or a camera canvas without its camera).</summary>
    public Camera? EventCamera => _mode == CanvasMode.ScreenOverlay ? null : _worldCamera is { IsActiveAndEnabled: true } cam ? cam : null;

    protected override void OnEnabled()
    {
        InteractionSystems.Current.Canvases.Add(this);
        Place();
    }

    protected override void OnDisabled() => InteractionSystems.Current.Canvases.Remove(this);

    /// <summary>Sizes and places a root screen canvas for the current screen and camera; world canvases are left as they are.</summary>
    public void Place()
    {
        if (State is LifeState.Dormant || IsDestroyed || !IsRoot || _mode == CanvasMode.World || Transform is not LayoutRect rect) return;
        var cam = _mode == CanvasMode.ScreenCamera ? _worldCamera : null;
        var pixels = cam is not null ? cam.PixelRect : new Rect(0, 0, Screen.Width, Screen.Height);
        _scaleFactor = GetComponent<CanvasScaler>()?.ScaleFor(new Vector2(pixels.width, pixels.height)) ?? 1f;
        if (_scaleFactor <= 0f) _scaleFactor = 1f;
        var size = new Vector2(pixels.width / _scaleFactor, pixels.height / _scaleFactor);
        if (rect.SizeDelta != size || rect.Pivot != new Vector2(0.5f, 0.5f))
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = size;
        }
        if (cam is null)
        {
            rect.Position = new Vector3(pixels.x + pixels.width * 0.5f, pixels.y + pixels.height * 0.5f, 0f);
            rect.Rotation = Quaternion.Identity;
            rect.LocalScale = new Vector3(_scaleFactor, _scaleFactor, _scaleFactor);
            return;
        }
        float d = _planeDistance;
        float viewHeight = cam.Orthographic ? cam.OrthographicSize * 2f : 2f * d * MathF.Tan(cam.FieldOfView * VMath.Deg2Rad * 0.5f);
        float unitsPerPixel = pixels.height > 0f ? viewHeight / pixels.height : 1f;
        rect.Position = cam.Transform.Position + cam.Transform.Forward * d;
        rect.Rotation = cam.Transform.Rotation;
        float s = unitsPerPixel * _scaleFactor;
        rect.LocalScale = new Vector3(s, s, s);
    }
}

namespace Vezzo;

/// <summary>
/// A view into the scene: projection from field of view (or orthographic size), clip planes, aspect
/// and the part of the screen it covers. Nothing is drawn; the projection serves rays and conversions
/// between world, viewport and screen points. Cameras look down their local +z.
/// </summary>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _nearClip = 0.3f;
    private float _farClip = 1000f;
    private float _orthographicSize = 5f;
    private float _aspect = -1f;
    private Rect _viewport = new(0f, 0f, 1f, 1f);
    private bool _orthographic;
    private float _depth;
    private int _cullingMask = -1;
    private Color _background = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get => _fieldOfView; set { _fieldOfView = VMath.Clamp(value, 0.0001f, 179f); RaycastInputsChanged(); } }

    public float NearClip { get => _nearClip; set { _nearClip = value; RaycastInputsChanged(); } }

    public float FarClip { get => _farClip; set { _farClip = value; RaycastInputsChanged(); } }

    public bool Orthographic { get => _orthographic; set { _orthographic = value; RaycastInputsChanged(); } }

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get => _orthographicSize; set { _orthographicSize = value; RaycastInputsChanged(); } }

    /// <summary>Width over height; follows the pixel rectangle until set, and again after <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect > 0f) return _aspect;
            var r = PixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
        set { _aspect = value; RaycastInputsChanged(); }
    }

    public void ResetAspect()
    {
        _aspect = -1f;
        RaycastInputsChanged();
    }

    /// <summary>The part of the screen covered, in fractions (0..1) of the screen.</summary>
    public Rect ViewportRect { get => _viewport; set { _viewport = value; RaycastInputsChanged(); } }

    /// <summary>The part of the screen covered, in pixels from the lower-left corner.</summary>
    public Rect PixelRect
    {
        get => new(_viewport.x * Screen.Width, _viewport.y * Screen.Height, _viewport.width * Screen.Width, _viewport.height * Screen.Height);
        set
        {
            if (Screen.Width > 0 && Screen.Height > 0)
                _viewport = new Rect(value.x / Screen.Width, value.y / Screen.Height, value.width / Screen.Width, value.height / Screen.Height);
            RaycastInputsChanged();
        }
    }

    public int PixelWidth => (int)PixelRect.width;

    public int PixelHeight => (int)PixelRect.height;

    /// <summary>Draw order: higher depth draws later, on top. User-interface cameras usually sit above the scene camera.</summary>
    public float Depth { get => _depth; set { _depth = value; RaycastInputsChanged(); } }

    /// <summary>Layers this camera sees (bit n = layer n); its physics raycaster casts against the same layers.</summary>
    public int CullingMask { get => _cullingMask; set { _cullingMask = value; RaycastInputsChanged(); } }

    public Color BackgroundColor { get => _background; set => _background = value; }

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in InteractionSystems.Current.Cameras)
                if (c.SceneObject.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, by depth (lowest first), then by when it was enabled.</summary>
    public static Camera[] AllCameras
        => InteractionSystems.Current.Cameras.OrderBy(c => c.Depth).ToArray();

    public static int AllCamerasCount => InteractionSystems.Current.Cameras.Count;

    protected override void OnEnabled() => InteractionSystems.Current.Cameras.Add(this);

    protected override void OnDisabled() => InteractionSystems.Current.Cameras.Remove(this);
}

namespace Vezzo;

/// <summary>
/// Moves its <see cref="Content"/> inside its <see cref="Viewport"/> when dragged, and lets it glide
/// on (inertia) and spring back inside its limits (elastic) after the drag, in the late phase of each
/// frame. Items can pass it their own begin-drag, drag and end-drag events. Normalised positions run
/// 0..1 from the lower-left of the content's travel; a vertical position of 1 shows the top.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    public enum Movement { Unrestricted, Elastic, Clamped }

    private LayoutRect? _content;
    private LayoutRect? _viewport;
    private bool _horizontal = true;
    private bool _vertical = true;
    private Movement _movement = Movement.Elastic;
    private float _elasticity = 0.1f;
    private bool _inertia = true;
    private float _decelerationRate = 0.135f;
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _pointerStart;
    [NonSerialized] private Vector2 _contentStart;
    [NonSerialized] private Vector2 _lastPosition;
    // The resting offset as last measured, and the geometry it was measured for.
    [NonSerialized] private Vector2 _restOffset;
    [NonSerialized] private (LayoutRect? Content, LayoutRect? View, int ContentPose, int ViewPose, Rect ContentRect, Rect ViewRect, bool H, bool V)? _restKey;
    // Content fills it as "onValueChanged"; clones copy its persistent calls.
    private UiEvent<Vector2> onValueChanged = new();

    public LayoutRect? Content { get => _content; set => _content = value; }

    /// <summary>The visible window; its own rectangle when not set.</summary>
    public LayoutRect Viewport { get => _viewport ?? (LayoutRect)Transform; set => _viewport = value; }

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    public bool Vertical { get => _vertical; set => _vertical = value; }

    public Movement MovementType { get => _movement; set => _movement = value; }

    /// <summary>Seconds an elastic spring-back takes, roughly.</summary>
    public float Elasticity { get => _elasticity; set => _elasticity = value; }

    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>Share of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = value; }

    /// <summary>Canvas units per second the content glides at.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>Hears the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> ValueChanged => onValueChanged;

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Content bounds minus viewport bounds, in viewport space: (content min, content max, view min, view max).</summary>
    private (Vector2 CMin, Vector2 CMax, Vector2 VMin, Vector2 VMax) Extents()
    {
        var view = Viewport;
        var vr = view.Rect;
        if (_content is null) return (vr.Min, vr.Max, vr.Min, vr.Max);
        var corners = _content.GetWorldCorners();
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
        foreach (var c in corners)
        {
            Vector2 p = view.InverseTransformPoint(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max, vr.Min, vr.Max);
    }

    /// <summary>How far the content must move (in viewport units) to sit back inside its limits.</summary>
    private Vector2 Offset(Vector2 extra)
    {
        var (cmin, cmax, vmin, vmax) = Extents();
        cmin += extra;
        cmax += extra;
        var off = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !_horizontal : !_vertical) continue;
            float csize = cmax[axis] - cmin[axis], vsize = vmax[axis] - vmin[axis];
            if (csize <= vsize)
            {
                // Short content rests against the top (vertical) or the left (horizontal).
                off[axis] = axis == 1 ? vmax[axis] - cmax[axis] : vmin[axis] - cmin[axis];
                continue;
            }
            if (cmin[axis] > vmin[axis]) off[axis] = vmin[axis] - cmin[axis];
            else if (cmax[axis] < vmax[axis]) off[axis] = vmax[axis] - cmax[axis];
        }
        return off;
    }

    private float ViewToContentScale()
    {
        if (_content?.Parent is null) return 1f;
        var a = Viewport.TransformPoint(Vector3.Zero);
        var b = Viewport.TransformPoint(Vector3.Right);
        var pa = _content.Parent.InverseTransformPoint(a);
        var pb = _content.Parent.InverseTransformPoint(b);
        float s = (pb - pa).Magnitude;
        return s > 0f ? s : 1f;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (_content is null) return;
        var p = _content.AnchoredPosition;
        if (_horizontal) p.x = position.x;
        if (_vertical) p.y = position.y;
        if (p == _content.AnchoredPosition) return;
        _content.AnchoredPosition = p;
        onValueChanged.Invoke(NormalizedPosition);
    }

    public void OnBeginDrag(PointerEvent eventData)
    {
        if (!IsActiveAndEnabled || _content is null) return;
        _velocity = Vector2.Zero;
        _dragging = true;
        // From the press point, so the content follows the finger exactly, the drag threshold included.
        UiGeometry.ScreenPointToLocalPoint(Viewport, eventData.PressPosition, eventData.PressCamera ?? EventCamera(), out _pointerStart);
        _contentStart = _content.AnchoredPosition;
        _lastPosition = _contentStart;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content is null) return;
        if (!UiGeometry.ScreenPointToLocalPoint(Viewport, eventData.Position, eventData.PressCamera ?? EventCamera(), out var local)) return;
        var delta = (local - _pointerStart) * ViewToContentScale();
        var target = _contentStart + delta;
        var offset = Offset(target - _content.AnchoredPosition);
        if (_movement == Movement.Elastic)
        {
            var viewSize = Viewport.Rect.Size;
            for (int axis = 0; axis < 2; axis++)
                if (offset[axis] != 0f) target[axis] -= Rubber(offset[axis], viewSize[axis]);
        }
        else if (_movement == Movement.Clamped)
        {
            target += offset;
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEvent eventData) => _dragging = false;

    private static float Rubber(float overStretch, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    private Camera? EventCamera() => SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.EventCamera;

    protected override void OnLateFrame()
    {
        if (_content is null) return;
        float dt = Clock.UnscaledDeltaTime;
        if (dt <= 0f) return;
        // Only a resting view needs the offset, and only when its geometry changed since it was measured.
        var offset = _dragging ? Vector2.Zero : RestingOffset();
        var position = _content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (_movement == Movement.Elastic && offset[axis] != 0f)
                {
                    float v = _velocity[axis];
                    position[axis] = VMath.SmoothDamp(position[axis], position[axis] + offset[axis], ref v, _elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    _velocity[axis] = v;
                }
                else if (_inertia)
                {
                    _velocity[axis] *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(_velocity[axis]) < 1f) _velocity[axis] = 0f;
                    position[axis] += _velocity[axis] * dt;
                }
                else
                {
                    _velocity[axis] = 0f;
                }
            }
            if (_movement == Movement.Clamped)
                position += Offset(position - _content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && _inertia)
        {
            var newVelocity = (_content.AnchoredPosition - _lastPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, dt * 10f);
        }
        _lastPosition = _content.AnchoredPosition;
    }

    private Vector2 RestingOffset()
    {
        var view = Viewport;
        var key = (_content, view, _content!.PoseVersion, view.PoseVersion, _content.Rect, view.Rect, _horizontal, _vertical);
        if (_restKey is { } k && KeyEquals(k, key)) return _restOffset;
        _restOffset = Offset(Vector2.Zero);
        _restKey = key;
        return _restOffset;
    }

    private static bool KeyEquals(
        (LayoutRect? Content, LayoutRect? View, int ContentPose, int ViewPose, Rect ContentRect, Rect ViewRect, bool H, bool V) a,
        (LayoutRect? Content, LayoutRect? View, int ContentPose, int ViewPose, Rect ContentRect, Rect ViewRect, bool H, bool V) b)
        => a.Content == b.Content && a.View == b.View && a.ContentPose == b.ContentPose && a.ViewPose == b.ViewPose
           && SameRect(a.ContentRect, b.ContentRect) && SameRect(a.ViewRect, b.ViewRect) && a.H == b.H && a.V == b.V;

    // Exact: a NaN never matches, so it is measured again.
    private static bool SameRect(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    /// <summary>Where the content stands in its travel, 0..1 on each axis (0.5 when it cannot travel).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.x);
            SetNormalized(1, value.y);
        }
    }

    public float HorizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(0, value); }

    public float VerticalNormalizedPosition { get => Normalized(1); set => SetNormalized(1, value); }

    private float Normalized(int axis)
    {
        var (cmin, cmax, vmin, vmax) = Extents();
        float travel = (cmax[axis] - cmin[axis]) - (vmax[axis] - vmin[axis]);
        if (travel <= 0f) return 0.5f;
        return (vmin[axis] - cmin[axis]) / travel;
    }

    private void SetNormalized(int axis, float value)
    {
        if (_content is null) return;
        var (cmin, cmax, vmin, vmax) = Extents();
        float travel = (cmax[axis] - cmin[axis]) - (vmax[axis] - vmin[axis]);
        if (travel <= 0f) return;
        float wantedMin = vmin[axis] - value * travel;
        float shift = (wantedMin - cmin[axis]) * ViewToContentScale();
        var p = _content.AnchoredPosition;
        p[axis] += shift;
        // Setting a position works on either axis, whatever the drag axes are.
        if (p == _content.AnchoredPosition) return;
        _content.AnchoredPosition = p;
        onValueChanged.Invoke(NormalizedPosition);
    }
}

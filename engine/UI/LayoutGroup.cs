namespace Vezzo;

/// <summary>
/// Lays out the active children of its rectangle one after another along <see cref="Axis"/>, from the
/// upper-left corner inside the padding, each at its layout size. Runs at the input phase of each
/// frame, or at once through <see cref="Arrange"/>. With a fitter flag on, the group's own rectangle
/// takes the children's total size.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private float _spacing;
    private Vector4 _padding;
    private bool _fitWidth;
    private bool _fitHeight;

    /// <summary>0 lays out left to right, 1 top to bottom.</summary>
    protected abstract int Axis { get; }

    public float Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Left, right, top and bottom padding.</summary>
    public Vector4 Padding { get => _padding; set => _padding = value; }

    /// <summary>Sets the group's width to what its children need (a content size fitter).</summary>
    public bool FitWidth { get => _fitWidth; set => _fitWidth = value; }

    public bool FitHeight { get => _fitHeight; set => _fitHeight = value; }

    private static bool IsLaidOut(Transform t)
        => t is LayoutRect && t.SceneObject.ActiveSelf
           && t.SceneObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true, IsActiveAndEnabled: true };

    /// <summary>The size the children need, padding included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float along = 0f, across = 0f;
            int n = 0;
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (!IsLaidOut(children[i])) continue;
                var c = (LayoutRect)children[i];
                along += LayoutElement.SizeOf(c, Axis);
                across = MathF.Max(across, LayoutElement.SizeOf(c, 1 - Axis));
                n++;
            }
            if (n > 1) along += _spacing * (n - 1);
            var size = Vector2.Zero;
            size[Axis] = along;
            size[1 - Axis] = across;
            return size + new Vector2(_padding.x + _padding.y, _padding.z + _padding.w);
        }
    }

    public void Arrange()
    {
        if (Transform is not LayoutRect self) return;
        var need = PreferredSize;
        if (_fitWidth) self.SetSizeWithCurrentAnchors(true, need.x);
        if (_fitHeight) self.SetSizeWithCurrentAnchors(false, need.y);
        float cursor = 0f;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            var c = (LayoutRect)children[i];
            float w = LayoutElement.SizeOf(c, 0), h = LayoutElement.SizeOf(c, 1);
            float left = _padding.x + (Axis == 0 ? cursor : 0f);
            float top = _padding.z + (Axis == 1 ? cursor : 0f);
            // Anchored to the parent's upper-left corner: x grows right, y grows up.
            var corner = new Vector2(0f, 1f);
            c.Place(corner, corner, new Vector2(w, h), new Vector2(left + c.Pivot.x * w, -top - (1f - c.Pivot.y) * h));
            cursor += (Axis == 0 ? w : h) + _spacing;
        }
    }

    protected override void OnEnabled() => InteractionSystems.Current.LayoutGroups.Add(this);

    protected override void OnDisabled() => InteractionSystems.Current.LayoutGroups.Remove(this);
}

namespace Vezzo;

/// <summary>Sizes a layout group gives its object; -1 means not set (the rectangle's own size is used).</summary>
public sealed class LayoutElement : Behaviour
{
    private float _minWidth = -1f, _minHeight = -1f;
    private float _preferredWidth = -1f, _preferredHeight = -1f;
    private float _flexibleWidth = -1f, _flexibleHeight = -1f;
    private bool _ignoreLayout;

    public float MinWidth { get => _minWidth; set => _minWidth = value; }
    public float MinHeight { get => _minHeight; set => _minHeight = value; }
    public float PreferredWidth { get => _preferredWidth; set => _preferredWidth = value; }
    public float PreferredHeight { get => _preferredHeight; set => _preferredHeight = value; }
    public float FlexibleWidth { get => _flexibleWidth; set => _flexibleWidth = value; }
    public float FlexibleHeight { get => _flexibleHeight; set => _flexibleHeight = value; }

    /// <summary>Left out of its parent's layout group.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => _ignoreLayout = value; }

    /// <summary>The size a layout gives <paramref name="rect"/> along an axis (0 = width): preferred, else minimum, else its current size.</summary>
    public static float SizeOf(LayoutRect rect, int axis)
    {
        var e = rect.SceneObject.GetComponent<LayoutElement>();
        if (e is { IsActiveAndEnabled: true })
        {
            float preferred = axis == 0 ? e._preferredWidth : e._preferredHeight;
            float min = axis == 0 ? e._minWidth : e._minHeight;
            if (preferred >= 0f) return MathF.Max(preferred, min);
            if (min >= 0f) return MathF.Max(min, rect.Size[axis]);
        }
        if (rect.SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g) return g.PreferredSize[axis];
        if (rect.SceneObject.GetComponent<Label>() is { IsActiveAndEnabled: true } l) return axis == 0 ? l.PreferredWidth : l.PreferredHeight;
        return rect.Size[axis];
    }
}

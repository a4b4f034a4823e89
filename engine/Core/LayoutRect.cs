namespace Vezzo;

/// <summary>
/// A transform for user-interface elements: a rectangle placed against its parent's rectangle by
/// anchors (fractions of the parent), a pivot (fraction of itself), an anchored position and a size
/// delta. Its local position is the pivot's place relative to the parent's pivot.
/// </summary>
public sealed class LayoutRect : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    // The rectangle as last laid out; every change to it or a parent lays the tree below out again.
    [NonSerialized] private Rect _rect;
    [NonSerialized] private bool _hasRect;

    public Vector2 AnchorMin { get => _anchorMin; set => Place(value, _anchorMax, _pivot, _sizeDelta, _anchoredPosition); }

    public Vector2 AnchorMax { get => _anchorMax; set => Place(_anchorMin, value, _pivot, _sizeDelta, _anchoredPosition); }

    public Vector2 Pivot { get => _pivot; set => Place(_anchorMin, _anchorMax, value, _sizeDelta, _anchoredPosition); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Place(_anchorMin, _anchorMax, _pivot, _sizeDelta, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Place(_anchorMin, _anchorMax, _pivot, value, _anchoredPosition); }

    private Rect ParentRect => Parent is LayoutRect p ? p.Rect : new Rect(0, 0, 0, 0);

    /// <summary>The rectangle in local space, its origin at the pivot.</summary>
    public Rect Rect
    {
        get
        {
            if (!_hasRect)
            {
                _rect = RectIn(ParentRect);
                _hasRect = true;
            }
            return _rect;
        }
    }

    public Vector2 Size
    {
        get
        {
            var r = Rect;
            return new Vector2(r.width, r.height);
        }
    }

    private Vector2 SizeIn(Rect pr)
        => new(pr.width * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x, pr.height * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);

    private Rect RectIn(Rect parentRect)
    {
        var size = SizeIn(parentRect);
        return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var delta = value - OffsetMin;
            Place(_anchorMin, _anchorMax, _pivot, _sizeDelta - delta, _anchoredPosition + Vector2.Scale(delta, Vector2.One - _pivot));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            Place(_anchorMin, _anchorMax, _pivot, _sizeDelta + delta, _anchoredPosition + Vector2.Scale(delta, _pivot));
        }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var pr = ParentRect;
        var s = _sizeDelta;
        if (horizontal) s.x = size - pr.width * (_anchorMax.x - _anchorMin.x);
        else s.y = size - pr.height * (_anchorMax.y - _anchorMin.y);
        SizeDelta = s;
    }

    /// <summary>World positions of the four corners, counter-clockwise from lower-left.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        return
        [
            TransformPoint(new Vector3(r.xMin, r.yMin, 0)),
            TransformPoint(new Vector3(r.xMin, r.yMax, 0)),
            TransformPoint(new Vector3(r.xMax, r.yMax, 0)),
            TransformPoint(new Vector3(r.xMax, r.yMin, 0)),
        ];
    }

    /// <summary>Sets anchors, size and anchored position together, laid out once as if set one by one.</summary>
    internal void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition)
        => Place(anchorMin, anchorMax, _pivot, sizeDelta, anchoredPosition);

    private void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        // A rectangle can change size without moving its pivot, which pointer hits see too.
        if (!(SameBits(anchorMin, _anchorMin) && SameBits(anchorMax, _anchorMax) && SameBits(pivot, _pivot)
              && SameBits(sizeDelta, _sizeDelta) && SameBits(anchoredPosition, _anchoredPosition)))
            RaycastInputsChanged();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Relayout();
    }

    private static bool SameBits(Vector2 a, Vector2 b)
        => BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x)
           && BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y);

    /// <summary>Places the pivot from the anchors; children follow because their anchors depend on this size.</summary>
    public void Relayout() => RelayoutIn(ParentRect);

    // The parent's rectangle is handed down, so a tree is laid out without measuring each parent line again.
    private void RelayoutIn(Rect pr)
    {
        var anchorMinPt = new Vector2(pr.xMin + pr.width * _anchorMin.x, pr.yMin + pr.height * _anchorMin.y);
        var anchorMaxPt = new Vector2(pr.xMin + pr.width * _anchorMax.x, pr.yMin + pr.height * _anchorMax.y);
        var reference = new Vector2(anchorMinPt.x + (anchorMaxPt.x - anchorMinPt.x) * _pivot.x,
                                    anchorMinPt.y + (anchorMaxPt.y - anchorMinPt.y) * _pivot.y);
        var p = reference + _anchoredPosition;
        LocalPosition = new Vector3(p.x, p.y, LocalPosition.z);
        _rect = RectIn(pr);
        _hasRect = true;
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is LayoutRect child) child.RelayoutIn(_rect);
    }

    protected override void OnParentChanged() => Relayout();

    /// <summary>Linked or cut loose without a layout: rectangles below are measured again when next read.</summary>
    private protected override void ParentLineChanged() => ForgetRects(this);

    private static void ForgetRects(Transform t)
    {
        if (t is LayoutRect r) r._hasRect = false;
        foreach (var c in t.Children) ForgetRects(c);
    }

    internal void CopyLayout(LayoutRect from)
    {
        ForgetRects(this);
        _anchorMin = from._anchorMin;
        _anchorMax = from._anchorMax;
        _pivot = from._pivot;
        _anchoredPosition = from._anchoredPosition;
        _sizeDelta = from._sizeDelta;
    }
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Shortcuts over a user-interface layout rectangle.</summary>
public static class RectTransformExtension
{
    /// <summary>
    /// Copies the layout of <paramref name="other"/>: anchored position (2-D, then 3-D), upper and lower
    /// anchors, upper and lower offsets, pivot, local scale and size delta, in that order. The offsets
    /// move the anchored position by the pivot held at that moment, so the anchored position is set
    /// once more at the end: the copy sits exactly where <paramref name="other"/> does.
    /// </summary>
    public static void CopyFrom(this LayoutRect rect, LayoutRect other)
    {
        rect.AnchoredPosition = other.AnchoredPosition;
        rect.SetAnchoredPosition3D(other.GetAnchoredPosition3D());
        rect.AnchorMax = other.AnchorMax;
        rect.AnchorMin = other.AnchorMin;
        rect.OffsetMax = other.OffsetMax;
        rect.OffsetMin = other.OffsetMin;
        rect.Pivot = other.Pivot;
        rect.LocalScale = other.LocalScale;
        rect.SizeDelta = other.SizeDelta;
        rect.SetAnchoredPosition3D(other.GetAnchoredPosition3D());
    }

    public static void SetAnchoredX(this LayoutRect rect, float x) => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.y);

    public static void SetAnchoredY(this LayoutRect rect, float y) => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.x, y);

    /// <summary>Replaces the size delta's x (not the rendered width, which also depends on the anchors).</summary>
    public static void SetWidth(this LayoutRect rect, float x) => rect.SizeDelta = new Vector2(x, rect.SizeDelta.y);

    public static void SetHeight(this LayoutRect rect, float y) => rect.SizeDelta = new Vector2(rect.SizeDelta.x, y);

    // The 3-D anchored position is the 2-D one with the local depth.
    private static Vector3 GetAnchoredPosition3D(this LayoutRect rect)
        => new(rect.AnchoredPosition.x, rect.AnchoredPosition.y, rect.LocalPosition.z);

    private static void SetAnchoredPosition3D(this LayoutRect rect, Vector3 p)
    {
        rect.AnchoredPosition = new Vector2(p.x, p.y);
        var local = rect.LocalPosition;
        rect.LocalPosition = new Vector3(local.x, local.y, p.z);
    }
}

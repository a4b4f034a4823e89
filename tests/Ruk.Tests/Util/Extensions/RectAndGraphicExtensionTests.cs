/*
 * Tests the helpers that copy a layout rect, set one of its values at a time, and colour a
 * graphic. Source and target rect share one canvas parent, so equal settings must also produce
 * equal world corners.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Extensions;

public sealed class RectAndGraphicExtensionTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Layout_rects_copy_in_order_and_set_single_values()
    {
        var canvas = SceneObject.CreateRect("canvas");
        var a = SceneObject.CreateRect("a", canvas.Transform);
        var b = SceneObject.CreateRect("b", canvas.Transform);
        var ra = (LayoutRect)a.Transform;
        var rb = (LayoutRect)b.Transform;
        // Each property gets a value of its own, so a copy that mixed two of them up or left one
        // out would be noticed.
        ra.AnchorMin = new Vector2(0.1f, 0.2f);
        ra.AnchorMax = new Vector2(0.9f, 0.8f);
        ra.Pivot = new Vector2(0, 1);
        ra.AnchoredPosition = new Vector2(12, -7);
        ra.SizeDelta = new Vector2(-20, 30);
        ra.LocalScale = new Vector3(2, 2, 1);

        rb.CopyFrom(ra);
        Assert.Equal(ra.AnchorMin, rb.AnchorMin);
        Assert.Equal(ra.AnchorMax, rb.AnchorMax);
        Assert.Equal(ra.Pivot, rb.Pivot);
        Assert.Equal(ra.SizeDelta, rb.SizeDelta);
        Assert.Equal(ra.LocalScale, rb.LocalScale);
        Assert.Equal(ra.AnchoredPosition, rb.AnchoredPosition);
        Assert.Equal(ra.GetWorldCorners(), rb.GetWorldCorners());
        Assert.Equal(ra.GetRectTransform(), ra);
        // A plain scene object has no layout rect, and the conversion answers null instead of
        // throwing.
        Assert.Null(new SceneObject("plain").Transform.GetRectTransform());

        rb.SetAnchoredX(3);
        rb.SetHeight(44);
        Assert.Equal(new Vector2(3, ra.AnchoredPosition.y), rb.AnchoredPosition);
        // SetHeight writes the y part of SizeDelta, turning (-20, 30) into (-20, 44). As the
        // anchors are stretched, this is not the height on screen.
        Assert.Equal(new Vector2(-20, 44), rb.SizeDelta);
    }

    [Fact]
    public void A_graphic_takes_its_colour_from_four_components()
    {
        var image = SceneObject.CreateRect("icon").AddComponent<Image>();
        image.SetColor(1f, 0.5f, 0.25f, 0.75f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.75f), image.Color);
    }
}

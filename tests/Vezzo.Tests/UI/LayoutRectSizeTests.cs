using Vezzo.Testing;

namespace Vezzo.Tests.UI;

/// <summary>Rectangles are kept between reads; a change anywhere above must reach every rectangle below.</summary>
public sealed class LayoutRectSizeTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    // A rectangle that fills its parent but for a margin of 10 on every side.
    private static LayoutRect Inset(string name, Transform parent)
    {
        var r = SceneObject.CreateRect(name, parent).Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = new Vector2(-20, -20);
        return r;
    }

    [Fact]
    public void Stretched_rectangles_follow_every_change_above_them()
    {
        var top = SceneObject.CreateRect("Top").Rect!;
        top.SizeDelta = new Vector2(400, 300);
        var middle = Inset("Middle", top);
        var leaf = Inset("Leaf", middle);
        Assert.Equal(new Vector2(360, 260), leaf.Size);

        top.SizeDelta = new Vector2(200, 100);
        Assert.Equal(new Vector2(160, 60), leaf.Size);
        Assert.Equal(new Rect(-80, -30, 160, 60), leaf.Rect);

        middle.OffsetMin = new Vector2(50, 10);
        Assert.Equal(new Vector2(120, 60), leaf.Size);

        var other = SceneObject.CreateRect("Other").Rect!;
        other.SizeDelta = new Vector2(1000, 1000);
        middle.Transform.SetParent(other, false);
        Assert.Equal(new Vector2(920, 960), leaf.Size);

        // A copy is measured against the parent it is made under.
        var copy = EngineObject.Instantiate(middle.SceneObject, top);
        var copiedLeaf = (LayoutRect)copy.Transform.GetChild(0);
        Assert.Equal(new Vector2(120, 60), copiedLeaf.Size);
        Assert.Equal(new Vector2(920, 960), leaf.Size);
    }
}

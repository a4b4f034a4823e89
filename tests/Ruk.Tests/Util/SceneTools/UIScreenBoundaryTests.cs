/*
 * Checks a component that fits a rect to its canvas: stretched over it up to an aspect of 2 to 1,
 * and limited to twice the height, centred, beyond that. Each test starts a host with a chosen
 * screen size, puts the component on a child of a canvas and runs a frame so that it can act.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.SceneTools;

public sealed class UIScreenBoundaryTests
{
    /// <summary>
    /// 2400 by 1080 is wider than 2 to 1 and is cut to 2 * 1080 = 2160. Exactly 2 to 1 still counts
    /// as stretched, so the comparison must be strict.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 2160f, true)]
    [InlineData(1920, 1080, 1920f, false)]
    [InlineData(2160, 1080, 2160f, false)]
    public void Screens_wider_than_2_to_1_get_a_centred_element_twice_the_canvas_height_wide(int width, int height, float expectedWidth, bool centred)
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true, Facts = new AppFacts { ScreenWidth = width, ScreenHeight = height } });
        var canvasObj = SceneObject.CreateRect("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        var panel = SceneObject.CreateRect("Frame", canvasObj.Transform);
        var boundary = panel.AddComponent<UIScreenBoundary>();

        host.RunFrames(1);

        var rect = panel.Rect!;
        Assert.Equal(canvas.Size, boundary.cachedSize);
        Assert.Equal(1080f, canvas.Size.y);
        Assert.Equal(expectedWidth, rect.Size.x, 0.01f);
        Assert.Equal(1080f, rect.Size.y, 0.01f);
        // The centred form pins only the horizontal anchors to the middle; vertically both forms
        // stretch from 0 to 1.
        Assert.Equal(centred ? new Vector2(0.5f, 0) : Vector2.Zero, rect.AnchorMin);
        Assert.Equal(centred ? new Vector2(0.5f, 1) : Vector2.One, rect.AnchorMax);
        Assert.Equal(0f, rect.Position.x - canvasObj.Transform.Position.x, 0.01f);
    }

    [Fact]
    public void Nothing_is_redone_while_the_canvas_size_stays()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true, Facts = new AppFacts { ScreenWidth = 2400, ScreenHeight = 1080 } });
        var canvasObj = SceneObject.CreateRect("Canvas");
        canvasObj.AddComponent<Canvas>();
        var panel = SceneObject.CreateRect("Frame", canvasObj.Transform);
        panel.AddComponent<UIScreenBoundary>();
        host.RunFrames(1);

        // Serves as a marker: a repeated layout would overwrite this size, so finding it unchanged
        // after two frames shows that the unchanged canvas size was skipped.
        panel.Rect!.SizeDelta = new Vector2(10, 10);
        host.RunFrames(2);

        Assert.Equal(new Vector2(10, 10), panel.Rect.SizeDelta);
    }
}

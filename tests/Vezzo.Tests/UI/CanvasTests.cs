/*
 * Checks canvas scaling, screen-to-local mapping, pointer hits, buttons, column layout and image
 * fill. Each test opens an InteractionFixture, builds canvases and panels with its static helpers,
 * and usually runs one frame so that sizes and layout are settled before measuring. Pointer tests
 * then ask the fixture's driver what lies in front or let it tap an object. The fixture is
 * disposed at the end of each test.
 */
using Vezzo.Tests.Input;

namespace Vezzo.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Match 1 scales by height: 1080 / 768 = 1.40625, so a 1920 wide screen becomes about 1365.3
    /// units and a 2400 wide one about 1706.7, both 768 high. Match 0 scales by width, and 1366 /
    /// 1366 leaves the size as it is.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920 / (1080f / 768f), 768f)]
    [InlineData(2400, 1080, 1f, 2400 / (1080f / 768f), 768f)]
    [InlineData(1366, 768, 0f, 1366f, 768f)]
    public void A_scaling_canvas_takes_the_screen_size_over_its_scale(int w, int h, float match, float width, float height)
    {
        using var f = new InteractionFixture();
        // Screen facts and scaler settings have to be in place before the frame runs, since the
        // canvas size is read right after it.
        f.Host.Engine.Facts.ScreenWidth = w;
        f.Host.Engine.Facts.ScreenHeight = h;
        var canvas = InteractionFixture.OverlayCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaler.ScaleModes.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1366, 768);
        scaler.MatchWidthOrHeight = match;
        f.Host.RunFrames(1);

        Assert.Equal(width, canvas.Size.x, 1);
        Assert.Equal(height, canvas.Size.y, 1);
    }

    [Fact]
    public void A_screen_point_maps_to_a_local_point_of_a_rectangle_through_the_canvas_camera()
    {
        using var f = new InteractionFixture();
        var uiCam = new SceneObject("UICamera").AddComponent<Camera>();
        // Moving the camera away from the origin makes the test fail if the mapping leaves the
        // camera out and treats screen and world positions as one.
        uiCam.Transform.Position = new Vector3(100, 0, 0);
        var canvas = InteractionFixture.OverlayCanvas();
        canvas.Mode = CanvasMode.ScreenCamera;
        canvas.WorldCamera = uiCam;
        var panel = InteractionFixture.Panel(canvas.Transform, "Panel", new Vector2(200, 100), new Vector2(300, -100));
        f.Host.RunFrames(1);

        // The panel's centre is 300 right of and 100 below the screen centre at 960, 540. The
        // point lies another 50 right and 20 down, so those two offsets are what must come back as
        // local coordinates.
        Assert.True(UiGeometry.ScreenPointToLocalPoint(panel.Rect, new Vector2(960 + 300 + 50, 540 - 100 - 20), uiCam, out var local));
        Assert.Equal(50f, local.x, 1);
        Assert.Equal(-20f, local.y, 1);
        Assert.Equal(1260f, UiGeometry.ScreenCenterOf(panel.Rect).x, 1);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through_to_what_is_behind()
    {
        using var f = new InteractionFixture();
        var back = InteractionFixture.OverlayCanvas("Back");
        var front = InteractionFixture.OverlayCanvas("Front", sortingOrder: 5);
        var under = InteractionFixture.Panel(back.Transform, "Under", new Vector2(300, 300));
        var over = InteractionFixture.Panel(front.Transform, "Over", new Vector2(300, 300));
        f.Host.RunFrames(1);
        // Both panels cover the centre; the higher sorting order decides that the front one is
        // hit.
        Assert.Same(over.SceneObject, f.Driver.FrontObjectAt(InteractionFixture.ScreenCentre));

        var group = front.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(under.SceneObject, f.Driver.FrontObjectAt(InteractionFixture.ScreenCentre));
        // The group blocks again here while the panel's own RaycastTarget is off. Either switch
        // alone is enough to let the pointer through, and both take effect without another frame.
        over.RaycastTarget = true;
        group.BlocksRaycasts = true;
        over.RaycastTarget = false;
        Assert.Same(under.SceneObject, f.Driver.FrontObjectAt(InteractionFixture.ScreenCentre));
    }

    /// <summary>
    /// A zero scale on x or y squashes the panel to a line or a point, so no screen point can be
    /// turned back into a local one. The mapping must report false, and the hit test must fall
    /// through to the sibling behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void A_rectangle_scaled_flat_covers_no_screen_point_and_lets_the_pointer_through(float x, float y)
    {
        using var f = new InteractionFixture();
        var canvas = InteractionFixture.OverlayCanvas();
        var under = InteractionFixture.Panel(canvas.Transform, "Under", new Vector2(300, 300));
        var over = InteractionFixture.Panel(canvas.Transform, "Over", new Vector2(300, 300));
        f.Host.RunFrames(1);
        // With equal size and place, the later sibling is in front. This shows that the panel was
        // hit before it was flattened.
        Assert.Same(over.SceneObject, f.Driver.FrontObjectAt(InteractionFixture.ScreenCentre));

        over.Transform.LocalScale = new Vector3(x, y, 1f);

        Assert.False(UiGeometry.ScreenPointToLocalPoint(over.Rect, InteractionFixture.ScreenCentre, null, out _));
        Assert.Same(under.SceneObject, f.Driver.FrontObjectAt(InteractionFixture.ScreenCentre));
    }

    [Fact]
    public void A_button_calls_its_listeners_on_a_click_while_it_and_its_groups_are_interactable()
    {
        using var f = new InteractionFixture();
        var canvas = InteractionFixture.OverlayCanvas();
        var image = InteractionFixture.Panel(canvas.Transform, "Play", new Vector2(200, 80));
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        f.Host.RunFrames(1);

        // Three taps, one click: the second meets a disabled button, and the third an enabled
        // button under a canvas group that is not interactable.
        f.Driver.Tap(image.SceneObject);
        button.Interactable = false;
        f.Driver.Tap(image.SceneObject);
        button.Interactable = true;
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        f.Driver.Tap(image.SceneObject);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_column_layout_stacks_children_by_their_layout_sizes_and_fits_its_height()
    {
        using var f = new InteractionFixture();
        var canvas = InteractionFixture.OverlayCanvas();
        var list = InteractionFixture.Panel(canvas.Transform, "List", new Vector2(300, 10));
        var column = list.SceneObject.AddComponent<ColumnLayout>();
        column.Spacing = 10;
        column.FitHeight = true;
        var a = InteractionFixture.Panel(list.Transform, "A", new Vector2(300, 50));
        var b = InteractionFixture.Panel(list.Transform, "B", new Vector2(300, 50));
        // The preferred height wins over the panel's own 50, so b becomes 170 high.
        b.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 170;
        f.Host.RunFrames(1);

        // 50 + 10 + 170 = 230 replaces the initial height of 10. Positions are measured from the
        // list's centre, whose top edge is at 115: a has its centre 25 below that, at 90, and b
        // lies 60 + 85 below it, at -30.
        Assert.Equal(230f, list.Rect.Size.y, 2);
        Assert.Equal(115f - 25f, a.Rect.LocalPosition.y, 2);
        Assert.Equal(115f - 60f - 85f, b.Rect.LocalPosition.y, 2);
        Assert.Equal(170f, b.Rect.Size.y, 2);
    }

    [Fact]
    public void Image_fill_amount_is_kept_between_0_and_1()
    {
        using var f = new InteractionFixture();
        var image = InteractionFixture.Panel(InteractionFixture.OverlayCanvas().Transform, "Bar", new Vector2(10, 10));
        // The value is clamped when it is out of range at either end, not rejected.
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
    }
}

/*
 * Checks the combined pointer query over canvas elements and 3D colliders: Cast returns the
 * objects under the pointer in order, and IsOnTop asks whether a given object comes first. Each
 * test builds its own PointerScene, because one of them needs it without an event system, and
 * points at the centre where the panels overlap.
 */
using Quorvel.Ruk;
using Ruk.Tests.Util.Pointer;
using Vezzo;

namespace Ruk.Tests.Util.Raycast;

public sealed class UniversalRaycasterTests
{
    [Fact]
    public void Without_an_event_system_nothing_is_found_and_nothing_is_on_top()
    {
        // The panel does lie under the pointer, so the missing event system is the only reason for
        // the empty result.
        using var scene = new PointerScene(eventSystem: false);
        var canvas = PointerScene.OverlayCanvas();
        var panel = PointerScene.Panel(canvas.Transform, "Panel", new Vector2(400, 400));
        scene.PointAt(PointerScene.Centre);

        Assert.Empty(UniversalRaycaster.Cast());
        Assert.False(UniversalRaycaster.IsOnTop(panel.SceneObject));
    }

    [Fact]
    public void Elements_come_front_most_first_with_3d_objects_behind_and_layer_31_passes_the_default_mask()
    {
        using var scene = new PointerScene();
        var box = PointerScene.Box("Oven", new Vector3(0, 0, 5));
        var canvas = PointerScene.OverlayCanvas();
        var back = PointerScene.Panel(canvas.Transform, "Back", new Vector2(400, 400), layer: 31);
        // Added after Back under the same canvas, so it is drawn over it and must come first.
        var front = PointerScene.Panel(canvas.Transform, "Front", new Vector2(200, 200));
        scene.PointAt(PointerScene.Centre);

        var first = UniversalRaycaster.Cast();
        Assert.Equal(["Front", "Back", "Oven"], first.Select(h => h.Object!.Name));
        Assert.True(UniversalRaycaster.IsOnTop(front.SceneObject));
        Assert.False(UniversalRaycaster.IsOnTop(back.SceneObject));
        // The box is hit too, but third in the list, and being hit is not enough to be on top.
        Assert.False(UniversalRaycaster.IsOnTop(box));

        // A later cast does not change an array handed out before.
        scene.PointAt(new Vector2(10, 10));
        Assert.Empty(UniversalRaycaster.Cast());
        Assert.Equal(3, first.Length);
    }

    [Fact]
    public void An_element_behind_one_on_layer_2_is_on_top_under_the_default_mask_only()
    {
        using var scene = new PointerScene();
        var canvas = PointerScene.OverlayCanvas();
        var back = PointerScene.Panel(canvas.Transform, "Back", new Vector2(400, 400));
        // The Veil is the later sibling and covers Back fully. The default mask leaves layer 2
        // out, so Back counts as uncovered.
        PointerScene.Panel(canvas.Transform, "Veil", new Vector2(400, 400), layer: 2);
        scene.PointAt(PointerScene.Centre);

        Assert.True(UniversalRaycaster.IsOnTop(back.SceneObject));
        // The mask -1 lets the Veil in, and it takes the top place from Back.
        Assert.False(UniversalRaycaster.IsOnTop(back.SceneObject, -1));
        Assert.Equal(["Back"], UniversalRaycaster.Cast().Select(h => h.Object!.Name));
    }
}

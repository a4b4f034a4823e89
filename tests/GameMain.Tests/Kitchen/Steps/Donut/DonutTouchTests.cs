/*
 * Checks three touch-driven parts of the donut step one at a time, on bare colliders instead of
 * the step's own scene. The constructor sets up the camera's raycaster and an event system, and
 * the play driver then sends presses, drags and swipes through them. The cut rule, the line's
 * positions and the candy spots are called directly, without touches. The small factories at the
 * end build the colliders that the touches aim at.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>The cut line, a cutter and a donut model under real touches: the kitchen camera at the origin looking along +z.</summary>
public sealed class DonutTouchTests : KitchenTest
{
    private readonly PlayDriver _child;

    public DonutTouchTests()
    {
        KitchenStage.Rig().SwitchPhysicsRaycaster(true);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _child = new PlayDriver(Host.Engine);
    }

    /// <summary>
    /// The limit itself does not count: a drop of exactly 0.1 of the screen height is refused and
    /// 0.11 passes. Sideways travel does not spoil a cut, and an upward drag (-0.3) is no cut
    /// however long it is.
    /// </summary>
    [Theory]
    [InlineData(0.11f, 0f, true)]
    [InlineData(0.11f, 0.4f, true)]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.09f, 0f, false)]
    [InlineData(-0.3f, 0f, false)]
    public void A_cut_counts_when_it_goes_down_by_more_than_a_tenth_of_the_screen(float drop, float sideways, bool counts)
    {
        var line = Line();
        var start = new Vector2(900f, 800f);
        // Screen y grows upwards, so a drop is a negative y. Both shares are scaled by the screen
        // size, which keeps the rows independent of the resolution.
        line.CheckForInputValidity(start, start + new Vector2(sideways * Screen.Width, -drop * Screen.Height));
        Assert.Equal(counts, line.isLastDragSuccessful);
    }

    /// <summary>
    /// Index 9 ends at another x than index 2, so the last cut lies beyond 2; -2 is taken as the
    /// first cut.
    /// </summary>
    [Theory]
    [InlineData(9, -0.1124f)]
    [InlineData(-2, 0.067f)]
    [InlineData(2, -0.2014f)]
    public void The_line_goes_to_its_cut_with_the_index_clamped(int index, float x)
    {
        var line = Line();
        line.SetPosition(index);
        Assert.Equal(new Vector3(x, 0.5939f, 0.41f), line.Transform.LocalPosition);
    }

    [Fact]
    public void A_swipe_across_the_line_counts_only_the_part_on_the_line()
    {
        var line = Line(new Vector3(0f, 0f, 2f), new Vector3(0.05f, 1f, 0.05f));
        // Taken once, before the swipes, as the line itself stays where it is while it is being
        // cut.
        var centre = _child.ScreenPointOf(line.SceneObject);

        // Steeply down across the narrow line: far down overall, but only a few pixels of it on the line.
        _child.Swipe(centre + new Vector2(-300f, 300f), centre + new Vector2(300f, -300f), 60);
        Assert.False(line.isLastDragSuccessful);
        Assert.False(line.isDragging);

        // Straight down from above the line to below it: entered at its top, left at its bottom.
        _child.Swipe(centre + new Vector2(0f, 0.4f * Screen.Height), centre - new Vector2(0f, 0.4f * Screen.Height), 40);
        Assert.True(line.isLastDragSuccessful);
    }

    [Fact]
    public void A_cutter_dropped_on_the_dough_stays_and_one_dropped_elsewhere_jumps_back()
    {
        var dough = Box("Dough", new Vector3(0.3f, 0f, 2f), new Vector3(0.2f, 0.2f, 0.2f));
        var cutter = Box("Cutter", new Vector3(-0.3f, 0f, 2f), new Vector3(0.2f, 0.2f, 0.2f)).SceneObject.AddComponent<DonutStepShapingModelController>();
        var drops = new List<DonutStepShapingModelController>();
        cutter.Init(dough, drops.Add, null, null);
        var raycaster = BaseCameraController.currentCameraController!.raycaster!;

        _child.Press(cutter.SceneObject);
        _child.MoveTo(new Vector2(100f, 100f));
        // The camera's raycaster is off while the cutter is held and must come back on release,
        // even after a miss, or no later press would reach anything.
        Assert.False(raycaster.Enabled);
        _child.Release();
        Assert.True(raycaster.Enabled);
        Assert.Empty(drops);
        // No frame is waited for after the release: a miss puts the cutter back at once, while
        // BackToInitialPosition below takes time.
        Assert.Equal(new Vector3(-0.3f, 0f, 2f), cutter.Transform.Position);

        _child.Drag(cutter.SceneObject, dough.SceneObject);
        Assert.Equal([cutter], drops);
        // Held at 0.8 of its distance, in front of the dough.
        Assert.True(cutter.Transform.Position.z < 1.7f);
        cutter.BackToInitialPosition();
        // The way back is a movement over time, so the place is checked after 0.6 s and within a
        // thousandth rather than exactly.
        _child.Wait(0.6f);
        Assert.True((cutter.Transform.Position - new Vector3(-0.3f, 0f, 2f)).Magnitude < 1e-3f);
    }

    [Fact]
    public void A_donut_goes_back_to_where_it_was_pressed_after_every_release()
    {
        var plate = Box("Plate", new Vector3(0.3f, 0f, 2f), new Vector3(0.3f, 0.05f, 0.3f));
        var donut = Box("Donut", new Vector3(-0.3f, 0f, 2f), new Vector3(0.15f, 0.15f, 0.15f)).SceneObject.AddComponent<DonutController>();
        // A new donut cannot be touched: its collider is still off before Init.
        Assert.False(donut.selfCollider!.Enabled);
        int dropped = 0, hinted = 0;
        donut.Init(plate, () => dropped++);
        donut.ResetClickHint(() => hinted++);

        _child.Drag(donut.SceneObject, new Vector2(100f, 100f));
        Assert.Equal(0, dropped);
        Assert.False(donut.idDroppedSuccessfuly);
        _child.Drag(donut.SceneObject, plate.SceneObject);
        Assert.Equal(1, dropped);
        Assert.True(donut.idDroppedSuccessfuly);
        Assert.Equal(new Vector3(-0.3f, 0f, 2f), donut.Transform.Position);
        // The hint callback ran once for each of the two drags, the missed one included, so it
        // does not depend on a successful drop.
        Assert.Equal(2, hinted);

        // Over the target with nothing to call is a miss.
        donut.Init(plate, null);
        _child.Drag(donut.SceneObject, plate.SceneObject);
        Assert.False(donut.idDroppedSuccessfuly);
    }

    [Theory]
    [InlineData(0, 0.041f, 0.087f)]
    [InlineData(1, 0.058f, 0.087f)]
    [InlineData(2, 0.045f, 0.095f)]
    public void Candy_spots_lie_on_the_donut_top_within_its_ring_and_every_one_comes_up(int kind, float inner, float outer)
    {
        var donut = new SceneObject("Donut").AddComponent<DonutController>();
        donut.donutIndex = kind;
        var seen = new HashSet<Vector3>();
        // 2000 draws over 19 spots give about 105 for each if they are drawn evenly, so a spot
        // missing from the set means it cannot come up, not bad luck.
        for (int i = 0; i < 2000; i++)
        {
            Vector3 spot = donut.GetExtraIngredientRandomLocalPosition();
            Assert.Equal(DonutController.Top, spot.y);
            float r = MathF.Sqrt(spot.x * spot.x + spot.z * spot.z);
            // The first spots as drawn sit up to half a millimetre inside the inner edge.
            Assert.InRange(r, inner - 0.0005f, outer);
            // The set compares exact values, so the count of 19 holds only if the spots come from
            // a fixed list without jitter.
            seen.Add(spot);
        }
        Assert.Equal(19, seen.Count);
        // The whole burst, in one frame, starts the candy sound once.
        Assert.Equal(1, Clips.Sounds("05018"));
    }

    /// <summary>
    /// The defaults suit tests that call the line directly. A test with real touches has to pass a
    /// position in front of the camera, as the default lies at the camera's own place.
    /// </summary>
    private static DonutStepCutLineController Line(Vector3? position = null, Vector3? size = null)
    {
        var o = new SceneObject("CutLine");
        o.Transform.Position = position ?? Vector3.Zero;
        o.AddComponent<BoxCollider>().Size = size ?? new Vector3(0.03f, 0.01f, 0.5f);
        return o.AddComponent<DonutStepCutLineController>();
    }

    /// <summary>
    /// Returns the collider because that is what the controllers' Init takes as drop target;
    /// callers reach the object through it.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}

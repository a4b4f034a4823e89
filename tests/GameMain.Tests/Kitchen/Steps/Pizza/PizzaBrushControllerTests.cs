/*
 * Feeds pointer moves to a brush frame by frame and checks which animator triggers it fires. Brush
 * builds the object, presses the pointer and puts the controller into its dragging state by hand;
 * Move then shifts the pointer by a fixed step per frame of a sixtieth of a second. The trigger
 * history is what the tests compare.
 */
using KitchenScene;
using Vezzo;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.Pizza;

/// <summary>The egg-wash brush's swing: one trigger every tenth of a second from the sideways moves in between.</summary>
public sealed class PizzaBrushControllerTests : KitchenTest
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Kept between calls so that a second Move goes on from where the first ended: 1500, then 1460
    /// after two steps left, then 1580 after six steps right.
    /// </summary>
    private Vector2 _pointer;

    private PizzaBrushController Brush(Vector2 start)
    {
        _pointer = start;
        DoughStage.Rig();
        var o = new SceneObject("Brush");
        o.AddComponent<BoxCollider>();
        o.AddComponent<Animator>().Controller = Library.Load<AnimatorController>("KitchenScene/PizzaStep/brush");
        var brush = o.AddComponent<PizzaBrushController>();
        Host.RunFrames(1, Frame);
        Input.Feed.Press(start, 0);
        Host.RunFrames(1, Frame);
        brush.lastMousePosition = start;
        brush.isDragging = true;
        return brush;
    }

    private void Move(Vector2 by, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _pointer += by;
            Input.Feed.MoveTo(_pointer, 0);
            Host.RunFrames(1, Frame);
        }
    }

    [Fact]
    public void Brushing_only_leftwards_alternates_left_and_stop()
    {
        var brush = Brush(new Vector2(1500f, 500f));
        // Thirty frames last half a second, which at one trigger per tenth gives five.
        Move(new Vector2(-20f, 0f), 30);

        Assert.Equal(["left", "stop", "left", "stop", "left"], brush.animationController!.TriggerHistory);
    }

    [Fact]
    public void Brushing_left_then_right_before_a_stop_swings_both_ways()
    {
        var brush = Brush(new Vector2(1500f, 500f));
        Move(new Vector2(-20f, 0f), 2);
        // With the two before, eight frames make about 0.13 seconds, room for two triggers; the
        // second covers moves both ways and is therefore loop.
        Move(new Vector2(20f, 0f), 6);

        Assert.Equal(["left", "loop"], brush.animationController!.TriggerHistory);
    }

    [Fact]
    public void Small_sideways_moves_do_not_count()
    {
        var brush = Brush(new Vector2(1500f, 500f));
        // Under half a percent of the 1920-pixel width a frame.
        Move(new Vector2(-9f, 0f), 12);

        // Nine pixels stay under the 9.6 that half a percent of 1920 makes, so no swing may
        // appear; an empty history passes as well.
        Assert.All(brush.animationController!.TriggerHistory, t => Assert.Equal("stop", t));
    }
}

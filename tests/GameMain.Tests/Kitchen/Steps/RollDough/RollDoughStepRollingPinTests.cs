/*
 * Drives the rolling pin controller of the shipped step template by hand, sending drag events
 * straight to its handler and advancing the frame loop in steps of a sixtieth of a second. Pin
 * builds the template, lets one frame run and gives the controller a rolling time of 5; the tests
 * then send drags and read its rolling time, progress, position and rotation. Since Drag bypasses
 * the touch input, the rules are checked apart from finding the pin on the screen.
 */
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.RollDough;

/// <summary>The pizza pin's rolling rules, fed drag events frame by frame.</summary>
public sealed class RollDoughStepRollingPinTests : KitchenTest
{
    private const float Frame = 1f / 60f;

    private RollDoughStepRollingPinController Pin()
    {
        var root = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/RollDoughStep/[RollDoughStepController]")!);
        var pin = root.GetComponent<RollDoughStepController>()!.rollingPinController!;
        Host.RunFrames(1);
        pin.Init(5f);
        return pin;
    }

    private static void Drag(RollDoughStepRollingPinController pin, float dy) => pin.OnDrag(new PointerEvent(null) { Delta = new Vector2(0f, dy) });

    [Fact]
    public void A_single_drag_starts_the_flattening_without_moving_the_pin_and_pauses_after_its_grace()
    {
        var pin = Pin();
        var start = pin.Transform.LocalPosition;
        Drag(pin, 300f);
        Host.RunFrames(30, Frame);

        Assert.True(pin.isAnimationPlaying);
        Assert.Equal(start, pin.Transform.LocalPosition);
        // The grace before the pause is the only time one drag counts.
        Assert.InRange(pin.currentRollingTime, 0.18f, 0.2f + Frame);
        Assert.False(pin.doughAnimator!.Enabled);
    }

    [Fact]
    public void Rolling_counts_only_while_drags_come_within_a_fifth_of_a_second()
    {
        var pin = Pin();
        Drag(pin, 1f);
        // Bursts of a second with half-second pauses: only the bursts (and the 0.2 s tail of each) count.
        for (int burst = 0; burst < 3; burst++)
        {
            for (int f = 0; f < 60; f++) { Drag(pin, 1f); Host.RunFrames(1, Frame); }
            Host.RunFrames(30, Frame);
        }
        // Three bursts of 60 frames give 3 s and three tails of 0.2 s bring it to 3.6 s, inside
        // 3.45 to 3.75 and short of the 5 that finishes the rolling. The loop below then has 2 s
        // for the remaining 1.4 s.
        Assert.InRange(pin.currentRollingTime, 3f * 1.15f, 3f * 1.25f);
        Assert.False(pin.isAnimationFinished);

        for (int f = 0; f < 120 && !pin.isAnimationFinished; f++) { Drag(pin, 1f); Host.RunFrames(1, Frame); }
        Assert.True(pin.isAnimationFinished);
        Assert.False(pin.Enabled);
    }

    [Theory]
    [InlineData(5000f, 1f)]
    [InlineData(-5000f, -1f)]
    public void Far_drags_keep_the_pin_within_its_track(float dy, float progress)
    {
        var pin = Pin();
        var start = pin.Transform.LocalPosition;
        // The first drag only starts the flattening, so a small one is spent before the far drags
        // that move the pin.
        Drag(pin, 1f);
        Drag(pin, dy);
        Drag(pin, dy);

        Assert.Equal(progress, pin.rollingProgress);
        Assert.Equal(start.z - 0.2f * progress, pin.Transform.LocalPosition.z, 4);
        Assert.True(Quaternion.Angle(Quaternion.Euler(-120f * progress, 0f, 0f), pin.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void After_the_end_drags_are_ignored_and_the_pin_is_back_within_a_fifth_of_a_second()
    {
        var pin = Pin();
        var start = pin.Transform.LocalPosition;
        Drag(pin, 1f);
        Drag(pin, 400f);
        pin.EndAnimation();
        Drag(pin, 400f);
        // Fourteen frames are about 0.233 s, just over the fifth of a second the pin may take to
        // return.
        Host.RunFrames(14, Frame);

        Assert.Equal(start, pin.Transform.LocalPosition);
        Assert.True(Quaternion.Angle(Quaternion.Identity, pin.Transform.LocalRotation) < 0.01f);
    }
}

/*
 * Taps an egg loaded from its prefab and checks the crack stages, their sounds, the filter variant
 * and what remains afterwards. Most tests call Reset first to choose between the plain and the
 * filter sequence, then tap through TapAndSettle, which keeps the taps far enough apart to count.
 * Clips records when sounds were played and the animator's trigger history shows the stages.
 * BreakEggEnd and RemoveEggShell cover the hand-over to later steps.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Tools;

public sealed class EggToolsTests : KitchenTest
{
    private const float Frame = PlayDriver.FrameSeconds;
    private readonly PlayDriver _child;
    private readonly EggIngredientController _egg;

    public EggToolsTests()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _egg = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/MixerStep/eggBreak")!
            .SceneObject.GetComponent<EggIngredientController>()!;
        _egg.Transform.Position = new Vector3(0f, 0f, 3f);
        _child = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    private Animator Cracking => _egg.EggAnimController!.animator!;

    /// <summary>
    /// Returns the clock time right after the tap, for comparison with sound times. The half-second
    /// wait is needed because a tap that follows sooner is not counted.
    /// </summary>
    private float TapAndSettle()
    {
        _child.Tap(_egg.EggShell!.SceneObject);
        float tapped = Clock.Time;
        _child.Wait(0.5f);
        return tapped;
    }

    /// <summary>
    /// The plain egg breaks at its third tap and the filtered one at its second. The loop stops one
    /// tap short, so the egg is seen unbroken just before the tap that breaks it.
    /// </summary>
    [Theory]
    [InlineData(false, 3, new[] { "break0", "break1", "break2" })]
    [InlineData(true, 2, new[] { "filter0", "filter1" })]
    public void The_egg_breaks_at_its_tap_and_each_tap_fires_the_next_stage(bool filter, int breakingTap, string[] triggers)
    {
        _egg.Reset(filter, true);
        for (int tap = 1; tap < breakingTap; tap++) TapAndSettle();
        Assert.False(_egg.IsBreakEnd);
        TapAndSettle();

        Assert.True(_egg.IsBreakEnd);
        Assert.Equal(breakingTap, _egg.clickTimes);
        Assert.Equal(triggers, Cracking.TriggerHistory);
        Assert.Equal(filter, _egg.EggFilter!.SceneObject.ActiveSelf);
        Assert.False(_egg.Bowl!.SceneObject.ActiveSelf);
        Assert.False(_egg.HintEffect!.IsPlaying);
    }

    [Fact]
    public void Cracking_sounds_follow_the_first_three_taps_and_later_taps_keep_counting()
    {
        _egg.Reset(false, true);
        var tapTimes = new List<float>();
        for (int tap = 1; tap <= 5; tap++) tapTimes.Add(TapAndSettle());

        Assert.Equal(5, _egg.clickTimes);
        Assert.True(_egg.IsBreakEnd);
        for (int n = 1; n <= 3; n++)
        {
            float[] played = Clips.SoundTimes("03005_" + n);
            Assert.Single(played);
            // The time is noted after the tap has been played, so the sound may be stamped up to a
            // frame earlier. At the other end it may lag by 0.2 seconds plus two frames.
            Assert.InRange(played[0], tapTimes[n - 1] - Frame, tapTimes[n - 1] + 0.2f + 2 * Frame);
        }
        Assert.Equal(0, Clips.Sounds("03005_4") + Clips.Sounds("03005_5"));
    }

    [Fact]
    public void With_the_filter_every_tap_from_the_second_plays_both_filter_sounds_and_the_white_splashes_from_the_third()
    {
        _egg.Reset(true, true);
        TapAndSettle();
        Assert.Equal(0, Clips.Sounds("04001"));
        TapAndSettle();
        // The second filter sound comes with a delay, so the counts are read after a further 1.6
        // seconds.
        _child.Wait(1.6f);
        Assert.Equal(1, Clips.Sounds("04001"));
        Assert.Equal(1, Clips.Sounds("04002"));
        Assert.False(_egg.EggAnimController!.EggWriteEffect!.IsPlaying);
        TapAndSettle();
        Assert.True(_egg.EggAnimController.EggWriteEffect.IsPlaying);
        TapAndSettle();
        _child.Wait(1.6f);

        // Four taps were made and the first plays no filter sound, which leaves three.
        Assert.Equal(3, Clips.Sounds("04001"));
        Assert.Equal(3, Clips.Sounds("04002"));
        Assert.False(_egg.indicationController!.isIndicationCountingDown);
    }

    [Fact]
    public void A_tap_within_half_a_second_of_the_last_does_not_count()
    {
        _egg.Reset(false, true);
        _child.Tap(_egg.EggShell!.SceneObject);
        _child.Wait(0.3f);
        _child.Tap(_egg.EggShell.SceneObject);
        Assert.Equal(1, _egg.clickTimes);
        // This makes 0.6 seconds since the counted tap but 0.3 since the ignored one. The next tap
        // counts, so an ignored tap does not restart the interval.
        _child.Wait(0.3f);
        _child.Tap(_egg.EggShell.SceneObject);
        Assert.Equal(2, _egg.clickTimes);
    }

    [Fact]
    public void After_the_break_the_props_clear_and_one_white_and_yolk_model_is_left_under_the_target()
    {
        var bowl = new SceneObject("BowlContent").Transform;
        bowl.Position = new Vector3(2f, 0f, 3f);
        _egg.Reset(false, true);
        for (int tap = 0; tap < 3; tap++) TapAndSettle();
        Vector3 eggAt = _egg.Transform.Position;
        _egg.BreakEggEnd(bowl);
        _child.Wait(1f);
        // The egg must still be there after one second and be hidden two frames later, which pins
        // the clean-up to just past that second.
        Assert.True(_egg.SceneObject.ActiveSelf);
        _child.Frames(2);

        Assert.False(_egg.SceneObject.ActiveSelf);
        Transform content = Assert.Single(bowl.Children);
        Assert.StartsWith("eggWhiteYolk", content.SceneObject.Name);
        // The target stands two units to the right of the egg, so equal positions show that the
        // model keeps its world place when put under it.
        Assert.Equal(eggAt, content.Position);
        Assert.True(content.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_shell_moves_aside_for_the_stirring_step_in_one_second()
    {
        Vector3 shell = _egg.EggShell!.Position;
        // The return value is the length of the move in seconds. The shell is still moving when
        // the call returns, hence the wait of slightly more.
        Assert.Equal(1f, _egg.RemoveEggShell());
        _child.Wait(1.1f);
        Assert.Equal(shell + new Vector3(-2f, 0f, 0f), _egg.EggShell.Position);
        Assert.Same(_egg.EggAnimController!.Transform, _egg.GetResultEggYolk());
        Assert.Equal("jidan004", _egg.GetResultEggWhite()!.SceneObject.Name);
    }
}

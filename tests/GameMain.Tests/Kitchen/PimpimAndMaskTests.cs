/*
 * Checks the timing, sounds and animator triggers of the mascot's serving walk, welcome walk and
 * tap reaction, and of the mask's zoom. The constructor builds the rig, an event system and the
 * mascot, then runs one frame before the test body starts. Tests start a routine or tap, advance
 * the game clock by fixed frames, and compare clock times with the moments at which the clips were
 * played. Most runs use frames of an eighth of a second, which divide the waits evenly and allow
 * nearly exact comparisons.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen;

public sealed class PimpimAndMaskTests : KitchenTest
{
    private readonly PimpimController _pimpim;

    public PimpimAndMaskTests()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _pimpim = KitchenStage.Mascot();
        // Lets the new objects have their first frame, so that a test begins with a mascot already
        // started.
        Host.RunFrames(1, Eighth);
    }

    private static IReadOnlyList<string> Triggers(Animator? animator) => animator!.TriggerHistory;

    /// <summary>
    /// The pause before the walk depends on the language, 2.5 s for "en" and 1.5 s for "zh". The
    /// third case uses 0.3 s frames, which do not divide the waits evenly, to show that the end
    /// action still comes once and not early.
    /// </summary>
    [Theory]
    [InlineData("en", 2.5f, Eighth)]
    [InlineData("zh", 1.5f, Eighth)]
    [InlineData("en", 2.5f, 0.3f)]
    public void The_serving_walk_fires_its_end_action_once_when_it_has_lasted_three_seconds(string language, float pause, float frame)
    {
        Localizer.SetLocalier(new FixedLanguage(language));
        GlobalGameState.currentDessertType = DessertType.Donut;
        KitchenStage.Servings(DessertType.Donut, 6);
        var ends = new List<float>();
        float servedAt = Clock.Time;
        _pimpim.ServeDessert(KitchenStage.Result(3), () => ends.Add(Clock.Time));
        // Long enough for the slowest case: 0.5 + 0.25 + 2.5 s up to the walk and 3 s of walking
        // make 6.25 s.
        Host.RunSeconds(7f, frame);

        float walkStart = Assert.Single(Clips.SoundTimes("11001"));
        float end = Assert.Single(ends);
        // Half a second turned, a frame for the camera, a frame for the servings, then the pause before the walk.
        if (frame == Eighth) Assert.Equal(servedAt + 0.5f + 2 * Eighth + pause, walkStart, 4);
        // The end is noticed on a frame, so it may come up to one frame after three seconds but
        // not before; the small margins absorb float rounding.
        Assert.InRange(end - walkStart, 3f - 1e-4f, 3f + frame * 1.01f);
        Assert.Equal(1, Clips.Voices("v02056"));
        Assert.Equal(["dish2", "dish3"], Triggers(_pimpim.plateAnimator));
        Assert.Equal(["dish2", "dish3"], Triggers(_pimpim.charAnimator));
    }

    [Fact]
    public void Serving_puts_the_copies_on_the_plate_and_the_walk_ends_at_the_paths_end()
    {
        GlobalGameState.currentDessertType = DessertType.Donut;
        KitchenStage.Servings(DessertType.Donut, 6);
        _pimpim.ServeDessert(KitchenStage.Result(3), null);
        RunSeconds(10f);

        Transform servings = Assert.Single(_pimpim.helpPoint!.Children);
        Assert.Equal("ResultDessertParent", servings.Name);
        // Six places are filled from a result of only three pieces, so the count follows the
        // layout and not the result.
        Assert.Equal(6, servings.ChildCount);
        Assert.Equal(new Vector3(0.3f, 0.3f, 0.3f), servings.LocalScale);
        Assert.Equal(Vector3.Zero, servings.LocalPosition);
        Assert.Equal(Vector3.One, _pimpim.plateAnimator!.Transform.LocalScale);
        Assert.True((_pimpim.Transform.Position - new Vector3(10f, 0f, 10f)).Magnitude < 0.3f);
        Assert.False(_pimpim.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void The_welcome_walk_takes_four_seconds_untappable_and_ends_standing_by()
    {
        var runner = RoutineRunner.Run(_pimpim.WelcomePlayAnimation());
        float startedAt = Clock.Time;
        // No frame has run since the routine was started, so the collider must go off before the
        // walk's first wait.
        Assert.False(_pimpim.GetComponent<Collider>()!.Enabled);
        Host.RunUntil(() => runner.EndedAt is not null, 80, "the welcome walk", Eighth);

        // The four seconds of the walk plus one frame, 4.125 s in all, measured by the runner that
        // waits for the routine to end.
        Assert.Equal(4f + Eighth, runner.EndedAt!.Value - startedAt, 4);
        Assert.True(_pimpim.GetComponent<Collider>()!.Enabled);
        Assert.Equal(["walk", "standby"], Triggers(_pimpim.clotheAnimator));
        Assert.Equal((1, 1), (Clips.Voices("v02001"), Clips.Sounds("11001")));
        Assert.True((_pimpim.Transform.Position - new Vector3(3f, 4f, 10f)).Magnitude < 0.3f);
    }

    [Fact]
    public void A_second_tap_a_second_after_the_first_restarts_the_reaction_and_the_hearts_come_four_seconds_after_it()
    {
        var child = new PlayDriver(Host.Engine);
        child.Tap(_pimpim.SceneObject);
        child.Wait(1f);
        child.Tap(_pimpim.SceneObject);
        // Now 4.9 s after the first tap but only 3.9 s after the second. Hearts playing here would
        // mean the first reaction was still running; 0.2 s later the second one is due.
        child.Wait(3.9f);
        Assert.False(_pimpim.loveEffect!.IsPlaying);
        child.Wait(0.2f);

        Assert.True(_pimpim.loveEffect.IsPlaying);
        Assert.Equal(["standby2", "standby2"], Triggers(_pimpim.charAnimator));
        Assert.Equal("02022", _pimpim.clickSound!.Clip!.Name);
    }

    [Fact]
    public void The_mask_zooms_in_silently_then_out_with_02020_and_a_restart_gives_one_zoom_out()
    {
        var mask = new SceneObject("LoloMask").AddComponent<LoloMaskController>();
        var uv = mask.SceneObject.AddComponent<VOSKTweenUV>();
        (uv.fromValue, uv.toValue, uv.duration) = (new Vector3(1f, 1f, 0f), new Vector3(4f, 4f, 0f), 0.5f);
        mask.uvTweener = uv;
        Host.RunFrames(1, Eighth);

        mask.PlayLoloMask();
        // Stops halfway through the 0.5 s zoom in, so the next call interrupts a run that has not
        // yet zoomed out.
        RunSeconds(0.25f);
        float restartedAt = Clock.Time;
        mask.PlayLoloMask();
        RunSeconds(2f);

        // A first run that survived the restart would play this clip a second time and fail the
        // single match.
        float zoomOut = Assert.Single(Clips.SoundTimes("02020"));
        // One full zoom in counted from the restart, with two frames of slack: between 0.5 and
        // 0.75 s.
        Assert.InRange(zoomOut - restartedAt, 0.5f, 0.5f + 2 * Eighth);
        Assert.Equal(0, Clips.Sounds("02019"));
        Assert.True(uv.isPlayingReverse);
    }
}

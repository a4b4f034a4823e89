/*
 * Checks how touchable props answer a tap: a scale wobble, a sound, a particle burst, a reminder
 * picture that hides, a counter in an animator. Prop builds an object with a tween and a feedback
 * component of the wanted type, and the driver then presses and releases it at its place on
 * screen. Timed effects are checked just before and just after they should change.
 * GlobalGameState.isCurrentlyCooking is shared static state that holds back a prop's wobble and
 * sound.
 */
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Foundation;

public sealed class TapFeedbackTests : GameHostTest
{
    /// <summary>
    /// One integer and one looping state without transitions, so a tap can change the count and
    /// nothing else in the machine.
    /// </summary>
    private const string GiftBoxStates = """
        { "parameters": [ {"name": "click_times", "type": "Int"} ], "defaultState": "Closed",
          "states": [ {"name": "Closed", "loop": true} ] }
        """;

    /// <summary>
    /// Notes each key asked for, even if no clip comes of it, so an empty list means the prop asked
    /// for no sound.
    /// </summary>
    private readonly ToneClips _clips = new();
    private readonly PlayDriver _driver;

    public TapFeedbackTests() : base(Debug)
    {
        AudioMaster.DefaultAudioLoader = _clips;
        new SceneObject("SoundManagerGO").AddComponent<SoundManager>().Reset();
        PointerStage.MainCamera();
        PointerStage.Events();
        _driver = new PlayDriver(Host.Engine);
    }

    private static T Prop<T>(string name, string? soundID, Action<T>? configure = null) where T : SceneObjectFeedbackController
    {
        var prop = PointerStage.Box(name);
        var wobble = prop.AddComponent<VOSKTweenScale>();
        wobble.Init(Vector3.One, new Vector3(2f, 2f, 2f), 0.5f, 0f, false);
        // Inactive while the fields are filled in, so the feedback component wakes with its
        // tweens, its sound and whatever configure adds already set.
        prop.SetActive(false);
        var feedback = prop.AddComponent<T>();
        feedback.tweenerList = [wobble];
        feedback.soundID = soundID;
        configure?.Invoke(feedback);
        prop.SetActive(true);
        return feedback;
    }


    private static VOSKTweenBase Wobble(SceneObjectFeedbackController prop) => prop.tweenerList![0];

    [Fact]
    public void A_prop_rests_at_the_start_of_its_wobble_and_a_tap_plays_it_with_its_sound()
    {
        var fridge = Prop<SceneObjectFeedbackController>("fridge", "03020");
        Host.RunFrames(1);
        Assert.Same(fridge.GetComponent<BoxCollider>(), fridge.selfCollider);
        // The tween runs from 1 to 2, so 1.001 is a thousandth of the way: the prop is placed at
        // the start of the tween without playing it.
        Assert.Equal(1.001f, fridge.Transform.LocalScale.x, 4);
        Assert.False(Wobble(fridge).isTweenerPlaying);

        _driver.Tap(fridge.SceneObject);
        Assert.True(Wobble(fridge).isTweenerPlaying);
        Assert.Equal(1, _clips.SoundLoads("03020"));
    }

    [Fact]
    public void A_prop_is_still_while_a_dessert_is_being_cooked()
    {
        var fridge = Prop<SceneObjectFeedbackController>("fridge", "03020");
        GlobalGameState.isCurrentlyCooking = true;
        _driver.Tap(fridge.SceneObject);
        Assert.False(Wobble(fridge).isTweenerPlaying);
        Assert.Equal(0, _clips.SoundLoads("03020"));
    }

    [Fact]
    public void A_prop_without_a_sound_wobbles_silently()
    {
        var jar = Prop<SceneObjectFeedbackController>("jar", "");
        _driver.Tap(jar.SceneObject);
        Assert.True(Wobble(jar).isTweenerPlaying);
        Assert.Empty(_clips.Loaded);
    }

    private SceneObjectOvenFeedbackController Oven() => Prop<SceneObjectOvenFeedbackController>("oven", "03021", oven =>
    {
        var sparks = new SceneObject("sparks");
        sparks.Transform.SetParent(oven.Transform, false);
        oven.particleEffect = sparks.AddComponent<ParticleSystem>();
        oven.particlePlayTime = 1f;
    });

    [Fact]
    public void The_oven_bursts_its_particles_on_a_tap_also_while_cooking()
    {
        var oven = Oven();
        Host.RunFrames(1);
        SceneObject sparks = oven.particleEffect!.SceneObject;
        Assert.False(sparks.ActiveSelf);

        GlobalGameState.isCurrentlyCooking = true;
        _driver.Tap(oven.SceneObject);
        Assert.True(sparks.ActiveSelf && oven.particleEffect.IsPlaying);
        Assert.False(Wobble(oven).isTweenerPlaying);
        Assert.Equal(0, _clips.SoundLoads("03021"));
        // The burst lasts particlePlayTime, 1 s here, so 1.1 s is just past its end.
        _driver.Wait(1.1f);
        Assert.False(sparks.ActiveSelf);
    }

    [Fact]
    public void A_second_tap_on_the_oven_keeps_the_burst_going_until_a_second_after_it()
    {
        var oven = Oven();
        SceneObject sparks = oven.particleEffect!.SceneObject;
        _driver.Tap(oven.SceneObject);
        _driver.Wait(0.2f);
        _driver.Press(oven.SceneObject);
        float secondTap = Clock.Time;
        _driver.Release();

        var gaps = new List<float>();
        // The first tap's second would run out about 0.8 s after the second tap, so a timer that
        // was not restarted would show up as a gap before 0.95 s.
        while (Clock.Time - secondTap < 0.95f)
        {
            if (!sparks.ActiveSelf) gaps.Add(Clock.Time);
            _driver.Frames(1);
        }
        Assert.Empty(gaps);
        _driver.Wait(0.1f);
        Assert.False(sparks.ActiveSelf);
        Assert.Equal(2, _clips.SoundLoads("03021"));
    }

    [Fact]
    public void The_reminder_hides_while_touched_returns_three_seconds_after_and_retires_on_the_second_touch()
    {
        var picture = PointerStage.Rect("Remind", PointerStage.OverlayCanvas(), new Vector2(100f, 100f)).SceneObject.AddComponent<Image>();
        // Switched off first, so that the controller must be what turns it on.
        picture.Enabled = false;
        var remind = picture.SceneObject.AddComponent<RemindController>();
        Host.RunFrames(1);
        Assert.True(picture.Enabled);

        _driver.PressAt(new Vector2(200f, 200f));
        // Held for 5 s, longer than the 3 s after which the picture returns, so the wait must
        // count from the release: hidden at 2.9 s, shown by 3.1 s.
        _driver.Wait(5f);
        Assert.False(picture.Enabled);
        _driver.Release();
        Assert.Equal(1, remind.times);
        _driver.Wait(2.9f);
        Assert.False(picture.Enabled);
        _driver.Wait(0.2f);
        Assert.True(picture.Enabled);

        _driver.TapAt(new Vector2(200f, 200f));
        Assert.False(picture.Enabled);
        Assert.False(remind.SceneObject.ActiveSelf);
        Assert.Equal(2, remind.times);
    }

    [Fact]
    public void Each_tap_on_the_gift_box_raises_the_click_count_of_its_state_machine()
    {
        var box = PointerStage.Box("GiftBox");
        var machine = new SceneObject("present");
        // The click target and the animator are on separate objects; the machine wakes only once
        // GiftBoxObj is set.
        machine.SetActive(false);
        var animator = machine.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse("gift", GiftBoxStates);
        var gift = machine.AddComponent<GiftBoxController>();
        gift.GiftBoxObj = box;
        machine.SetActive(true);
        Host.RunFrames(1);
        Assert.Same(animator, gift.animator);

        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            _driver.Tap(box);
            // Read after each tap, so a tap missed or counted twice shows in the list, not just in
            // the final total.
            counts.Add(animator.GetInteger("click_times"));
        }
        Assert.Equal([1, 2, 3], counts);
        Assert.Equal(3, Lines(LogLevel.Info).Count(l => l == "click gift box"));
    }
}

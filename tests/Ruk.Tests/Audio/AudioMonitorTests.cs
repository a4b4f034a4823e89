/*
 * Follows single sounds frame by frame: fades in and out, pausing, the detection of the end,
 * delays and disposal. A frame lasts 1/64 s, so the times in the tests turn into exact frame
 * counts and volumes. The sounds play in one channel per test, whose Multiple mode keeps them from
 * displacing each other. A sound counts as ended within the last 0.05 s of its clip, which is why
 * end frames and last fade volumes fall a little short of the full length.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Tweening;

namespace Ruk.Tests.Audio;

public sealed class AudioMonitorTests : AudioTest
{
    private readonly AudioChannel _ch;

    public AudioMonitorTests() => _ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);

    /// <summary>
    /// The options carry the mode themselves, because options with only a key would refuse a second
    /// sound beside a current one.
    /// </summary>
    private AudioData PlayFaded(string key, AudioFadeOptions fades, bool loop = false)
        => _ch.Play(new AudioPlayOptions { Key = key, PlayMode = AudioPlayMode.Multiple, Loop = loop, FadeOptions = fades });

    [Fact]
    public void A_fade_in_rises_frame_by_frame_to_its_own_volume()
    {
        var data = PlayFaded(Song, new AudioFadeOptions(0.25f, 0f, 0.5f));
        // The start runs one step at once, so the fade is one frame on before the first frame.
        Assert.Equal(0.5f / 16f, data.Volume);
        var volumes = Record(17, () => data.Volume);
        // 0.25 s are 16 frames. With the step already made, entry 0 is 2/16 of 0.5, that is
        // 0.0625; entry 14 reaches 0.5 and the rest must stay there.
        for (int i = 0; i < 17; i++) Assert.Equal(0.5f * Math.Min(1f, (i + 2) / 16f), volumes[i], 5);
    }

    [Theory]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutSine)]
    public void A_fade_follows_its_ease_or_curve(Ease ease)
    {
        var eased = PlayFaded(Song, new AudioFadeOptions(0.25f, ease, 1f));
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var curved = PlayFaded(Song, new AudioFadeOptions(0.25f, curve, 0.8f));
        // Seven frames and the step made at the start are 8 of 16, the middle of the fade. InQuad
        // then gives 0.25, and the linear curve gives 0.5 times 0.8, which is 0.4.
        Frames(7);
        Assert.Equal(Easing.Evaluate(ease, 0.5f), eased.Volume, 5);
        Assert.Equal(0.4f, curved.Volume, 4);
    }

    [Fact]
    public void A_sound_with_a_fade_out_time_fades_before_its_end_and_a_looping_one_never_does()
    {
        var data = PlayFaded(Song, new AudioFadeOptions(0f, 2f));
        var looping = PlayFaded(Long, new AudioFadeOptions(0f, 2f), loop: true);
        looping.Source!.Time = 29.5f;
        var source = data.Source!;
        float fadeStartedAt = -1f;
        var volumes = new List<float>();
        // The limit of 400 keeps a sound that never ends from hanging the test.
        while (!data.Disposed && volumes.Count < 400)
        {
            float before = source.Time;
            Frames(1);
            // Keeps the playing position before the first frame that lowered the volume. A fade of
            // 2 s that begins at 3 s ends with the clip at 5 s.
            if (fadeStartedAt < 0f && data.Volume < 1f) fadeStartedAt = before;
            volumes.Add(data.Volume);
        }
        Assert.Equal(3f, fadeStartedAt);
        // The end window cuts the last 0.05 s of the fade.
        Assert.InRange(volumes[^2], 0.001f, 0.03f);
        // The last entry is the -1 of the disposed sound, so the descending order still holds. It
        // is also why the check above reads the entry before it.
        Assert.Equal(volumes.OrderByDescending(v => v), volumes);
        Assert.Equal(318, volumes.Count);
        Assert.True(data.Disposed);
        Assert.Equal(1f, looping.Volume);
        Assert.True(looping.IsPlaying);
    }

    /// <summary>
    /// The sound is over before Play returns. A Complete handler added afterwards comes too late
    /// and must not be called.
    /// </summary>
    [Fact]
    public void A_clip_shorter_than_the_end_window_ends_right_after_it_started()
    {
        int completes = 0;
        var data = _ch.Play(Blip);
        Assert.True(data.Disposed);
        Assert.Empty(_ch.AudioDataList);
        Assert.Null(_ch.CurrentAudio);
        data.Complete += () => completes++;
        Frames(1);
        Assert.Equal(0, completes);
        Assert.Equal(0, SoundObjects());
    }

    [Fact]
    public void Stop_without_complete_ends_on_the_next_step_silently()
    {
        var data = _ch.Play(Song);
        bool completed = false;
        data.Complete += () => completed = true;
        // A forced stop skips any fade, but the sound remains in the list until the next step
        // removes it.
        data.Stop(force: true, callComplete: false);
        Assert.Single(_ch.AudioDataList);
        Frames(1);
        Assert.False(completed);
        Assert.True(data.Disposed);
        Assert.Empty(_ch.AudioDataList);
    }

    /// <summary>
    /// A source paused at position 0 is not playing, yet it must survive 30 frames and still play
    /// once resumed.
    /// </summary>
    [Fact]
    public void A_sound_paused_at_its_start_is_not_taken_for_ended()
    {
        var data = _ch.Play(Song).Pause(immediate: true);
        Frames(30);
        Assert.False(data.Disposed);
        data.UnPause();
        Frames(1);
        Assert.True(data.IsPlaying);
    }

    [Fact]
    public void Pause_without_a_fade_out_pauses_at_once_and_UnPause_fades_in_again()
    {
        var data = PlayFaded(Song, new AudioFadeOptions(0.125f, 0f, 1f));
        // The fade-in of 0.125 s takes 8 frames, so after 20 the sound is at full volume.
        Frames(20);
        data.Pause();
        Assert.True(data.Source!.IsPaused);
        data.UnPause();
        Frames(1);
        // Resuming starts the fade-in again from 0, and one frame is 1/8 of it. Seven more frames
        // complete it.
        Assert.Equal(0.125f, data.Volume);
        Frames(7);
        Assert.Equal(1f, data.Volume);
    }

    /// <summary>
    /// Without AutoDispose the ended sound stays in its channel, and its end is reported again on
    /// each step: once when Until returns and three times in the next frames. ReStart stops the
    /// repetition, so handlers on such a sound must cope with several calls.
    /// </summary>
    [Fact]
    public void A_sound_kept_after_its_end_completes_every_frame_until_played_again()
    {
        var data = _ch.Play(Click);
        data.AutoDispose = false;
        int completes = 0;
        data.Complete += () => completes++;
        Until(() => completes > 0, 80, "the click's end");
        Frames(3);
        Assert.Equal(4, completes);
        Assert.False(data.Disposed);
        data.ReStart();
        Frames(3);
        Assert.Equal(4, completes);
        Assert.Same(data, _ch.GetAudio(Click));
    }

    [Fact]
    public void Destroying_a_sound_object_by_hand_disposes_its_sound()
    {
        var data = _ch.Play(Song);
        var monitor = data.Source!.GetComponent<AudioMonitor>()!;
        // Destroy takes effect with the next frame. The sound then leaves its channel, and the
        // monitor lets go of its data and reports -1.
        EngineObject.Destroy(data.Source.SceneObject);
        Frames(1);
        Assert.True(data.Disposed);
        Assert.Empty(_ch.AudioDataList);
        Assert.Null(monitor.Data);
        Assert.Equal(-1f, monitor.Volume);
    }

    [Fact]
    public void A_delayed_start_waits_silently_and_then_plays_to_its_end()
    {
        var data = _ch.Play(new AudioPlayOptions { Key = Click, PlayMode = AudioPlayMode.Multiple, Delay = 0.5f });
        // The delay of 0.5 s is 32 frames, during which the position stays 0. The end then comes
        // 62 frames later, as for a click without a delay.
        Frames(32);
        Assert.Equal(0f, data.Source!.Time);
        Assert.False(data.Disposed);
        int frames = Until(() => data.Disposed, 100, "the delayed click's end");
        Assert.Equal(62, frames);
    }

    /// <summary>
    /// Without arguments both options are Ease.Linear. The constructors that take times leave unset
    /// options null, so code reading them must accept both forms. The fade-in volume defaults to 1.
    /// </summary>
    [Fact]
    public void Fade_option_constructors_fill_their_defaults()
    {
        var plain = new AudioFadeOptions();
        Assert.Equal((0f, (object)Ease.Linear, 1f, 0f, (object)Ease.Linear), (plain.FadeInTime, plain.FadeInOption!, plain.FadeInVolume, plain.FadeOutTime, plain.FadeOutOption!));
        var times = new AudioFadeOptions(1f);
        Assert.Equal((1f, 0f, 1f), (times.FadeInTime, times.FadeOutTime, times.FadeInVolume));
        Assert.Null(times.FadeInOption);
        var eased = new AudioFadeOptions(1f, Ease.InQuad, 0.5f);
        Assert.Equal((object)Ease.InQuad, eased.FadeInOption);
        Assert.Null(eased.FadeOutOption);
        Assert.Null(new AudioFadeOptions(1f, AnimationCurve.Linear(0, 0, 1, 1), 1f).FadeOutOption);
    }

    [Theory]
    // UnPause (or a new play) in the middle of a 0.5 s pause fade-out, or after it has paused the sound at volume 0
    [InlineData(16, false)]
    [InlineData(48, false)]
    [InlineData(16, true)]
    [InlineData(48, true)]
    public void UnPause_or_a_play_after_a_faded_pause_goes_on_at_the_volume_the_sound_had(int pausedFrames, bool play)
    {
        // There is no fade-in time, so a resumed sound must be back at 0.8 on the first frame
        // rather than climb to it.
        var data = PlayFaded(Song, new AudioFadeOptions(0f, 0.5f));
        data.Volume = 0.8f;
        Frames(2);
        // The fade-out takes 32 frames. The second Pause at frame 8 starts it anew, so it ends at
        // frame 40: after 16 frames the source still plays, after 48 it is paused.
        data.Pause();
        Frames(8);
        // Pausing again on the way down changes nothing of the volume to go back to.
        data.Pause();
        Frames(pausedFrames - 8);
        Assert.True(data.Volume < 0.8f);
        // The second pause's fade takes its 32 frames from frame 8 on.
        Assert.Equal(pausedFrames >= 8 + 32, data.Source!.IsPaused);

        if (play) data.Play();
        else data.UnPause();
        var volumes = Record(40, () => data.Volume);

        Assert.True(data.IsPlaying);
        // Had the second Pause stored the volume it found halfway down, the sound would come back
        // quieter than 0.8.
        Assert.All(volumes, v => Assert.Equal(0.8f, v));
    }
}

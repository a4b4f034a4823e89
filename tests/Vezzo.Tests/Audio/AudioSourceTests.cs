/*
 * Checks AudioSource playback against a clock stepped by hand. Source makes a clip of known
 * length, and a test then runs quarter-second frames and compares Time after each step. The
 * remaining tests cover settings, the Started event, disabled sources and the number of listeners.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Audio;

public class AudioSourceTests
{
    // Quarter-second frames keep the clock exact in binary.
    private const float Frame = 0.25f;

    private static AudioSource Source(float seconds, bool loop = false)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        // At 1000 samples per second the sample count is the length in milliseconds.
        s.Clip = AudioClip.Create("beep", (int)(seconds * 1000), 1, 1000);
        s.Loop = loop;
        return s;
    }

    /// <summary>
    /// The delay takes two frames, during which the source counts as playing at time 0. Four more
    /// frames use up the one-second clip; on the last, the source stops and Time returns to 0
    /// instead of staying at 1.
    /// </summary>
    [Fact]
    public void A_delayed_start_reports_playing_at_time_0_and_stops_at_its_end_with_time_0()
    {
        using var host = new TestHost();
        var s = Source(1f);
        s.PlayDelayed(0.5f);
        Assert.True(s.IsPlaying);
        host.RunFrames(2, Frame);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        host.RunFrames(2, Frame);
        Assert.Equal(0.5f, s.Time);
        host.RunFrames(1, Frame);
        Assert.Equal(0.75f, s.Time);
        host.RunFrames(1, Frame);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_source_wraps_and_pitch_scales_the_pace()
    {
        using var host = new TestHost();
        var s = Source(1f, loop: true);
        s.Pitch = 2f;
        s.Play();
        host.RunFrames(3, Frame);
        Assert.True(s.IsPlaying);
        // Three frames are 0.75 seconds, doubled by pitch to 1.5, which wraps past the one-second
        // clip to 0.5.
        Assert.Equal(0.5f, s.Time);
    }

    [Fact]
    public void Pause_unpause_stop_and_a_written_time()
    {
        using var host = new TestHost();
        var s = Source(2f);
        s.Play();
        host.RunFrames(2, Frame);
        s.Pause();
        host.RunFrames(4, Frame);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(0.5f, s.Time);
        s.UnPause();
        host.RunFrames(1, Frame);
        Assert.Equal(0.75f, s.Time);
        // A time written during playback takes effect at once, and the next frame adds its 0.25 to
        // it.
        s.Time = 1.5f;
        host.RunFrames(1, Frame);
        Assert.Equal(1.75f, s.Time);
        s.Stop();
        Assert.Equal(0f, s.Time);

        s.Time = 9f;
        // A time past the end is clamped to the clip's two seconds.
        Assert.Equal(2f, s.Time);
        // A position written while stopped is kept as the starting point for Play.
        s.Time = 1f;
        s.Play();
        host.RunFrames(1, Frame);
        Assert.Equal(1.25f, s.Time);
    }

    [Fact]
    public void Sound_runs_in_real_time_and_the_listener_pause_holds_it()
    {
        using var host = new TestHost();
        var s = Source(5f);
        s.Play();
        // A time scale of zero stops game time but not sound, which moves on by two frames, 0.5
        // seconds. The listener's pause does hold it, until the source opts out through
        // IgnoreListenerPause.
        Clock.TimeScale = 0f;
        host.RunFrames(2, Frame);
        Assert.Equal(0.5f, s.Time);
        AudioListener.Pause = true;
        host.RunFrames(2, Frame);
        Assert.Equal(0.5f, s.Time);
        s.IgnoreListenerPause = true;
        host.RunFrames(1, Frame);
        Assert.Equal(0.75f, s.Time);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_disabling_stops_it()
    {
        using var host = new TestHost();
        var s = Source(1f);
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Playing a disabled source doesn't throw: it logs a warning and stays silent.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Contains(host.LogAt(LogLevel.Warning), w => w.Message.Contains("disabled"));
    }

    [Fact]
    public void Settings_are_kept_as_given_within_their_ranges_and_starts_are_reported()
    {
        using var host = new TestHost();
        var heard = new List<string>();
        AudioOutput.Started += (src, clip, delay) => heard.Add($"{clip.Name}+{delay}");
        var s = Source(1f);
        // Above the range, so it reads back as 1; the other settings come back as given.
        s.Volume = 1.5f;
        s.SpatialBlend = 1f;
        s.RolloffMode = AudioRolloff.Linear;
        s.MinDistance = 2f;
        s.MaxDistance = 30f;
        s.Spread = 90f;
        s.DopplerLevel = 0f;
        s.Mute = true;
        Assert.Equal((1f, 1f, AudioRolloff.Linear, 2f, 30f, 90f, 0f, true),
            (s.Volume, s.SpatialBlend, s.RolloffMode, s.MinDistance, s.MaxDistance, s.Spread, s.DopplerLevel, s.Mute));
        s.PlayDelayed(0.2f);
        s.PlayOneShot(AudioClip.Create("pop", 100, 1, 1000));
        // Both starts are reported without a frame having run, the delayed one with its delay, and
        // muting doesn't suppress them.
        Assert.Equal(["beep+0.2", "pop+0"], heard);
    }

    [Fact]
    public void One_listener_is_expected()
    {
        using var host = new TestHost();
        var first = new SceneObject("cam").AddComponent<AudioListener>();
        Assert.Same(first, AudioListener.Current);
        // Adding a second listener is allowed but logs a warning that includes the count.
        new SceneObject("cam2").AddComponent<AudioListener>();
        Assert.Contains(host.LogAt(LogLevel.Warning), w => w.Message.Contains("2 audio listeners"));
    }
}

/*
 * Exercises a group of looping tracks that run in step while one of them is audible, using the
 * one-second default fade (64 frames) unless options change it. Start creates the group; its track
 * list stays null until loading finishes within the next frame, so each test runs frames before
 * touching tracks. Switching, pausing, stopping and volume writes are then checked by reading all
 * track volumes after half a fade or just past a full one. Faded and immediate halts differ in the
 * state they leave behind, which several tests compare.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class MultiTrackAudioTests : AudioTest
{
    /// <summary>
    /// With no keys given, the group is Song, Long and Click, so track indexes 0 to 2 are valid.
    /// </summary>
    private MultiTrackAudio Start(MultiTrackAudioOptions? options = null, params string[] keys)
        => AudioMaster.Create("multi").StartMultiTrack(keys.Length > 0 ? keys : [Song, Long, Click], options);

    private static float[] Volumes(MultiTrackAudio m) => m.Tracks!.Select(t => t.Volume).ToArray();

    [Fact]
    public void Tracks_start_together_and_the_first_audible_one_rises_linearly()
    {
        var m = Start(new MultiTrackAudioOptions { initTrackIndex = 1 });
        Assert.Null(m.Tracks);
        // If this switch were remembered, track 2 would be the audible one below instead of track
        // 1.
        m.SwitchTrack(2); // while loading: nothing
        Frames(1);
        Assert.Equal(MultiTrackAudio.PlayState.Playing, m.State);
        Assert.All(m.Tracks!, t => Assert.True(t.IsPlaying && t.IsLoop));
        // With the frame above this makes 32, half of the fade, so the audible track is near 0.5
        // while the others have not moved.
        Frames(31);
        var v = Volumes(m);
        Assert.InRange(v[1], 0.45f, 0.55f);
        Assert.Equal(0f, v[0]);
        Assert.Equal(0f, v[2]);
        Frames(34);
        Assert.Equal([0f, 1f, 0f], Volumes(m));
        Assert.Equal(m.Tracks![0].Source!.Time, m.Tracks[1].Source!.Time);
    }

    [Fact]
    public void Switching_cross_fades_from_the_old_track_to_the_new_one()
    {
        var m = Start(new MultiTrackAudioOptions { initTrackIndex = 1 });
        Frames(70);
        m.SwitchTrack(2);
        Frames(32);
        var v = Volumes(m);
        Assert.InRange(v[2], 0.45f, 0.55f);
        Assert.InRange(v[1], 0.45f, 0.55f);
        Frames(34);
        Assert.Equal([0f, 0f, 1f], Volumes(m));
    }

    [Fact]
    public void Pause_fades_out_then_pauses_and_unpause_fades_back_in()
    {
        var m = Start();
        Frames(70);
        m.Pause();
        Frames(70);
        // The pause itself comes at the end of the fade, 64 frames in, and the state then reads
        // Stopping, not Playing as after an immediate pause.
        Assert.All(m.Tracks!, t => Assert.True(t.Source!.IsPaused));
        Assert.Equal(MultiTrackAudio.PlayState.Stopping, m.State);
        m.UnPause();
        Frames(70);
        Assert.All(m.Tracks!, t => Assert.True(t.IsPlaying));
        Assert.Equal(1f, Volumes(m)[0]);
    }

    [Fact]
    public void Immediate_pause_and_forced_stop_act_at_once_and_keep_the_playing_state()
    {
        var m = Start();
        Frames(10);
        // Passing true skips the fade, so the tracks are paused before another frame runs and the
        // state does not change.
        m.Pause(true);
        Assert.All(m.Tracks!, t => Assert.True(t.Source!.IsPaused));
        Assert.Equal(MultiTrackAudio.PlayState.Playing, m.State);
        m.UnPause();
        m.Stop(true);
        Frames(2);
        Assert.All(m.Tracks!, t => Assert.False(t.IsPlaying));
        Assert.Equal(MultiTrackAudio.PlayState.Playing, m.State);
    }

    [Fact]
    public void Play_after_a_stop_fade_returns_to_playing_and_fades_the_audible_track_in()
    {
        var m = Start();
        Frames(70);
        m.Stop();
        Frames(70);
        Assert.All(m.Tracks!, t => Assert.False(t.IsPlaying));
        // Play has to revive tracks that the stop fade ended and bring the volume back from zero,
        // so 70 more frames are allowed for the full fade.
        m.Play();
        Frames(70);
        Assert.Equal(MultiTrackAudio.PlayState.Playing, m.State);
        Assert.Equal(1f, Volumes(m)[0]);
    }

    [Fact]
    public void A_volume_write_during_a_fade_moves_only_the_target()
    {
        var m = Start();
        Frames(32);
        float before = Volumes(m)[0];
        m.Volume = 0.5f;
        // The write must not cause an audible jump: at frame 32 the track is part-way up and keeps
        // that value, and the running fade then ends at 0.5 instead of 1.
        Assert.Equal(before, Volumes(m)[0]);
        Frames(40);
        Assert.Equal(0.5f, Volumes(m)[0], 3);
    }

    [Fact]
    public void A_curve_that_stays_at_half_leaves_every_track_at_half()
    {
        // Both keyframes have the value 0.5, so the curve gives 0.5 at every point of a fade. The
        // track fading out and the one fading in therefore both end at 0.5, which shows that the
        // curve's value is used to the end and is not replaced by 0 or 1.
        var curve = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(1f, 0.5f));
        var m = Start(new MultiTrackAudioOptions { initTrackIndex = 0, fadeOption = curve }, Song, Long);
        Frames(70);
        m.SwitchTrack(1);
        Frames(70);
        Assert.Equal([0.5f, 0.5f], Volumes(m));
    }

    [Fact]
    public void A_fade_of_no_length_switches_at_once()
    {
        var m = Start(new MultiTrackAudioOptions { fadeDuration = 0f });
        Frames(2);
        Assert.Equal([1f, 0f, 0f], Volumes(m));
        m.SwitchTrack(2);
        Frames(1);
        Assert.Equal([0f, 0f, 1f], Volumes(m));
    }

    [Fact]
    public void A_track_that_cannot_load_stays_silent_while_the_others_play()
    {
        var m = Start(null, Song, "am://quorvel/sound/missing");
        Frames(70);
        Assert.True(m.Tracks![1].IsEmpty);
        Assert.Equal(1f, m.Tracks[0].Volume);
        // The failed track keeps its index, so it can still be chosen; the old track fades out and
        // nothing is heard.
        m.SwitchTrack(1);
        Frames(70);
        Assert.Equal(0f, m.Tracks[0].Volume);
        // The empty sound is a shared object, so its AutoDispose must be unchanged after a group
        // has held an empty track.
        Assert.True(AudioData.Empty.AutoDispose);
        m.Dispose();
        // A frame has to pass before the disposed group counts as dead and its sounds have left
        // the channel.
        Frames(1);
        Assert.False(EngineObject.IsAlive(m));
        Assert.Empty(AudioMaster.Get("multi")!.AudioDataList);
    }

    [Fact]
    public void Syncing_puts_every_track_at_the_audible_tracks_position()
    {
        var m = Start(null, Song, Long);
        Frames(70);
        // Pushes the silent track out of step on purpose: it goes to 3 s while the audible one is
        // at a little over 1 s. The sync must move the silent track back, not the audible one
        // forward.
        m.Tracks![1].Source!.Time = 3f;
        float lead = m.Tracks[0].Source!.Time;
        Assert.True(lead > 1f);
        m.SyncTracks();
        Assert.All(m.Tracks, t => Assert.Equal(lead, t.Source!.Time));
        Frames(10);
        Assert.All(m.Tracks, t => Assert.True(t.IsPlaying));
        Assert.Equal(m.Tracks[0].Source!.Time, m.Tracks[1].Source!.Time);
        Assert.True(m.Tracks[0].Source!.Time > lead);
    }

    [Theory]
    // halted by Stop(true) instead of Pause(true); started again by Play instead of UnPause
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Tracks_halted_at_once_start_again(bool stop, bool play)
    {
        var m = Start(null, Song, Long);
        Frames(70);
        if (stop) m.Stop(true);
        else m.Pause(true);
        Frames(3);
        Assert.All(m.Tracks!, t => Assert.False(t.IsPlaying));
        float haltedAt = m.Tracks![0].Source!.Time;

        if (play) m.Play();
        else m.UnPause();
        // 70 frames are 1.09 s, enough for the fade-in. Even when resumed from the halt position
        // the total is about 2.2 s, below Song's 5 s, so the loop does not wrap and the positions
        // can be compared directly.
        Frames(70);

        Assert.All(m.Tracks!, t => Assert.True(t.IsPlaying));
        Assert.Equal(MultiTrackAudio.PlayState.Playing, m.State);
        Assert.Equal([1f, 0f], Volumes(m));
        // UnPause goes on from where the tracks were paused; Play starts them again.
        Assert.Equal(play ? 70 * Dt : haltedAt + 70 * Dt, m.Tracks[0].Source!.Time, 3);
        Assert.Equal(m.Tracks[0].Source!.Time, m.Tracks[1].Source!.Time);
    }
}

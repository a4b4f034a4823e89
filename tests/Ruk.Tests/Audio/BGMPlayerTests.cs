/*
 * Drives the two-slot music player frame by frame on the test host and checks volumes, slots and
 * the current key. A play puts the requested track in slot 0 and leaves the one before it in slot
 * 1, so the tests catch a track right after Play and follow it by reference. Frames last 1/64 s,
 * so a default one-second fade takes 64 frames, and a wait of 66 or 70 frames lands just past its
 * end. The player is reached through its singleton, which the base class's host has to bring up
 * first.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Audio;

public sealed class BGMPlayerTests : AudioTest
{
    private static BGMPlayer P => BGMPlayer.Ins!;

    [Fact]
    public void The_first_track_starts_at_full_volume_and_the_next_cross_fades_over_a_second()
    {
        P.Play(Song);
        Frames(1);
        var a = P.Tracks[0];
        Assert.Equal(1f, a.Volume);
        Assert.Equal("ruk.bgmplayer", P.Channel!.ID);

        P.Play(Long);
        // Slot 0 holds the new track as soon as Play returns, so it can be read before any frame
        // runs. After 32 frames, half a second, both volumes are near 0.5; 34 more pass the end of
        // the fade.
        var b = P.Tracks[0];
        Frames(32);
        Assert.InRange(b.Volume, 0.45f, 0.55f);
        Assert.InRange(a.Volume, 0.45f, 0.55f);
        Frames(34);
        Assert.Equal(1f, b.Volume, 3);
        Assert.False(a.IsPlaying);
        Assert.Same(a, P.Tracks[1]);
        Assert.Equal(Long, P.CurrentBGMKey);
    }

    [Fact]
    public void A_first_play_with_a_fade_other_than_the_default_fades_in()
    {
        P.Play(Song, 1.5f);
        // 48 frames are 0.75 s, half of the 1.5 s fade, hence a volume near 0.5. With the default
        // fade the first track would already be at 1.
        Frames(48);
        Assert.InRange(P.Tracks[0].Volume, 0.45f, 0.55f);
    }

    [Fact]
    public void Bringing_back_the_previous_track_swaps_the_slots_and_restarts_it_without_a_new_sound()
    {
        P.Play(Song);
        P.Play(Long);
        Frames(70);
        var song = P.Tracks[1];
        int objects = SoundObjects();
        P.Play(Song);
        Assert.Same(song, P.Tracks[0]);
        Frames(1);
        Assert.True(song.IsPlaying);
        // Without the restart, the position would already be past one second after the 70 frames
        // above; near zero means it began again.
        Assert.InRange(song.Source!.Time, 0f, 2 * Dt);
        Assert.Equal(objects, SoundObjects());

        // A third key pushes Long out: Song moves to slot 1 and the channel still holds two
        // sounds, not three.
        P.Play(Click);
        Assert.True(song.Equals(P.Tracks[1]));
        Frames(1);
        Assert.Equal(Click, P.CurrentBGMKey);
        Assert.Equal(Song, P.Tracks[1].Key);
        Assert.Equal(2, P.Channel!.AudioDataList.Count);
    }

    [Fact]
    public void Stop_zero_silences_at_once_and_a_silent_player_keeps_faded_tracks_playing()
    {
        P.Play(Song);
        Frames(1);
        P.Stop(0f);
        Frames(1);
        Assert.False(P.IsPlaying);

        // With the player's volume at zero, the half-second stop fade (32 frames) is over well
        // before frame 40, yet the player still reports that it is playing.
        P.Volume = 0f;
        P.Play(Long, 0.5f);
        P.Stop(0.5f);
        Frames(40);
        Assert.True(P.IsPlaying);
        Assert.Equal(0f, P.Tracks[0].Volume);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Volume_is_clamped_and_applied_at_once(float set, float stored)
    {
        P.Play(Song);
        Frames(1);
        P.Volume = set;
        Assert.Equal(stored, P.Volume);
        Assert.Equal(stored, P.Tracks[0].Volume);
    }

    [Fact]
    public void Playing_the_current_track_again_dips_and_fades_it_in_without_a_reload()
    {
        P.Play(Song);
        Frames(2);
        int loads = Loader.Loaded.Count;
        P.Play(Song);
        Frames(1);
        // One frame into a 64-frame fade the volume is about 1/64, or 0.016, so the upper limit of
        // 0.05 shows that it really dropped from 1.
        Assert.InRange(P.Tracks[0].Volume, 0f, 0.05f);
        Frames(64);
        Assert.Equal(1f, P.Tracks[0].Volume, 3);
        Assert.Equal(loads, Loader.Loaded.Count);
    }

    [Fact]
    public void A_track_that_cannot_load_leaves_the_current_music_playing()
    {
        P.Play(Song);
        Frames(1);
        P.Play("am://quorvel/sound/missing");
        // 70 frames outlast a default cross-fade, so a fade wrongly started for the missing track
        // would show up in the volume.
        Frames(70);
        Assert.Equal(Song, P.CurrentBGMKey);
        Assert.Equal(1f, P.Tracks[0].Volume);
        Assert.Contains("无法无法从路径:am://quorvel/sound/missing加载音频", Lines(LogLevel.Error));
    }

    [Fact]
    public void The_music_survives_a_scene_change()
    {
        new InlineScene("Plain", """{ "objects": [ { "name": "thing" } ] }""").Boot(Host.Engine);
        P.Play(Song);
        Frames(1);
        Scenes.Load(Scenes.ActiveScene.Name);
        Frames(3);
        Assert.True(P.IsPlaying);
    }
}

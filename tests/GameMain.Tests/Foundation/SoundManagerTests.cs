/*
 * Checks SoundManager on top of AudioMaster: effects, voices and background music, plus sources
 * that loop until their owner stops them. The constructor installs ToneClips as the loader, so ids
 * resolve to generated tones without files, and its record of loaded addresses shows what was
 * asked for. Frames advance by a fixed step, which lets the tests compare clip lengths and delays
 * with frame counts.
 */
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Foundation;

public sealed class SoundManagerTests : GameHostTest
{
    /// <summary>
    /// A power of two, so adding up frame times is exact in floating point.
    /// </summary>
    private const float Dt = 1f / 64f;
    private readonly ToneClips _clips = new(("v02056", 2f), ("v02057", 2f));
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        AudioMaster.DefaultAudioLoader = _clips;
        _sound = new SceneObject("SoundManagerGO").AddComponent<SoundManager>();
        _sound.Reset();
        Host.RunFrames(1, Dt);
    }

    [Fact]
    public void Sound_ids_play_on_the_effect_channel_by_address_and_overlap()
    {
        AudioData a = _sound.PlaySound("03023", 0f, true, false, false);
        AudioData b = _sound.PlaySound("03023_1");
        AudioData c = _sound.PlaySound("03023");
        Host.RunFrames(1, Dt);

        // The third play loads the same address again, and all three keep playing: the effect
        // channel does not replace what is already on it.
        Assert.Equal(["am://quorvel/sound/03023", "am://quorvel/sound/03023_1", "am://quorvel/sound/03023"], _clips.Loaded);
        Assert.All(new[] { a, b, c }, d => Assert.True(d.IsPlaying));
        Assert.Equal(SoundManager.SfxChannelId, a.Channel!.ID);
        Assert.False(a.IsLoop);
    }

    [Fact]
    public void A_delayed_sound_starts_after_its_delay()
    {
        AudioData d = _sound.PlaySound("03023", 0.4f);
        // 24 frames are 0.375 s, just short of the 0.4 s delay; 4 more make 0.4375 s.
        Host.RunFrames(24, Dt);
        Assert.False(d.Source!.Time > 0f);
        Host.RunFrames(4, Dt);
        Assert.True(d.Source!.Time > 0f);
    }

    [Fact]
    public void A_new_voice_replaces_the_one_playing_and_the_same_voice_again_is_ignored()
    {
        AudioSource first = _sound.PlayVoice("v02056", 0f, true, false)!;
        Host.RunFrames(2, Dt);
        Assert.Null(_sound.PlayVoice("v02056"));
        AudioSource second = _sound.PlayVoice("v02057")!;
        Host.RunFrames(40, Dt);

        Assert.True(second.IsPlaying);
        // Only 42 frames, about 0.66 s, have passed since the 2 s voice began, so it was cut off
        // and did not run out. The source may have been reused for the new voice, hence the look
        // at the clip's name.
        Assert.False(first.IsPlaying && first.Clip?.Name == "v02056");
        Assert.Equal(SoundManager.VoiceChannelId, AudioMaster.Get(SoundManager.VoiceChannelId)!.ID);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        Assert.True(_sound.PlaySound("missing").IsEmpty);
        Assert.Null(_sound.PlayVoice("missing"));
        Assert.Null(_sound.PlaySoundSource("missing", true));
    }

    [Fact]
    public void Pausing_everything_holds_the_channels_and_the_music_and_resuming_restarts_them()
    {
        AudioData sfx = _sound.PlaySound("03023");
        Host.RunFrames(2, Dt);
        _sound.PauseAllSounds();
        Host.RunFrames(2, Dt);
        Assert.True(AudioMaster.Get(SoundManager.SfxChannelId)!.IsPaused);

        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = _sound.LoadSound("01002_2");
        music.Play();
        _sound.backgroundAudioSource = music;
        // The music was assigned after the first pause, so a second call is needed to reach it.
        _sound.PauseAllSounds();
        Assert.True(music.IsPaused);
        _sound.ResumeAllSounds();
        Assert.False(music.IsPaused);
        Assert.False(AudioMaster.Get(SoundManager.SfxChannelId)!.IsPaused);
        Assert.Contains("am://quorvel/sound/01002_2", Lines(LogLevel.Info));
    }

    [Fact]
    public void A_sound_source_of_its_own_loops_until_its_owner_stops_it()
    {
        AudioSource source = _sound.PlaySoundSource("05016", loop: true)!;
        // 100 frames are about 1.56 s, longer than the default 1 s tone, so a source still playing
        // must have looped.
        Host.RunFrames(100, Dt);
        Assert.True(source.IsPlaying && source.Loop);
        _sound.StopAudioClip(source);
        Host.RunFrames(1, Dt);
        Assert.True(source.IsDestroyed);
    }

    [Fact]
    public void The_manager_lives_on_across_scene_loads_with_its_listener()
    {
        Assert.NotNull(_sound.GetComponent<AudioListener>());
        Assert.Equal("BackgrondSources", _sound.Transform.GetChild(0).SceneObject.Name);
        Assert.Same(_sound, Singleton<SoundManager>.Instance);
        Assert.Equal("KeepAcrossScenes", _sound.SceneObject.Scene!.Name);
    }
}

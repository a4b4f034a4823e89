/*
 * Covers AudioMaster as the registry of channels, and the channels as owners of their sounds.
 * Sounds are started through a loader or from a clip, then followed through volume, pause, stop,
 * purge and disposal. Removal has two stages: a disposed sound leaves its channel's list at once,
 * but its scene object goes on the next frame. Tests that look at objects therefore run a frame
 * first.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class AudioMasterTests : AudioTest
{
    [Fact]
    public void A_sound_plays_by_address_through_a_new_sound_object_and_is_gone_after_its_end()
    {
        var started = new List<(string Clip, float Delay)>();
        // Subscribed before Play, because the start is reported during the call: the list is
        // checked below without a frame in between.
        AudioOutput.Started += (_, clip, delay) => started.Add((clip.Name, delay));
        var ch = AudioMaster.Create("ZoAudio.sfx");

        var data = ch.Play(Click);

        Assert.Equal(Click, data.Key);
        Assert.Same(ch, data.Channel);
        Assert.Equal(1f, data.Length);
        Assert.Equal([(Click, 0f)], started);
        var source = data.Source!;
        Assert.Equal("Audio", source.SceneObject.Name);
        Assert.False(source.PlayOnAwake);
        // The monitor sits on the same scene object as the source and links it back to the sound's
        // data.
        Assert.Same(data, source.GetComponent<AudioMonitor>()!.Data);
        Assert.True(data.IsPlaying);
        Assert.Same(data, ch.CurrentAudio);
        Assert.Equal([data], ch.AudioDataList);
        Assert.NotNull(SceneObject.Find("[AudioMaster]")?.GetComponent<MonoAudioMasterScript>());
        Assert.Null(AudioMaster.Pool);

        // A pooled object with a source of its own keeps its name and source and gains a monitor.
        var pool = new ObjoPool(false);
        var parked = new SceneObject("Parked");
        var own = parked.AddComponent<AudioSource>();
        pool.Set(parked);
        Assert.Same(own, AudioMaster.GetAudioSource(pool));
        Assert.Equal("Parked", parked.Name);
        Assert.NotNull(parked.GetComponent<AudioMonitor>());
        // The parked object never belonged to a channel, so no channel would remove it.
        EngineObject.DestroyImmediate(parked);

        int completedAt = -1;
        data.Complete += () => completedAt = Host.Frame;
        int start = Host.Frame;
        Until(() => data.Disposed, 80, "the click to end");
        // The last 0.05 s of the clip count as its end: 61 frames of 1/64 s leave 3/64 s.
        Assert.Equal(start + 62, completedAt);
        Assert.Empty(ch.AudioDataList);
        Assert.Null(ch.CurrentAudio);
        // A volume of -1 marks a sound that no longer has a source. The empty sound reports the
        // same value.
        Assert.Equal(-1f, data.Volume);
        Frames(1);
        Assert.False(EngineObject.IsAlive(source));
    }

    /// <summary>
    /// A duplicate id throws even with another loader and mode, and leaves the first channel
    /// registered. Destroying a channel disposes its sounds at once and frees the id for a new
    /// channel. Ids are case-sensitive.
    /// </summary>
    [Fact]
    public void Channel_ids_are_unique_until_the_channel_is_destroyed()
    {
        var a = AudioMaster.Create("a");
        var e = Assert.Throws<ArgumentException>(() => AudioMaster.Create("a", Loader, AudioPlayMode.Multiple));
        Assert.Equal("声道ID重复", e.Message);
        Assert.Equal([a], AudioMaster.Channels);

        var sound = a.Play(Song);
        AudioMaster.Destroy("a");
        Assert.True(sound.Disposed);
        Assert.False(AudioMaster.HasChannel("a"));
        // Destroying an unknown id, or a channel already destroyed, does nothing.
        AudioMaster.Destroy("a");
        AudioMaster.Destroy(a);

        var again = AudioMaster.Create("a");
        Assert.NotSame(a, again);
        Assert.Same(again, AudioMaster.Get("a"));
        Assert.Null(AudioMaster.Get("A"));
    }

    /// <summary>
    /// A null loader means the default one, looked up once at creation. Changing DefaultAudioLoader
    /// later does not reach existing channels.
    /// </summary>
    [Fact]
    public void A_channel_keeps_the_default_loader_of_its_creation_and_needs_one()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        AudioMaster.DefaultAudioLoader = new ToneLoader();
        Assert.Same(Loader, ch.AudioLoader);
        Assert.Equal(AudioPlayMode.Multiple, ch.DefaultPlayMode);
        Assert.Equal(AudioPlayMode.IgnoreFromSameKey, AudioMaster.Create("b").DefaultPlayMode);

        AudioMaster.DefaultAudioLoader = null;
        var e = Assert.Throws<ArgumentNullException>(() => AudioMaster.Create("c"));
        Assert.Equal("audioLoader", e.ParamName);
        // The missing loader is noticed before the channel is registered, so the id c stays free.
        Assert.False(AudioMaster.HasChannel("c"));
    }

    [Theory]
    [InlineData("am://quorvel/sound/missing")]
    [InlineData("am://quorvel")]
    [InlineData("sound/click")]
    public void A_key_the_loader_cannot_resolve_logs_once_and_yields_the_empty_sound(string key)
    {
        var ch = AudioMaster.Create("a");
        var data = ch.Play(key);
        AudioData? handed = null;
        // The callback overload hands over the empty sound before it returns, as no frame runs
        // before the check.
        ch.Play(key, d => handed = d);

        Assert.Same(AudioData.Empty, data);
        Assert.Same(AudioData.Empty, handed);
        Assert.True(data.IsEmpty);
        // Two plays give two equal lines. Other error lines, such as the one for a malformed
        // address, do not match and are not counted.
        Assert.Equal(2, Lines(LogLevel.Error).Count(l => l == "无法无法从路径:" + key + "加载音频"));
        Assert.Empty(ch.AudioDataList);
        Assert.Equal(0, SoundObjects());
        // The empty sound's operations do nothing.
        data.Stop().Pause().Play();
        data.Volume = 0.3f;
        // Disposed stays false even after Stop, and the volume just set is not kept.
        Assert.Equal((-1f, false, false), (data.Volume, data.IsLoaded, data.Disposed));
    }

    [Fact]
    public void A_malformed_address_is_refused_with_a_log_line()
    {
        var ch = AudioMaster.Create("a");
        Assert.Same(AudioData.Empty, ch.Play("am://click"));
        Assert.Contains("检测到不合法的key:am://click", Lines(LogLevel.Error));
        Assert.Contains("无法无法从路径:am://click加载音频", Lines(LogLevel.Error));
    }

    /// <summary>
    /// The clip's name replaces the key given in the options, and the loader is not asked at all.
    /// </summary>
    [Fact]
    public void Play_with_a_clip_plays_under_the_clips_name()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        var clip = AudioClip.Tone("own", 220f, 1f, 8000);
        var data = ch.Play(clip, Options("am://ignored/key/x"));
        Assert.Equal("own", data.Key);
        Assert.Same(clip, data.Source!.Clip);
        Assert.Same(data, ch.GetAudio("own"));
        Assert.Empty(Loader.Loaded);
    }

    /// <summary>
    /// 1.5 is clamped to 1, the value the channel already had. Setting 1 again is no change, so the
    /// 0.4 set on one sound survives. A real change to 0.5 overwrites it, and later sounds start
    /// with the channel's volume and mute.
    /// </summary>
    [Fact]
    public void Channel_volume_is_clamped_and_only_a_change_reaches_the_sounds()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        var one = ch.Play(Long);
        var two = ch.Play(Song);
        ch.Volume = 1.5f;
        Assert.Equal(1f, ch.Volume);
        two.Volume = 0.4f;
        ch.Volume = 1f;
        Assert.Equal((1f, 0.4f), (one.Volume, two.Volume));
        ch.Volume = 0.5f;
        Assert.Equal((0.5f, 0.5f), (one.Volume, two.Volume));
        ch.Mute = true;
        Assert.True(one.Mute && two.Mute);
        var three = ch.Play(Click);
        Assert.Equal((0.5f, true), (three.Volume, three.Mute));
    }

    [Fact]
    public void Look_ups_find_the_first_channel_and_the_oldest_sound_of_a_key()
    {
        var first = AudioMaster.Create("first", null, AudioPlayMode.Multiple);
        var second = AudioMaster.Create("second", null, AudioPlayMode.Multiple);
        // Started before the sounds of the first channel, to show that channel order counts before
        // age: the search across channels still returns the first channel's sound.
        var inSecond = second.Play(Song);
        var oldest = first.Play(Song);
        first.Play(Song);
        Assert.Same(oldest, AudioMaster.GetAudioData(Song));
        Assert.Same(oldest, first.GetAudio(Song));
        Assert.Same(inSecond, second.GetAudio(Song));
        Assert.Null(AudioMaster.GetAudioData(Click));
    }

    [Fact]
    public void Purge_disposes_newest_first_and_leaves_the_channel_empty()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        // The Interrupt play does not remove the two Multiple sounds, since neither is the current
        // one. The channel therefore holds three sounds and a CurrentAudio when it is purged.
        var sounds = new[] { ch.Play(Long), ch.Play(Song), ch.Play(Click, AudioPlayMode.Interrupt) };
        var order = new List<AudioData>();
        foreach (var s in sounds) s.Disposing += d => order.Add(d);
        bool completed = false;
        sounds[0].Complete += () => completed = true;

        ch.Purge();

        Assert.Equal(sounds.Reverse(), order);
        Assert.Empty(ch.AudioDataList);
        Assert.Null(ch.CurrentAudio);
        Assert.False(completed);
        Frames(1);
        Assert.Equal(0, SoundObjects());
    }

    /// <summary>
    /// Channels a, b and c share one loader, which must be asked once and not three times. Channel
    /// d brings in the default loader. Channel e's loader cannot unload, so it is left out of the
    /// list, and unloading through e does nothing.
    /// </summary>
    [Fact]
    public void Unloads_reach_each_loader_that_can_unload_once()
    {
        var shared = new ToneLoader();
        AudioMaster.Create("a", shared);
        AudioMaster.Create("b", shared);
        AudioMaster.Create("c", shared);
        AudioMaster.Create("d");
        AudioMaster.Create("e", new SilentLoader());

        Assert.Equal([shared, Loader], AudioMaster.GetAllAudioUnloads());
        AudioMaster.UnloadAllResources();
        AudioMaster.UnloadResources("sound");
        // A call on one channel reaches that channel's loader alone, so the default loader does
        // not record x,y.
        AudioMaster.Get("a")!.UnloadResources(["x", "y"]);
        AudioMaster.Get("e")!.UnloadAllResources();
        Assert.Equal(["*", "sound", "x,y"], shared.Unloaded);
        Assert.Equal(["*", "sound"], Loader.Unloaded);
    }

    [Fact]
    public void Pause_fades_out_before_pausing_and_a_sound_started_meanwhile_waits_paused()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        var fading = ch.Play(new AudioPlayOptions { Key = Long, PlayMode = AudioPlayMode.Multiple, FadeOptions = new AudioFadeOptions(0f, 0.25f) });
        var plain = ch.Play(Song);

        ch.Pause();

        Assert.True(ch.IsPaused);
        Assert.True(plain.Source!.IsPaused);
        Assert.False(fading.Source!.IsPaused);
        // A fade-out of 0.25 s takes 16 frames of 1/64 s, so each frame lowers the volume by 1/16:
        // 0.9375, 0.875 and so on to 0, where the source pauses.
        var volumes = Record(16, () => fading.Volume);
        Assert.Equal([0.9375f, 0.875f, 0.8125f, 0.75f], volumes[..4]);
        Assert.Equal(0f, volumes[15]);
        Assert.True(fading.Source.IsPaused);

        var late = ch.Play(Click);
        // 200 frames are about 3.1 s, far longer than the 1 s click. It would have ended by now
        // had the paused channel let it run.
        Frames(200);
        Assert.False(late.Disposed);
        Assert.Equal(0f, late.Source!.Time);

        ch.UnPause();
        Assert.False(ch.IsPaused);
        Assert.True(late.IsPlaying && plain.IsPlaying && fading.IsPlaying);
        Until(() => late.Disposed, 80, "the click after the pause");
    }

    [Fact]
    public void StopAll_ends_every_sound_on_the_next_step()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        var a = ch.Play(Long, loop: true);
        var b = ch.Play(Song);
        int completes = 0;
        a.Complete += () => completes++;
        b.Complete += () => completes++;

        ch.StopAll();
        // Without a fade-out the sounds stay in the list until the next step, which raises
        // Complete for both, the looping one included.
        Assert.Equal(2, ch.AudioDataList.Count);
        Frames(1);

        Assert.Equal(2, completes);
        Assert.Empty(ch.AudioDataList);
    }

    /// <summary>
    /// Implements IAudioLoader without any way to unload, and finds no clip for any key. The
    /// callback forms answer before they return.
    /// </summary>
    private sealed class SilentLoader : IAudioLoader
    {
        public bool IsAsyncLoader => false;

        public AudioClip? Load(string key) => null;

        public AudioClip? Load(string key, string lang) => null;

        public void Load(string key, Action<AudioClip?> onComplete) => onComplete(null);

        public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(null);
    }
}

/*
 * Covers sounds loaded ahead of playing, and the waiting tools around loading and completion.
 * LoadAudio gives a handle that owns a sound object without a clip; the first play through a
 * channel binds the clip and uses that object, while later plays or plays after Unload create
 * their own. The channel's play mode can still refuse such a sound, and waiters must be released
 * on that path too. With the loader switched to asynchronous mode, plays stay pending until the
 * test calls Deliver, so the order of events is under its control.
 */
using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class PreWarmTests : AudioTest
{
    private readonly AudioChannel _ch;

    public PreWarmTests() => _ch = AudioMaster.Create("a");

    [Fact]
    public void A_pre_warmed_sound_plays_on_its_own_object_under_its_key()
    {
        var pre = AudioMaster.LoadAudio(Song);
        Assert.False(pre.IsEmpty || pre.IsLoading);
        // The source object exists already but stays without a clip until the play, so pre-warming
        // alone makes no sound.
        Assert.Null(pre.Source!.Clip);
        Assert.False(pre.Source.IsPlaying);

        var data = _ch.Play(pre, AudioPlayMode.Interrupt, loop: true);

        Assert.Same(pre.Source, data.Source);
        Assert.Equal(Song, data.Key);
        Assert.Equal(Song, pre.Clip!.Name);
        Assert.True(data.IsPlaying && data.IsLoop);
        Assert.Equal(1, SoundObjects());
    }

    [Fact]
    public void Pre_warm_options_ask_admission_with_their_own_key()
    {
        var shown = new List<string>();
        AudioMaster.SubtitlesHook = shown.Add;
        _ch.Play(Click);
        var pre = AudioMaster.LoadAudio(Song);
        // The channel checks the options' key: Click is already playing, so a request under Click
        // is refused although the sound is Song.
        Assert.True(_ch.Play(pre, new AudioPlayOptions { Key = Click, PlayMode = AudioPlayMode.IgnoreFromSameKey }).IsEmpty);
        // Voice is not playing, so admission passes, but the key and clip are still those of the
        // pre-warmed Song.
        var data = _ch.Play(pre, new AudioPlayOptions { Key = Voice, PlayMode = AudioPlayMode.IgnoreFromSameKey });
        Assert.Equal(Song, data.Key);
        Assert.Equal(Song, data.Source!.Clip!.Name);
        // Subtitles follow the sound's own key, not the options'.
        Assert.Equal(["click", "song"], shown);
    }

    [Fact]
    public void A_pre_load_that_finds_nothing_is_empty_without_an_object_and_plays_as_empty()
    {
        var pre = AudioMaster.LoadAudio("am://quorvel/sound/none");
        Assert.True(pre.IsEmpty);
        Assert.False(pre.IsLoading);
        Assert.Equal(0, SoundObjects());
        Assert.Contains("无法无法从路径:am://quorvel/sound/none加载音频", Lines(LogLevel.Error));
        // The failed load has logged its error once; playing the empty handle or null afterwards
        // must not add another.
        int errors = Lines(LogLevel.Error).Length;
        Assert.Same(AudioData.Empty, _ch.Play(pre));
        Assert.Same(AudioData.Empty, _ch.Play((AudioPreWarmData?)null));
        Assert.Equal(errors, Lines(LogLevel.Error).Length);
        pre.Unload();
    }

    [Fact]
    public void Unload_destroys_the_object_once_and_a_refused_pre_warm_play_disposes_its_sound()
    {
        var pre = AudioMaster.LoadAudio(Song);
        _ch.Play(Click);
        // Click is playing, so IgnoreFromAny refuses the sound and disposes it. The Unload calls
        // that follow must cope with an object already on its way out.
        Assert.True(_ch.Play(pre, AudioPlayMode.IgnoreFromAny).IsEmpty);
        pre.Unload();
        // Destroyed objects drop out of the search after a frame, which leaves one object, the
        // click's.
        Frames(1);
        Assert.Equal(1, SoundObjects());
        pre.Unload();
        // The pre-warmed object is gone, so a play makes a fresh one.
        var data = _ch.Play(pre, AudioPlayMode.Interrupt);
        Assert.True(data.IsPlaying);
        Assert.NotSame(pre.Source, data.Source);
    }

    [Fact]
    public void Waiters_are_released_by_a_refused_or_disposed_sound_as_well_as_by_completion()
    {
        var done = new List<string>();
        var playing = _ch.Play(Click);
        // A second play of the same key under the channel's default mode is refused and returns a
        // sound that will not play; waiting on it must not hang.
        var refused = _ch.Play(Click);
        var interrupted = AudioMaster.Create("b", null, AudioPlayMode.Interrupt).Play(Song);
        Run(Wait("complete", playing.WaitForComplete(), done));
        Run(Wait("refused-complete", refused.WaitForComplete(), done));
        Run(Wait("refused-loaded", refused.WaitUntilLoad(), done));
        Run(Wait("interrupted", interrupted.WaitForComplete(), done));
        Run(Wait("loaded", playing.WaitUntilLoad(), done));
        Frames(2);
        // The refused and loaded waits end within two frames, in the order the routines were
        // started. "complete" and "interrupted" are still waiting because their sounds are
        // playing.
        Assert.Equal(["refused-complete", "refused-loaded", "loaded"], done);

        // Channel "b" has Interrupt as its mode, so this play ends Song early, which counts as an
        // end for its waiter.
        AudioMaster.Get("b")!.Play(Voice);
        Frames(2);
        Assert.Equal("interrupted", done[^1]);
        // The click lasts 1 s, or 64 frames, so 80 leaves some room without letting a hung wait
        // pass.
        Until(() => done.Contains("complete"), 80, "the click's completion");
    }

    [Fact]
    public void An_asynchronous_loader_hands_back_a_pending_sound_that_binds_when_the_clip_arrives()
    {
        // Has to be set before the plays below, which then return without a clip and wait for
        // Deliver.
        Loader.IsAsyncLoader = true;
        var pending = _ch.Play(Song);
        AudioData? handed = null;
        // The sound reaches this overload's callback, which is why it is captured in a variable.
        // Both plays of Song get past the first check, since neither is playing yet.
        _ch.Play(Song, d => handed = d);
        var pre = AudioMaster.LoadAudio(Click);
        var missing = _ch.Play("am://quorvel/sound/none", AudioPlayMode.Multiple);
        var waits = new List<string>();
        Run(Wait("loaded", pending.WaitUntilLoad(), waits));
        Run(Wait("pre", new WaitForAudioPreWarmDataLoaded(pre), waits));
        Frames(3);
        Assert.False(pending.IsLoaded);
        Assert.Empty(waits);
        Assert.True(pre.IsLoading);

        Loader.Deliver();

        // The clip is bound and started inside Deliver, with no frame needed. The waiting routines
        // are resumed by the frame loop, so they need the frames below.
        Assert.True(pending.IsPlaying);
        Assert.Same(pending, _ch.GetAudio(Song));
        // The second song was admitted before the first started, then refused by it when its clip came.
        Assert.True(handed!.Disposed);
        Assert.True(missing.Disposed);
        Assert.False(pre.IsLoading || pre.IsEmpty);
        Frames(2);
        Assert.Equal(["loaded", "pre"], waits);
    }

    [Fact]
    public void A_pre_warmed_sound_played_twice_gets_a_second_object_and_both_leave_the_channel()
    {
        var pre = AudioMaster.LoadAudio(Click);
        var first = _ch.Play(pre, AudioPlayMode.Multiple);
        // The handle's object is taken by the first play, so a second one at the same time needs
        // an object of its own.
        var second = _ch.Play(pre, AudioPlayMode.Multiple);
        Assert.Same(pre.Source, first.Source);
        Assert.NotSame(first.Source, second.Source);
        Assert.True(first.IsPlaying && second.IsPlaying);

        Until(() => _ch.AudioDataList.Count == 0, 80, "both sounds to end and leave the channel");
        Assert.True(first.Disposed && second.Disposed);
        // The sounds have left the channel at this point, but their objects need one more frame to
        // disappear.
        Frames(1);
        Assert.Equal(0, SoundObjects());
        // No ended Click may linger in the channel, or this mode would refuse the new one.
        Assert.False(_ch.Play(new AudioPlayOptions { Key = Click, PlayMode = AudioPlayMode.MultipleIgnoreSameKey }).IsEmpty);
    }

    private static void Run(IEnumerator routine) => EasyCoroutine.Ins!.StartCoroutine(routine, null);

    /// <summary>
    /// Runs one wait to its end and then notes its name, so the list shows which waits were
    /// released and in what order.
    /// </summary>
    private static IEnumerator Wait(string name, IEnumerator wait, List<string> done)
    {
        yield return wait;
        done.Add(name);
    }
}

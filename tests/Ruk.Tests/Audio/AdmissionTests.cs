/*
 * Covers the decision whether a channel lets a new sound in, and what that does to the sounds
 * already there. Exclusive modes weigh the newcomer against CurrentAudio, while the Multiple modes
 * look at the channel's list and leave CurrentAudio null. A refusal shows as an empty sound
 * returned from Play. The last test covers the spatial settings an admitted sound puts on its
 * source.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Audio;

public sealed class AdmissionTests : AudioTest
{
    /// <summary>
    /// The current sound is Song at priority 5. Under Priority a lower number wins: 4 replaces it,
    /// while 5 and 6 are refused. IgnoreFromSameKey lets Click in but not Song, and Interrupt
    /// admits even the same key. A mode cast from 6 refuses as well.
    /// </summary>
    [Theory]
    [InlineData(AudioPlayMode.IgnoreFromAny, Song, 0, false)]
    [InlineData(AudioPlayMode.IgnoreFromAny, Click, 0, false)]
    [InlineData(AudioPlayMode.IgnoreFromSameKey, Song, 0, false)]
    [InlineData(AudioPlayMode.IgnoreFromSameKey, Click, 0, true)]
    [InlineData(AudioPlayMode.Interrupt, Song, 0, true)]
    [InlineData(AudioPlayMode.Priority, Click, 5, false)]
    [InlineData(AudioPlayMode.Priority, Click, 4, true)]
    [InlineData(AudioPlayMode.Priority, Click, 6, false)]
    [InlineData((AudioPlayMode)6, Click, 0, false)]
    public void Exclusive_modes_compare_against_the_current_sound_and_replace_it_at_once(AudioPlayMode mode, string key, int priority, bool admitted)
    {
        var ch = AudioMaster.Create("a");
        var current = ch.Play(Song, 5);
        bool currentCompleted = false;
        current.Complete += () => currentCompleted = true;

        var next = ch.Play(new AudioPlayOptions { Key = key, PlayMode = mode, Priority = priority });

        Assert.Equal(admitted, !next.IsEmpty);
        Assert.Equal(admitted, current.Disposed);
        Assert.Same(admitted ? next : current, ch.CurrentAudio);
        Assert.Equal([admitted ? next : current], ch.AudioDataList);
        // Being replaced disposes the old sound but does not count as completing, so its Complete
        // event stays silent.
        Assert.False(currentCompleted);
        // A refused key is not loaded.
        Assert.Equal(admitted ? 2 : 1, Loader.Loaded.Count);
    }

    /// <summary>
    /// A channel made without a mode defaults to IgnoreFromSameKey, which would let Song in beside
    /// Click. The refusal shows that the options' own default mode applies here, not the channel's.
    /// </summary>
    [Fact]
    public void Options_with_only_a_key_wait_until_the_current_sound_is_gone()
    {
        var ch = AudioMaster.Create("a");
        var first = ch.Play(Click);
        Assert.True(ch.Play(new AudioPlayOptions { Key = Song }).IsEmpty);
        first.Stop(force: true);
        // A forced stop takes effect on the next step, so the channel is free only after a frame.
        Frames(1);
        Assert.False(ch.Play(new AudioPlayOptions { Key = Song }).IsEmpty);
    }

    [Theory]
    [InlineData(AudioMaxNumPlayStrategy.StopOldest, true)]
    [InlineData(AudioMaxNumPlayStrategy.PreventNewest, false)]
    public void A_capped_key_evicts_its_oldest_or_refuses_the_newest(AudioMaxNumPlayStrategy strategy, bool admitted)
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        var capped = new AudioPlayOptions { Key = Song, PlayMode = AudioPlayMode.Multiple, MaxNumAllowed = 2, MaxNumPlayStrategy = strategy };
        // A sound of another key, which must neither count towards the cap of 2 nor be evicted.
        var other = ch.Play(Click);
        var oldest = ch.Play(capped);
        var second = ch.Play(capped);

        var third = ch.Play(capped);

        Assert.Equal(admitted, !third.IsEmpty);
        Assert.Equal(admitted, oldest.Disposed);
        // StopOldest removes the oldest Song within the Play call, so the list is already down to
        // two of them without a frame passing.
        Assert.Equal(admitted ? [other, second, third] : [other, oldest, second], ch.AudioDataList);
        Assert.Null(ch.CurrentAudio);
    }

    /// <summary>
    /// Zero and negative caps both mean no limit: all five plays of one key stay in the list.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Multiple_without_a_positive_cap_never_caps(short cap)
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        for (int i = 0; i < 5; i++) ch.Play(new AudioPlayOptions { Key = Song, PlayMode = AudioPlayMode.Multiple, MaxNumAllowed = cap });
        Assert.Equal(5, ch.AudioDataList.Count);
    }

    [Fact]
    public void MultipleIgnoreSameKey_refuses_while_the_key_is_in_the_list_even_paused_or_fading()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.MultipleIgnoreSameKey);
        var paused = ch.Play(Song).Pause(immediate: true);
        // The options' Multiple mode gets this sound in, and the 1 s fade-out keeps it in the list
        // after Stop. Ten frames of 1/64 s bring its volume to about 0.84, well inside the range
        // checked below.
        var fading = ch.Play(new AudioPlayOptions { Key = Long, PlayMode = AudioPlayMode.Multiple, FadeOptions = new AudioFadeOptions(0f, 1f) });
        fading.Stop();
        Frames(10);

        Assert.True(ch.Play(Song).IsEmpty);
        Assert.True(ch.Play(Long).IsEmpty);
        Assert.False(ch.Play(Click).IsEmpty);
        Assert.False(paused.Disposed);
        Assert.InRange(fading.Volume, 0.01f, 0.99f);
    }

    [Fact]
    public void Spatial_settings_apply_only_with_a_positive_blend()
    {
        var ch = AudioMaster.Create("a", null, AudioPlayMode.Multiple);
        var spatial = new AudioSpatialSettings
        {
            SpatialBlend = 0.5f, DopplerLevel = 2f, Spread = 90f, RollOffMode = Vezzo.AudioRolloff.Linear, MinDistance = 3f, MaxDistance = 40f,
        };
        var on = ch.Play(new AudioPlayOptions { Key = Song, PlayMode = AudioPlayMode.Multiple, SpatialSettings = spatial }).Source!;
        // The same settings object is changed and used again. The first source must still show a
        // blend of 0.5 afterwards, so it does not follow later changes.
        spatial.SpatialBlend = 0f;
        var off = ch.Play(new AudioPlayOptions { Key = Song, PlayMode = AudioPlayMode.Multiple, SpatialSettings = spatial }).Source!;

        Assert.Equal((0.5f, 2f, 90f, Vezzo.AudioRolloff.Linear, 3f, 40f), (on.SpatialBlend, on.DopplerLevel, on.Spread, on.RolloffMode, on.MinDistance, on.MaxDistance));
        // With blend 0 the other settings are skipped too: the source shows 1, 0, Logarithmic, 1
        // and 500 although the settings still hold 2, 90, Linear, 3 and 40.
        Assert.Equal((0f, 1f, 0f, Vezzo.AudioRolloff.Logarithmic, 1f, 500f), (off.SpatialBlend, off.DopplerLevel, off.Spread, off.RolloffMode, off.MinDistance, off.MaxDistance));
    }
}

/*
 * Tests rules that link a source sound to target sounds: when a key starts on an accepted channel,
 * the handler receives the playing sounds that match the related keys and changes their volume.
 * Each test starts the music, registers a relationship, then plays the source on the voice
 * channel, in that order, because targets are collected at the moment the source starts. Volumes
 * are followed frame by frame at 1/64 s, so a half-second fade takes 32 frames. The ducking
 * handler restores the old volumes once its sources have ended, while the volume-change handler
 * leaves the new value in place.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Audio;

/// <summary>Music on "bgm" (two looping keys), voices on "voice" that duck or change it.</summary>
public sealed class RelationshipTests : AudioTest
{
    private readonly AudioChannel _bgm;
    private readonly AudioChannel _voice;

    public RelationshipTests()
    {
        // Both channels allow several sounds at once, so the two music tracks can play together
        // and voices can overlap.
        _bgm = AudioMaster.Create("bgm", null, AudioPlayMode.Multiple);
        _voice = AudioMaster.Create("voice", null, AudioPlayMode.Multiple);
    }

    /// <summary>
    /// The volumes lie on either side of the ducking level of 0.4: one at 1, the other at 0.2. A
    /// test can so tell whether each gets its own volume back.
    /// </summary>
    private (AudioData Loud, AudioData Quiet) PlayMusic()
    {
        var loud = _bgm.Play(Long, loop: true);
        var quiet = _bgm.Play(Song, loop: true);
        quiet.Volume = 0.2f;
        return (loud, quiet);
    }

    /// <summary>
    /// Registers one ducking rule and returns its handler, so that a test can look at its targets.
    /// Null sourceChannels sets no limit on where the source may start.
    /// </summary>
    private AudioRelationHanderDucking Duck(string key = Voice, string[]? sourceChannels = null, bool crossChannel = false)
    {
        var handler = new AudioRelationHanderDucking();
        AudioMaster.AddRelationship(new AudioRelationship
        {
            Key = key,
            RelatedKeys = [Long, Song],
            SourceChannels = sourceChannels,
            TargetChannels = ["bgm"],
            CrossChannel = crossChannel,
            Handler = handler,
        });
        return handler;
    }

    [Fact]
    public void Ducking_lowers_the_targets_over_half_a_second_and_restores_them_after_the_source()
    {
        var (loud, quiet) = PlayMusic();
        Duck();
        var voice = _voice.Play(Voice);

        var down = Record(32, () => loud.Volume);
        // Linear from 1 down to 0.4: after k frames the volume is 1 - 0.6 × k / 32, so 0.7 at
        // frame 16 and 0.4 at frame 32.
        for (int k = 1; k <= 32; k++) Assert.Equal(1f + k / 32f * (0.4f - 1f), down[k - 1], 5);
        // Ducking sets a level and does not only lower: the quiet track rises from 0.2 to 0.4.
        Assert.Equal(0.4f, quiet.Volume, 5);

        // The voice lasts 2 s, or 128 frames, of which 32 have run, so the limit of 200 is ample.
        Until(() => voice.Disposed, 200, "the voice's end");
        var up = Record(32, () => quiet.Volume);
        // The restore may take its first step in the frame the voice ends.
        Assert.InRange(up[0], 0.4f - 2 * 0.2f / 32f - 1e-4f, 0.3999f);
        // For the quiet track, restoring means falling from 0.4 back to 0.2, so the recorded
        // values must come in descending order.
        Assert.Equal(up.OrderDescending(), up);
        Assert.Equal(0.2f, up[^1], 5);
        Assert.Equal(1f, loud.Volume, 5);
        Frames(10);
        Assert.Equal((1f, 0.2f), (loud.Volume, quiet.Volume));
    }

    [Fact]
    public void A_source_that_ends_early_restores_at_once()
    {
        var (loud, quiet) = PlayMusic();
        Duck();
        var voice = _voice.Play(Voice);
        // Eight frames are a quarter of the fade, so the source ends while the volumes are still
        // moving. The restore must go back to the starting volumes, not to the half-way ones.
        Frames(8);
        voice.Stop(force: true);
        Frames(1);
        Assert.True(voice.Disposed);
        Frames(32);
        Assert.Equal((1f, 0.2f), (loud.Volume, quiet.Volume));
    }

    [Fact]
    public void Overlapping_ducks_restore_the_volumes_from_before_the_first()
    {
        var (loud, quiet) = PlayMusic();
        Duck();
        var first = _voice.Play(Voice);
        Frames(40);
        // The volumes are at 0.4 by now. If this start saved them as the ones to restore, the
        // tracks would stay at 0.4 after both voices had ended.
        var second = _voice.Play(Voice);
        Frames(4);
        first.Stop(force: true);
        Frames(40);
        // Still ducked while the second voice plays.
        Assert.Equal((0.4f, 0.4f), (loud.Volume, quiet.Volume));

        // Interrupted rather than completed: the restore still comes.
        second.DisposeAudio();
        Frames(40);
        Assert.Equal(1f, loud.Volume, 5);
        Assert.Equal(0.2f, quiet.Volume, 5);
    }

    [Fact]
    public void Source_channels_limit_where_a_start_counts_unless_cross_channel()
    {
        var (loud, _) = PlayMusic();
        var other = AudioMaster.Create("other", null, AudioPlayMode.Multiple);
        Duck(sourceChannels: ["voice"]);
        other.Play(Voice);
        Frames(40);
        Assert.Equal(1f, loud.Volume);
        _voice.Play(Voice);
        Frames(40);
        Assert.Equal(0.4f, loud.Volume, 5);

        // The first rule has to go before the next one is added under the same key, otherwise both
        // would answer the play below.
        AudioMaster.RemoveRelationship(Voice);
        Assert.Empty(AudioMaster.Relationships);
        var cross = Duck(sourceChannels: ["voice"], crossChannel: true);
        // The same channel was ignored above; with crossChannel set its start counts, and the
        // handler has its targets before any frame runs.
        other.Play(Voice);
        Assert.True(cross.IsFadingOut);
        // Targets follow the order of the related keys, Long and then Song.
        Assert.Equal([loud, _bgm.GetAudio(Song)!], cross.Targets);
    }

    [Fact]
    public void Targets_come_from_the_sources_channel_unless_target_channels_are_named()
    {
        var local = new AudioRelationHanderDucking();
        // No TargetChannels here, so the search covers the channel the voice plays on and passes
        // over the music on "bgm".
        AudioMaster.AddRelationship(new AudioRelationship { Key = Voice, RelatedKeys = [Long, Long], Handler = local });
        var own = _voice.Play(Long, loop: true);
        _bgm.Play(Long, loop: true);
        _voice.Play(Voice);
        // A key listed twice adds its sound twice; the other channel is not searched.
        Assert.Equal([own, own], local.Targets);
        Assert.Single(AudioMaster.GetRelationships(_voice, Voice));
        Assert.Single(AudioMaster.GetRelationships(Voice));
    }

    [Fact]
    public void A_relationship_whose_targets_are_not_playing_calls_no_handler()
    {
        var handler = Duck();
        _voice.Play(Voice);
        // No music was started, so the rule finds no target and the handler stays idle with an
        // empty list.
        Assert.False(handler.IsFadingOut);
        Assert.Empty(handler.Targets);
    }

    [Fact]
    public void A_second_volume_change_completes_the_first_ones_tweens_at_once()
    {
        var (loud, quiet) = PlayMusic();
        AudioMaster.AddRelationship(new AudioRelationship
        {
            Key = Voice, RelatedKeys = [Long], TargetChannels = ["bgm"],
            Handler = new AudioRelationHandlerChangeVolume { targetVolume = 0.1f, fadeDuration = 1f },
        });
        AudioMaster.AddRelationship(new AudioRelationship
        {
            Key = Click, RelatedKeys = [Long], TargetChannels = ["bgm"],
            Handler = new AudioRelationHandlerChangeVolume { targetVolume = 0.8f, fadeDuration = 0.5f },
        });
        _voice.Play(Voice);
        // Eight of the first change's 64 frames, so the volume is still between 1 and its target
        // of 0.1.
        Frames(8);
        Assert.InRange(loud.Volume, 0.11f, 0.99f);

        _voice.Play(Click);
        // The second change ends the running one at its target before starting, with no frame in
        // between. Its own fade therefore climbs from 0.1 to 0.8 over 32 frames, which is why the
        // recorded values must rise.
        Assert.Equal(0.1f, loud.Volume, 5);
        var rising = Record(32, () => loud.Volume);
        Assert.Equal(rising.Order(), rising);
        Assert.Equal(0.8f, rising[^1], 5);
        // The running tweens are held in a static member shared by all handlers of this type, and
        // it is null again once the last fade is over.
        Assert.Null(AudioRelationHandlerChangeVolume.CurrentTweens);
        Assert.Equal(0.2f, quiet.Volume);
    }

    [Fact]
    public void A_change_when_finished_waits_for_the_sources_completion()
    {
        var (loud, _) = PlayMusic();
        AudioMaster.AddRelationship(new AudioRelationship
        {
            Key = Voice, RelatedKeys = [Long], TargetChannels = ["bgm"],
            Handler = new AudioRelationHandlerChangeVolume { mode = AudioRelationHandlerChangeVolume.ChangeMode.ChangeWhileFinished, targetVolume = 0.5f },
        });
        var voice = _voice.Play(Voice);
        // 60 frames are under half of the 128-frame voice, so the volume must not have changed
        // yet.
        Frames(60);
        Assert.Equal(1f, loud.Volume);
        Until(() => voice.Disposed, 200, "the voice's end");
        Frames(1);
        Assert.Equal(0.5f, loud.Volume);
    }
}

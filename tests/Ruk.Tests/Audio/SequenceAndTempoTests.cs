/*
 * Drives audio sequences and tempo trackers frame by frame and checks what they play, report and
 * dispose. A test creates a channel, starts a sequence or a tempo on it, advances the engine with
 * Frames or Until, and then reads the current sound, the log or the list of reported beats. Frame
 * counts are written as seconds times 64. The sequence tests cover loading, stopping and
 * restarting; the tempo tests cover beat numbers, jumps, looping and the end of the sound.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class SequenceAndTempoTests : AudioTest
{
    /// <summary>
    /// Well formed as an address, but it names no tone, so the loader returns null without
    /// complaining about the key itself.
    /// </summary>
    private const string Missing = "am://quorvel/sound/missing";

    private AudioChannel Ch() => AudioMaster.Create("seq");

    [Fact]
    public void A_sequence_plays_its_entries_in_turn_and_skips_one_that_cannot_load()
    {
        var ch = Ch();
        var seq = ch.PlaySequence([Click, Missing, Blip, Song]);
        Frames(1);
        Assert.Contains("无法无法从路径:" + Missing + "加载音频", Lines(LogLevel.Error));
        Assert.Equal(Click, seq.CurrentAudio!.Key);
        // Two separate errors are expected for the missing entry: one from the pre-load at the
        // start, and this one only once the sequence reaches the entry and passes over it.
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith("无法加载及播放:", StringComparison.Ordinal));
        // The entries never become the channel's current sound.
        Assert.Null(ch.CurrentAudio);

        Until(() => seq.CurrentAudio?.Key == Song, 200, "the last entry to start");
        Assert.Contains("无法加载及播放: " + Missing, Lines(LogLevel.Error));
        Frames(64 * 5 + 8);
        Assert.True(seq.Disposed);
        Assert.False(EngineObject.IsAlive(seq));
        Assert.Empty(ch.AudioDataList);
    }

    [Fact]
    public void Stopping_with_play_last_sound_cuts_the_current_entry_and_plays_the_last()
    {
        var seq = Ch().PlaySequence([Long, Click, Song]);
        Frames(3);
        // Taken before the stop, because CurrentAudio moves on to Song and the cut sound could no
        // longer be reached through the sequence. Click, the middle entry, is never started.
        var first = seq.CurrentAudio!;
        seq.StopSequence(AudioSequence.StopStrategy.PlayLastSound);
        Frames(2);
        Assert.True(first.Disposed);
        Assert.Equal(Song, seq.CurrentAudio!.Key);
        Until(() => seq.Disposed, 64 * 6, "the sequence to dispose itself after the last entry");
    }

    [Fact]
    public void Stopping_the_current_entry_fades_it_out_and_then_starts_the_next()
    {
        var entries = new List<AudioPlayOptions>
        {
            new() { Key = Long, FadeOptions = new AudioFadeOptions(0f, 1f) },
            new() { Key = Click },
        };
        var seq = Ch().PlaySequence(entries);
        Frames(2);
        var first = seq.CurrentAudio!;
        seq.StopCurrent(false);
        // 32 frames are 0.5 s, half of the 1 s fade-out, so the volume is near 0.5 and Long must
        // still be the current entry.
        Frames(32);
        Assert.Equal(Long, seq.CurrentAudio!.Key);
        Assert.InRange(first.Volume, 0.4f, 0.6f);
        Until(() => seq.CurrentAudio!.Key == Click, 40, "the next entry after the fade-out");
    }

    [Fact]
    public void Without_auto_dispose_a_sequence_stays_after_its_end_and_restarts_from_the_first_entry()
    {
        var seq = Ch().PlaySequence([Song, Click]);
        seq.AutoDispose = false;
        // Before the pre-loads exist a restart does nothing.
        seq.RestartSequence();
        // Just over 6 s, enough for both entries to finish. CurrentAudio then still refers to the
        // last sound, though that sound is disposed.
        Frames(64 * 6 + 10);
        Assert.False(seq.Disposed);
        Assert.True(seq.CurrentAudio!.Disposed);
        seq.RestartSequence();
        Assert.Equal(Song, seq.CurrentAudio!.Key);
        Assert.True(seq.CurrentAudio.IsPlaying);
    }

    [Fact]
    public void A_restart_waits_while_a_pre_load_is_outstanding()
    {
        // The loader now queues its callbacks until Deliver is called, which holds the sequence in
        // its preparing state for as long as the test needs.
        Loader.IsAsyncLoader = true;
        var seq = Ch().PlaySequence([Click, Song]);
        Frames(2);
        Assert.True(seq.IsPreparing);
        // Ignored while preparing: nothing starts now, and the sequence begins by itself with
        // Click once the clips arrive.
        seq.RestartSequence();
        Assert.Null(seq.CurrentAudio);
        Loader.Deliver();
        Frames(2);
        Assert.Equal(Click, seq.CurrentAudio!.Key);
    }

    [Fact]
    public void A_refused_entry_is_passed_over_instead_of_stalling_the_sequence()
    {
        var entries = new List<AudioPlayOptions>
        {
            new() { Key = Click, MaxNumAllowed = 1, MaxNumPlayStrategy = AudioMaxNumPlayStrategy.PreventNewest },
            new() { Key = Song },
        };
        var ch = Ch();
        // The looping Click uses up the one place that MaxNumAllowed leaves, so PreventNewest
        // refuses the sequence's own Click. The sequence must go straight to Song and leave the
        // held sound alone.
        var held = ch.Play(Options(Click, AudioPlayMode.Multiple, loop: true));
        var seq = ch.PlaySequence(entries);
        Frames(2);
        Assert.Equal(Song, seq.CurrentAudio!.Key);
        Assert.True(held.IsPlaying);
    }

    [Fact]
    public void A_restart_during_the_first_entry_plays_it_again_and_the_sequence_goes_on()
    {
        var seq = Ch().PlaySequence([Click, Voice]);
        Frames(10);
        var first = seq.CurrentAudio!;
        seq.RestartSequence();
        Assert.True(first.Disposed);
        var again = seq.CurrentAudio!;
        Assert.Equal(Click, again.Key);
        Frames(1);
        Assert.True(again.IsPlaying);
        // A position of exactly one frame shows that the replay began at 0 instead of carrying on
        // from the tenth frame.
        Assert.Equal(Dt, again.Source!.Time, 4);

        Until(() => seq.CurrentAudio?.Key == Voice, 80, "the second entry after the first played again");
        Until(() => seq.Disposed, 64 * 2 + 10, "the sequence to run out");
    }

    /// <summary>
    /// At 120 bpm a beat lasts 0.5 s and a bar of four lasts 2 s. Reports come slightly late: beat
    /// 1 has its place at 0.5 s and is first seen from 0.56 s, with two frames of tolerance.
    /// </summary>
    [Theory]
    // bpm, meter, mode, number of reports, positions (s) at which each is first seen
    [InlineData(120f, 4, AudioTempo.TriggerMode.EveryBeat, new[] { 0, 1, 2 }, new[] { 0.06f, 0.56f, 1.06f })]
    [InlineData(120f, 4, AudioTempo.TriggerMode.EveryBar, new[] { 0, 1 }, new[] { 0.06f, 2.06f })]
    public void Beats_and_bars_are_reported_by_number_just_after_their_place(float bpm, int meter, AudioTempo.TriggerMode mode, int[] numbers, float[] at)
    {
        var reports = new List<(int N, float Pos)>();
        AudioTempo? tempo = null;
        // The callback reads tempo, which is assigned only when PlayWithTempo returns, so this
        // relies on no beat being reported during the call itself.
        tempo = AudioMaster.Create("tempo").PlayWithTempo(Long, bpm, n => reports.Add((n, tempo!.CurrentData!.Source!.Time)), meter, mode);
        Frames((int)(at[^1] * 64) + 4);
        Assert.Equal(numbers, reports.Select(r => r.N).Take(numbers.Length));
        for (int i = 0; i < at.Length; i++) Assert.InRange(reports[i].Pos, at[i], at[i] + 2 * Dt);
    }

    [Fact]
    public void Go_to_jumps_to_the_beat_and_reports_it_next()
    {
        var reports = new List<int>();
        var tempo = AudioMaster.Create("tempo").PlayWithTempo(Long, 120f, reports.Add, 4, AudioTempo.TriggerMode.EveryBeat);
        Frames(10);
        reports.Clear();
        tempo.GoTo(8, AudioTempo.TriggerMode.EveryBeat);
        // Beat 8 lies at 8 * 0.5 = 4 s. The jump lands 0.01 s before it, so the beat is still
        // ahead and gets reported within the next 8 frames.
        Assert.Equal(3.99f, tempo.CurrentData!.Source!.Time, 3);
        Frames(8);
        Assert.Equal(8, reports.First());
    }

    /// <summary>
    /// After 20 frames (0.31 s) beat 0 has been reported; after 150 (2.34 s) the count has reached
    /// beat 4. Time 1 s is the place of beat 2, which is reported next with the offset and passed
    /// over without it. Setting the position back to 0.7 s gives beat 1, the one being played
    /// there, not the following one.
    /// </summary>
    [Theory]
    // frames played, then what is done, at 120 bpm EveryBeat; and the beat reported next
    [InlineData(20, "SyncTime(1)", 2)]
    [InlineData(20, "SyncTime(1, no offset)", 3)]
    [InlineData(20, "SyncTempo(2)", 4)]
    [InlineData(150, "GoTo(1)", 1)]
    [InlineData(150, "position set back to 0.7 s", 1)]
    public void A_sync_or_a_jump_decides_the_next_beat(int played, string action, int next)
    {
        var reports = new List<int>();
        var tempo = AudioMaster.Create("tempo").PlayWithTempo(Long, 120f, reports.Add, 4, AudioTempo.TriggerMode.EveryBeat);
        Frames(played);
        reports.Clear();
        switch (action)
        {
            case "SyncTime(1)": tempo.SyncTime(1f); break;
            case "SyncTime(1, no offset)": tempo.SyncTime(1f, offset: false); break;
            case "SyncTempo(2)": tempo.SyncTempo(2f); break;
            case "GoTo(1)": tempo.GoTo(1, AudioTempo.TriggerMode.EveryBeat); break;
            default: tempo.CurrentData!.Source!.Time = 0.7f; break;
        }
        Until(() => reports.Count > 0, 64 * 3, "the next beat");
        Assert.Equal(next, reports[0]);
    }

    /// <summary>
    /// The beats last 0.05 s and 0.02 s, so the lateness of a report spans one or more of them and
    /// must not produce negative or repeated numbers.
    /// </summary>
    [Theory]
    [InlineData(1200f)]
    [InlineData(3000f)]
    public void Beats_shorter_than_the_report_delay_count_up_from_0(float bpm)
    {
        var reports = new List<int>();
        AudioMaster.Create("tempo").PlayWithTempo(Long, bpm, reports.Add, 4, AudioTempo.TriggerMode.EveryBeat);
        Frames(64);
        Assert.Equal(0, reports[0]);
        // Numbers may be skipped but must rise strictly. At 3000 bpm, 50 beats a second, the last
        // one after 64 frames has to lie between about 45 and 50.
        Assert.True(reports.Zip(reports.Skip(1)).All(p => p.Second > p.First), string.Join(",", reports));
        Assert.InRange(reports[^1], (int)((64 * Dt - 0.1f) * bpm / 60f), (int)(65 * Dt * bpm / 60f));
    }

    [Fact]
    public void A_looping_sound_goes_on_reporting_beats_after_it_wraps()
    {
        var reports = new List<int>();
        AudioMaster.Create("tempo").PlayWithTempo(new AudioPlayOptions { Key = Click, Loop = true }, 240f, reports.Add, 4, AudioTempo.TriggerMode.EveryBeat);
        Frames(64 * 2 + 10);
        // 0.25 s beats in a 1 s clip: 0..3 in each turn.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], reports.Take(8));
    }

    [Fact]
    public void A_tempo_ends_with_its_sound_and_a_refused_play_gives_one_that_ends_at_once()
    {
        var ch = AudioMaster.Create("tempo");
        var tempo = ch.PlayWithTempo(Blip, 120f, null);
        // A sound that cannot load still yields a tempo object instead of null, so callers can
        // hold it, and it disposes itself within a few frames.
        var refused = ch.PlayWithTempo("am://quorvel/sound/missing", 120f, null);
        Frames(6);
        Assert.True(tempo.Disposed);
        Assert.True(refused.Disposed);
        Assert.False(EngineObject.IsAlive(tempo));
        Assert.Throws<ArgumentOutOfRangeException>(() => ch.PlayWithTempo(Song, 0f, null));
    }
}

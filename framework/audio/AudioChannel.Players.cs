using Vezzo;

namespace Quorvel.Ruk;

public sealed partial class AudioChannel
{
    /// <summary>Plays the keys one after another (options holding only each key); the sequence disposes itself when it has run out.</summary>
    public AudioSequence PlaySequence(IEnumerable<string> keys)
        => PlaySequence(keys.Select(k => new AudioPlayOptions { Key = k }).ToList());

    /// <summary>
    /// Makes the scene object "AudioSequence" with an <see cref="AudioSequence"/> over the entries; it
    /// pre-loads them from its first frame on and then plays them in order.
    /// </summary>
    public AudioSequence PlaySequence(List<AudioPlayOptions> optionsList)
    {
        ArgumentNullException.ThrowIfNull(optionsList);
        var seq = new SceneObject("AudioSequence").AddComponent<AudioSequence>();
        seq.SetData(this, optionsList);
        seq.AutoDispose = true;
        return seq;
    }

    /// <summary>Plays <paramref name="key"/> under <see cref="DefaultPlayMode"/>, not looping, with beat callbacks.</summary>
    public AudioTempo PlayWithTempo(string key, float bpm, Action<int>? onTempo, int meterType = 4, AudioTempo.TriggerMode triggerMode = AudioTempo.TriggerMode.EveryBar)
        => PlayWithTempo(new AudioPlayOptions { Key = key, PlayMode = DefaultPlayMode, Loop = false }, bpm, onTempo, meterType, triggerMode);

    /// <summary>
    /// Plays the options and makes the scene object "AudioTempo" that reports beats or bars of the sound
    /// to <paramref name="onTempo"/>. A refused or failed play gives a tempo that disposes itself on its first step.
    /// </summary>
    public AudioTempo PlayWithTempo(AudioPlayOptions options, float bpm, Action<int>? onTempo, int meterType = 4, AudioTempo.TriggerMode triggerMode = AudioTempo.TriggerMode.EveryBar)
    {
        if (!(bpm > 0f)) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "A tempo needs a positive number of beats per minute.");
        var sound = Play(options);
        var tempo = new SceneObject("AudioTempo").AddComponent<AudioTempo>();
        tempo.SetData(sound, bpm, meterType, triggerMode);
        if (onTempo is not null) tempo.OnTempo += onTempo;
        return tempo;
    }

    /// <summary>Starts the keys as looping tracks of one multi-track sound.</summary>
    public MultiTrackAudio StartMultiTrack(IEnumerable<string> keys, MultiTrackAudioOptions? options = null)
        => StartMultiTrack(keys.Select(k => new AudioPlayOptions { Key = k, Loop = true }).ToList(), options);

    /// <summary>
    /// Makes the scene object "MultiTrackAudio" with a <see cref="MultiTrackAudio"/> over the tracks; it
    /// pre-loads them, starts them together silently and fades in the first audible one.
    /// </summary>
    public MultiTrackAudio StartMultiTrack(List<AudioPlayOptions> optionsList, MultiTrackAudioOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(optionsList);
        var multi = new SceneObject("MultiTrackAudio").AddComponent<MultiTrackAudio>();
        multi.SetData(this, optionsList, options);
        return multi;
    }
}

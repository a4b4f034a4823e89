namespace Vezzo;

/// <summary>
/// Sound as interleaved float samples in -1..1 (frame after frame, one sample per channel). Clips
/// come from WAV files or tone documents under "Resources/" (see <see cref="AudioAssets"/>), or are
/// made in code.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _samples;

    private AudioClip(string name, int samplesPerChannel, int channels, int frequency, float[]? samples = null)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        ArgumentOutOfRangeException.ThrowIfNegative(samplesPerChannel);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        SamplesPerChannel = samplesPerChannel;
        _samples = samples ?? new float[(long)samplesPerChannel * channels];
    }

    /// <summary>A silent clip of <paramref name="samplesPerChannel"/> frames.</summary>
    public static AudioClip Create(string name, int samplesPerChannel, int channels, int frequency)
        => new(name, samplesPerChannel, channels, frequency);

    internal static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
        => new(name, interleaved.Length / channels, channels, frequency, interleaved);

    /// <summary>A sine tone, the same on every channel.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, int frequency = 44100, int channels = 1, float amplitude = 0.5f)
    {
        int frames = (int)MathF.Round(seconds * frequency);
        var clip = new AudioClip(name, frames, channels, frequency);
        for (int i = 0; i < frames; i++)
        {
            float v = amplitude * MathF.Sin(2f * MathF.PI * hertz * i / frequency);
            for (int c = 0; c < channels; c++) clip._samples[i * channels + c] = v;
        }
        return clip;
    }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int SamplesPerChannel { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)SamplesPerChannel / Frequency;

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into
    /// <paramref name="data"/> (as many as fit; the rest of <paramref name="data"/> is left alone).
    /// False when the offset lies outside the clip.
    /// </summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (offsetSamples < 0 || offsetSamples > SamplesPerChannel) return false;
        long start = (long)offsetSamples * Channels;
        int count = (int)Math.Min(data.Length, _samples.Length - start);
        Array.Copy(_samples, start, data, 0, count);
        return true;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>; what runs past the end is dropped. False when the offset lies outside the clip.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (offsetSamples < 0 || offsetSamples > SamplesPerChannel) return false;
        long start = (long)offsetSamples * Channels;
        int count = (int)Math.Min(data.Length, _samples.Length - start);
        Array.Copy(data, 0, _samples, start, count);
        return true;
    }
}

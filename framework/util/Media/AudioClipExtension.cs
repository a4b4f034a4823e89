using System.Buffers.Binary;
using System.Text;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Moves a clip's samples in and out of byte arrays and encodes a clip as a 16-bit PCM WAV file in memory.</summary>
public static class AudioClipExtension
{
    private const int HeaderSize = 44;

    /// <summary>All interleaved samples of the clip from its start, as raw 4-byte little-endian floats.</summary>
    public static byte[] GetData(this AudioClip clip)
    {
        var samples = Samples(clip);
        var bytes = new byte[samples.Length * 4];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), samples[i]);
        return bytes;
    }

    /// <summary>Writes back-to-back little-endian floats into the clip from its start.</summary>
    /// <exception cref="ArgumentException">when the byte count is not a multiple of 4.</exception>
    public static void SetData(this AudioClip clip, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length % 4 != 0) throw new ArgumentException($"{bytes.Length} bytes are not a whole number of 4-byte samples.", nameof(bytes));
        var samples = new float[bytes.Length / 4];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(i * 4));
        clip.SetData(samples, 0);
    }

    /// <summary>
    /// Each sample times 32767, truncated toward zero, as a little-endian signed 16-bit value.
    /// Samples beyond ±1 are clamped to ±32767 rather than wrapped round into loud clicks.
    /// </summary>
    public static byte[] GetData16(this AudioClip clip)
    {
        var samples = Samples(clip);
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float scaled = Math.Clamp(samples[i] * 32767f, -32767f, 32767f);
            // NaN has no level; silence is the safe reading.
            short value = float.IsNaN(scaled) ? (short)0 : (short)scaled;
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), value);
        }
        return bytes;
    }

    /// <summary>A complete RIFF/WAVE file: a 44-byte PCM header (16 bits per sample) and the samples of <see cref="GetData16"/>.</summary>
    public static byte[] EncodeToWAV(this AudioClip clip)
    {
        using var stream = new MemoryStream();
        stream.Write(new byte[HeaderSize]);
        stream.Write(clip.GetData16());
        int channels = clip.Channels, rate = clip.Frequency;
        uint dataSize = (uint)(stream.Length - HeaderSize);
        var header = new byte[HeaderSize];
        var h = header.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(stream.Length - 8));
        Encoding.ASCII.GetBytes("WAVE", h[8..]);
        Encoding.ASCII.GetBytes("fmt ", h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(rate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        Encoding.ASCII.GetBytes("data", h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], dataSize);
        stream.Position = 0;
        stream.Write(header);
        return stream.ToArray();
    }

    private static float[] Samples(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = new float[(long)clip.SamplesPerChannel * clip.Channels];
        clip.GetData(samples, 0);
        return samples;
    }
}

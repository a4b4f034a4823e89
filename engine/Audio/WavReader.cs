/*
 * Converts between WAV bytes and AudioClip objects, holding no state between calls. Read walks the
 * chunks in file order, remembers the fields of the format chunk, and at the first data chunk
 * hands them to Decode, which turns the raw samples into floats and builds the clip. Malformed or
 * unsupported input ends in InvalidDataException. Write16 goes the other way, laying out a fixed
 * header followed by 16-bit samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vezzo;

/// <summary>Reads RIFF/WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or extensible headers.</summary>
public static class WavReader
{
    /// <summary>The clip in <paramref name="bytes"/>; a file that is not a WAV file or is cut short throws <see cref="InvalidDataException"/>.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        // The length test comes first so that the slices after it stay in range. The size stored
        // in bytes 4 to 7 is not consulted; bounds come from the span itself.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes.Slice(pos, 4));
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4));
            int body = pos + 8;
            // The loop condition keeps body within the span, so the subtraction cannot go
            // negative. Comparing unsigned also rejects sizes above int.MaxValue before the casts
            // to int below.
            if (size > (uint)(bytes.Length - body)) throw new InvalidDataException($"the \"{id.Trim()}\" chunk runs past the end of the file");
            var chunk = bytes.Slice(body, (int)size);
            if (id == "fmt ")
            {
                if (chunk.Length < 16) throw new InvalidDataException("the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // Extensible headers carry the real format in the first two bytes of the sub-format.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat) throw new InvalidDataException("the data chunk comes before the format chunk");
                return Decode(name, chunk, format, channels, rate, bits);
            }
            // Chunks are padded to an even length and the pad byte is not counted in size: a
            // 5-byte chunk at 12 has its body at 20 and its successor at 26.
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(haveFormat ? "there is no data chunk" : "there is no format chunk");
    }

    private static AudioClip Decode(string name, ReadOnlySpan<byte> data, int format, int channels, int rate, int bits)
    {
        if (channels <= 0 || rate <= 0) throw new InvalidDataException($"bad format: {channels} channels at {rate} Hz");
        // Widths of zero, from fewer than 8 bits, are rejected below before anything divides by
        // width.
        int width = bits / 8;
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool ieee = format == 3 && bits == 32;
        if (!pcm && !ieee) throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        // Integer division drops an incomplete last frame: 11 bytes of 16-bit stereo give 5
        // samples, cut to 4.
        int count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * width, width);
            // Integers are scaled by their negative limit, so 8-bit 0 gives -1 and 128 gives 0.
            // For 24 bits, shifting left then right by 8 extends the sign: FF FF FF becomes -1.
            samples[i] = ieee ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.FromSamples(name, samples, channels, rate);
    }

    /// <summary>A 16-bit PCM WAV file of a clip (tools and tests write fixtures with it).</summary>
    public static byte[] Write16(AudioClip clip)
    {
        var samples = new float[clip.SamplesPerChannel * clip.Channels];
        clip.GetData(samples, 0);
        // The 44 bytes are 12 of RIFF header, 24 of format chunk and 8 of data chunk header.
        var bytes = new byte[44 + samples.Length * 2];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], samples.Length * 2);
        // Clamping precedes the cast so that samples beyond full scale saturate: 1.5 is stored as
        // 32767.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767));
        return bytes;
    }
}

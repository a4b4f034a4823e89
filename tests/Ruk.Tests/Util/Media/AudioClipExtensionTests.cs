/*
 * Checks how an audio clip is turned into bytes: a 16-bit WAV file, bare 16-bit samples, and raw
 * floats that can be loaded back. The expected header fields and sample values are written out as
 * numbers, and the soxi program reads one file as a second opinion when it is installed. Clips are
 * created while a test host is alive; xUnit builds the class anew for each test, so each has its
 * own host.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Media;

public sealed class AudioClipExtensionTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The samples of all channels are counted together, so the clip length is the count divided by
    /// the channels: 8 values in 2 channels make 4 per channel. Pass a multiple of the channel
    /// count, since the division drops any remainder.
    /// </summary>
    private static AudioClip ClipOf(int channels, int frequency, params float[] samples)
    {
        var clip = AudioClip.Create("clip", samples.Length / channels, channels, frequency);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>
    /// Reads each two bytes as one little-endian sample; an odd last byte would be ignored.
    /// </summary>
    private static short[] Pcm(byte[] bytes) => Enumerable.Range(0, bytes.Length / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2))).ToArray();

    [Fact]
    public void One_second_of_mono_44100_gives_the_documented_header()
    {
        var wav = AudioClip.Create("rec", 44100, 1, 44100).EncodeToWAV();

        // 44100 samples of 2 bytes are 88200 bytes of data, plus a 44-byte header. The RIFF size
        // below leaves out its own first 8 bytes, giving 88236.
        Assert.Equal(88244, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(88236u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 44100 samples times 1 channel times 2 bytes.
        Assert.Equal(88200u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(88200u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void Samples_scale_by_32767_truncated_and_clamp_beyond_full_scale()
    {
        var clip = ClipOf(2, 8000, 1f, -1f, 0.5f, -0.5f, 0f, 1.5f, -3f, 0.99999f);

        // 0.5 * 32767 is 16383.5 and is cut to 16383, towards zero on both signs. 1.5 and -3 are
        // clamped first, so the lowest value is -32767 and not -32768.
        Assert.Equal(new short[] { 32767, -32767, 16383, -16383, 0, 32767, -32767, 32766 }, Pcm(clip.GetData16()));
        Assert.Equal(clip.GetData16(), clip.EncodeToWAV()[44..]);
    }

    [Fact]
    public void Raw_float_bytes_round_trip_bit_for_bit()
    {
        var clip = ClipOf(2, 22050, 0.1f, -0.2f, float.Epsilon, -0f, 1e-30f, 0.75f);
        var bytes = clip.GetData();
        // Six floats of 4 bytes each. The clip below needs 3 samples in 2 channels to hold the
        // same amount.
        Assert.Equal(24, bytes.Length);
        Assert.Equal(0.1f, BinaryPrimitives.ReadSingleLittleEndian(bytes));

        var other = AudioClip.Create("other", 3, 2, 22050);
        other.SetData(bytes);
        // Comparing bytes rather than floats also catches a lost sign on -0f, which float equality
        // would miss.
        Assert.Equal(bytes, other.GetData());
        // Seven bytes do not divide into 4-byte floats.
        Assert.Throws<ArgumentException>(() => other.SetData(new byte[7]));
    }

    [SoxFact]
    public void An_independent_reader_accepts_the_file_with_its_rate_channels_and_length()
    {
        var clip = AudioClip.Tone("tone", 440, 0.5f, 22050, 2);
        var path = Path.Combine(_host.Root, "tone.wav");
        File.WriteAllBytes(path, clip.EncodeToWAV());

        Assert.Equal("22050", Soxi("-r", path));
        Assert.Equal("2", Soxi("-c", path));
        Assert.Equal("16", Soxi("-b", path));
        // Half a second at 22050 Hz is 11025 samples, counted per channel and not doubled for
        // stereo.
        Assert.Equal("11025", Soxi("-s", path));
        Assert.Equal("Signed Integer PCM", Soxi("-e", path));
    }

    private static string Soxi(string option, string path)
    {
        // The path is not null here because SoxFact skips the calling test when soxi is not found.
        var psi = new ProcessStartInfo(SoxFactAttribute.SoxiPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(option);
        psi.ArgumentList.Add(path);
        using var p = Process.Start(psi)!;
        // The output is read before waiting for the exit, because a child blocked on a full pipe
        // would not end.
        string output = p.StandardOutput.ReadToEnd().Trim();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"soxi {option} failed: {error}");
        return output;
    }
}

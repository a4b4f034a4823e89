/*
 * Covers AudioClip's sample access and the loading of clips from WAV files and tone documents.
 * Samples are interleaved floats, while offsets count whole sample groups across the channels. The
 * loading test writes a generated tone as a WAV file into the host's content folder and reads it
 * back.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Interleaved_samples_are_read_and_written_from_an_offset()
    {
        var clip = AudioClip.Create("st", 4, 2, 8000);
        // Offset 1 in a two-channel clip is array index 2.
        Assert.True(clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 1));
        var all = new float[8];
        Assert.True(clip.GetData(all, 0));
        Assert.Equal([0f, 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f], all);
        // Offset 3 leaves room for two of the four values, yet the write still reports success.
        // Reading from 5, past the four samples per channel, returns false.
        Assert.True(clip.SetData([1f, 1f, 1f, 1f], 3));
        clip.GetData(all, 0);
        Assert.Equal(1f, all[7]);
        Assert.False(clip.GetData(all, 5));
        Assert.Equal(4f / 8000f, clip.Length);
        clip.Name = "renamed";
        Assert.Equal("renamed", clip.Name);
    }

    [Fact]
    public void Wav_files_and_tone_documents_load_from_resources()
    {
        using var host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files =
            [
                ("Resources/Sound/01003.tone.json", """{"seconds": 2.5, "hertz": 660}"""),
                ("Resources/Sound/bad.wav", "RIFF....WAVEjunk"),
            ],
        });
        var original = AudioClip.Tone("x", 440, 0.5f, 8000, 2);
        File.WriteAllBytes(Path.Combine(host.ContentPath, "Resources/Sound/voice.wav"), WavReader.Write16(original));

        var voice = Library.Load<AudioClip>("Sound/voice")!;
        // Half a second at 8000 Hz is 4000 samples per channel, and the name comes from the file,
        // not from the tone.
        Assert.Equal(("voice", 2, 8000, 4000), (voice.Name, voice.Channels, voice.Frequency, voice.SamplesPerChannel));
        var a = new float[8000];
        var b = new float[8000];
        original.GetData(a, 0);
        voice.GetData(b, 0);
        // Rounding to 16 bits moves a sample by a few hundred-thousandths, so exact equality can't
        // be expected.
        Assert.All(Enumerable.Range(0, a.Length), i => Assert.True(MathF.Abs(a[i] - b[i]) < 1e-4f, $"sample {i}"));

        var tone = Library.Load<AudioClip>("Sound/01003")!;
        Assert.Equal(2.5f, tone.Length, 4);
        var e = Assert.Throws<ContentException>(() => Library.Load<AudioClip>("Sound/bad"));
        Assert.Contains("bad.wav", e.Message);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 40, 0, 0, 0, 0x57, 0x41, 0x56, 0x45, 0x66, 0x6D, 0x74, 0x20, 16, 0, 0, 0, 1, 0 })]
    public void Truncated_or_foreign_files_are_refused(byte[] bytes)
        => Assert.Throws<InvalidDataException>(() => WavReader.Read("x", bytes));
}

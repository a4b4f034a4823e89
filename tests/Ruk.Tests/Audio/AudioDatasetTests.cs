/*
 * Pins how AudioDataset finds a clip by key, using generated tones as clips. GetClip searches the
 * first collection alone, while GetClipFromAudioDataField searches the collection it is handed.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Audio;

public sealed class AudioDatasetTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static AudioDataDetailCollection Collection(string lang, params (string Key, AudioClip Clip)[] entries)
        => new() { KEY = "sound", lang = lang, clips = entries.Select(e => new AudioDataDetail { key = e.Key, val = e.Clip }).ToArray() };

    /// <summary>
    /// The key a occurs twice in the zh collection and once in en; the first zh entry wins. The key
    /// b exists only in en, so GetClip misses it. Keys are case-sensitive.
    /// </summary>
    [Fact]
    public void Look_ups_take_the_first_entry_of_the_first_collection_only()
    {
        var first = AudioClip.Tone("a1", 440f, 0.1f, 8000);
        var second = AudioClip.Tone("a2", 440f, 0.1f, 8000);
        var english = AudioClip.Tone("en", 440f, 0.1f, 8000);
        var table = new AudioDataset
        {
            id = "ui",
            isLocalizedDataset = true,
            dataset = [Collection("zh", ("a", first), ("a", second)), Collection("en", ("a", english), ("b", english))],
        };

        Assert.Same(first, table.GetClip("a"));
        Assert.Null(table.GetClip("b"));
        Assert.Null(table.GetClip("A"));
        Assert.Same(english, table.GetClipFromAudioDataField(table.dataset[1], "b"));
        // A table whose dataset was never set and one with an empty dataset both answer null
        // instead of throwing.
        Assert.Null(new AudioDataset().GetClip("a"));
        Assert.Null(new AudioDataset { dataset = [] }.GetClip("a"));
    }
}

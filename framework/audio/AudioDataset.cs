using Vezzo;

namespace Quorvel.Ruk;

/// <summary>A clip table stored with the application: clip keys to clips, optionally one collection per language.</summary>
[Serializable]
public sealed class AudioDataset
{
    /// <summary>The table id that keys address.</summary>
    public string? id;

    /// <summary>One collection per language; the table loader picks between them.</summary>
    public bool isLocalizedDataset;

    public AudioDataDetailCollection[]? dataset;

    /// <summary>The clip of the first entry of <paramref name="addc"/> whose key equals <paramref name="key"/> (ordinal), or null.</summary>
    public AudioClip? GetClipFromAudioDataField(AudioDataDetailCollection? addc, string? key)
    {
        if (addc?.clips is not { } clips) return null;
        foreach (var d in clips)
            if (d is not null && string.Equals(d.key, key, StringComparison.Ordinal)) return d.val;
        return null;
    }

    /// <summary>Looks in the first collection only, whatever its language; null for a table without collections.</summary>
    public AudioClip? GetClip(string? key)
        => dataset is { Length: > 0 } ? GetClipFromAudioDataField(dataset[0], key) : null;
}

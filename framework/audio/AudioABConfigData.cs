namespace Quorvel.Ruk;

/// <summary>A v1 configuration group: one sound bundle name, with one sub-data entry or one per language.</summary>
[Serializable]
public sealed class AudioABConfigData
{
    /// <summary>Read from the file; not used.</summary>
    public string? baseUrl;

    /// <summary>The code name of the group; replaced by the manifest's prefix after reading.</summary>
    public string? prefix;

    /// <summary>The bundle name keys use, compared ignoring case.</summary>
    public string? name;

    public bool isLocalizedData;

    public List<AudioABConfigSubData>? subDataList;

    /// <summary>The first sub-data entry whose key equals <paramref name="key"/> exactly, or null.</summary>
    public AudioABConfigSubData? GetSubDataByKey(string? key)
    {
        if (subDataList is null) return null;
        foreach (var s in subDataList)
            if (s is not null && string.Equals(s.key, key, StringComparison.Ordinal)) return s;
        return null;
    }
}

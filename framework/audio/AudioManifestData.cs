namespace Quorvel.Ruk;

/// <summary>The sound bundles of one code name in the v2 manifest.</summary>
public sealed class AudioManifestData
{
    public AudioManifestData(string? codeName) => CodeName = codeName;

    /// <summary>As written in the bundle names; null for bundles directly under "audio_master/".</summary>
    public string? CodeName { get; }

    public List<AudioAssetBundleData> AssetBundles { get; } = new();

    /// <summary>The first bundle named exactly <paramref name="name"/>, or null.</summary>
    public AudioAssetBundleData? GetAssetBundleByName(string? name)
    {
        foreach (var b in AssetBundles)
            if (string.Equals(b.Name, name, StringComparison.Ordinal)) return b;
        return null;
    }
}

namespace Quorvel.Ruk;

/// <summary>The v2 sound manifest: one entry per code name, in order of first appearance.</summary>
public sealed class AudioManifestV2
{
    public List<AudioManifestData> ManifestDataList { get; } = new();

    /// <summary>The first entry whose code name equals <paramref name="codeName"/> exactly (null matches null), or null.</summary>
    public AudioManifestData? GetManifestByCodeName(string? codeName)
    {
        foreach (var d in ManifestDataList)
            if (string.Equals(d.CodeName, codeName, StringComparison.Ordinal)) return d;
        return null;
    }
}

namespace Quorvel.Ruk;

/// <summary>One sound bundle of the v2 manifest: file name (no folder, no extension) → asset path, per language when localized.</summary>
public sealed class AudioAssetBundleData
{
    /// <summary>The bundle name without "$", code name or language.</summary>
    public string Name = "";

    public bool IsLocalized;

    /// <summary>Non-localized bundles: file name → asset path.</summary>
    public Dictionary<string, string> Files = new(StringComparer.Ordinal);

    /// <summary>Localized bundles: language → (file name → asset path).</summary>
    public Dictionary<string, Dictionary<string, string>>? LocalizedFiles;
}

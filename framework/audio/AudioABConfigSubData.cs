namespace Quorvel.Ruk;

/// <summary>One bundle of a v1 configuration group: its language (localized groups) and its file path.</summary>
[Serializable]
public sealed class AudioABConfigSubData
{
    /// <summary>Language code of this entry in a localized group, compared exactly.</summary>
    public string? key;

    /// <summary>Read from the file; not used.</summary>
    public string? audioBasePath;

    /// <summary>Bundle file relative to the platform folder; also the identity of a cached bundle.</summary>
    public string? assetBundleUrl;
}

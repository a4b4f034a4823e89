/*
 * Passes each load to an AssetBundleManagerAudioLoader and adds language fallbacks around it. The
 * inherited LoadClipByKey tries the asked language and then "zh" for "zht"; Load adds a last
 * attempt in "en". Both fallbacks need CheckIsLocalizedAudio to accept the key.
 */
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The default loader: clips from asset bundles through the v2 manifest, falling back from "zht" to "zh"
/// and, on international store channels, to "en".
/// </summary>
public sealed class TikoAssetBundleAudioLoader : TikoAudioLoaderBase, IAudioLoader
{
    private readonly AssetBundleManagerAudioLoader _innerLoader;

    public TikoAssetBundleAudioLoader() => _innerLoader = new AssetBundleManagerAudioLoader();

    public TikoAssetBundleAudioLoader(string? codeName) => _innerLoader = new AssetBundleManagerAudioLoader(codeName);

    public AssetBundleManagerAudioLoader InnerLoader => _innerLoader;

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, TikoAudioLocalizedKey.Current());

    public AudioClip? Load(string key, string lang)
    {
        var clip = LoadClipByKey(key, lang);
        // On an international channel, a localized key missing in "zht" is tried as "zht", "zh"
        // and "en", in that order. The empty-key test must precede the others because
        // LoadClipByKey also returns null for an empty key.
        if (clip is null && !string.IsNullOrEmpty(key) && CheckIsLocalizedAudio(key) && AudioKeys.IsChannelInternational())
            clip = LoadAudio(key, "en");
        return clip;
    }

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public override AudioClip? LoadAudio(string key, string lang) => _innerLoader.Load(key, lang);

    /// <summary>
    /// The inner loader is asked only about keys that start with AudioKeys.Prefix; other keys count
    /// as not localized and get no fallback.
    /// </summary>
    public override bool CheckIsLocalizedAudio(string key)
        => !string.IsNullOrEmpty(key) && key.StartsWith(AudioKeys.Prefix, StringComparison.Ordinal) && _innerLoader.IsLocalizedKey(key);
}

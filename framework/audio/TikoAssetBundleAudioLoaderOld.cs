/*
 * Serves clips synchronously through a LocalAudioAssetBundleLoader, which also carries out the
 * unloading. Loads run through the inherited LoadClipByKey, which calls back into LoadAudio and,
 * for a missing "zht" clip, CheckIsLocalizedAudio. Unlike loads, the unload calls go straight to
 * the inner loader.
 */
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Clips from the shipped audio bundles of the v1 manifest, falling back from "zht" to "zh".</summary>
public sealed class TikoAssetBundleAudioLoaderOld : TikoAudioLoaderBase, IAudioLoader, IAudioUnload
{
    private readonly LocalAudioAssetBundleLoader _innerLoader;

    public TikoAssetBundleAudioLoaderOld() => _innerLoader = new LocalAudioAssetBundleLoader();

    public TikoAssetBundleAudioLoaderOld(string? codeName) => _innerLoader = new LocalAudioAssetBundleLoader(codeName);

    public LocalAudioAssetBundleLoader InnerLoader => _innerLoader;

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => LoadClipByKey(key, TikoAudioLocalizedKey.Current());

    public AudioClip? Load(string key, string lang) => LoadClipByKey(key, lang);

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotSupportedException();

    public override AudioClip? LoadAudio(string key, string lang) => _innerLoader.Load(key, lang);

    public override bool CheckIsLocalizedAudio(string key)
    {
        // A key without the prefix is judged by its text alone: "voice/$/hello" is localized,
        // "voice/hello" is not. Only prefixed keys need the manifest lookup below.
        if (!key.StartsWith(AudioKeys.Prefix, StringComparison.Ordinal)) return key.Contains('$');
        // This method receives no language, so the lookup is made in the current one; of its
        // results only the localized flag is used.
        _innerLoader.GetConfigSubDataByProtocol(key, TikoAudioLocalizedKey.Current(), out _, out _, out _, out var localized);
        return localized;
    }

    /// <summary>
    /// A single name is wrapped in an array so that both Unload forms take the same route.
    /// </summary>
    public void Unload(string name) => _innerLoader.Unload([name]);

    public void Unload(string[] names) => _innerLoader.Unload(names);

    public void UnloadAll() => _innerLoader.UnloadAllAssetBundles();
}

using Quorvel.Ruk.AssetBundleManager;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Clips from the asset-bundle manager's bundles, found through the v2 sound manifest. Main thread only.</summary>
public sealed class AssetBundleManagerAudioLoader : IAudioLoader
{
    public AssetBundleManagerAudioLoader() { }

    public AssetBundleManagerAudioLoader(string? codeName) => CodeName = codeName;

    /// <summary>The code name two-part keys ("am://bundle/file") resolve under; may be null.</summary>
    public string? CodeName { get; set; }

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, TikoAudioLocalizedKey.Current());

    /// <summary>Null (logged) for an empty or unresolvable key, a key the manifest lacks or a clip that does not load; a key without "am://" raises.</summary>
    public AudioClip? Load(string key, string lang)
    {
        if (!AudioKeys.Check(key)) return null;
        if (!AMProtocolUtil.TryResolveProtocol(key, out var code, out var bundle, out var file))
        {
            EngineLog.Error("检测到不合法的key:" + key);
            return null;
        }
        if (string.IsNullOrEmpty(code)) code = CodeName;
        var path = AudioManifestManagerV2.Ins.GetFilePath(code, bundle, file, lang);
        if (string.IsNullOrEmpty(path)) return null;
        var clip = ResourcesManager.Load<AudioClip>(path);
        if (clip is null) EngineLog.Error("无法从ResourcesManager中加载正确的AudioClip,路径：" + path);
        return clip;
    }

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    /// <summary>Whether the key's bundle is localized in the built v2 manifest; false when anything is missing.</summary>
    public bool IsLocalizedKey(string key)
    {
        if (!AMProtocolUtil.TryResolveProtocol(key, out var code, out var bundle, out _)) return false;
        if (string.IsNullOrEmpty(code)) code = CodeName;
        return AudioManifestManagerV2.Ins.IsLocalized(code, bundle);
    }
}

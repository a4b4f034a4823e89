using System.Text.RegularExpressions;
using Vezzo;
using EngineBundle = Vezzo.AssetBundle;

namespace Quorvel.Ruk;

/// <summary>
/// Clips from audio bundles shipped with the application, found through the v1 manifests of
/// <see cref="AudioMaster.ManifestManager"/>. Loaded bundles stay cached until unloaded. Main thread only.
/// </summary>
public sealed partial class LocalAudioAssetBundleLoader : IAudioLoader, IAudioUnload
{
    /// <summary>A loaded bundle with the sub-data entry that named it.</summary>
    public sealed class CachedAudioAssetBundle
    {
        /// <summary>
        /// Serves two lookups: its assetBundleUrl finds the bundle again on a later load, and the
        /// manifest manager maps it back to a group when unloading by name.
        /// </summary>
        public AudioABConfigSubData subData;
        public EngineBundle assetBundle;

        public CachedAudioAssetBundle(AudioABConfigSubData subData, EngineBundle assetBundle)
        {
            this.subData = subData;
            this.assetBundle = assetBundle;
        }
    }

    /// <summary>
    /// Used for two-part keys only; a three-part key carries its own code name.
    /// </summary>
    private readonly string? _codeName;
    private List<CachedAudioAssetBundle> _cachedAssetBundles = new();

    [GeneratedRegex("am://(.+?)/(.+?)/(.+)", RegexOptions.CultureInvariant)]
    private static partial Regex ThreeParts();

    /// <summary>
    /// Would also match a three-part key, so it may only be tried after ThreeParts has failed.
    /// </summary>
    [GeneratedRegex("am://(.+?)/(.+)", RegexOptions.CultureInvariant)]
    private static partial Regex TwoParts();

    public LocalAudioAssetBundleLoader() { }

    public LocalAudioAssetBundleLoader(string? codeName) => _codeName = codeName;

    public bool IsAsyncLoader => false;

    /// <summary>The cached bundles, oldest first.</summary>
    public IReadOnlyList<CachedAudioAssetBundle> CachedAssetBundles => _cachedAssetBundles;

    public AudioClip? Load(string key) => Load(key, TikoAudioLocalizedKey.Current());

    /// <summary>Null (logged) when the key, group, language entry, bundle file or clip is missing; a key without "am://" raises.</summary>
    public AudioClip? Load(string key, string lang)
    {
        if (!AudioKeys.Check(key)) return null;
        var sub = GetConfigSubDataByProtocol(key, lang, out var baseUrl, out var bundleName, out var fileName, out var localized);
        if (sub is null) return null;
        var bundle = BundleFor(sub, baseUrl!);
        if (bundle is null) return null;
        // Both key patterns set fileName, so it is not null once an entry has been found.
        var clip = bundle.LoadAsset<AudioClip>(fileName!);
        if (clip is null)
        {
            EngineLog.Error(localized
                ? "AssetBundle: " + bundleName + "中并没有找到" + lang + "语言的名为: " + fileName + "的音频资源"
                : "AssetBundle: " + bundleName + "中并没有找到名为: " + fileName + "的音频资源");
        }
        return clip;
    }

    /// <summary>
    /// Raises at once and never calls the callback; callers check IsAsyncLoader, which is false
    /// here, and use the returning overloads.
    /// </summary>
    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotSupportedException("This is not a async loader!");

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotSupportedException("This is not a async loader!");

    /// <summary>The sub-data entry a key names in <paramref name="lang"/>, with the manifest folder and the key's parts; null (logged) when none.</summary>
    public AudioABConfigSubData? GetConfigSubDataByProtocol(string protocol, string lang, out string? baseUrl, out string? bundleName, out string? fileName, out bool isLocalizedData)
    {
        baseUrl = bundleName = fileName = null;
        isLocalizedData = false;
        string? codeName;
        var m = ThreeParts().Match(protocol);
        if (m.Success)
        {
            codeName = m.Groups[1].Value;
            bundleName = m.Groups[2].Value;
            fileName = m.Groups[3].Value;
        }
        else if ((m = TwoParts().Match(protocol)).Success)
        {
            codeName = _codeName;
            bundleName = m.Groups[1].Value;
            fileName = m.Groups[2].Value;
        }
        else
        {
            EngineLog.Error("检测到不合法的key");
            return null;
        }
        var manager = AudioMaster.ManifestManager;
        if (manager is null)
        {
            EngineLog.Error("找不到名为:" + bundleName + "的音频配置组");
            return null;
        }
        var group = manager.GetConfigData(bundleName, codeName, out baseUrl, true);
        if (group is null)
        {
            EngineLog.Error("找不到名为:" + bundleName + "的音频配置组");
            return null;
        }
        // A group that is not localized ignores lang and uses its first entry; a null or empty
        // list gives null.
        if (!group.isLocalizedData) return group.subDataList is { Count: > 0 } list ? list[0] : null;
        isLocalizedData = true;
        var sub = group.GetSubDataByKey(lang);
        if (sub is null) EngineLog.Error("找不到音频配置组:" + bundleName + "下名为:" + lang + "的subData");
        return sub;
    }

    /// <summary>Unloads (keeping clips already taken) every cached bundle whose group is named, ignoring case, in <paramref name="names"/>.</summary>
    public void TryUnloadAssetBundle(bool force = false, params string[] names)
    {
        var manager = AudioMaster.ManifestManager;
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // only index 2, which has already been visited.
        for (int i = _cachedAssetBundles.Count - 1; i >= 0; i--)
        {
            var cached = _cachedAssetBundles[i];
            // Without a manager no group is found and nothing is unloaded here;
            // UnloadAllAssetBundles does not depend on the manifests.
            var group = manager?.GetConfigDataBySubData(cached.subData);
            if (group is null || !names.Any(n => string.Equals(n, group.name, StringComparison.OrdinalIgnoreCase))) continue;
            cached.assetBundle.Unload(force);
            _cachedAssetBundles.RemoveAt(i);
            EngineLog.Info("已卸载AssetBundle:" + group.name);
        }
    }

    public void UnloadAllAssetBundles()
    {
        foreach (var c in _cachedAssetBundles) c.assetBundle.Unload(false);
        // A new list is assigned, so one obtained earlier from CachedAssetBundles keeps its old
        // entries.
        _cachedAssetBundles = new();
    }

    /// <summary>
    /// The name is that of a manifest group, not a clip key or a bundle path.
    /// </summary>
    public void Unload(string name) => TryUnloadAssetBundle(false, name);

    public void Unload(string[] names) => TryUnloadAssetBundle(false, names);

    public void UnloadAll() => UnloadAllAssetBundles();

    // A bundle that fails to load is not cached, so the next key of that bundle tries the file again.
    private EngineBundle? BundleFor(AudioABConfigSubData sub, string baseUrl)
    {
        // Compares urls, not entry objects, so entries with the same url share one bundle; one the
        // engine has already destroyed is passed over and loaded again.
        foreach (var c in _cachedAssetBundles)
            if (string.Equals(c.subData.assetBundleUrl, sub.assetBundleUrl, StringComparison.Ordinal) && EngineObject.IsAlive(c.assetBundle))
                return c.assetBundle;
        string path = AudioAssetBundleUtil.GetABPath(baseUrl, sub.assetBundleUrl ?? "");
        EngineBundle? bundle = null;
        // An empty url skips the load and ends in the same logged null as a failed one.
        if (!string.IsNullOrEmpty(sub.assetBundleUrl))
        {
            try
            {
                bundle = EngineBundle.LoadFromFile(path);
            }
            catch (Exception e)
            {
                // Logged rather than passed on, so a failed load reaches the caller as null.
                EngineLog.Exception(e, path);
            }
        }
        if (bundle is null)
        {
            EngineLog.Error("无法加载路径为: " + path + "的AssetBundle");
            EngineLog.Error("没有对应的AssetBundle被找到: " + sub.assetBundleUrl);
            return null;
        }
        // Appending keeps the list oldest first, and the entry that first loaded the bundle
        // decides which group name unloads it.
        _cachedAssetBundles.Add(new CachedAudioAssetBundle(sub, bundle));
        return bundle;
    }
}

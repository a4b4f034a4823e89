using System.Text;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The v1 sound manifests: "audiomanifest.bin" read at construction from the shipped-assets folder, and
/// any appended with <see cref="LoadManifest"/>. Lookups search the manifests in the order they were read.
/// Main thread only.
/// </summary>
public sealed class AudioManifestManagerOld
{
    private IAudioManifestLoader? _loader;
    private readonly List<AudioManifest> manifestList = new();

    /// <summary>Reads the manifest at the default location; a missing or broken file leaves the list empty.</summary>
    public AudioManifestManagerOld()
    {
        LoadManifest(PathUtil.Build(AudioAssetBundleUtil.ABPathForAssetBundle, AudioAssetBundleUtil.DEFAULT_ROOT, AudioAssetBundleUtil.AUDIO_MANIFEST_FILE_NAME));
    }

    /// <summary>The manifests read so far, in order.</summary>
    public IReadOnlyList<AudioManifest> Manifests => manifestList;

    /// <summary>Reads one more manifest and appends it when valid; the file reader is chosen on the first call.</summary>
    public void LoadManifest(string path)
    {
        _loader ??= ChooseLoader();
        if (LoadFromLocalPath(path, _loader) is { } m) manifestList.Add(m);
    }

    /// <summary>Reads and normalises one manifest; null (logged) when the bytes are missing, empty or not a manifest.</summary>
    public static AudioManifest? LoadFromLocalPath(string path, IAudioManifestLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var bytes = loader.Load(path);
        if (bytes is null || bytes.Length == 0)
        {
            EngineLog.Info("无法读取到有效的audio manifest v1内容。");
            return null;
        }
        AudioManifest? m;
        try
        {
            m = JsonFields.FromJson<AudioManifest>(Encoding.UTF8.GetString(bytes));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, path);
            EngineLog.Error("读取到的manifest不是有效的json字符串");
            return null;
        }
        if (m?.dataList is not { Count: > 0 })
        {
            EngineLog.Error("读取到的manifest不是有效的json字符串");
            return null;
        }
        m.dataList.RemoveAll(d => d is null);
        int slash = path.LastIndexOf('/');
        m.baseUrl = slash > 0 ? path[..slash] : path;
        m.Optimize();
        return m;
    }

    /// <summary>
    /// The first group named <paramref name="name"/> whose prefix equals <paramref name="prefix"/> (any
    /// prefix when empty), with its manifest's folder; null (logged) when none.
    /// </summary>
    public AudioABConfigData? GetConfigData(string? name, string? prefix, out string? baseUrl, bool ignoreCase = true)
    {
        var cmp = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var m in manifestList)
        {
            foreach (var d in m.dataList!)
            {
                if ((string.IsNullOrEmpty(prefix) || string.Equals(d.prefix, prefix, cmp)) && string.Equals(d.name, name, cmp))
                {
                    baseUrl = m.baseUrl;
                    return d;
                }
            }
        }
        EngineLog.Error("找不到合适的AudioABConfigData by name: " + name);
        baseUrl = null;
        return null;
    }

    /// <summary>The first group whose sub-data list holds that very object, or null.</summary>
    public AudioABConfigData? GetConfigDataBySubData(AudioABConfigSubData? subData)
    {
        if (subData is null) return null;
        foreach (var m in manifestList)
            foreach (var d in m.dataList!)
                if (d.subDataList is { } subs && subs.Any(s => ReferenceEquals(s, subData))) return d;
        return null;
    }

    // With more than one reader built in, the first that is not the default one wins.
    private static IAudioManifestLoader ChooseLoader()
    {
        var types = ReflectionUtil.FindSubTypesInAllAssemblies<IAudioManifestLoader>().Where(t => !t.IsAbstract && !t.IsInterface).ToList();
        var chosen = typeof(DefaultAudioManifestLoader);
        if (types.Count > 1) chosen = types.FirstOrDefault(t => t.FullName != typeof(DefaultAudioManifestLoader).FullName) ?? chosen;
        try
        {
            return (IAudioManifestLoader)Activator.CreateInstance(chosen)!;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, chosen.FullName);
            return new DefaultAudioManifestLoader();
        }
    }
}

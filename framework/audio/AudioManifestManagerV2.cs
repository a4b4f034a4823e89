/*
 * Turns bundle names and their asset lists into a table that leads from code name, bundle,
 * language and file name to an asset path. LoadAudioManifest sends names holding '$' to
 * ReadLocalized and the rest to ReadNormal; both get their code name's entry from EntryFor and
 * their file table from Fill. GetFilePath starts the build when there is no table yet, then
 * descends it level by level. Building and lookup must lower-case names alike, as bundle names are
 * compared ordinally. A built table stays until LoadAudioManifest is called again, so later
 * changes in the manager's bundles don't show by themselves.
 */
using System.Text.RegularExpressions;
using Vezzo;
using Abm = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Quorvel.Ruk;

/// <summary>
/// The v2 sound manifest, derived from the bundles of the asset-bundle manager whose names begin with
/// "audio_master". Built on the first lookup after the manager is ready; main thread only.
/// </summary>
public sealed partial class AudioManifestManagerV2 : LazyEasyAccess<AudioManifestManagerV2>
{
    private const string Root = "audio_master";
    /// <summary>
    /// Skipped by exact name; with its single slash it would otherwise be read as a bundle without
    /// a code name.
    /// </summary>
    private const string Exclude = "audio_master/__exclude__";

    [GeneratedRegex(@"audio_master\/(.+)", RegexOptions.CultureInvariant)]
    private static partial Regex OnePart();

    /// <summary>
    /// The first group is greedy: "audio_master/a/b/c" would give "a/b" and "c". The readers
    /// therefore count the slashes before they pick a pattern, so that each group holds one
    /// segment.
    /// </summary>
    [GeneratedRegex(@"audio_master\/(.+)\/(.+)", RegexOptions.CultureInvariant)]
    private static partial Regex TwoParts();

    [GeneratedRegex(@"audio_master\/(.+)\/(.+)\/(.+)", RegexOptions.CultureInvariant)]
    private static partial Regex ThreeParts();

    /// <summary>Null until the first successful build; a rebuild replaces it only once complete.</summary>
    public AudioManifestV2? Mainfest { get; private set; }

    /// <summary>(Re)builds <see cref="Mainfest"/>; does nothing while the asset-bundle manager is missing or not ready.</summary>
    public void LoadAudioManifest()
    {
        var manager = Abm.Ins;
        // Leaves the stored table as it was; while that is still null, the next lookup tries the
        // build again.
        if (manager is not { IsReady: true } || manager.ResourcesManifest is not { } resources) return;
        var built = new AudioManifestV2();
        foreach (var (name, record) in resources.Data.AssetBundles)
        {
            if (!name.StartsWith(Root, StringComparison.Ordinal) || name == Exclude) continue;
            // A '$' anywhere in the name selects the localized reading.
            if (name.Contains('$')) ReadLocalized(built, name, record);
            else ReadNormal(built, name, record);
        }
        Mainfest = built;
    }

    /// <summary>
    /// The asset path of <paramref name="fileName"/> in the named bundle (in <paramref name="lang"/> for a
    /// localized bundle); null, logged, when the manifest cannot be built or has no such entry.
    /// </summary>
    public string? GetFilePath(string? codeName, string? bundleName, string? fileName, string? lang)
    {
        if (Mainfest is null) LoadAudioManifest();
        if (Mainfest is null)
        {
            EngineLog.Error(string.Join("\n", "读取AudioManifest失败. 可能是:", "1. 过早执行加载行为.", "2. AssetBundleManager有问题导致无法读取到有效数据."));
            return null;
        }
        codeName = Lower(codeName);
        bundleName = Lower(bundleName);
        lang = Lower(lang);
        // Only lower-cased, not stripped: the table's keys have no extension, so a caller has to
        // pass "hit", not "hit.wav".
        fileName = fileName?.ToLowerInvariant();
        var entry = Mainfest.GetManifestByCodeName(codeName);
        if (entry is null)
        {
            EngineLog.Error("没有找到相关的ManifestData, CodeName: " + codeName);
            return null;
        }
        var bundle = entry.GetAssetBundleByName(bundleName);
        if (bundle is null)
        {
            EngineLog.Error("没有在名为" + codeName + "的manifest中找到相关bundle: " + bundleName);
            return null;
        }
        const string Q = "\"";
        Dictionary<string, string> files;
        // A bundle that isn't localized ignores the language. A localized one needs an exact
        // match, with no fallback to another language; the null test comes first because a
        // dictionary lookup throws on a null key.
        if (!bundle.IsLocalized) files = bundle.Files;
        else if (lang is null || bundle.LocalizedFiles is null || !bundle.LocalizedFiles.TryGetValue(lang, out files!))
        {
            EngineLog.Info("在bundle" + Q + bundleName + Q + "没有找到相关语言" + Q + lang + Q + "配置.");
            return null;
        }
        if (fileName is not null && files.TryGetValue(fileName, out var path)) return path;
        EngineLog.Info("在bundle" + Q + bundleName + Q + "没有找到名为：" + Q + fileName + Q + "的文件.");
        return null;
    }

    /// <summary>Whether the named bundle is localized in the built manifest; false when anything is missing. Never builds.</summary>
    internal bool IsLocalized(string? codeName, string? bundleName)
        => Mainfest?.GetManifestByCodeName(Lower(codeName))?.GetAssetBundleByName(Lower(bundleName))?.IsLocalized ?? false;

    /// <summary>
    /// Reads "audio_master/bundle" (no code name) or "audio_master/code/bundle"; a name with
    /// another number of slashes is dropped without a log.
    /// </summary>
    private static void ReadNormal(AudioManifestV2 built, string name, AssetBundleManager.ResourcesManifestData.AssetBundle? record)
    {
        string? code, bundle;
        switch (Slashes(name))
        {
            case 1:
                code = null;
                bundle = OnePart().Match(name).Groups[1].Value;
                break;
            case 2:
                var m = TwoParts().Match(name);
                code = m.Groups[1].Value;
                bundle = m.Groups[2].Value;
                break;
            default:
                return;
        }
        var entry = EntryFor(built, code);
        bundle = bundle.ToLowerInvariant();
        // This also refuses a name already taken by a localized bundle, so within one code name a
        // bundle is of one kind only, and the first one read wins.
        if (entry.GetAssetBundleByName(bundle) is not null)
        {
            EngineLog.Error(name + "已经存在，放弃重复的assetbundle");
            return;
        }
        if (record is null)
        {
            LogNoRecord(name);
            return;
        }
        var data = new AudioAssetBundleData { Name = bundle };
        Fill(data.Files, record, name);
        entry.AssetBundles.Add(data);
    }

    /// <summary>
    /// Reads one language of a bundle: "audio_master/$voice/en" gives bundle "voice", language "en"
    /// and no code name, while "audio_master/game/$voice/en" adds the code name "game". Further
    /// languages join the bundle that the first one created.
    /// </summary>
    private static void ReadLocalized(AudioManifestV2 built, string name, AssetBundleManager.ResourcesManifestData.AssetBundle? record)
    {
        string? code;
        string bundle, lang;
        switch (Slashes(name))
        {
            case 2:
                var m2 = TwoParts().Match(name);
                code = null;
                bundle = m2.Groups[1].Value;
                lang = m2.Groups[2].Value;
                break;
            case 3:
                var m3 = ThreeParts().Match(name);
                code = m3.Groups[1].Value;
                bundle = m3.Groups[2].Value;
                lang = m3.Groups[3].Value;
                break;
            default:
                return;
        }
        // Cuts off the leading '$', so callers look the bundle up as "voice", not "$voice".
        bundle = bundle[1..].ToLowerInvariant();
        lang = lang.ToLowerInvariant();
        var entry = EntryFor(built, code);
        var data = entry.GetAssetBundleByName(bundle);
        if (data is null)
        {
            data = new AudioAssetBundleData { Name = bundle, IsLocalized = true };
            entry.AssetBundles.Add(data);
        }
        else if (!data.IsLocalized)
        {
            EngineLog.Error("找到相同Assetbundle Name却不是多语言AssetBundle: " + bundle);
            return;
        }
        data.LocalizedFiles ??= new(StringComparer.Ordinal);
        if (data.LocalizedFiles.ContainsKey(lang))
        {
            EngineLog.Error(name + "已经存在，放弃重复的assetbundle");
            return;
        }
        // The bundle is already in the entry by now, so without a record it stays known as
        // localized and only this language is missing from it.
        if (record is null)
        {
            LogNoRecord(name);
            return;
        }
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        Fill(files, record, name);
        data.LocalizedFiles[lang] = files;
    }

    // Names are stored lower-cased, as lookups lower-case theirs: a bundle or file written with capitals stays reachable.
    private static void Fill(Dictionary<string, string> files, AssetBundleManager.ResourcesManifestData.AssetBundle record, string bundleName)
    {
        foreach (var asset in record.Assets ?? [])
        {
            if (string.IsNullOrEmpty(asset)) continue;
            // "Assets/Sfx/Hit.wav" becomes the key "hit", while the value keeps the path as
            // written. Folder and extension don't count, so "a/hit.wav" and "b/Hit.ogg" collide.
            // Backslashes are replaced because Path treats them as separators on Windows only.
            var key = Path.GetFileNameWithoutExtension(asset.Replace('\\', '/')).ToLowerInvariant();
            if (!files.TryAdd(key, asset)) EngineLog.Warning("AssetBundle " + bundleName + " lists two sounds named " + key + "; the first one is kept.");
        }
    }

    /// <summary>
    /// Finds or adds the entry of a code name. It is added before the callers' later checks, so an
    /// entry can remain without bundles.
    /// </summary>
    private static AudioManifestData EntryFor(AudioManifestV2 built, string? code)
    {
        code = Lower(code);
        var entry = built.GetManifestByCodeName(code);
        if (entry is null)
        {
            entry = new AudioManifestData(code);
            built.ManifestDataList.Add(entry);
        }
        return entry;
    }

    private static void LogNoRecord(string name) => EngineLog.Error("名为：" + name + "的AssetBundle信息不存在");

    private static int Slashes(string s) => s.Count(c => c == '/');

    /// <summary>
    /// Keeps null as null, since a null code name stands for bundles directly under the root; an
    /// empty string is likewise passed on unchanged.
    /// </summary>
    private static string? Lower(string? s) => string.IsNullOrEmpty(s) ? s : s.ToLowerInvariant();
}

using Vezzo;
using EngineBundle = Vezzo.AssetBundle;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Sound bundles shipped in store asset packs ("gbundle", "gbundle#lang_" + language): maps a manifest
/// bundle name to its pack file, loads it with two fallbacks and converts language folder names. Main thread.
/// </summary>
public static class GoogleBundleExtension
{
    public const string BUNDLE_NAME = "gbundle";
    private const string LangPrefix = "#lang_";
    private const string AudioPrefix = "audio_master";

    static GoogleBundleExtension() => RukTestReset.Register(() => Helper = null);

    public static IGoogleBundleExtensionHelper? Helper { get; set; }

    /// <summary>The key "am_google_bundle_enabled" of a configuration section; absent is false.</summary>
    public static bool GBundleEnabled(RukCfg.AppClass appClass) => appClass.GetBool("am_google_bundle_enabled");

    public static bool GoogleBundleEnabled() => GBundleEnabled(RukCfg.App);

    public static bool IsPathValid(string path) => IsPathValid(path, out _);

    /// <summary>Whether the name is an asset-pack bundle name; a non-sound name or a misplaced "$" section logs an error.</summary>
    public static bool IsPathValid(string path, out string[]? sections) => Validate(path, true, out sections);

    // The same test without its error lines, for names that are looked at, not loaded.
    internal static bool IsPathValidQuiet(string path) => Validate(path, false, out _);

    public static string? ConvertPath(string path) => IsPathValid(path, out var sections) ? StitchPath(sections!, false) : null;

    /// <summary>Loads the bundle from its own language pack, then the helper's first installed pack, then the language-neutral pack; null when none loads.</summary>
    public static EngineBundle? LoadAssetBundleFromPath(string path)
    {
        if (string.IsNullOrEmpty(path) || !IsPathValid(path, out var sections)) return null;
        var own = StitchPath(sections!, false, false);
        if (EngineBundle.LoadFromFile(own) is { } b1) return b1;
        ULog.Error("GoogleBundleExtension无法加载目标资源：", own);
        if (Helper is not null)
        {
            var first = Helper.GetFirstLangPath(path);
            if (!string.IsNullOrEmpty(first) && EngineBundle.LoadFromFile(first) is { } b2) return b2;
            ULog.Error("GoogleBundleExtension无法加载首语言目标资源：", first);
        }
        var neutral = StitchPath(sections!, true, false);
        if (EngineBundle.LoadFromFile(neutral) is { } b3) return b3;
        ULog.Error("GoogleBundleExtension无法加载默认资源：", neutral);
        return null;
    }

    public static string StitchPath(string[] sections, bool useDefault) => StitchPath(sections, useDefault, false);

    public static string GetEditorPath(string[] sections) => StitchPath(sections, false, true);

    public static string StitchPath(string[] sections, bool useDefault, bool editor)
    {
        var lang = ConvertLang(sections[^1]);
        var copy = (string[])sections.Clone();
        copy[^1] = "am_bundle";
        return GetActualPath(copy, useDefault ? null : lang, editor);
    }

    public static string GetActualPath(string[] sections, string? lang, bool editor)
    {
        var root = string.IsNullOrEmpty(lang) ? BUNDLE_NAME : BUNDLE_NAME + LangPrefix + lang;
        if (!editor) root = PathUtil.Build(Platform.STREAMING_ASSETS_PATH, root);
        return PathUtil.Build(root, sections);
    }

    public static string ConvertLang(string lang) => lang switch
    {
        "zht" => "zh",
        "id" => "in",
        _ => lang,
    };

    public static string ReverseConvertLang(string lang) => lang == "zh" ? "zht" : lang;

    public static string ConvertLangByPath(string path)
    {
        var sections = path.Split('/');
        if (sections.Length >= 3) sections[^2] = ReverseConvertLang(sections[^2]);
        return string.Join("/", sections);
    }

    private static bool Validate(string path, bool log, out string[]? sections)
    {
        sections = null;
        if (path is null || !path.StartsWith(AudioPrefix, StringComparison.Ordinal))
        {
            if (log) ULog.Error("GoogleBundle目前只支持AudioMaster资源加载");
            return false;
        }
        if (!path.Contains("/$", StringComparison.Ordinal)) return false;
        var split = path.Split('/');
        for (int i = split.Length - 1; i >= 0; i--)
        {
            if (split[i].StartsWith('$') && i != split.Length - 2)
            {
                if (log) ULog.Error("GoogleBundle加载错误--非法路径：", path);
                return false;
            }
        }
        // Pack sections become file path parts: none may climb out of the pack folder.
        if (split.Any(s => s is "" or "." or ".." || s.Contains('\\')))
        {
            if (log) ULog.Error("GoogleBundle加载错误--非法路径：", path);
            return false;
        }
        sections = split;
        return true;
    }
}

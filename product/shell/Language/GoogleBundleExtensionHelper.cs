using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;

namespace Quorvel.Product;

/// <summary>Finds the first language asset pack the host has installed, for bundles missing from their own pack.</summary>
public class GoogleBundleExtensionHelper : IGoogleBundleExtensionHelper
{
    private const string PackMarker = "gbundle#lang_";
    private const string LangMarker = "#lang_";

    /// <summary>
    /// <paramref name="originPath"/> with its language section replaced by the language of the first
    /// installed pack the host lists ("file/assetsPathFiles"); null when there is no such pack or the
    /// request fails.
    /// </summary>
    public virtual string? GetFirstLangPath(string originPath)
    {
        if (string.IsNullOrEmpty(originPath)) return null;
        if (!OpenProtocol.Invoke("file/assetsPathFiles", null, out var data) || data is null) return null;
        var files = data.AsList()?.Select(f => f.AsString()).ToArray() ?? [];
        var pack = files.FirstOrDefault(f => f is not null && f.Contains(PackMarker, StringComparison.Ordinal));
        if (pack is null) return null;
        var lang = pack[(pack.LastIndexOf(LangMarker, StringComparison.Ordinal) + LangMarker.Length)..];
        int slash = lang.IndexOf('/');
        if (slash >= 0) lang = lang[..slash];
        var sections = originPath.Split('/');
        sections[^1] = lang;
        var result = GoogleBundleExtension.StitchPath(sections, false);
        ULog.Info("GoogleBundleExtensionHelper:", result);
        return result;
    }

    public virtual string? GetTraditionalChineseFolderName() => null;
}

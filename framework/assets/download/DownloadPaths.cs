namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Names that come from a manifest, a server or a package must stay inside the download folder.</summary>
internal static class DownloadPaths
{
    /// <summary>False for empty names, absolute paths, drive letters, "..", and names with characters no file name may hold.</summary>
    public static bool IsSafeRelativeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.StartsWith('/') || name.StartsWith('\\') || name.Contains(':') || name.Contains('\0')) return false;
        if (Path.IsPathRooted(name)) return false;
        foreach (var part in name.Split('/', '\\'))
            if (part is ".." or "." or "") return false;
        return true;
    }
}

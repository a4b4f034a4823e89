namespace Quorvel.Ruk.AssetBundleManager;

public static partial class Common
{
    /// <summary>
    /// Whether a name taken from an asset document may be used as a file name under one of the asset
    /// folders: relative, no ".." or "." section, no back-slash, drive or control character.
    /// </summary>
    public static bool IsSafeRelativeName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (name[0] == '/' || name.Contains('\\') || name.Contains(':') || Path.IsPathRooted(name)) return false;
        foreach (char c in name)
            if (char.IsControl(c)) return false;
        foreach (var s in name.Split('/'))
            if (s is "" or "." or "..") return false;
        return true;
    }

    /// <summary>
    /// <paramref name="folder"/> + "/" + <paramref name="name"/> when the name is safe and the result stays
    /// inside the folder; otherwise null and an error line.
    /// </summary>
    internal static string? FileInside(string folder, string name)
    {
        if (IsSafeRelativeName(name))
        {
            var path = folder + "/" + name;
            var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            if (Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal)) return path;
        }
        ULog.Error("非法的资源文件名: " + name);
        return null;
    }
}

using System.Security.Cryptography;
using System.Text;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Stand-ins for the configuration, identity, path and string helpers the asset code calls, kept in
/// one place so the real accessors can replace them call by call.
/// </summary>
internal static class AssetShims
{
    static AssetShims() => RukTestReset.Register(() => AppBoolOverride = null);

    /// <summary>Test seam for boolean keys of section app until the configuration accessors are in.</summary>
    internal static Func<string, bool>? AppBoolOverride { get; set; }

    /// <summary>Boolean key of section app; absent is false.</summary>
    public static bool AppBool(string key) => AppBoolOverride?.Invoke(key) ?? false;

    /// <summary>An Android device, not the editor.</summary>
    public static bool IsAndroidPlatform() => !App.IsEditor && App.IsAndroid;

    /// <summary>Segments joined with "/", back-slashes turned into "/".</summary>
    public static string PathBuild(string path, params string[] paths)
    {
        var sb = new StringBuilder(path);
        foreach (var p in paths)
        {
            if (string.IsNullOrEmpty(p)) continue;
            if (sb.Length > 0 && sb[^1] != '/' && sb[^1] != '\\' && p[0] != '/' && p[0] != '\\') sb.Append('/');
            sb.Append(p);
        }
        return sb.Replace('\\', '/').ToString();
    }

    /// <summary>MD5 as 32 upper-case hexadecimal digits.</summary>
    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    public static string Md5(string text) => Md5(Encoding.UTF8.GetBytes(text));

    /// <summary>"file://" in front of a text without "://"; back-slashes become "/".</summary>
    public static string ToWWWUrl(string path)
    {
        var p = path.Replace('\\', '/');
        return p.Contains("://", StringComparison.Ordinal) ? p : "file://" + p;
    }

    /// <summary>Reads a shipped file at once; null when there is none.</summary>
    public static byte[]? ReadShippedFile(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;
}

using System.Security.Cryptography;
using System.Text;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The file toolbox: reads of the shipped assets, whole-file reads and writes that create missing
/// parent folders, copies, moves, listings, deletes, sizes and MD5 texts (32 upper-case hex digits).
/// Callable from any thread; nothing here locks a file beyond the platform call itself.
/// </summary>
public partial class ZoFileUtil
{
    /// <summary>
    /// The bytes of a file shipped with the package, <paramref name="path"/> relative to the shipped-assets
    /// folder; inside an APK through <see cref="AndroidStreamingAssetSyncLoader"/>, else from disk. Null when missing.
    /// </summary>
    public static byte[]? ReadFromStreamingAssets(string path)
    {
        var full = StreamingAssetsParsePath(PathUtil.Build(Vezzo.App.ShippedAssetsPath, path), out bool inApk);
        if (inApk) return AndroidStreamingAssetSyncLoader.LoadFile(full);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    /// <summary>
    /// A shipped-assets path as a plain path with "/" separators; for a jar URL ("...apk!/assets/x" or
    /// "...apk!assets/x") the part after the assets folder, with <paramref name="isAndroidStreamingAssets"/> set.
    /// </summary>
    public static string StreamingAssetsParsePath(string path, out bool isAndroidStreamingAssets)
    {
        const string inApk = "!/assets/";
        var url = path.ToWWWUrl().Replace("!assets/", inApk, StringComparison.Ordinal);
        int at = url.IndexOf(inApk, StringComparison.Ordinal);
        isAndroidStreamingAssets = at >= 0;
        if (isAndroidStreamingAssets) url = url[(at + inApk.Length)..];
        return url.Replace(StringExtension.FileProtol, "", StringComparison.Ordinal);
    }

    /// <summary>The whole text of the file, or the empty text when there is none.</summary>
    public static string LoadTextFile(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>The whole text (UTF-8 unless a byte-order mark says otherwise); a missing file raises.</summary>
    public static string ReadAllText(string path) => File.ReadAllText(path);

    /// <summary>The whole file; a missing file raises.</summary>
    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public static void CreateParentDirectory(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
    }

    /// <summary>
    /// Writes the text as UTF-8 without byte-order mark, creating the parent folder. Never raises: a failure
    /// goes to the engine log as an exception and the result is false, so callers can tell.
    /// </summary>
    public static bool WriteAllText(string path, string content)
        => Write(path, p => File.WriteAllText(p, content));

    /// <summary>As <see cref="WriteAllText"/> for bytes.</summary>
    public static bool WriteAllBytes(string path, byte[] content)
        => Write(path, p => File.WriteAllBytes(p, content));

    private static bool Write(string path, Action<string> write)
    {
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            CreateParentDirectory(path);
            write(path);
            SetNoBackupFlag(path);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>Called after every file write, move and copy; the platforms we ship on need nothing here.</summary>
    public static void SetNoBackupFlag(string path) { }

    public static string GetFullPathWithoutExtension(string path)
        => (Path.GetDirectoryName(path) ?? "") + "/" + Path.GetFileNameWithoutExtension(path);

    /// <summary>The file's length in bytes, 0 when it does not exist; lengths beyond the 32-bit range read as <see cref="int.MaxValue"/>.</summary>
    public static int GetFileSize(string path)
    {
        if (!File.Exists(path)) return 0;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return (int)Math.Min(stream.Length, int.MaxValue);
    }

    /// <summary>UTF-8 bytes without byte-order mark.</summary>
    public static byte[] GetBytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>MD5 of the bytes as 32 upper-case hexadecimal digits.</summary>
    public static string GetMD5Hash(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Convert.ToHexString(MD5.HashData(bytes));
    }

    /// <summary>MD5 of the text's UTF-8 bytes; a null text raises.</summary>
    public static string GetMD5Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return GetMD5Hash(GetBytes(text));
    }

    /// <summary>MD5 of the file's content, or null when it does not exist; read errors are raised after the file is closed.</summary>
    public static string? GetMD5HashFromFile(string path)
    {
        if (!File.Exists(path)) return null;
        // Streamed, so a short read can never hash a half-filled buffer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexString(MD5.HashData(stream));
    }
}

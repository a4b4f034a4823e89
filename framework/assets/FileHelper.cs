using System.Collections;
using System.Text;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>File operations of the asset-bundle code: copies out of the package, writes, renames, deletes, sizes, MD5 texts. Calling thread.</summary>
public static partial class FileHelper
{
    /// <summary>Copies a shipped file synchronously; nothing read writes nothing; failures go to the engine log.</summary>
    public static void CopyStreamingAssetsToFile(string src, string dest)
    {
        try
        {
            // Inside an APK only the host can read the package; an unpacked shipped folder is plain disk.
            var path = ZoFileUtil.StreamingAssetsParsePath(src, out bool inApk);
            var bytes = inApk ? AndroidStreamingAssetSyncLoader.LoadFile(path) : File.Exists(path) ? File.ReadAllBytes(path) : null;
            if (bytes is null) return;
            WriteBytesToFile(dest, bytes, bytes.Length);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.Message);
        }
    }

    /// <summary>Copies a shipped file through a web request, frame by frame; the request is disposed of also when stopped early.</summary>
    public static IEnumerator CopyStreamingAssetsToFileAsync(string src, string dest)
    {
        var fetch = WebFetch.Get(src.ToWWWUrl());
        try
        {
            yield return fetch.Send();
            if (fetch.Error is { } error)
            {
                EngineLog.Error(src + "\n" + error);
                yield break;
            }
            while (!fetch.IsDone) yield return null;
            var bytes = fetch.Bytes;
            WriteBytesToFile(dest, bytes, bytes.Length);
        }
        finally
        {
            fetch.Dispose();
        }
    }

    /// <summary>Creates the folder when missing and writes the first <paramref name="length"/> bytes (none: an empty file).</summary>
    public static void WriteBytesToFile(string path, byte[]? bytes, int length)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
        CreateAssetbundleFile(path, bytes, length);
    }

    public static void CreateAssetbundleFile(string path, byte[]? bytes, int length)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write);
        if (bytes is not null && length > 0) fs.Write(bytes, 0, Math.Min(length, bytes.Length));
    }

    public static void WriteTextToFile(string path, string text)
    {
        var bytes = new UTF8Encoding(false).GetBytes(text);
        WriteBytesToFile(path, bytes, bytes.Length);
    }

    /// <summary>Appends the text as it is and a line end; failures are swallowed.</summary>
    public static void WriteTextLineToFile(string path, string text)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
            using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            using var w = new StreamWriter(fs, new UTF8Encoding(false));
            w.WriteLine(text);
            w.Flush();
        }
        catch (Exception)
        {
            // A log line that cannot be written must not break the caller.
        }
    }

    public static bool RenameFile(string src, string dest, bool overwrite)
    {
        if (!File.Exists(src) || string.IsNullOrEmpty(dest)) return false;
        var dir = Path.GetDirectoryName(dest);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(dest))
        {
            if (!overwrite)
            {
                EngineLog.Error(dest + "文件已存在,移动文件 " + src + "失败");
                return false;
            }
            EngineLog.Info("重命名：" + src + ", 文件 " + dest + " 被覆盖!");
        }
        // One move replaces the target, so a failure never leaves neither file.
        File.Move(src, dest, overwrite);
        return true;
    }

    public static bool CopyFile(string src, string dest, bool overwrite)
    {
        if (!File.Exists(src)) return false;
        var dir = Path.GetDirectoryName(dest);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
        File.Copy(src, dest, overwrite);
        return true;
    }

    public static bool IsIgnoreFile(string file_name, string[]? ignore_extensions)
        => ignore_extensions is not null && ignore_extensions.Contains(Path.GetExtension(file_name));

    public static bool IsIgnoreFolder(string full_name, string[]? ignore_folders)
    {
        if (ignore_folders is null) return false;
        var last = full_name.Replace('\\', '/').TrimEnd('/');
        last = last[(last.LastIndexOf('/') + 1)..];
        return ignore_folders.Contains(last);
    }

    public static void DeleteFile(string filePath)
    {
        if (File.Exists(filePath)) File.Delete(filePath);
    }

    public static void DeleteFile(string path, string name) => DeleteFile(path + name);

    public static bool DeleteFiles(string path, string filesName)
    {
        try
        {
            if (!Directory.Exists(path)) return false;
            var file = PathUtil.Build(path, filesName);
            if (!File.Exists(file)) return false;
            File.Delete(file);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Deletes every first-level file and folder (folders recursively) whose attributes share no flag with <paramref name="filter"/>.</summary>
    public static void DeleteAllChild(string path, FileAttributes filter)
    {
        if (!Directory.Exists(path)) return;
        var dir = new DirectoryInfo(path);
        foreach (var f in dir.GetFiles())
            if ((f.Attributes & filter) == 0) f.Delete();
        foreach (var d in dir.GetDirectories())
            if ((d.Attributes & filter) == 0) d.Delete(true);
    }

    /// <summary>Size of a folder tree in KiB, each file's fraction dropped; 0 when the folder does not exist.</summary>
    public static int GetAllFileSize(string filePath)
    {
        if (!Directory.Exists(filePath)) return 0;
        long sum = 0;
        foreach (var f in new DirectoryInfo(filePath).EnumerateFiles("*", SearchOption.AllDirectories)) sum += f.Length / 1024;
        return (int)sum;
    }

    public static long GetFileSize(string file_path) => File.Exists(file_path) ? new FileInfo(file_path).Length : 0;

    /// <summary>The part after the last occurrence of the root, one "/" after it skipped; the path itself when the root is absent.</summary>
    public static string AbsoluteToRelativePath(string root_path, string absolute_path)
    {
        var path = absolute_path.Replace('\\', '/');
        int at = string.IsNullOrEmpty(root_path) ? -1 : path.LastIndexOf(root_path, StringComparison.Ordinal);
        if (at < 0) return path;
        var rest = path[(at + root_path.Length)..];
        return rest.StartsWith('/') ? rest[1..] : rest;
    }

    public static string GetPathWithoutExtension(string full_name)
    {
        int dot = full_name.LastIndexOf('.');
        return dot < 0 ? full_name : full_name[..dot];
    }

    public static string GetMd5(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            EngineLog.Info("文件不存在,MD5值无法计算.");
            return "";
        }
        try
        {
            return ZoFileUtil.GetMD5Hash(File.ReadAllBytes(filePath));
        }
        catch (Exception e)
        {
            EngineLog.Error(filePath + "md5Log:" + e.Message);
            return "";
        }
    }

    public static string ToMd5(byte[] data) => ZoFileUtil.GetMD5Hash(data);

    public static string ToMd5(string str) => str.ToMD5String();
}

namespace Quorvel.Ruk;

public partial class ZoFileUtil
{
    /// <summary>Full paths of the files directly in <paramref name="path"/> that pass <paramref name="filter"/> (all when null); null when the folder does not exist.</summary>
    public static List<string>? GetFiles(string path, Func<string, bool>? filter)
    {
        if (!Directory.Exists(path)) return null;
        return Directory.GetFiles(path).Where(f => filter is null || filter(f)).ToList();
    }

    /// <summary>Files whose extension is in the list (exact, case-sensitive); a null list lets none pass.</summary>
    public static List<string>? GetFiles(string path, string[]? includeExtensions)
        => GetFiles(path, f => includeExtensions is not null && includeExtensions.Contains(Path.GetExtension(f)));

    public static List<string>? GetFilesName(string path, string[]? includeExtensions)
        => GetFiles(path, includeExtensions)?.Select(Path.GetFileName).ToList()!;

    public static List<string>? GetFilesName(string path, Func<string, bool>? filter)
        => GetFiles(path, filter)?.Select(Path.GetFileName).ToList()!;

    public static List<string>? GetFilesNameWithoutExtension(string path, string[]? includeExtensions)
        => GetFiles(path, includeExtensions)?.Select(Path.GetFileNameWithoutExtension).ToList()!;

    public static List<string>? GetFilesNameWithoutExtension(string path, Func<string, bool>? filter)
        => GetFiles(path, filter)?.Select(Path.GetFileNameWithoutExtension).ToList()!;

    /// <summary>Full paths of the folders directly in <paramref name="path"/> that pass <paramref name="filter"/>; null when it does not exist.</summary>
    public static List<string>? GetDirectories(string path, Func<string, bool>? filter)
    {
        if (!Directory.Exists(path)) return null;
        return Directory.GetDirectories(path).Where(d => filter is null || filter(d)).ToList();
    }

    public static List<string>? GetDirectoriesName(string path, Func<string, bool>? filter)
        => GetDirectories(path, filter)?.Select(d => Path.GetFileName(d.TrimEnd('/', '\\'))).ToList();

    public static void DeleteFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Deletes the folder when it exists; a non-empty folder without <paramref name="recursive"/> raises.</summary>
    public static void DeleteDirectory(string path, bool recursive)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive);
    }

    /// <summary>Deletes the folder with its content, or the file; false when nothing is there.</summary>
    public static bool DeleteFileOrDirectory(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, true);
            return true;
        }
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <summary>Creates the folder, or empties it of every file and subfolder while keeping the folder itself.</summary>
    public static void CreateOrCleanDirectory(string directoryName)
    {
        if (!Directory.Exists(directoryName))
        {
            Directory.CreateDirectory(directoryName);
            return;
        }
        foreach (var f in Directory.GetFiles(directoryName)) File.Delete(f);
        foreach (var d in Directory.GetDirectories(directoryName)) Directory.Delete(d, true);
    }
}

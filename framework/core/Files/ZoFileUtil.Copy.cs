using Vezzo;

namespace Quorvel.Ruk;

public partial class ZoFileUtil
{
    /// <summary>
    /// Moves a file or folder to <paramref name="dest"/>, replacing what is there. A missing source is only
    /// logged ("找不到源文件(夹):"). A folder already at the destination is set aside first and deleted
    /// only once the move succeeded, so a failed move leaves it in place; platform errors are raised.
    /// </summary>
    public static void Move(string src, string dest)
    {
        if (src == dest) return;
        bool isDir = Directory.Exists(src);
        if (!isDir && !File.Exists(src))
        {
            EngineLog.Error("找不到源文件(夹):" + src);
            return;
        }
        CreateParentDirectory(dest);
        if (!isDir)
        {
            // A rename over the old file replaces it in one step.
            File.Move(src, dest, overwrite: true);
            SetNoBackupFlag(dest);
            return;
        }
        string? aside = null;
        if (Directory.Exists(dest))
        {
            aside = dest.TrimEnd('/', '\\') + ".replaced-" + Guid.NewGuid().ToString("N");
            Directory.Move(dest, aside);
        }
        try
        {
            Directory.Move(src, dest);
        }
        catch
        {
            if (aside is not null) Directory.Move(aside, dest);
            throw;
        }
        if (aside is not null) Directory.Delete(aside, true);
    }

    /// <summary>Copies a folder (leaving out ".meta" entries) or a file; a missing source is only logged ("找不到源文件(夹):").</summary>
    public static void Copy(string src, string dest, bool overwrite)
    {
        if (src == dest) return;
        if (Directory.Exists(src)) CopyDirectory(src, dest, overwrite, ".meta");
        else if (File.Exists(src)) CopyFile(src, dest, overwrite);
        else EngineLog.Error("找不到源文件(夹):" + src);
    }

    /// <summary>Copies one file, creating the destination folder; an existing destination raises unless <paramref name="overwrite"/>.</summary>
    public static void CopyFile(string sourceFileName, string destFileName, bool overwrite)
    {
        if (sourceFileName == destFileName) return;
        if (!File.Exists(sourceFileName))
        {
            EngineLog.Error("!IsFileExists(" + sourceFileName + ")");
            return;
        }
        CreateParentDirectory(destFileName);
        File.Copy(sourceFileName, destFileName, overwrite);
        SetNoBackupFlag(destFileName);
    }

    /// <summary>Copies the files whose extension is in the list (none when null) and every folder, overwriting.</summary>
    public static void CopyDirectory(string srcPath, string dstPath, string[]? includeFileExtensions)
        => CopyDirectory(srcPath, dstPath, f => includeFileExtensions is not null && includeFileExtensions.Contains(Path.GetExtension(f)), (Func<string, bool>?)null, true);

    /// <summary>Copies every file and folder whose extension differs from <paramref name="excludeExtension"/>.</summary>
    public static void CopyDirectory(string srcPath, string dstPath, bool overwrite, string excludeExtension)
        => CopyDirectory(srcPath, dstPath, NotExtension(excludeExtension), NotExtension(excludeExtension), overwrite);

    public static void CopyDirectory(string srcPath, string dstPath, string[]? excludeFileExtensions, string[]? excludeDirectoryExtensions, bool overwrite)
        => CopyDirectory(srcPath, dstPath, NotIn(excludeFileExtensions), NotIn(excludeDirectoryExtensions), overwrite);

    public static void CopyDirectory(string srcPath, string dstPath, string[]? excludeFileExtensions, Func<string, bool>? filterDirectory, bool overwrite)
        => CopyDirectory(srcPath, dstPath, NotIn(excludeFileExtensions), filterDirectory, overwrite);

    public static void CopyDirectory(string srcPath, string dstPath, Func<string, bool>? filterFile, string[]? excludeDirectoryExtensions, bool overwrite)
        => CopyDirectory(srcPath, dstPath, filterFile, NotIn(excludeDirectoryExtensions), overwrite);

    /// <summary>
    /// Copies a folder tree through the two filters (all pass when null), never into ".svn" folders; a
    /// destination subfolder left empty is removed, the top one stays. A missing source is only logged;
    /// platform errors are raised, with the files copied so far left in place.
    /// </summary>
    public static void CopyDirectory(string srcPath, string dstPath, Func<string, bool>? filterFile, Func<string, bool>? filterDirectory, bool overwrite)
    {
        if (!Directory.Exists(srcPath))
        {
            EngineLog.Error(srcPath + " 文件不存在！");
            return;
        }
        Directory.CreateDirectory(dstPath);
        foreach (var file in Directory.GetFiles(srcPath))
        {
            if (filterFile is not null && !filterFile(file)) continue;
            var target = PathUtil.Build(dstPath, Path.GetFileName(file));
            File.Copy(file, target, overwrite);
            SetNoBackupFlag(target);
        }
        foreach (var dir in Directory.GetDirectories(srcPath))
        {
            if (filterDirectory is not null && !filterDirectory(dir)) continue;
            if (dir.Contains(".svn", StringComparison.Ordinal)) continue;
            var target = PathUtil.Build(dstPath, Path.GetFileName(dir));
            CopyDirectory(dir, target, filterFile, filterDirectory, overwrite);
            if (!Directory.EnumerateFileSystemEntries(target).Any()) Directory.Delete(target);
        }
    }

    private static Func<string, bool> NotExtension(string extension) => p => Path.GetExtension(p) != extension;

    private static Func<string, bool> NotIn(string[]? extensions) => p => extensions is null || !extensions.Contains(Path.GetExtension(p));

    /// <summary>Merges a folder tree into <paramref name="to"/> file by file, moving; a single file is moved over any destination.</summary>
    public static void RecursiveMove(string from, string to, bool overwrite)
    {
        if (Directory.Exists(from)) RecursiveFileAction(from, to, 0, overwrite);
        else if (File.Exists(from)) Move(from, to);
    }

    /// <summary>Merges a folder tree into <paramref name="to"/> file by file, copying.</summary>
    public static void RecursiveCopy(string from, string to, bool overwrite)
    {
        if (Directory.Exists(from)) RecursiveFileAction(from, to, 1, overwrite);
        else if (File.Exists(from)) Copy(from, to, overwrite);
    }

    /// <summary>
    /// Mode 0 moves and mode 1 copies each file of the tree into the same place under <paramref name="to"/>.
    /// Present destinations are replaced only with <paramref name="overwrite"/> (a failure there is logged
    /// and the next file goes on), else skipped; moved trees keep their source folders.
    /// </summary>
    public static void RecursiveFileAction(string from, string to, int mode, bool overwrite)
    {
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.GetFiles(from))
        {
            Directory.CreateDirectory(to);
            var target = PathUtil.Build(to, Path.GetFileName(file));
            if (!File.Exists(target))
            {
                MoveOrCopy(file, target, mode);
            }
            else if (overwrite)
            {
                try
                {
                    if (mode is 0 or 1) File.Delete(target);
                    MoveOrCopy(file, target, mode);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            // The folder's own name, so a source given with a trailing separator maps the same way.
            RecursiveFileAction(dir, PathUtil.Build(to, Path.GetFileName(dir.TrimEnd('/', '\\'))), mode, overwrite);
        }
    }

    private static void MoveOrCopy(string file, string target, int mode)
    {
        if (mode == 0) File.Move(file, target);
        else if (mode == 1) File.Copy(file, target, false);
        else return;
        SetNoBackupFlag(target);
    }
}

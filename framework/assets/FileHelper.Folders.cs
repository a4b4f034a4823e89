/*
 * Walks the source tree depth first, copying a folder's own files before it recurses into
 * subfolders. Each level catches its own exceptions and reports through its result, which the
 * parent combines into one answer.
 */
namespace Quorvel.Ruk.AssetBundleManager;

public static partial class FileHelper
{
    /// <summary>
    /// Copies a folder tree, skipping ignored extensions and folders and, unless <paramref name="is_cover"/>,
    /// files already present. False when a copy failed (logged); the other files are still copied.
    /// </summary>
    public static bool CopyDirectoryAllChildren(string scr_folder, string dest_folder, string[]? ignore_extensions, string[]? ignore_folders, bool is_cover, Action<string>? notify_callback)
    {
        // An ignored folder counts as success, also at the top level; only its last path section
        // is compared.
        if (IsIgnoreFolder(scr_folder, ignore_folders)) return true;
        bool ok = true;
        try
        {
            // Later targets are plain concatenations, so the separator must be there first.
            if (!dest_folder.EndsWith(Path.DirectorySeparatorChar)) dest_folder += Path.DirectorySeparatorChar;
            foreach (var file in Directory.GetFiles(scr_folder))
            {
                var target = dest_folder + Path.GetFileName(file);
                if (IsIgnoreFile(file, ignore_extensions)) continue;
                if (File.Exists(target))
                {
                    if (!is_cover) continue;
                    File.Delete(target);
                }
                // Made only when a file is about to be copied, so an empty source folder leaves no
                // counterpart.
                if (!Directory.Exists(dest_folder))
                {
                    Directory.CreateDirectory(dest_folder);
                    new DirectoryInfo(dest_folder).Attributes = new DirectoryInfo(scr_folder).Attributes;
                }
                File.Copy(file, target, true);
                notify_callback?.Invoke(target);
            }
            // The non-short-circuit &= still visits the remaining subfolders after one returned
            // false.
            foreach (var sub in Directory.GetDirectories(scr_folder))
                ok &= CopyDirectoryAllChildren(sub, dest_folder + Path.GetFileName(sub), ignore_extensions, ignore_folders, is_cover, notify_callback);
        }
        catch (Exception e)
        {
            Vezzo.EngineLog.Error(e.Message);
            ok = false;
        }
        return ok;
    }
}

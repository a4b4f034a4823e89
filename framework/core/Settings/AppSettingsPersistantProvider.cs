using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Where the settings store's bytes live: by default one file, ".appsettings" in the persistent data
/// folder, with a copy of its previous content in ".appsettings.bak". A product replaces it (through
/// <see cref="AppSettings.PersistProvider"/>) with a subclass that puts other paths first.
/// </summary>
public class AppSettingsPersistantProvider
{
    public const string FileName = ".appsettings";
    public const string BackUpSuffix = ".bak";

    /// <summary>New bytes are written here first and then renamed over the main file.</summary>
    internal const string TempSuffix = ".tmp";

    // Paths whose main file could not be read while its backup could: the backup is the only good copy,
    // so the next save must not overwrite it with the damaged file.
    private readonly HashSet<string> damagedMainFiles = new(StringComparer.Ordinal);

    // Paths with a file that could not be read (an I/O or host error, not its content): what it holds is
    // unknown, so nothing of this run may be written over it.
    private readonly HashSet<string> unreadPaths = new(StringComparer.Ordinal);
    private readonly HashSet<string> toldUnread = new(StringComparer.Ordinal);

    /// <summary>The paths the store tries in order, read anew on each load and save.</summary>
    public virtual string[] FilePaths => [PathUtil.Build(App.PersistentDataPath, FileName)];

    /// <summary>
    /// Replaces the file at <paramref name="filePath"/> with <paramref name="bytes"/>, keeping its previous
    /// content in the ".bak" beside it. The bytes go to a temporary file that is renamed over the main one,
    /// so a failed or interrupted write leaves the previous file whole. A failure is written to the engine's
    /// exception log and gives false.
    /// </summary>
    public virtual bool Save(string filePath, byte[] bytes)
    {
        if (KeepsUnreadFile(filePath)) return false;
        string bak = filePath + BackUpSuffix;
        string temp = filePath + TempSuffix;
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            ZoFileUtil.CreateParentDirectory(filePath);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(filePath) && !IsMainFileRejected(filePath))
            {
                try { File.Copy(filePath, bak, overwrite: true); }
                catch (Exception) { /* a missing backup only costs the older copy */ }
            }
            File.Move(temp, filePath, overwrite: true);
            ZoFileUtil.SetNoBackupFlag(filePath);
            OnMainFileKept(filePath);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// All bytes of <paramref name="filePath"/>, or of its ".bak" when <paramref name="fromBackUp"/>; null
    /// when that file does not exist or cannot be read (the read error written to the engine's exception log,
    /// and the path marked unread for this run).
    /// </summary>
    public virtual byte[]? Load(string filePath, bool fromBackUp)
    {
        string path = fromBackUp ? filePath + BackUpSuffix : filePath;
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            OnFileUnread(filePath);
            return null;
        }
    }

    /// <summary>
    /// Whether a file of <paramref name="filePath"/> (its main file or its ".bak") could not be read in this
    /// run. Such a path is not written again in this run, and a copy saved meanwhile on another path names it,
    /// so that a later start that reads it takes it over that copy where it holds a save this run had not seen.
    /// </summary>
    public bool IsUnread(string filePath) => unreadPaths.Contains(filePath);

    /// <summary>Marks <paramref name="filePath"/> as holding a file this run could not read: see <see cref="IsUnread"/>.</summary>
    protected void OnFileUnread(string filePath) => unreadPaths.Add(filePath);

    /// <summary>
    /// True, and said once in the log, when <paramref name="filePath"/> could not be read in this run: a save
    /// must then leave its main file and its ".bak" as they are.
    /// </summary>
    protected bool KeepsUnreadFile(string filePath)
    {
        if (!IsUnread(filePath)) return false;
        if (toldUnread.Add(filePath))
        {
            EngineLog.Warning("AppSettings: " + filePath + " could not be read at this start, so this run does not write it; "
                + "the settings go to the next path, and a later start that reads " + filePath + " takes it over this run's changes where it holds a save this run has not seen.");
        }
        return true;
    }

    /// <summary>
    /// Marks the main file at <paramref name="filePath"/> as no whole copy; the store calls it when that file
    /// was present but not accepted and its backup was. Until the next kept save of that path, its backup is
    /// kept as it is.
    /// </summary>
    protected internal virtual void OnMainFileRejected(string filePath) => damagedMainFiles.Add(filePath);

    /// <summary>
    /// Whether the main file at <paramref name="filePath"/> was rejected since its last kept save: its backup
    /// is then the last whole copy and must not be overwritten with it.
    /// </summary>
    protected bool IsMainFileRejected(string filePath) => damagedMainFiles.Contains(filePath);

    /// <summary>Called once a save of <paramref name="filePath"/> is kept whole: from then on its backup follows the main file again.</summary>
    protected void OnMainFileKept(string filePath) => damagedMainFiles.Remove(filePath);

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // Left behind, it is overwritten by the next save.
        }
    }
}

using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// On an Android device the settings file lives in the host's private files folder, reached through
/// the bridge, ahead of the persistent data folder; elsewhere this is the framework's own persistence.
/// </summary>
public class ZoProductAppSettingsPersistantProvider : AppSettingsPersistantProvider
{
    private const string BackUpName = FileName + BackUpSuffix;

    // Only a device whose host class is bound has the host's files folder; elsewhere the bridge does nothing.
    private static bool OnDevice => BasicEntry.Ins.IsAndroidPlatform() && TikoAndroid.HasHost;

    public override string[] FilePaths => OnDevice ? [FileName, .. base.FilePaths] : base.FilePaths;

    /// <summary>
    /// ".appsettings" goes to the host: its previous content to ".appsettings.bak", then the new bytes. Neither
    /// is written in a run that could not read one of them.
    /// A main file this start rejected, or one whose last write did not come back whole, is not copied:
    /// the backup stays the last whole copy until a save is read back whole. The save counts as done only
    /// when the host gives those bytes back; a write the host refuses or drops gives false, so the store
    /// falls back to the next path; the store's save stamp in each copy then has the next start read that
    /// newer copy ahead of the host's older one.
    /// </summary>
    public override bool Save(string filePath, byte[] bytes)
    {
        if (!OnDevice || filePath != FileName) return base.Save(filePath, bytes);
        if (KeepsUnreadFile(FileName)) return false;
        try
        {
            if (!IsMainFileRejected(FileName) && TikoAndroid.IsExistInFilesDir(FileName) && TikoAndroid.ReadFromFilesDir(FileName) is { } previous)
                TikoAndroid.WriteToFilesDir(BackUpName, previous);
            // Until it is read back whole the main file may be torn, so no copy for the next backup.
            OnMainFileRejected(FileName);
            TikoAndroid.WriteToFilesDir(FileName, bytes);
            if (TikoAndroid.IsExistInFilesDir(FileName) && TikoAndroid.ReadFromFilesDir(FileName) is { } written && written.AsSpan().SequenceEqual(bytes))
            {
                OnMainFileKept(FileName);
                return true;
            }
            EngineLog.Error("The host did not keep " + FileName + "; the settings go to the next path.");
            return false;
        }
        catch (JavaException e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>
    /// ".appsettings" (or its ".bak") from the host; null when the host has no such file or fails to say or
    /// read it (logged, and the path marked unread for this run), so the store goes on with the backup and the
    /// next path.
    /// </summary>
    public override byte[]? Load(string filePath, bool fromBackUp)
    {
        if (!OnDevice || filePath != FileName) return base.Load(filePath, fromBackUp);
        var name = fromBackUp ? BackUpName : FileName;
        try
        {
            return TikoAndroid.IsExistInFilesDir(name) ? TikoAndroid.ReadFromFilesDir(name) : null;
        }
        catch (JavaException e)
        {
            EngineLog.Exception(e);
            OnFileUnread(FileName);
            return null;
        }
    }
}

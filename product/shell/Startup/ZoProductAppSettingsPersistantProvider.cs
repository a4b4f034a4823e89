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

    private static bool OnDevice => BasicEntry.Ins.IsAndroidPlatform();

    public override string[] FilePaths => OnDevice ? [FileName, .. base.FilePaths] : base.FilePaths;

    /// <summary>
    /// ".appsettings" goes to the host: its previous content to ".appsettings.bak", then the new bytes.
    /// A write the host refuses gives false, so the store falls back to the next path.
    /// </summary>
    public override bool Save(string filePath, byte[] bytes)
    {
        if (!OnDevice || filePath != FileName) return base.Save(filePath, bytes);
        try
        {
            if (TikoAndroid.IsExistInFilesDir(FileName) && TikoAndroid.ReadFromFilesDir(FileName) is { } previous)
                TikoAndroid.WriteToFilesDir(BackUpName, previous);
            TikoAndroid.WriteToFilesDir(FileName, bytes);
            return true;
        }
        catch (JavaException e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    public override byte[]? Load(string filePath, bool fromBackUp)
    {
        if (!OnDevice || filePath != FileName) return base.Load(filePath, fromBackUp);
        var name = fromBackUp ? BackUpName : FileName;
        return TikoAndroid.IsExistInFilesDir(name) ? TikoAndroid.ReadFromFilesDir(name) : null;
    }
}

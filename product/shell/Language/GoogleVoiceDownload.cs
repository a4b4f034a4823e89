using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Quorvel.Product;

/// <summary>
/// Copies the language voice pack the host has downloaded into the asset-bundle download root once
/// the host's splash ends, and points the manifest's entries at the copies. Main thread, synchronous.
/// </summary>
public static class GoogleVoiceDownload
{
    private const string ConfigFileName = "config.json";
    private const string AudioFolder = "audio_master";

    /// <summary>One bundle of the pack: its file name in the pack folder and its folder under "audio_master".</summary>
    public sealed class Data
    {
        public string name = "";
        public string dest = "";
    }

    /// <summary>
    /// Asks the host for the pack folder ("business/getSoundPath") and copies every bundle its
    /// "config.json" lists, never overwriting. Every failure ends the copy with a log line. A record
    /// whose name or folder would reach outside the pack folder or the download root is refused.
    /// </summary>
    public static void GetVoiceAssetBundle()
    {
        if (!OpenProtocol.Invoke("business/getSoundPath", null, out var reply)) return;
        var packFolder = reply?.AsString();
        if (string.IsNullOrEmpty(packFolder))
        {
            ULog.Info("没有国际化语言包");
            return;
        }
        var packName = packFolder.TrimEnd('/', '\\').Split('/', '\\')[^1];
        var configFile = PathUtil.Build(packFolder, ConfigFileName);
        if (!File.Exists(configFile))
        {
            ULog.Error("语言配置文件不存在!");
            return;
        }
        Data[]? records;
        try
        {
            records = ZoJson.Deserialize(File.ReadAllText(configFile))?.AsArray<Data>();
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return;
        }
        if (records is null) return;
        foreach (var record in records)
        {
            if (record is null) continue;
            if (!IsPlainRelative(record.name) || !IsPlainRelative(record.dest))
            {
                ULog.Error("国际化语言包配置路径无效，已跳过:", record.name, record.dest);
                continue;
            }
            CopyOne(record, packFolder, packName);
        }
    }

    private static void CopyOne(Data record, string packFolder, string packName)
    {
        var source = PathUtil.Build(packFolder, record.name);
        var bundleFolder = PathUtil.Build(AudioFolder, record.dest);
        var bundleKey = PathUtil.Build(bundleFolder, packName);
        var destination = PathUtil.Build(Common.PATH, bundleFolder, record.name);
        ULog.Info("目标assetbundle:", bundleKey);
        ULog.Info("目标assetbundle路径:", destination);
        if (!File.Exists(source))
        {
            ULog.Error("国际化语言包不存在于:", source);
            return;
        }
        if (File.Exists(destination))
        {
            ULog.Info("国际话语言包已存在。");
        }
        else
        {
            ZoFileUtil.Copy(source, destination, false);
            ULog.Info("国际化语言包已成功拷贝至:", destination);
        }
        if (Manager.Ins?.ResourcesManifest?.Data?.AssetBundles is { } bundles && bundles.TryGetValue(bundleKey, out var entry) && entry is not null)
            entry.IsNative = false;
    }

    // The pack's configuration comes from outside the app: a name or folder may only go down, never
    // be rooted or climb, so nothing is read or written outside the two folders.
    private static bool IsPlainRelative(string? part)
    {
        if (string.IsNullOrEmpty(part)) return true;
        if (Path.IsPathRooted(part) || part.Contains(':')) return false;
        return part.Split('/', '\\').All(s => s != "..");
    }
}

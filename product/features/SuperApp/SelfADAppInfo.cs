using Quorvel.Ruk;

namespace Quorvel.Product.SuperApp;

/// <summary>The target app from the configuration; installed state and version from the host.</summary>
public class SelfADAppInfo : ISelfADAppInfo
{
    public const string TargetKeyPrefix = "super_app_selfad_target_";
    public const string TargetNumIdKey = "super_app_selfad_target_numid";
    public const string MinVersionKeyPrefix = "super_app_selfad_min_version_";

    private string? _targetApp;
    private string? _targetAppNumID;

    private static string PlatformSuffix => BasicEntry.Ins.IsIOSPlatform() ? "ios" : "and";

    public string SelfAppKey => BasicEntry.Ins.Identifier();

    /// <summary>"super_app_selfad_target_ios" or "..._and"; null when absent.</summary>
    public string? TargetAppKey
    {
        get
        {
            if (!string.IsNullOrEmpty(_targetApp)) return _targetApp;
            return _targetApp = RukCfg.App.GetString(TargetKeyPrefix + PlatformSuffix);
        }
    }

    public string? TargetAppNumID
    {
        get
        {
            if (!string.IsNullOrEmpty(_targetAppNumID)) return _targetAppNumID;
            return _targetAppNumID = RukCfg.App.GetString(TargetNumIdKey);
        }
    }

    public bool IsAppInstalled(string? key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        bool installed = NativeEntry.Ins.IsAppInstalled(key);
        ULog.Info(key, "安装情况", installed);
        return installed;
    }

    /// <summary>
    /// Whether the installed version code reaches the newest valid update entry. Without a key, a list or
    /// an installed version code (also when asking fails) the app counts as up to date, so no update is pushed.
    /// </summary>
    public bool IsAppUpToDate(string? key, SelfADServerData[]? serverData)
    {
        if (string.IsNullOrEmpty(key) || serverData is null || serverData.Length == 0) return true;
        if (InstalledVersionCode(key) is not { } installed) return true;
        int target = SelfADUtil.VersionNumber(SelfADUtil.GetLatestVersionUpdateData(serverData)?.version);
        bool ok = installed >= target;
        ULog.Info("判断版本更新， 当前版本:", installed, ", 目标版本:", target, ", 匹配情况:", ok);
        return ok;
    }

    /// <summary>Whether the installed version code lies below the configured minimum; no installed code counts as too old.</summary>
    public bool IsAppVersionTooOld(string? key)
    {
        if (InstalledVersionCode(key) is not { } installed) return true;
        var min = RukCfg.App.GetString(MinVersionKeyPrefix + PlatformSuffix);
        if (string.IsNullOrEmpty(min))
        {
            ULog.Info("判断最小版本，开发者未填最小版本默认返回false");
            return false;
        }
        int minimum = SelfADUtil.VersionNumber(min);
        bool tooOld = installed < minimum;
        ULog.Info("判断最小版本，当前:", installed, ", 最小:", minimum, ", 匹配情况:", tooOld);
        return tooOld;
    }

    /// <summary>The host's version code of the installed app; null when none is installed, the answer is no positive number or asking fails (logged).</summary>
    private static int? InstalledVersionCode(string? key)
    {
        try
        {
            if (!OpenProtocol.Invoke("apk/getApkVersionCode", new { appKey = key }, out var data) || data is null) return null;
            int code = data.AsInt();
            return code > 0 ? code : null;
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return null;
        }
    }
}

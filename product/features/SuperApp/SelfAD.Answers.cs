using Quorvel.Ruk;

namespace Quorvel.Product.SuperApp;

// The child's answer, the judgement when the app returns, the launch data and this app's module list.
public sealed partial class SelfAD
{
    public const string TrackEvent = "ZMT014";

    /// <summary>
    /// The child accepted the offer on hand. An install or update offer opens a market for the target app
    /// and is judged when the app returns; a regular one launches the target app.
    /// </summary>
    public void AcceptAD(string[]? pars)
    {
        if (!Usable) return;
        ULog.Info("SelfAD 接受推送0");
        if (_session is null) return;
        _acceptPending = true;
        var target = AppInfo.TargetAppKey;
        if (_session.adType is SelfADType.Install or SelfADType.Update)
        {
            Analytics.StartTrackMap(TrackEvent, target ?? "", "跳转渠道");
            if (BasicEntry.Ins.IsAndroidPlatform()) OpenProtocol.Invoke("apk/openOtherMarket", new { appKey = target });
            else ULog.Info("SelfAD 接受推送--跳转程序：", AppInfo.TargetAppNumID);
            return;
        }

        if (!TargetAppInstalled())
        {
            EndAD(true);
            return;
        }
        ULog.Info("SelfAD 接受推送--跳转程序：", target);
        Analytics.StartTrackMap(TrackEvent, target ?? "", "打开");
        var launch = new SelfADLaunchData { fromAppKey = AppInfo.SelfAppKey, subPackageName = _session.moduleName };
        OpenProtocol.Invoke("super_app/launchAppWithParams", new { appKey = target, @params = ZoJson.Serialize(launch) });
    }

    public void RejectAD(string[]? pars)
    {
        if (!Usable) return;
        ULog.Info("SelfAD 取消推送0");
        if (_session is null) return;
        ULog.Info("SelfAD 取消推送1");
        EndAD(false);
    }

    /// <summary>
    /// Ends the offer on hand. Install, update and accepted regular offers switch regular pushes off for
    /// the launch; rejected regular ones count, and the second rejection ever switches them off.
    /// </summary>
    private void EndAD(bool accept)
    {
        var d = _data!;
        if (_session is { adType: SelfADType.Install or SelfADType.Update } || accept)
        {
            d.normalChannelDisabled = true;
        }
        else if (_session is not null)
        {
            d.jumpFailTimes++;
            if (d.jumpFailTimes == MAX_FAIL_TIMES) d.normalChannelDisabled = true;
        }
        ULog.Info("SelfAD结束广告:normalChannel状态:", !d.normalChannelDisabled);
        SaveData();
        _acceptPending = false;
        _session = null;
    }

    private void OnAppPause(bool paused)
    {
        if (paused)
        {
            RecordPlayTime();
            return;
        }
        if (_session is null || !_acceptPending || _data is null) return;
        ULog.Info("SelfAD接受返回判断开始");
        var d = _data;
        if (_session.adType == SelfADType.Install && !TargetAppInstalled())
        {
            ULog.Info("SelfAD安装失败");
            CountFailure(ref d.installFailTimes, ref d.installChannelDisableTimes, ref d.installChannelDisabled);
        }
        else if (_session.adType == SelfADType.Update && !TargetAppUpdateToDate())
        {
            ULog.Info("SelfAD更新失败");
            CountFailure(ref d.updateFailTimes, ref d.updateChannelDisableTimes, ref d.updateChannelDisabled);
        }
        EndAD(true);
    }

    /// <summary>From the second failure on, every failure switches that channel off for the rest of the launch and two more, and regular pushes for the rest of it.</summary>
    private void CountFailure(ref byte failTimes, ref byte disableTimes, ref bool disabled)
    {
        failTimes++;
        if (failTimes < MAX_FAIL_TIMES) return;
        _data!.normalChannelDisabled = true;
        disableTimes = 2;
        disabled = true;
        ULog.Info("SelfAD停止推送2轮");
    }

    private void OnAppQuit() => RecordPlayTime();

    /// <summary>The parameters another app of the maker launched this one with; null when there are none or they do not read.</summary>
    public SelfADLaunchData? GetLaunchData()
    {
        if (!Usable) return null;
        try
        {
            if (!OpenProtocol.Invoke("super_app/getLaunchAppParams", null, out var data) || data is null) return null;
            if (data.IsDictionary) return data.To<SelfADLaunchData>();
            return ZoJson.Deserialize(data.AsString()) is { IsDictionary: true } json ? json.To<SelfADLaunchData>() : null;
        }
        catch (FormatException)
        {
            return null;
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return null;
        }
    }

    /// <summary>This app's module list; null without availability, a new empty one when none is stored.</summary>
    public SelfADConfig? GetSelfConfig()
    {
        if (!Usable) return null;
        return WithModuleList(DataService.LoadConfig(AppInfo.SelfAppKey));
    }

    private static SelfADConfig WithModuleList(SelfADConfig? config)
    {
        config ??= new SelfADConfig();
        config.availableModules ??= new List<SelfADConfigModule>();
        return config;
    }

    // The list is shared with the maker's other apps: one that could not be read is left as it is, never
    // replaced by a list of this change alone.
    private SelfADConfig? SelfConfigToChange(string change, string name)
    {
        if (!Usable) return null;
        if (DataService.TryLoadConfig(AppInfo.SelfAppKey, out var config)) return WithModuleList(config);
        ULog.Error($"SelfAD {change}({name}): the module list could not be read, so it is left as it is.");
        return null;
    }

    public void SaveSelfConfig(SelfADConfig config)
    {
        if (!Usable) return;
        DataService.SaveConfig(AppInfo.SelfAppKey, config);
    }

    /// <summary>Adds a module at a random place before the last one (as the only one into an empty list); saves also when it was there.</summary>
    public void AddModule(string name)
    {
        if (!RukConfExtQuorvelEntry.IsSuperApp()) return;
        if (SelfConfigToChange(nameof(AddModule), name) is not { } config) return;
        var modules = config.availableModules;
        if (!modules.Exists(m => m?.name == name))
        {
            var module = new SelfADConfigModule { name = name };
            if (modules.Count == 0) modules.Add(module);
            else modules.Insert(Vezzo.Chance.Range(0, modules.Count), module);
        }
        SaveSelfConfig(config);
    }

    public void RemoveModule(string name)
    {
        if (!RukConfExtQuorvelEntry.IsSuperApp()) return;
        if (SelfConfigToChange(nameof(RemoveModule), name) is not { } config) return;
        int i = config.availableModules.FindIndex(m => m?.name == name);
        if (i >= 0) config.availableModules.RemoveAt(i);
        SaveSelfConfig(config);
    }
}

using Quorvel.Ruk;

namespace Quorvel.Product.SuperApp;

// The push decision and the choice of the offer.
public sealed partial class SelfAD
{
    /// <summary>
    /// The offer to show now, or null when no push fits: the play times, the regular channel and the kind
    /// the target app's state calls for. The offer may be empty (<see cref="SelfADOutputData.IsDefault"/>)
    /// while the promotion list is missing; it is still a valid offer.
    /// </summary>
    public SelfADOutputData? ShowSelfAD()
    {
        if (!Usable) return null;
        var d = _data!;
        _acceptPending = false;
        _session = null;

        if (BasicEntry.Ins.IsDebugBuild() && RukCfg.App.GetInt(DebugModeKey) == 1)
        {
            ULog.Info("SelfAD Debug Mode ON, skip time testing.");
        }
        else
        {
            float apt = SelfADUtil.CalculateAveragePlayTime(d);
            float up = WatchDog.UpTime;
            ULog.Info("SelfAD Current PlayTime:", up);
            if (!(SelfADUtil.CheckPlayTimeCondition(up) && SelfADUtil.CheckPlayTimeCondition(apt) && up >= apt))
            {
                ULog.Info("apt doesn't match");
                return null;
            }
        }

        if (d.normalChannelDisabled)
        {
            ULog.Info("normal channel disabled");
            return null;
        }

        SelfADType type;
        if (TargetAppInstalled())
        {
            if (TargetAppUpdateToDate())
            {
                type = SelfADType.Regular;
            }
            else if (d.updateChannelDisabled)
            {
                ULog.Info("update channel disabled");
                type = SelfADType.Regular;
            }
            else
            {
                type = SelfADType.Update;
            }
        }
        else if (d.installChannelDisabled)
        {
            ULog.Info("install channel disabled");
            return null;
        }
        else
        {
            type = SelfADType.Install;
        }

        _session = GetOutputData(type);
        _session.adType = type;
        ULog.Info("SelfAD ShowAD:\n" + ZoJson.Serialize(_session));
        return _session;
    }

    private SelfADOutputData GetOutputData(SelfADType type)
    {
        if (_serverData is null) return new SelfADOutputData();
        var entry = type switch
        {
            SelfADType.Update => SelfADUtil.GetLatestVersionUpdateData(_serverData),
            SelfADType.Install => FirstOfType(SelfADServerDataType.INSTALL),
            _ => RegularEntry(),
        };
        var offer = entry is null ? new SelfADOutputData() : SelfADOutputData.From(entry);
        offer.adType = type;
        return offer;
    }

    /// <summary>
    /// With a module list of the target app (and the app not too old) the modules in turn and then the
    /// app's own regular entry; otherwise one regular entry drawn at random.
    /// </summary>
    private SelfADServerData? RegularEntry()
    {
        var d = _data!;
        var config = DataService.LoadConfig(AppInfo.TargetAppKey);
        if (config?.availableModules is { Count: > 0 } modules && !TargetAppVersionTooOld())
        {
            ULog.Info("SelfAD GetOutputData Debug:", d.lastJumpModuleIndex, ZoJson.Serialize(modules));
            int count = modules.Count, i = d.lastJumpModuleIndex;
            SelfADServerData? entry;
            // A negative index can only come from a damaged store; it starts the rotation again.
            if (count < i || i < 0)
            {
                d.lastJumpModuleIndex = 0;
                entry = ModuleEntry(modules[0]?.name);
            }
            else if (count == i)
            {
                d.lastJumpModuleIndex = 0;
                entry = FirstOfType(SelfADServerDataType.REGULAR);
            }
            else
            {
                d.lastJumpModuleIndex = (short)(i + 1);
                entry = ModuleEntry(modules[i]?.name);
            }
            SaveData();
            return entry;
        }
        var regular = _serverData!.Where(e => e?.type == SelfADServerDataType.REGULAR).ToList();
        return regular.Count == 0 ? null : regular.GetRandom();
    }

    private SelfADServerData? FirstOfType(string type) => _serverData?.FirstOrDefault(e => e?.type == type);

    private SelfADServerData? ModuleEntry(string? name)
        => _serverData?.FirstOrDefault(e => e?.type == SelfADServerDataType.MODULE && e.child_code == name);
}

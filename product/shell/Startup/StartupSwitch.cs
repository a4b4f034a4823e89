using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Boolean start-up switches of "ruk.cfg" read so that a mistyped value cannot stop the start-up:
/// anything but "true" or "false" is written to the log once and counts as false.
/// </summary>
internal static class StartupSwitch
{
    private static readonly HashSet<string> s_reported = new();

    static StartupSwitch() => RukTestReset.Register(s_reported.Clear);

    public static bool Read(string key, Func<bool> read)
    {
        try
        {
            return read();
        }
        catch (FormatException)
        {
            var value = RukCfg.App.GetString(key);
            if (s_reported.Add(key + "=" + value))
                EngineLog.Error($"ruk.cfg: \"{key}\" is \"{value}\", which is neither true nor false; it counts as false.");
            return false;
        }
    }

    /// <summary>"manual_initialize": the start-up scene may end before the asynchronous start-up modules do.</summary>
    public static bool ManualInitialize => Read("manual_initialize", () => RukCfgAppIntiailzierExt.ManualInitialize(RukCfg.App));

    /// <summary>"am_google_bundle_enabled": sound bundles are looked for in the store's asset packs.</summary>
    public static bool GoogleBundleEnabled => Read("am_google_bundle_enabled", () => Ruk.AssetBundleManager.GoogleBundleExtension.GBundleEnabled(RukCfg.App));
}

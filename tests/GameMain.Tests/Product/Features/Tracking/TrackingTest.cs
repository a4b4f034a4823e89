/*
 * Gives the tracking tests a product started in one chosen situation: the channel goes in as host
 * metadata, the kids flag as configuration, network and screen size through the start callback,
 * and the language through a fixed localiser.
 */
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.Tracking;

/// <summary>Starts the product on one channel, language, network, orientation and configuration, with the simulated host.</summary>
public abstract class TrackingTest : ProductHostTest
{
    protected SimulatedAndroidHost StartWith(
        string channel = "A001",
        string language = "zh",
        NetworkReachability network = NetworkReachability.ViaLocalAreaNetwork,
        bool forKids = false,
        bool portrait = false,
        HostProfile profile = HostProfile.AndroidWithHost,
        string extraCfg = "")
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        // Text in extraCfg follows is_for_kids, so plain key lines land in the [app] section.
        Start(profile, sim, $"[app]\nis_for_kids={(forKids ? "true" : "false")}\n{extraCfg}", f =>
        {
            f.NetworkReachability = network;
            (f.ScreenWidth, f.ScreenHeight) = portrait ? (1080, 1920) : (1920, 1080);
        });
        Localizer.SetLocalier(new FixedLanguage(language));
        // Start-up's own calls are dropped, so tests see just what they trigger.
        sim.ClearCalls();
        return sim;
    }
}

/*
 * Runs the catalogue table against the simulated Android host and checks the missing ad record and
 * the iOS behaviour separately. StartIn turns a row's Env into a started product, then the call
 * follows, and the host's events or the log are read last. On iOS the log is the evidence, since
 * the host must stay untouched.
 */
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.Tracking;

public sealed class UmengEventStorageTests : TrackingTest
{
    private SimulatedAndroidHost StartIn(CatalogueCases.Env env, HostProfile profile = HostProfile.AndroidWithHost)
    {
        var sim = StartWith(env.Channel, env.Language, env.Net, env.Kids, env.Portrait, profile);
        // Written only for the off case; a row with the switch on leaves the entry out and relies
        // on the host's answer without it.
        if (!env.StartupOn) sim.Switches["startup_state"] = "0";
        return sim;
    }

    [Theory]
    [MemberData(nameof(CatalogueCases.Names), MemberType = typeof(CatalogueCases))]
    public void Each_event_sends_its_identifier_with_the_label_or_pair_of_the_situation(string name)
    {
        var c = CatalogueCases.All[name];
        var sim = StartIn(c.Env);
        c.Call();
        HostEvent.AssertSame(c.Sent, sim.AnalyticsEvents);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void A_missing_ad_record_is_a_warning_and_no_failure()
    {
        StartIn(new());
        UmengEventStorage.Console_LeftExposureUmeng(null);
        Assert.Contains("UmengEventStorage.Console_LeftExposureUmeng: no ad record, nothing sent", Lines(LogLevel.Warning));
    }

    [Fact]
    public void On_iOS_the_labels_are_the_apps_kind_and_turn_channels_are_not_asked()
    {
        var sim = StartIn(new(Kids: true), HostProfile.IOS);
        UmengEventStorage.DoctorHatExposure("next");
        UmengEventStorage.DoctorHatClick("next");
        UmengEventStorage.DoctorHat_TixiPageExposure("next");
        UmengEventStorage.TolvaneCarClickTimesEvent();

        // An empty call list shows that not even the channel was asked of the host. Four
        // operations give five lines because the car tap writes two, and the filter keeps lines
        // whose first word has 32 characters, the length of the identifiers.
        Assert.Empty(sim.Calls);
        // Label events always write their name and label to the engine log; on iOS that is all this build shows of them.
        Assert.Equal(
        [
            "4ede4d6222ac43a19f206bdd228603be 儿童榜",
            "5414b4434eec4014909d6b0dbc268e31 儿童榜",
            "19d36e5604ff4cbb91f93ff618e48417 无跳转渠道",
            "29dac04dc1d045e3b9ef0d138a315225 儿童榜",
            "63E096AE4B23BAF5F45454D6AB5651DB Tolvane车按钮",
        ], Lines(LogLevel.Info).Where(l => l.Contains(' ', StringComparison.Ordinal) && l.Split(' ')[0].Length == 32));
    }
}

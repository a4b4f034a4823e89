/*
 * Checks how the product's settings are read from the [app] configuration section and from the
 * host: feature switches, build target, phone language and the dedicated-channel mark. Each test
 * starts a host profile with its own configuration or simulated host, then asks the readers on
 * RukCfg.App or BasicEntry.Ins. The input is prepared before Start, which takes it as arguments.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Switches;

public sealed class ProductConfigurationTests : ProductHostTest
{
    /// <summary>
    /// Pairs a configuration key with the reader that must use it. The test below compares each row
    /// with all the others, so a switch added here is also checked for mixed-up keys.
    /// </summary>
    public static TheoryData<string, Func<RukCfg.AppClass, bool>> Readers => new()
    {
        { "enable_parent_center", s => s.ParentCenterEnabled() },
        { "enable_youtube_button", s => s.YoutubeButtonEnabled() },
        { "enable_tolvane_box", s => s.TolvaneBoxEnabled() },
        { "enable_learning_system", s => s.LearningSystemEnabled() },
        { "enable_welcome_recommend", s => s.WelcomeRecommendEnabled() },
        { "force_disable_opening_ad", s => s.ForceDisableOpeningAd() },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Each_switch_reads_its_own_key_and_is_off_when_absent(string key, Func<RukCfg.AppClass, bool> read)
    {
        Start(HostProfile.AndroidWithHost, cfg: $"[app]\n{key}=true\n");
        Assert.True(read(RukCfg.App));
        // Only one key is in the configuration, so the other five readers must give false. A
        // reader bound to the wrong key fails here or in the check above.
        foreach (var other in Readers)
            if ((string)other[0] != key) Assert.False(((Func<RukCfg.AppClass, bool>)other[1])(RukCfg.App));
    }

    [Theory]
    [InlineData("pure", ZoBuildTarget.Pure)]
    [InlineData("PURE", ZoBuildTarget.Pure)]
    [InlineData("Personal", ZoBuildTarget.Personal)]
    [InlineData("quorvel", ZoBuildTarget.Quorvel)]
    [InlineData("", ZoBuildTarget.Quorvel)]
    [InlineData("xyz", ZoBuildTarget.Quorvel)]
    [InlineData("7", ZoBuildTarget.Quorvel)]
    public void Build_target_ignores_letter_case_and_defaults_to_Quorvel(string value, ZoBuildTarget expected)
    {
        // The "7" case guards against numeric text: Enum.TryParse accepts digits even when no
        // member has that value, so a successful parse alone would not prove a known target.
        Start(HostProfile.AndroidWithHost, cfg: $"[app]\nbuild_target={value}\n");
        Assert.Equal(expected, BasicEntry.Ins.BuildTarget());
    }

    [Fact]
    public void Build_target_is_Quorvel_when_the_key_is_absent()
    {
        Start(HostProfile.AndroidWithHost, cfg: "[app]\n");
        Assert.Equal(ZoBuildTarget.Quorvel, BasicEntry.Ins.BuildTarget());
    }

    [Theory]
    [InlineData("id", "in")]
    [InlineData("fr", "fr")]
    [InlineData("zh", "zh")]
    public void Phone_language_comes_from_the_host(string code, string expected)
    {
        var sim = new SimulatedAndroidHost { PhoneLanguage = code };
        Start(HostProfile.AndroidWithHost, sim);
        Assert.Equal(expected, BasicEntry.Ins.GetPhoneLanguage());
        // Exactly one openProtocol call is expected, so neither the start nor the reader may send
        // another. The host's "id" comes back as "in", the older code for Indonesian, while "fr"
        // and "zh" pass unchanged.
        Assert.Equal(["quorvel://base/getLanguage"], sim.CallsTo("openProtocol").Select(c => c.Arg<string>(0)));
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.AndroidWithoutClass)]
    [InlineData(HostProfile.IOS)]
    public void Phone_language_is_zh_when_the_host_cannot_say(HostProfile profile)
    {
        Start(profile, new RecordingAndroidHost());
        Assert.Equal("zh", BasicEntry.Ins.GetPhoneLanguage());
    }

    [Theory]
    [InlineData(HostProfile.AndroidWithHost, true)]
    [InlineData(HostProfile.IOS, false)]
    public void A_dedicated_channel_is_the_android_meta_data_FIRST_PUBLISH(HostProfile profile, bool expected)
    {
        var sim = new SimulatedAndroidHost();
        // The entry is set for both profiles, so the false expected on iOS shows that the platform
        // decides before the value counts.
        sim.MetaData["FIRST_PUBLISH"] = true;
        Start(profile, sim);
        Assert.Equal(expected, BasicEntry.Ins.IsDedicatedChannel());
    }

    [Fact]
    public void Without_the_meta_data_the_channel_is_not_dedicated()
    {
        // No FIRST_PUBLISH entry is set here, and a missing one must read as false instead of
        // failing.
        Start(HostProfile.AndroidWithHost);
        Assert.False(BasicEntry.Ins.IsDedicatedChannel());
    }
}

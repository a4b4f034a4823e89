/*
 * Checks where KeyChainPrefs keeps its values on each platform. In the editor they go to
 * AppSettings, on Android with the host class they go to the host's key chain, and on the other
 * profiles nothing is stored. Reading a deleted key gives null in both stores.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class KeyChainPrefsTests : ProductHostTest
{
    [Fact]
    public void In_the_editor_the_settings_store_keeps_the_values()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.Editor, recording);
        KeyChainPrefs.SetKeyChain("nickname", "Lolo");
        Assert.Equal("Lolo", KeyChainPrefs.GetKeyChain("nickname"));
        // Reading the settings directly shows that the key is used unchanged, without a prefix.
        Assert.Equal("Lolo", AppSettings.Current.GetString("nickname", null));
        KeyChainPrefs.DeleteKeyChain("nickname");
        Assert.Null(KeyChainPrefs.GetKeyChain("nickname"));
        Assert.Empty(recording.Calls);
    }

    [Fact]
    public void On_Android_the_hosts_key_chain_keeps_them()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        KeyChainPrefs.SetKeyChain("PCData_Birthday", "20190514");
        Assert.Equal("20190514", sim.KeyChain["PCData_Birthday"]);
        Assert.Equal("20190514", KeyChainPrefs.GetKeyChain("PCData_Birthday"));
        KeyChainPrefs.DeleteKeyChain("PCData_Birthday");
        Assert.False(sim.KeyChain.ContainsKey("PCData_Birthday"));
        Assert.Null(KeyChainPrefs.GetKeyChain("PCData_Birthday"));
    }

    /// <summary>
    /// Set and delete must pass quietly here. The value read back differs by platform: an empty
    /// string on Android without the class, null on iOS.
    /// </summary>
    [Theory]
    [InlineData(HostProfile.AndroidWithoutClass, "")]
    [InlineData(HostProfile.IOS, null)]
    public void Without_the_hosts_key_chain(HostProfile profile, string? expected)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        KeyChainPrefs.SetKeyChain("nickname", "Lolo");
        KeyChainPrefs.DeleteKeyChain("nickname");
        Assert.Equal(expected, KeyChainPrefs.GetKeyChain("nickname"));
        // Only openProtocol is ruled out, as that is the call by which key chain requests travel
        // to the host.
        Assert.DoesNotContain(recording.Calls, c => c.Member == "openProtocol");
    }
}

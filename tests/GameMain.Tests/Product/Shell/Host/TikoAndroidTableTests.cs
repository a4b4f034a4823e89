/*
 * Runs each entry of BridgeCases.All once per platform profile, so a new entry there is tested on
 * all of them without touching this class. An entry supplies the call, the expected host method
 * and arguments, and the answers for the profiles without a host.
 */
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

/// <summary>Every one-call bridge operation over the four platform profiles, against the recording host.</summary>
public sealed class TikoAndroidTableTests : ProductHostTest
{
    public static TheoryData<string, HostProfile> Cases()
    {
        var data = new TheoryData<string, HostProfile>();
        foreach (var name in BridgeCases.All.Keys)
            foreach (var profile in Enum.GetValues<HostProfile>())
                data.Add(name, profile);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Operation_reaches_the_host_by_name_or_answers_its_value_without_one(string name, HostProfile profile)
    {
        var c = BridgeCases.All[name];
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        // The answer has to be registered before the call below, since the host replies while that
        // call runs.
        recording.Answer(c.ClassName, c.Method, c.HostAnswer);

        var result = c.Call();

        // Calls to other classes are filtered out, so that Assert.Single counts only the operation
        // under test.
        var bridgeCalls = recording.Calls
            .Where(x => x.Kind == JavaCallKind.StaticCall && x.ClassName is AndroidClassNames.PlatformSystem or AndroidClassNames.PluginSystem)
            .ToArray();
        if (profile == HostProfile.AndroidWithHost)
        {
            var call = Assert.Single(bridgeCalls);
            Assert.Equal(c.ClassName, call.ClassName);
            Assert.Equal(c.Method, call.Member);
            Assert.Equal(c.Args, call.Args);
            Assert.Equal(c.Result, result);
        }
        else
        {
            Assert.Empty(bridgeCalls);
            // The editor has its own expected value; iOS shares the one for Android without the
            // class.
            Assert.Equal(profile == HostProfile.Editor ? c.InEditor : c.WithoutClass, result);
        }
    }
}

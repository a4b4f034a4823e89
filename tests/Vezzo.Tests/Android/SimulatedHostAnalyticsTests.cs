/*
 * Checks which Java calls a host lists as analytics events and how their arguments are rendered.
 * Calls go through JavaClass to the current TestHost, and the tests then read AnalyticsEvents,
 * which the simulated and the recording host both offer.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Android;

public sealed class SimulatedHostAnalyticsTests
{
    [Fact]
    public void Analytics_events_are_kept_apart_from_other_crossings_and_read_as_the_host_received_them()
    {
        using var test = new TestHost();
        var host = test.Engine.Android!;
        var ps = new JavaClass(AndroidClassNames.PlatformSystem);
        using var map = new JavaObject(AndroidClassNames.HashMap);
        map.Call("put", "dessert", "cake");
        map.Call("put", "step", 3);

        ps.CallStatic("sendEventUMeng", "cook", "cake", false);
        // This call must be missing from the list below, which proves that ordinary calls are
        // filtered out.
        ps.CallStatic("getLanguage");
        ps.CallStatic("sendEventUMeng", "served", map, 4);
        ps.CallStatic("ugPay", 1.5f, 20f, 2);

        // Signatures show the map's contents as {key=value}, and 20f prints as 20.
        Assert.Equal(
            ["sendEventUMeng(\"cook\", \"cake\", false)", "sendEventUMeng(\"served\", {dessert=cake, step=3}, 4)", "ugPay(1.5, 20, 2)"],
            host.AnalyticsEvents.Select(c => c.Signature));
    }

    [Fact]
    public void A_recording_host_keeps_the_same_list()
    {
        var recording = new RecordingAndroidHost();
        using var test = new TestHost(new TestHostOptions { AndroidHost = recording });
        new JavaClass(AndroidClassNames.PlatformSystem).CallStatic("recordEvent", "01C1F9B0-04AE-CD0F-417B-60312BE46E44");
        // Same method name on another class: the filter looks at the class too, so only
        // recordEvent remains.
        new JavaClass(AndroidClassNames.PluginSystem).CallStatic("sendEventUMeng", "not the bridge class");
        Assert.Equal("recordEvent", Assert.Single(recording.AnalyticsEvents).Member);
    }
}

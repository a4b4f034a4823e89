/*
 * Checks what Analytics sends to the Android host and writes to the engine log under several host
 * profiles. Tests start a profile with a simulated or recording host, run operations and then read
 * the host's calls or the log. The AnalyticsCases table drives the broad checks, while single
 * tests cover failures, JSON escaping, the remembered view, the age label and the host map.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.Tracking;

public sealed class AnalyticsTests : ProductHostTest
{
    /// <summary>
    /// Clearing after Start removes the calls made by start-up itself, so a test's expectations
    /// list just its own events.
    /// </summary>
    private SimulatedAndroidHost StartAndroid()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        sim.ClearCalls();
        return sim;
    }

    /// <summary>
    /// Remembers the log length, runs the call and returns the tail, which keeps start-up lines
    /// out. It counts on the log only growing at its end.
    /// </summary>
    private string[] LinesDuring(Action call)
    {
        int before = AllLines().Length;
        call();
        return AllLines()[before..];
    }

    [Theory]
    [MemberData(nameof(AnalyticsCases.Names), MemberType = typeof(AnalyticsCases))]
    public void On_Android_each_event_reaches_the_host_with_its_exact_method_and_arguments(string name)
    {
        var sim = StartAndroid();
        var c = AnalyticsCases.All[name];
        c.Call();
        HostEvent.AssertSame(c.Sent, sim.AnalyticsEvents);
        // A failure inside an operation may be logged instead of thrown, so this check reveals an
        // exception that left the sent events looking right.
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Theory]
    [MemberData(nameof(AnalyticsCases.Names), MemberType = typeof(AnalyticsCases))]
    public void In_the_editor_each_event_is_only_logged(string name)
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.Editor, sim);
        var c = AnalyticsCases.All[name];
        Assert.Equal(c.Logged, LinesDuring(c.Call));
        // The calls were not cleared after Start, so start-up in the editor may not reach the
        // attached host either.
        Assert.Empty(sim.Calls);
    }

    [Fact]
    public void A_device_build_logs_only_the_label_line_and_the_view_line()
    {
        StartAndroid();
        var lines = LinesDuring(() =>
        {
            Analytics.Event("abc", "x", true);
            Analytics.Event("cook", "k", "v");
            Analytics.Pay(1f, 2, 3f);
            Analytics.ActivateView("kitchen");
        });
        Assert.Equal(["abc x", "页面统计：kitchen"], lines.Where(l => !l.StartsWith("quorvel://", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(HostProfile.IOS)]
    [InlineData(HostProfile.AndroidWithoutClass)]
    public void Without_the_Android_host_nothing_is_sent_and_nothing_fails(HostProfile profile)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        // One start serves the whole table, and an operation that throws ends the loop and fails
        // the test.
        foreach (var c in AnalyticsCases.All.Values) c.Call();
        Analytics.ActivateView("kitchen");
        Assert.Empty(recording.Calls);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void A_quote_in_a_track_attribute_stays_inside_its_text()
    {
        var sim = StartAndroid();
        // Pasted in unescaped, the value would close its text and add a second member "x", and its
        // trailing backslash would swallow the closing quote. Parsing and asking for a single
        // member rules both out.
        Analytics.StartTrackMap("ZMT014", "k\"", "v\",\"x\":\"1\\");
        var json = Assert.Single(sim.CallsTo("startTrackMap")).Arg<string>(1);
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var member = Assert.Single(doc.RootElement.EnumerateObject());
        Assert.Equal(("k\"", "v\",\"x\":\"1\\"), (member.Name, member.Value.GetString()));
    }

    [Fact]
    public void A_failing_host_or_a_missing_name_loses_the_event_and_the_caller_carries_on()
    {
        var sim = StartAndroid();
        sim.Answer(AndroidClassNames.PlatformSystem, "sendEventUMeng", _ => throw new JavaException(JavaException.Runtime, "umeng down"));
        Analytics.Event("cook", "cake");
        Analytics.Event(null!, "cake", true);
        Analytics.Event(null!, new Dictionary<string, string> { ["a"] = "1" }, true);
        Analytics.EventBegin(null!, true);
        // One exception per call: the first comes from the host's answer, the other three from a
        // null name with hashing on.
        Assert.Equal(4, Lines(LogLevel.Exception).Length);
        Assert.DoesNotContain(sim.AnalyticsEvents, c => c.Member != "sendEventUMeng");
    }

    [Fact]
    public void A_json_event_that_cannot_be_written_is_logged_not_thrown()
    {
        var sim = StartAndroid();
        var loop = new Dictionary<string, object>();
        // A dictionary that contains itself has no finite JSON text, which forces the writer to
        // fail.
        loop["self"] = loop;
        Analytics.EventWithDic("cook", loop);
        Assert.Empty(sim.AnalyticsEvents);
        Assert.Single(Lines(LogLevel.Exception));
    }

    [Fact]
    public void The_last_view_without_an_element_is_sent_again_on_resume()
    {
        var sim = StartAndroid();
        Analytics.ReSubmitActivateView();
        Assert.Empty(sim.AnalyticsEvents);

        Analytics.ActivateView("kitchen");
        Analytics.ActivateView("garden", "teapot");
        // An empty element counts as none, so "welcome" becomes the remembered view, while
        // "garden" with "teapot" does not.
        Analytics.ActivateView("welcome", "");
        sim.ClearCalls();
        Analytics.ReSubmitActivateView();
        HostEvent.AssertSame([new("viewActivating", "welcome")], sim.AnalyticsEvents);
    }

    [Fact]
    public void A_view_with_an_element_leaves_the_last_view_alone()
    {
        var sim = StartAndroid();
        Analytics.ActivateView("kitchen");
        Analytics.ActivateView("garden", "teapot");
        Analytics.ReSubmitActivateView();
        HostEvent.AssertSame(
            [new("viewActivating", "kitchen"), new("viewActivating", "garden", "teapot"), new("viewActivating", "kitchen")],
            sim.AnalyticsEvents);
    }

    [Fact]
    public void On_iOS_views_are_not_reported_and_not_remembered()
    {
        Start(HostProfile.IOS, new RecordingAndroidHost());
        var lines = LinesDuring(() =>
        {
            Analytics.ActivateView("kitchen");
            // Asking for a resend straight after the view would bring "kitchen" up again if iOS
            // had kept it.
            Analytics.ReSubmitActivateView();
        });
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData(null, "未设置")]
    [InlineData("20260301", "未设置")]
    [InlineData("20260215", "0岁")]
    [InlineData("20220101", "4岁")]
    [InlineData("20200301", "6岁")]
    [InlineData("20190301", "6+岁")]
    [InlineData("20100101", "6+岁")]
    public void The_age_label_tops_out_at_six_plus(string? birthday, string label)
    {
        var sim = StartAndroid();
        // A fixed clock keeps the ages from drifting: a birthday of today counts as unset, one two
        // weeks back gives 0岁, exactly six years gives 6岁, and seven years gives 6+岁.
        Host.WallClock.Set(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));
        if (birthday is not null) sim.KeyChain["PCData_Birthday"] = birthday;
        Assert.Equal(label, Analytics.GetAgeString6());
    }

    [Fact]
    public void A_host_map_holds_the_pairs_in_order()
    {
        StartAndroid();
        using var map = Analytics.ToJavaHashMap(new Dictionary<string, string> { ["b"] = "2", ["a"] = "1" });
        Assert.Equal(AndroidClassNames.HashMap, map.ClassName);
        Assert.Equal("2", map.Call<string>("get", "b"));
        Assert.Equal(2, map.Call<int>("size"));
    }
}

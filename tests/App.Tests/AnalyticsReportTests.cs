/*
 * Checks that AnalyticsReport, attached to a test host's engine, writes one line with the current
 * frame number for an event sent and a page begun through Analytics.
 */
using Quorvel.App;
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo.Testing;

namespace App.Tests;

[Collection(ProcessStateCollection.Name)]
public sealed class AnalyticsReportTests
{
    [Fact]
    public void Each_analytics_event_the_host_receives_is_told_with_its_frame()
    {
        RukTestReset.ResetAll();
        try
        {
            using var host = new TestHost();
            var output = new StringWriter();
            AnalyticsReport.Attach(host.Engine, output);
            host.RunFrames(2);
            Analytics.Event("cook", "cake");
            Analytics.PageBegin("kitchen");
            // The exact two-line comparison below also proves that asking for the device ID is not
            // reported as an event.
            TikoAndroid.GetDeviceID();

            Assert.Equal(
                ["[frame    2] analytics: sendEventUMeng(\"cook\", \"cake\", false)", "[frame    2] analytics: beginPage(\"kitchen\")"],
                output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            RukTestReset.ResetAll();
        }
    }
}

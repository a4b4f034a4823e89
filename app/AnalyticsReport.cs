using Vezzo;

namespace Quorvel.App;

/// <summary>Tells each analytics event as the Android host receives it: what a device would forward to its analytics services.</summary>
public static class AnalyticsReport
{
    public static void Attach(Engine engine, TextWriter output)
    {
        if (engine.Android is not { } host) return;
        host.CallReceived += call =>
        {
            if (AndroidHost.IsAnalyticsEvent(call)) output.WriteLine($"[frame {Clock.FrameCount,4}] analytics: {call.Signature}");
        };
    }
}

namespace Vezzo;

public partial class AndroidHost
{
    /// <summary>The host bridge's methods through which the app reports analytics events (Umeng, game economy, the maker's own service).</summary>
    public static readonly IReadOnlySet<string> AnalyticsMethods = new HashSet<string>(StringComparer.Ordinal)
    {
        "sendEventUMeng", "sendEventWithMap", "sendEventUMengWithJson", "onEventBegin", "onEventEnd", "sendDurationUMeng",
        "beginPage", "endPage", "viewActivating",
        "ugPay", "ugBuy", "ugUse", "ugStartLevel", "ugFinishLevel", "ugFailLevel", "ugSetPlayerLevel", "ugBonus",
        "recordEvent", "startTrackMap", "startTrack", "startEvent", "endEvent",
    };

    /// <summary>The analytics events received so far, oldest first: what a real host would forward to its analytics services.</summary>
    public IReadOnlyList<JavaCall> AnalyticsEvents => Calls.Where(IsAnalyticsEvent).ToArray();

    /// <summary>Whether a crossing is an analytics event (a static call of one of <see cref="AnalyticsMethods"/> on the bridge class).</summary>
    public static bool IsAnalyticsEvent(JavaCall call)
        => call.Kind == JavaCallKind.StaticCall && call.ClassName == AndroidClassNames.PlatformSystem && AnalyticsMethods.Contains(call.Member);
}

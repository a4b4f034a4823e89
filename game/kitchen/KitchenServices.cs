using BakingCommon;

namespace KitchenScene;

/// <summary>The product services the kitchen reports to: the banner advertisement and the cooking analytics.</summary>
internal static class KitchenServices
{
    public static void ShowBanner() { }

    public static void HideBanner() { }

    /// <summary>A cooking starts: the timed cooking event begins and the dessert's start is counted.</summary>
    public static void CookingTimerBegins() { }

    public static void CookingStarted(DessertType dessert) { }

    /// <summary>A dessert is finished: its finish is counted and the timed cooking event ends.</summary>
    public static void CookingFinished(DessertType dessert) { }
}

using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>
/// When the game wants the host's banner strip and where. The wish (<see cref="IsShown"/>) and the last
/// position survive a suppression (a full-screen window on top), so releasing it puts the banner back
/// as the game last asked. The host request is gated further down: <c>has_ad</c>, the editor, channel
/// A018 and the Chinese-international channels. Main thread only; nothing here fails.
/// </summary>
public static class BannerAD
{
    private static ADPosition lastPosition;

    static BannerAD() => RukTestReset.Register(() =>
    {
        IsShown = false;
        IsSuppressed = false;
        lastPosition = ADPosition.NONE;
    });

    /// <summary>Whether the game wants the banner on screen.</summary>
    public static bool IsShown { get; private set; }

    /// <summary>While true no banner is put on screen; removing one still reaches the host.</summary>
    public static bool IsSuppressed { get; private set; }

    public static void Show(ADPosition position) => Show(position, true);

    /// <summary>Records the position (and, with <paramref name="changeFlag"/>, the wish), then asks the host unless suppressed.</summary>
    public static void Show(ADPosition position, bool changeFlag)
    {
        lastPosition = position;
        if (changeFlag) IsShown = true;
        if (IsSuppressed)
        {
            ULog.Info("[BannerAD]:Show being suppressed");
            return;
        }
        NativeEntry.Ins.ShowAdView(position);
        ULog.Info("[BannerAD]:Shown");
    }

    public static void Hide() => Hide(true);

    /// <summary>Asks the host to remove the banner, also while suppressed; <paramref name="changeFlag"/> also drops the wish.</summary>
    public static void Hide(bool changeFlag)
    {
        NativeEntry.Ins.HideAdView();
        ULog.Info("[BannerAD]:Hidden");
        if (changeFlag) IsShown = false;
    }

    /// <summary>
    /// Starting leaves a banner already on screen in place (callers remove it with <c>Hide(false)</c>);
    /// ending re-applies the wish at the last position without changing it.
    /// </summary>
    public static void SuppressADFromShowing(bool enable)
    {
        IsSuppressed = enable;
        if (enable) return;
        ULog.Info("[BannerAD]:Releasing suppress");
        if (IsShown) Show(lastPosition, false);
        else Hide(false);
    }
}

using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

// Toasts, links, markets, web and video views, the parental gate and sharing.
public static partial class TikoAndroid
{
    /// <summary>Shows a host toast; the text is always logged, with or without host.</summary>
    public static void ShowToast(string str)
    {
        ULog.Info("TOAST: " + str);
        CallStatic("showToast", str);
    }

    /// <summary>Opens a link through the host; off Android the engine opens it instead.</summary>
    public static void OpenLink(string link, bool jump, string key, string shortName, string ad_type, int openType)
    {
        if (!BasicEntry.Ins.IsAndroidPlatform())
        {
            App.OpenURL(link);
            return;
        }
        CallStatic("openLink", link, jump, key, shortName, ad_type, openType);
    }

    public static void OpenMarketOrTip(string key, string name, string adInfo)
    {
        if (!BasicEntry.Ins.IsAndroidPlatform()) return;
        CallStatic("openMarketOrTip", key, name, adInfo);
    }

    /// <summary>The same host method as <see cref="OpenMarketOrTip"/>, without the platform test.</summary>
    public static void LaunchMarket(string id, string name, string info) => CallStatic("openMarketOrTip", id, name, info);

    public static void OpenLocalLink(string url, bool jump) => CallStatic("openLocalLink", url, jump);

    /// <summary>Opens the host's video web view with a back button from "res/"; the url is not sent.</summary>
    public static void PlayYouTuBeList(string? url, string backButtonPath) => CallStatic("playYouTuBeList", "res/" + backButtonPath);

    public static void AddWebViewAtGame(int x, int y, int width, int height)
    {
        ULog.Error("显示微信页面的布局:" + x + "," + y + "," + width + "," + height);
        CallStatic("addWebViewToGame", x, y, width, height);
    }

    public static void RemoveWebViewFromGame() => CallStatic("removeWebViewFromGame");

    public static void Update4WX() => CallStatic("update4WX");

    public static void AddAdWebView(int kind) => CallStatic("addAdWebView", Decimal(kind));

    public static void AddAdVideoView() => CallStatic("addAdVideoView");

    public static void AddWelfareWebView(int x, int y, int width, int height)
    {
        ULog.Info("AddWelfareWebView: " + x + ", " + y + ", " + width + ", " + height);
        CallStatic("addWelfareWebView", x, y, width, height);
    }

    public static void RemoveWelfareWebView() => CallStatic("removeWelfareWebView");

    public static void AddQuorvelWebView() => CallStatic("openWebNavigator", "", 0);

    /// <summary>Asks for the video advertisements (place 16) first, then opens the host's video list.</summary>
    public static void PlayVideoList(string urlList, string iqyId)
    {
        RequestAdList((int)ADType.MV);
        CallStatic("playVideoList", urlList, iqyId, "", "res/back.png", "");
    }

    public static void PlayVideoMovie(string path) => CallLogged("playLocalVideo", path);

    public static void PlayBoxVideo(string videoName) => CallLogged("playBoxMovie", "assets/res/mov/" + videoName);

    /// <summary>Shows the parental gate; its answer comes back as the host message "VERIFY_CALLBACK".</summary>
    public static void ShowVerify(VerifyType type, string place) => CallStatic("showVerify", (int)type, place);

    public static void ShowRest() => CallStatic("showRest");

    public static void ShowParentCenter() => CallStatic("showParentCenter");

    public static void JumpYouTubeChannel() => CallStatic("jumpYouTubeChannel");

    public static void CallFeedBack() => CallStatic("feedback");

    public static void ShareToSocialPlatform(int platform, string title, string text, string imagePath, string url)
        => CallStatic("shareOne", platform, title, text, imagePath, url, 0, 0);

    /// <summary>Shares through one platform; the host answers through <paramref name="listener"/> on its own thread.</summary>
    public static void DirectShare(string text, string imagePath, string title, string targeturl, int platform, JavaProxy? listener)
        => CallStatic("directShare", text, imagePath, title, targeturl, platform, listener);

    /// <summary>Opens the host's share board for <paramref name="platforms"/>; the host answers through <paramref name="listener"/>.</summary>
    public static void OpenShareWithImagePath(int[] platforms, string text, string imagePath, string title, string targeturl, JavaProxy? listener)
        => CallStatic("openShareWithImagePath", platforms, text, imagePath, title, targeturl, listener);

    public static void GiveMePraise(string key) => CallStatic("giveMePraise", key);

    public static void JoinQQGroup() => CallStatic("joinQQGroup");

    public static void HuaWeiSignIn() => CallStatic("accountSignIn");

    public static void HuaWeiSignOut() => CallStatic("accountSignOut");

    public static void SummerAct2018ShowActivity() => CallStatic("showCardActivity");

    public static string? SummerAct2018IsShow() => Query("isShowCardActivity", "");

    public static string? SummerAct2018GetCode() => Query("getActivityCardCode", "");
}

using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The game's side of the host's social service: sharing a text with an image and a link, to one
/// platform or through a share board, and platform login. On Android every request runs on the Android
/// UI thread (<see cref="Run"/>) and the answers come back through listener objects that the host calls
/// on its own thread, where the callbacks run too: a callback given here must be safe off the main
/// thread. iOS and the editor send nothing.
/// </summary>
public static partial class Social
{
    public const int SUCCESS = 200;

    /// <summary>The share service's application key; nothing in the product sets it.</summary>
    public static string? appKey;

    public static AuthDelegate? authDelegate;

    public static ShareDelegate? shareDelegate;

    public static ShareBoardDismissDelegate? dismissDelegate;

    // The platforms last chosen; the host is not told of them.
    private static int[] s_platforms = [];

    static Social() => RukTestReset.Register(() =>
    {
        appKey = null;
        authDelegate = null;
        shareDelegate = null;
        dismissDelegate = null;
        s_platforms = [];
    });

    /// <summary>The engine's current Android activity, captured on first use; null in the editor and without a host.</summary>
    private static JavaObject? activity => Activity.CurrentActivity;

    private static bool OnAndroid => !App.IsEditor && BasicEntry.Ins.IsAndroidPlatform();

    /// <summary>Makes an auth listener for <paramref name="callback"/>; no login request goes to the host, so it is never called.</summary>
    public static void Authorize(Platform platform, AuthDelegate? callback = null)
    {
        if (!OnAndroid) return;
        SetPlatforms([platform]);
        Run(() => _ = new AndroidAuthListener(callback));
    }

    public static void DeleteAuthorization(Platform platform, AuthDelegate? callback = null)
    {
        if (App.IsEditor || string.IsNullOrEmpty(appKey))
        {
            ULog.Error("请设置appkey");
            return;
        }
        if (OnAndroid) Run(() => _ = new AndroidAuthListener(callback));
    }

    public static void SetPlatforms(Platform[] platforms)
    {
        if (App.IsEditor) return;
        if (string.IsNullOrEmpty(appKey))
        {
            ULog.Error("请设置appkey");
            return;
        }
        s_platforms = platforms.Select(p => (int)p).ToArray();
        if (OnAndroid) Run(() => { });
    }

    /// <summary>Makes a dismiss listener for <paramref name="callback"/>; the host is not told of it.</summary>
    public static void setDismissDelegate(ShareBoardDismissDelegate? callback = null)
    {
        if (OnAndroid) Run(() => _ = new AndroidDismissListener(callback));
    }

    /// <summary>Opens the host's share board with <paramref name="platforms"/>; the answer goes to <paramref name="callback"/> or <see cref="DefaultShareCallbak"/>.</summary>
    public static void OpenShareWithImagePath(Platform[]? platforms, string text, string imagePath, string title, string targeturl, ShareDelegate? callback = null)
    {
        callback ??= DefaultShareCallbak;
        if (platforms is null || App.IsEditor)
        {
            ULog.Error("平台不能为空");
            return;
        }
        var numbers = platforms.Select(p => (int)p).ToArray();
        if (OnAndroid) Run(() => TikoAndroid.OpenShareWithImagePath(numbers, text, imagePath, title, targeturl, new AndroidShareListener(callback)));
    }

    /// <summary>Shares straight to <paramref name="platform"/>; the answer goes to <paramref name="callback"/> or <see cref="DefaultShareCallbak"/>.</summary>
    public static void DirectShare(Platform platform, string text, string imagePath, string title, string targeturl = "", ShareDelegate? callback = null)
    {
        ULog.Info(string.Format("platform = {0}, text = {1}, imagePath = {2}, title = {3}, targeturl = {4}", platform, text, imagePath, title, targeturl));
        if (App.IsEditor) return;
        callback ??= DefaultShareCallbak;
        if (OnAndroid) Run(() => TikoAndroid.DirectShare(text, imagePath, title, targeturl, (int)platform, new AndroidShareListener(callback)));
    }

    public static bool IsAuthorized(Platform platform) => false;

    /// <summary>
    /// Runs <paramref name="action"/> on the Android UI thread through the activity's "runOnUiThread".
    /// A bridge error, here or later on the UI thread, is logged at error level.
    /// </summary>
    public static void Run(Action action)
    {
        Logged(() =>
        {
            if (activity is not { } current) return;
            current.Call("runOnUiThread", new JavaRunnable(() => Logged(action)));
        });
    }

    /// <summary>The answer to a share that came without a callback: success is logged, anything else shown in the host's dialog.</summary>
    public static void DefaultShareCallbak(Platform platform, int stCode, string errorMsg)
    {
        ULog.Info(string.Format("DefaultShareCallbak platform={0} stCode={1} errorMsg={2}", platform, stCode, errorMsg));
        if (stCode == SUCCESS)
        {
            ULog.Info("分享成功");
            return;
        }
        AlertView.ShowAlert("", errorMsg, "确定", "", null);
    }

    public static void AuthCallback(Platform platform, int stCode, string key, string value)
    {
        var map = AuthAnswer(stCode, key, value);
        authDelegate?.Invoke(platform, stCode, map);
    }

    public static void ShareCallback(Platform platform, int stCode, string errorMsg) => shareDelegate?.Invoke(platform, stCode, errorMsg);

    public static void ShareBoardCallback() => dismissDelegate?.Invoke();

    /// <summary>
    /// The host's comma-separated names and values as a map, i-th name to i-th value. A name without a
    /// value is left out and a repeated name keeps its last value: a malformed answer must not throw on
    /// the host's thread.
    /// </summary>
    internal static Dictionary<string, string> AuthAnswer(int stCode, string? key, string? value)
    {
        ULog.Info("xxxxxx stCode=" + stCode);
        var names = (key ?? "").Split(',');
        var values = (value ?? "").Split(',');
        var map = new Dictionary<string, string>();
        for (int i = 0; i < names.Length && i < values.Length; i++) map[names[i]] = values[i];
        ULog.Info("xxxxxx length=" + values.Length);
        return map;
    }

    private static void Logged(Action work)
    {
        try
        {
            work();
        }
        catch (JavaException e)
        {
            ULog.Error(e.Message);
        }
    }
}

using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>The host's parent centre: opening it, asking whether a parent is signed in, and one listener for account changes.</summary>
public class PluginGameCenter
{
    /// <summary>Launch modes; the host opens the same parent centre for each.</summary>
    public static class LaunchMode
    {
        public const string GAMECENTER = "";
        public const string CONTACT_US = "-1";
    }

    private static Action<string>? userCallback;

    static PluginGameCenter() => RukTestReset.Register(() => userCallback = null);

    public static void ShowParentCenter()
    {
        ULog.Error("家长中心展示");
        OpenProtocol.Invoke("business/showParentCenter", null);
    }

    /// <summary>Opens the parent centre; <paramref name="mode"/> is not passed on.</summary>
    public static void Launch(string mode) => ShowParentCenter();

    public static void ShowUserInfo() => Launch(LaunchMode.GAMECENTER);

    public static void ShowContactUs() => Launch(LaunchMode.CONTACT_US);

    /// <summary>The host's answer; false when it fails or its data is missing or no boolean (a conversion error is logged).</summary>
    public static bool IsLogin()
    {
        ULog.Error("是否已经注册");
        if (!OpenProtocol.Invoke("account/isLogin", null, out var data) || data?.Raw is null) return false;
        try
        {
            return data.AsBool();
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            ULog.Exception(e);
            return false;
        }
    }

    /// <summary>Replaces the listener and tells a new one at once: "1" when a parent is signed in, else "0".</summary>
    public static void setUserCallback(Action<string>? listener)
    {
        userCallback = listener;
        listener?.Invoke(IsLogin() ? "1" : "0");
    }

    /// <summary>The host's account-change notice, passed on unchanged.</summary>
    public static void UserCallback(string text)
    {
        ULog.Warning("UserCallback", text);
        userCallback?.Invoke(text);
    }
}

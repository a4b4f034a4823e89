using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>The host's parent centre and account state, as the game sees them.</summary>
public static class PluginGameCenter
{
    private static Action<string>? s_userCallback;

    static PluginGameCenter() => RukTestReset.Register(() => s_userCallback = null);

    /// <summary>Whether a parent is signed in, as the host reports it; false when the request fails or the answer is no boolean.</summary>
    public static bool IsLogin()
    {
        EngineLog.Error("是否已经注册");
        if (!OpenProtocol.Invoke("account/isLogin", null, out var data) || data is null) return false;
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

    /// <summary>Stores the one account listener (replacing the last) and tells it at once: "1" signed in, "0" not.</summary>
    public static void setUserCallback(Action<string>? listener)
    {
        s_userCallback = listener;
        listener?.Invoke(IsLogin() ? "1" : "0");
    }

    /// <summary>The host's account-change notice, passed on unchanged to the stored listener.</summary>
    public static void UserCallback(string text)
    {
        EngineLog.Warning("UserCallback" + text);
        s_userCallback?.Invoke(text);
    }
}

using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>The host's "com.quorvel.listeners.AppUpdateListener"; the host calls it on its own thread, where the callback runs too.</summary>
public sealed class AppUpdateListener(Action<string>? updateDelegate) : JavaProxy(InterfaceJavaName)
{
    public const string InterfaceJavaName = "com.quorvel.listeners.AppUpdateListener";

    public Action<string>? updateDelegate = updateDelegate;

    /// <summary>The download address of an update, or the empty text when there is none.</summary>
    public void onCheckComplete(string url)
    {
        ULog.Info("AppUpdateListener onCheckComplete " + url);
        updateDelegate?.Invoke(url);
    }
}

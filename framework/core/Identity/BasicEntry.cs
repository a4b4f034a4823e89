using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Platform and device facts of the running app, computed on each call; reached as <c>BasicEntry.Ins</c>.</summary>
public class BasicEntry : LazyEasyAccess<BasicEntry>
{
    public bool IsAndroidPlatform() => !Vezzo.App.IsEditor && Vezzo.App.IsAndroid;

    public bool IsIOSPlatform() => !Vezzo.App.IsEditor && Vezzo.App.IsIOS;

    public bool IsDebugBuild() => !Vezzo.App.IsEditor && Vezzo.App.IsDevelopmentBuild;

    public bool IsPortrait() => !Vezzo.App.IsEditor && Screen.Width < Screen.Height;

    /// <summary>The application identifier (the Android package name); "(null)" in the editor.</summary>
    public string Identifier() => Vezzo.App.IsEditor ? "(null)" : Vezzo.App.Identifier;

    /// <summary>A long side under 1.5 times the short side counts as a tablet (2048x1536 does, 1920x1080 and exactly 1.5 do not).</summary>
    public bool IsPadSize()
    {
        float w = Screen.Width, h = Screen.Height;
        return (IsPortrait() ? h / w : w / h) < 1.5f;
    }

    public NetworkReachability InternetReachability() => Vezzo.App.NetworkReachability;
}

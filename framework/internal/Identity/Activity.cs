using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The host's current activity, captured once on first use (nothing in the editor). A host without it
/// is logged once and leaves <see cref="CurrentActivity"/> empty; calls that need it then raise.
/// </summary>
public static class Activity
{
    private static readonly object s_gate = new();
    private static bool s_captured;
    private static JavaObject? s_activity;
    private static int s_sdkVersion;

    static Activity() => RukTestReset.Register(() =>
    {
        lock (s_gate)
        {
            s_captured = false;
            s_activity = null;
            s_sdkVersion = 0;
        }
    });

    public static JavaObject? CurrentActivity
    {
        get
        {
            Capture();
            return s_activity;
        }
    }

    /// <summary>The Android API level.</summary>
    public static int sdkVersion
    {
        get
        {
            Capture();
            return s_sdkVersion;
        }
    }

    private static bool NoChecks => Vezzo.App.IsEditor || sdkVersion < 23;

    /// <summary>Runs <paramref name="action"/> on the Android UI thread (not the engine's main thread); nothing in the editor.</summary>
    public static void RunOnUiThread(Action action)
    {
        if (Vezzo.App.IsEditor) return;
        Require().Call("runOnUiThread", new JavaRunnable(action));
    }

    /// <summary>0 granted, -1 denied; always 0 in the editor and below API level 23.</summary>
    public static int CheckSelfPermission(string permission)
        => NoChecks ? Internal.PackageManager.PERMISSION_GRANTED : Require().Call<int>("checkSelfPermission", permission);

    public static void RequestPermission(string permission, int requestCode) => RequestPermissions([permission], requestCode);

    /// <summary>Asks for the permissions not yet granted, in order; no call at all when every one is granted.</summary>
    public static void RequestPermissions(string[] permissions, int requestCode)
    {
        if (NoChecks) return;
        var missing = permissions.Where(p => CheckSelfPermission(p) != Internal.PackageManager.PERMISSION_GRANTED).ToArray();
        if (missing.Length == 0) return;
        Require().Call("requestPermissions", missing, requestCode);
    }

    public static void BackPressed() => Require().Call("onBackPressed");

    /// <summary>Starts the activity for an intent of <paramref name="action"/>; failures are logged.</summary>
    public static void StartActivity(string action)
    {
        try
        {
            using var intent = new JavaObject("android.content.Intent", action);
            Require().Call("startActivity", intent);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>As <see cref="StartActivity"/> with a request code; failures are raised.</summary>
    public static void StartActivityForResult(string action, int requestCode)
    {
        using var intent = new JavaObject("android.content.Intent", action);
        Require().Call("startActivityForResult", intent, requestCode);
    }

    private static JavaObject Require() => CurrentActivity ?? throw new InvalidOperationException("There is no current activity.");

    private static void Capture()
    {
        if (s_captured) return;
        lock (s_gate)
        {
            if (s_captured) return;
            if (!Vezzo.App.IsEditor)
            {
                try
                {
                    using var player = new JavaClass(AndroidHost.PlayerClassName);
                    s_activity = player.GetStatic<JavaObject>("currentActivity");
                    using var version = new JavaClass("android.os.Build$VERSION");
                    s_sdkVersion = version.GetStatic<int>("SDK_INT");
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
            s_captured = true;
        }
    }
}

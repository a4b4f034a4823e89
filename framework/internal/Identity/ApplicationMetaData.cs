using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Reads the application's Android meta-data, bound once on first use. Reads never raise: a missing
/// key gives the default, a failure (no bundle, a failing call) is logged and gives the type's empty value.
/// </summary>
public static class ApplicationMetaData
{
    private static readonly object s_gate = new();
    // Read outside the lock: volatile, so a thread that sees it set also sees the bundle written before it.
    private static volatile bool s_bound;
    private static JavaObject? metaDataBundle;

    static ApplicationMetaData() => RukTestReset.Register(() =>
    {
        lock (s_gate)
        {
            s_bound = false;
            metaDataBundle = null;
        }
    });

    public static string GetString(string key, string defaultValue) => Read(b => b.Call<string>("getString", key, defaultValue), "");

    public static bool GetBoolean(string key, bool defaultValue) => Read(b => b.Call<bool>("getBoolean", key, defaultValue), false);

    public static int GetInt(string key, int defaultValue) => Read(b => b.Call<int>("getInt", key, defaultValue), 0);

    public static float GetFloat(string key, float defaultValue) => Read(b => b.Call<float>("getFloat", key, defaultValue), 0f);

    private static T Read<T>(Func<JavaObject, T> read, T empty)
    {
        try
        {
            return read(Bundle() ?? throw new InvalidOperationException("The application has no meta-data bundle."));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return empty;
        }
    }

    private static JavaObject? Bundle()
    {
        if (s_bound) return metaDataBundle;
        lock (s_gate)
        {
            if (s_bound) return metaDataBundle;
            try
            {
                using var pm = new JavaClass("android.content.pm.PackageManager");
                int flag = pm.GetStatic<int>("GET_META_DATA");
                var activity = Activity.CurrentActivity ?? throw new InvalidOperationException("There is no current activity.");
                var info = activity.Call<JavaObject>("getPackageManager").Call<JavaObject>("getApplicationInfo", BasicEntry.Ins.Identifier(), flag);
                metaDataBundle = info.Get<JavaObject>("metaData");
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
            s_bound = true;
            return metaDataBundle;
        }
    }
}

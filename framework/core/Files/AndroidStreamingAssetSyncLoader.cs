using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Reads one file out of the APK's assets through the host application's Java class, synchronously on
/// the calling thread. The class handle is bound on first use and kept.
/// </summary>
public static class AndroidStreamingAssetSyncLoader
{
    private const string PlatformSystemClassName = "com.quorvel.zomodule.system.jni.PlatformSystem";

    private static JavaClass? platformSystemClass;

    static AndroidStreamingAssetSyncLoader() => RukTestReset.Register(() => platformSystemClass = null);

    /// <summary>
    /// The bytes of the asset at <paramref name="path"/> (relative to the assets folder; a jar URL is cut
    /// after "!assets/"), falling back to the expansion file; null when neither has it or a call fails.
    /// A host without the Java class raises a <see cref="JavaException"/>.
    /// </summary>
    public static byte[]? LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        const string marker = "!assets/";
        int at = path.IndexOf(marker, StringComparison.Ordinal);
        if (at >= 0) path = path[(at + marker.Length)..];
        EngineLog.Info("AndroidStreamingAssetSyncLoader At: " + path);
        var cls = platformSystemClass ??= new JavaClass(PlatformSystemClassName);
        try
        {
            var bytes = cls.CallStatic<byte[]>("readFromAssets", path) ?? throw new InvalidOperationException("readFromAssets answered null");
            EngineLog.Info("platformSystemClass" + cls);
            EngineLog.Info("assetsreadFromAssets" + bytes.Length);
            if (bytes.Length == 0)
            {
                var expansion = cls.CallStatic<byte[]>("readForApkExpansion", "assets/" + path);
                EngineLog.Info("readForApkExpansion" + (expansion?.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"));
                if (expansion is null) return null;
                bytes = expansion;
            }
            return bytes.Length > 0 ? bytes : null;
        }
        catch (Exception)
        {
            EngineLog.Error("加载assets资源的时候 LoadFile Error");
            EngineLog.Info("LoadFile is null");
            return null;
        }
    }
}

using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// The engine's two folders, cached so worker threads can read them: the engine answers only on the
/// main thread. <see cref="Init"/> runs on the main thread when the manager is created and at each launch.
/// </summary>
public static class Platform
{
    private static string? cachedStreamingAssetsPath;
    private static string? cachedPersistantDataPath;

    static Platform() => RukTestReset.Register(() => cachedStreamingAssetsPath = cachedPersistantDataPath = null);

    /// <summary>Reads both folders from the engine; main thread only.</summary>
    public static void Init()
    {
        cachedStreamingAssetsPath = App.ShippedAssetsPath;
        cachedPersistantDataPath = App.PersistentDataPath;
    }

    public static string STREAMING_ASSETS_PATH
    {
        get
        {
            if (cachedStreamingAssetsPath is null) Init();
            return cachedStreamingAssetsPath!;
        }
    }

    public static string PERSISTENT_DATA_PATH
    {
        get
        {
            if (cachedPersistantDataPath is null) Init();
            return cachedPersistantDataPath!;
        }
    }
}

using System.Collections;
using Vezzo;
using Vezzo.Tasks;
using EngineBundle = Vezzo.AssetBundle;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// The one long-lived service through which the game reaches asset bundles: launched once at start-up
/// (it reads the shipped resources manifest and packages table), then loads bundles, assets and scenes
/// through its permanent, cache and temporary sets. Lives on "[AssetBundleManager]" across scene loads.
/// Every operation but the launch's worker steps runs on the main thread.
/// </summary>
public sealed partial class AssetBundleManager : MonoSingleton<AssetBundleManager>
{
    public const string ObjectName = "[AssetBundleManager]";

    private static volatile bool enableGoogleBundle;

    private volatile bool isReady;
    private volatile int errorCode;
    private volatile ResourcesManifest? resourcesManifest;
    private volatile ResourcesPackages? resourcesPackages;

    internal Dictionary<string, EngineBundle?> assetbundle_permanent_ = new();
    internal Dictionary<string, EngineBundle?> assetbundle_cache_ = new();
    internal Dictionary<string, EngineBundle?> assetbundle_temporary_ = new();

    static AssetBundleManager() => RukTestReset.Register(() => enableGoogleBundle = false);

    /// <summary>Lets bundle loading try the asset-pack path first; set once at start-up by the product shell.</summary>
    public static bool EnableGoogleBundle
    {
        get => enableGoogleBundle;
        set => enableGoogleBundle = value;
    }

    /// <summary>The manifest's version, copied at the end of a launch.</summary>
    public int Version { get; private set; }

    /// <summary>True after a launch that read the manifest without error.</summary>
    public bool IsReady
    {
        get => isReady;
        private set => isReady = value;
    }

    /// <summary>The last error recorded through <see cref="ErrorStr"/>; <see cref="emErrorCode.None"/> while all is well.</summary>
    public emErrorCode ErrorCode
    {
        get => (emErrorCode)errorCode;
        private set => errorCode = (int)value;
    }

    public bool IsFailed => ErrorCode != emErrorCode.None;

    /// <summary>The manifest of the last launch (an empty one while a launch runs); null before the first launch.</summary>
    public ResourcesManifest? ResourcesManifest
    {
        get => resourcesManifest;
        private set => resourcesManifest = value;
    }

    public ResourcesPackages? ResourcesPackages
    {
        get => resourcesPackages;
        private set => resourcesPackages = value;
    }

    /// <summary>The task running the current launch; null when none was started here.</summary>
    internal WorkerTask? LaunchTask { get; private set; }

    /// <summary>True once the launch has ended, one way or the other.</summary>
    public bool WaitForLaunch() => IsReady || ErrorCode != emErrorCode.None;

    protected override void OnAwake()
    {
        Platform.Init();
        KeepAcrossScenes(SceneObject);
        if (RukCfg.App.GetBool("is_copy_streamingassets_ab")) StartRoutine(CopyNativeAssetbundles());
    }

    protected override void OnDestroying()
    {
        if (!ReferenceEquals(instance, this)) return;
        UnloadAssetBundleCache(true);
        UnloadAssetBundlePermanent(true);
    }

    /// <summary>Creates the three bundle sets where missing and resets the state to launching.</summary>
    public void LaunchPre()
    {
        assetbundle_permanent_ ??= new();
        assetbundle_cache_ ??= new();
        assetbundle_temporary_ ??= new();
        IsReady = false;
        ErrorCode = emErrorCode.None;
    }

    /// <summary>Starts a launch again once the last one has ended: the cache and permanent sets are unloaded first. False while one runs.</summary>
    public bool Relaunch()
    {
        if (!WaitForLaunch()) return false;
        UnloadAssetBundleCache(true);
        UnloadAssetBundlePermanent(true);
        // Launching from this call on, not from whenever the worker takes its first step.
        LaunchPre();
        StartLaunch(this);
        return true;
    }

    /// <summary>Unloads the cache set, then the permanent set, with every object loaded from them.</summary>
    public void ShutDown()
    {
        UnloadAssetBundleCache(true);
        UnloadAssetBundlePermanent(true);
    }

    /// <summary>
    /// Replaces the manifest or packages table when the new one was read whole and its MD5 differs; null
    /// arguments change nothing. A document whose read failed keeps the current one (logged as an error).
    /// </summary>
    public void RefreshConfig(ResourcesManifest? manifest, ResourcesPackages? packages)
    {
        if (manifest is not null && Replaces(ResourcesManifest?.Md5String, manifest.Md5String, manifest.IsLoaded, "ResourcesManifest"))
            ResourcesManifest = manifest;
        if (packages is not null && Replaces(ResourcesPackages?.Md5String, packages.Md5String, packages.IsLoaded, "PackageManifest"))
            ResourcesPackages = packages;
    }

    // An empty manager would follow from a damaged or missing document: only one read whole may replace.
    private static bool Replaces(string? currentMd5, string md5, bool readWhole, string name)
    {
        if (currentMd5 is not null && string.Equals(currentMd5, md5, StringComparison.Ordinal)) return false;
        if (!readWhole)
        {
            EngineLog.Error(name + " was not read whole, the current one stays: " + md5);
            return false;
        }
        EngineLog.Info("更新" + name + ",新MD5:" + md5);
        return true;
    }

    /// <summary>Records the error and writes its text to the engine log as a warning.</summary>
    public void Error(emErrorCode ec, string message) => EngineLog.Warning(ErrorStr(ec, message));

    /// <summary>Records <paramref name="ec"/> in <see cref="ErrorCode"/> and returns the error text. Any thread.</summary>
    public string ErrorStr(emErrorCode ec, string message)
    {
        ErrorCode = ec;
        var text = "[AssetBundleError] - " + ec;
        return string.IsNullOrEmpty(message) ? text : text + "\n" + message;
    }

    /// <summary>Starts the launch that fits the platform in a worker task run by the routine runner, tied to <paramref name="owner"/>.</summary>
    internal WorkerTask StartLaunch(object owner)
    {
        var task = new WorkerTask(BasicEntry.Ins.IsAndroidPlatform() ? LaunchAnd() : LaunchNotAnd());
        LaunchTask = task;
        EasyCoroutine.Ins!.StartCoroutine(owner, task);
        return task;
    }

    private IEnumerator CopyNativeAssetbundles()
    {
        yield return null;
        while (!WaitForLaunch())
        {
            yield return null;
            yield return null;
        }
        var manifest = ResourcesManifest;
        if (manifest?.Data?.AssetBundles is not { Count: > 0 } bundles) yield break;
        foreach (var entry in bundles.Values.ToArray())
        {
            if (entry is null || !entry.IsNative) continue;
            var name = entry.AssetBundleNameWithVersion();
            if (File.Exists(Common.GetFileFullName(name))) continue;
            yield return Common.StartCopyInitialFile(name);
        }
    }
}

using System.Collections;
using Vezzo;
using Vezzo.Tasks;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class AssetBundleManager
{
    // The two error texts of a launch: the manifest's (logged as an error) and the packages table's (a warning).
    private string errorText0 = "";
    private string errorText1 = "";

    /// <summary>
    /// The launch on an Android device, shipped files read through web requests. Run inside a worker
    /// task: the first step is on a worker thread. The manifest read is published only at the end,
    /// so a query during the launch sees an empty manifest, never a half-built one.
    /// </summary>
    public IEnumerator LaunchAnd()
    {
        LaunchPre();
        try
        {
            if (!Directory.Exists(Common.PATH)) Directory.CreateDirectory(Common.PATH);
        }
        catch (Exception e)
        {
            ULog.Exception(e);
        }
        ResourcesManifest = new ResourcesManifest();
        var manifest = new ResourcesManifest();
        var packages = new ResourcesPackages();
        errorText0 = errorText1 = "";
        yield return TaskMarkers.ToMainThread;

        Platform.Init();
        var name = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME);
        ULog.Info("initial_full_name 路径: " + name);
        var fetch = WebFetch.Get(name.ToWWWUrl());
        yield return fetch.Send();
        if (fetch.Error is { } error)
        {
            errorText0 = ErrorStr(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败:" + error);
        }
        else
        {
            while (!fetch.IsDone) yield return null;
            var bytes = fetch.Bytes;
            yield return TaskMarkers.ToBackground;
            if (!ReadSafely(() => manifest.LoadFromBytes(bytes)))
                errorText0 = ErrorStr(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败:无法转换数据");
            yield return TaskMarkers.ToMainThread;
        }

        fetch.Dispose();
        ResourcesPackages = new ResourcesPackages();
        name = Common.GetInitialFileFullName(Common.RESOURCES_PACKAGE_FILE_NAME);
        ULog.Info("initial_pkg_full_name 路径: " + name);
        fetch = WebFetch.Get(name.ToWWWUrl());
        yield return fetch.Send();
        if (fetch.Error is null)
        {
            while (!fetch.IsDone) yield return null;
            var bytes = fetch.Bytes;
            yield return TaskMarkers.ToBackground;
            if (!ReadSafely(() => packages.LoadFromBytes(bytes))) errorText1 = "加载Package配置文件失败";
            yield return TaskMarkers.ToMainThread;
        }
        fetch.Dispose();
        FinishLaunch(manifest, packages);
    }

    /// <summary>The launch elsewhere (editor and other platforms): files read directly on a worker thread.</summary>
    public IEnumerator LaunchNotAnd()
    {
        LaunchPre();
        ResourcesManifest = new ResourcesManifest();
        ResourcesPackages = new ResourcesPackages();
        yield return TaskMarkers.ToMainThread;

        Platform.Init();
        var manifestName = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME);
        var packagesName = Common.GetInitialFileFullName(Common.RESOURCES_PACKAGE_FILE_NAME);
        errorText0 = errorText1 = "";
        yield return TaskMarkers.ToBackground;

        var manifest = new ResourcesManifest();
        if (!ReadSafely(() => manifest.Load(manifestName)))
            errorText0 = ErrorStr(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败");
        var packages = new ResourcesPackages();
        if (!ReadSafely(() => packages.Load(packagesName))) errorText1 = "没有正确加载Packge配置文件";
        yield return TaskMarkers.ToMainThread;

        EngineLog.Info("res_full_name 路径: " + manifestName);
        FinishLaunch(manifest, packages);
    }

    /// <summary>The same launch in one call on the calling thread (not used by start-up).</summary>
    public void LaunchSync()
    {
        LaunchPre();
        var manifestName = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME);
        EngineLog.Info("res_full_name 路径: " + manifestName);
        var manifest = new ResourcesManifest();
        ResourcesManifest = manifest;
        if (!ReadSafely(() => manifest.Load(manifestName))) Error(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败");
        var packages = new ResourcesPackages();
        ResourcesPackages = packages;
        if (!ReadSafely(() => packages.Load(Common.GetInitialFileFullName(Common.RESOURCES_PACKAGE_FILE_NAME))))
            EngineLog.Warning("没有正确加载Packge配置文件");
        Version = manifest.Data.Version;
        IsReady = ErrorCode == emErrorCode.None;
        EngineLog.Info("数据量：" + manifest.Data.AssetBundles.Count);
    }

    // Main thread, last step of a launch.
    private void FinishLaunch(ResourcesManifest manifest, ResourcesPackages packages)
    {
        if (errorText0.Length > 0) EngineLog.Error(errorText0);
        if (errorText1.Length > 0) EngineLog.Warning(errorText1);
        ResourcesManifest = manifest;
        ResourcesPackages = packages;
        Version = manifest.Data.Version;
        IsReady = ErrorCode == emErrorCode.None;
        EngineLog.Info("数据量：" + manifest.Data.AssetBundles.Count);
    }

    // A read that throws counts as a failed read, so the launch still reaches its last step.
    private static bool ReadSafely(Func<bool> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return false;
        }
    }
}

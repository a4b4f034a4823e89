using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Chooses, per package file, the base address (domain) to fetch it from: the stored domain, the
/// domain document (cached in "domain.json"), or the resource-domain and standby-domain queries, and
/// then hands the base to the package downloader. All state is static; everything runs on the main thread.
/// </summary>
public sealed partial class DomainManager : MonoSingleton<DomainManager>
{
    public const string DomainJsonFileName = "domain.json";

    /// <summary>Per file: the chosen base, the empty text while none is chosen.</summary>
    public static Dictionary<string, string> realUrlList = new();

    /// <summary>Per file: -1 first attempt, 0 stored domain discarded, k >= 1 standby domain number k.</summary>
    public static Dictionary<string, int> downLoadTypeDic = new();

    /// <summary>Alternative domains known from the last document or standby answer; kept for callers.</summary>
    public static int standbyDomainCount;

    static DomainManager() => RukTestReset.Register(() =>
    {
        realUrlList = new();
        downLoadTypeDic = new();
        standbyDomainCount = 0;
    });

    /// <summary>The cache file of the domain document.</summary>
    public static string DomainJsonPath => App.PersistentDataPath + "/" + DomainJsonFileName;

    protected override void OnAwake()
    {
        // The download client keeps ten connections per host and validates certificates normally (see DownloadHttp).
        if (RukCfg.App.GetString("root_download_name") is { } root) Common.CalCommonURL(root);
        else EngineLog.Info("尚未配置下载目录，后续下载均不能进行");
    }

    /// <summary>Registers <paramref name="filename"/>, chooses its base and then starts the package download; without an instance only registers it.</summary>
    public static void DownloadFromUrlCombine(PackageDownloader packageDownloader, string filename)
    {
        ArgumentNullException.ThrowIfNull(packageDownloader);
        ArgumentNullException.ThrowIfNull(filename);
        realUrlList[filename] = "";
        downLoadTypeDic.TryAdd(filename, -1);
        if (Ins is null) return;

        void Continue() => HandOver(packageDownloader, filename);

        var stored = QuorvelSigner.NowStandbyDomainUrl;
        if (!string.IsNullOrEmpty(stored) && stored.Contains(".org", StringComparison.Ordinal))
        {
            QuorvelSigner.NowStandbyDomainUrl = "";
            downLoadTypeDic[filename] = 0;
            EngineLog.Error("---------国内, 本地存储的域名包括.org，重置--------- " + filename);
            stored = "";
        }
        if (string.IsNullOrEmpty(stored) || downLoadTypeDic[filename] != -1)
        {
            UseDomainUrlJsonUrl(filename, Continue);
            return;
        }
        realUrlList[filename] = stored;
        GetDomainUrlJson(Continue);
    }

    // The chosen base leaves the map as the package download takes it over.
    private static void HandOver(PackageDownloader packageDownloader, string filename)
    {
        var b = realUrlList.GetValueOrDefault(filename, "");
        realUrlList.Remove(filename);
        Common.CommonBaseUrlName = b;
        packageDownloader.StartDownload([b], [filename], null, null);
    }

    /// <summary>True when no base is chosen for the file (never registered, not chosen yet, or already handed over).</summary>
    public static bool GetUrlIsFaile(string filename) => !realUrlList.TryGetValue(filename, out var url) || string.IsNullOrEmpty(url);

    public static void ClearAllDownLoadData(string filename)
    {
        ClearRealUrlList(filename);
        ClearDownLoadTypeDic(filename);
    }

    public static void ClearRealUrlList(string filename) => realUrlList.Remove(filename);

    public static void ClearDownLoadTypeDic(string filename) => downLoadTypeDic.Remove(filename);

    /// <summary>Makes the domain document available (cache file, else a fetch), then calls <paramref name="action"/>.</summary>
    public static void GetDomainUrlJson(Action? action)
    {
        var cached = ReadCache();
        if (!string.IsNullOrEmpty(cached))
        {
            var doc = new DomainJsonData(cached);
            QuorvelSigner.jsonData = doc;
            if (doc.Domains.Count > 0)
            {
                standbyDomainCount = doc.Domains.Count - 1;
                if (doc.Domains[0] != QuorvelSigner.NowStandbyDomainUrl) QuorvelSigner.NowStandbyDomainUrl = doc.Domains[0];
            }
            action?.Invoke();
            return;
        }
        DownLoadDomainUrlJson(action);
    }

    /// <summary>Fetches the document as a routine on the instance; nothing happens (and the action is not called) without one.</summary>
    public static void DownLoadDomainUrlJson(Action? action)
    {
        if (Ins is { } ins) ins.StartRoutine(GetDomainUrlJsonResult(action));
    }

    /// <summary>Chooses the file's base from the domain document, fetching the document first when none is held.</summary>
    public static void UseDomainUrlJsonUrl(string filename, Action action)
    {
        var doc = QuorvelSigner.jsonData;
        if (doc is null)
        {
            GetDomainUrlJson(() =>
            {
                if (QuorvelSigner.jsonData is { Domains.Count: > 0 })
                {
                    UseDomainUrlJsonUrl(filename, action);
                    return;
                }
                var stored = QuorvelSigner.NowStandbyDomainUrl;
                EngineLog.Info("域名获取失败，取用本地域名" + stored);
                QuorvelSigner.NowStandbyDomainUrl = stored;
                realUrlList[filename] = stored;
                action();
            });
            return;
        }
        standbyDomainCount = doc.Domains.Count - 1;
        if (doc.Domains.Count == 0)
        {
            // Nothing to choose from: say so, rather than leave the caller waiting without a word.
            EngineLog.Error("域名地址获取的域名有问题。。。" + filename);
            return;
        }
        var storedDomain = QuorvelSigner.NowStandbyDomainUrl;
        if (string.IsNullOrEmpty(storedDomain))
        {
            QuorvelSigner.NowStandbyDomainUrl = doc.Domains[0];
            realUrlList[filename] = doc.Domains[0];
        }
        else
        {
            realUrlList[filename] = ChooseListedOrStored(doc.Domains, storedDomain);
        }
        if (string.IsNullOrEmpty(realUrlList.GetValueOrDefault(filename))) EngineLog.Error("域名地址获取的域名有问题。。。");
        action();
    }

    // The stored domain stays the choice while it is usable; a listed domain stands in for a stored one
    // that is gone bad (".org"), and the first listed one when every entry equals the stored one.
    private static string ChooseListedOrStored(IReadOnlyList<string> listed, string stored)
    {
        foreach (var d in listed)
        {
            if (string.IsNullOrEmpty(d) || d == stored) continue;
            if (stored.Contains(".org", StringComparison.Ordinal))
            {
                QuorvelSigner.NowStandbyDomainUrl = d;
                return d;
            }
            QuorvelSigner.NowStandbyDomainUrl = stored;
        }
        return stored;
    }

    private static string? ReadCache()
    {
        try
        {
            return File.Exists(DomainJsonPath) ? File.ReadAllText(DomainJsonPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }
}

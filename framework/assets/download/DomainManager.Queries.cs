using System.Collections;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class DomainManager
{
    /// <summary>Fetches the domain document; on failure falls back to the cache file. The action is called in every case.</summary>
    public static IEnumerator GetDomainUrlJsonResult(Action? action)
    {
        using var fetch = WebFetch.Get(QuorvelSigner.getDomainJsonUrl);
        fetch.Send();
        while (!fetch.IsDone) yield return null;
        if (fetch.Error is null)
        {
            var text = fetch.Text;
            EngineLog.Info("------获取域名json成功-----" + text);
            var doc = new DomainJsonData(text);
            QuorvelSigner.jsonData = doc;
            standbyDomainCount = doc.Domains.Count - 1;
            try
            {
                File.WriteAllText(DomainJsonPath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error(e.Message);
            }
        }
        else if (ReadCache() is { Length: > 0 } cached)
        {
            var doc = new DomainJsonData(cached);
            QuorvelSigner.jsonData = doc;
            standbyDomainCount = doc.Domains.Count - 1;
            EngineLog.Info("------下载失败加载本地域名json成功-----" + cached);
        }
        action?.Invoke();
    }

    /// <summary>The resource-domain query: sets the file's base from "data"[0]["domian"] unless a standby attempt is under way.</summary>
    public static IEnumerator GetDomainUrl(string filename, Action? action)
    {
        int attempt = downLoadTypeDic.GetValueOrDefault(filename, -1);
        if (attempt > 0)
        {
            EngineLog.Info(attempt + "--------##########------不使用主域名------#############--------" + filename);
            action?.Invoke();
            yield break;
        }
        yield return Query(QuorvelSigner.GetDomainUrl(), action, text =>
        {
            var domain = DownloadJson.Text(DownloadJson.Member(DownloadJson.FirstData(DownloadJson.Parse(text)), "domian"));
            if (!string.IsNullOrEmpty(domain)) realUrlList[filename] = domain;
        });
    }

    // Waits for a query; a transport error is logged and the action called, one frame before the routine ends.
    private static IEnumerator Query(WebFetch fetch, Action? action, Action<string> answered)
    {
        using (fetch)
        {
            while (!fetch.IsDone) yield return null;
            if (fetch.Error is { } error)
            {
                EngineLog.Error(error);
                action?.Invoke();
                yield return null;
                yield break;
            }
            answered(fetch.Text);
            action?.Invoke();
        }
    }

    /// <summary>
    /// After a failed download of <paramref name="filename"/>: moves to the next standby domain (attempt index
    /// + 1), asks the standby-domain query for it and hands it to the package downloader. False when there is
    /// no instance; a query that yields no domain is logged and starts nothing.
    /// </summary>
    public static bool DownloadFromStandbyDomain(PackageDownloader packageDownloader, string filename)
    {
        ArgumentNullException.ThrowIfNull(packageDownloader);
        ArgumentNullException.ThrowIfNull(filename);
        if (Ins is not { } ins) return false;
        downLoadTypeDic[filename] = Math.Max(downLoadTypeDic.GetValueOrDefault(filename, 0), 0) + 1;
        realUrlList[filename] = "";
        ins.StartRoutine(GetStandbyDomainUrl(filename, () =>
        {
            if (string.IsNullOrEmpty(realUrlList.GetValueOrDefault(filename))) EngineLog.Error("备用域名获取失败: " + filename);
            else HandOver(packageDownloader, filename);
        }));
        return true;
    }

    /// <summary>The standby-domain query: picks from "data"[0]["bk"] by the file's attempt index.</summary>
    public static IEnumerator GetStandbyDomainUrl(string filename, Action? action)
        => Query(QuorvelSigner.GetStandbyDomainUrl(), action, text =>
        {
            var root = DownloadJson.Parse(text);
            if (root is null) return;
            var list = DownloadJson.Texts(DownloadJson.Member(DownloadJson.FirstData(root), "bk")) ?? new List<string>();
            standbyDomainCount = list.Count;
            int k = downLoadTypeDic.GetValueOrDefault(filename, -1);
            string? chosen = k switch
            {
                >= 1 => k - 1 < list.Count && !string.IsNullOrEmpty(list[k - 1]) ? list[k - 1] : null,
                -1 => list.FirstOrDefault(d => !string.IsNullOrEmpty(d)),
                _ => null,
            };
            if (chosen is not null) realUrlList[filename] = chosen;
            if (!string.IsNullOrEmpty(realUrlList.GetValueOrDefault(filename)) && string.IsNullOrEmpty(QuorvelSigner.NowStandbyDomainUrl))
                QuorvelSigner.NowStandbyDomainUrl = realUrlList[filename];
        });
}

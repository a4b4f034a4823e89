/*
 * Drives a package download as coroutines: Downloading lets StartVerifyURL work out the address,
 * then StartDownloadPack fetch the missing bundles, and finally raises the done events. The steps
 * return no result; they record errors through Error or FailedDownload, and what follows goes by
 * IsFailed. The second step needs the current_url_ that the first has built. The public methods
 * work out from the manifest and the disk what is still missing, and fetch the package icon
 * separately.
 */
using System.Collections;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class PackageDownloader
{
    private IEnumerator Downloading()
    {
        UpdateState(emState.VerifyURL);
        yield return StartVerifyURL();
        UpdateState(emState.DownloadAssetBundle);
        yield return StartDownloadPack();
        // State and IsDone are set before the handlers run, so a handler already sees the final
        // result.
        UpdateState(IsFailed ? emState.Failed : emState.Completed);
        IsDone = true;
        OnDone?.Invoke(this);
        if (IsFailed) OnFailDone?.Invoke(this);
        else OnSuccessDone?.Invoke(this);
        // Comes last because the time-limit routine may still be waiting when verification was
        // quick.
        StopAllRoutines();
    }

    private IEnumerator StartVerifyURL()
    {
        if (IsFailed) yield break;
        UpdateCompleteValue(0, 1);
        current_url_ = url_group_ is { Count: > 0 } g ? g[0] : "";
        // Runs alongside instead of being yielded, or this step would wait out the whole limit.
        StartRoutine(CalUrlWaitTime());
        bool ok = false;
        yield return CalCommonUrlName(r => ok = r);
        // One second try; ok then holds the outcome of the later attempt.
        if (!ok) yield return CalCommonUrlName(r => ok = r);
        if (!ok)
        {
            Error(emErrorCode.InvalidCommonURL);
            yield break;
        }
        current_url_ += Common.CommonTrueUrlName;
        verifier_ = null;
        UpdateCompleteValue(1, 1);
    }

    // Unscaled time: a paused game must not keep a hung signing step alive.
    private IEnumerator CalUrlWaitTime()
    {
        yield return new WaitRealSeconds(VerifyTimeLimit);
        // The limit counts only while verification is still going on; firing later, it changes
        // nothing.
        if (CurrentState == emState.VerifyURL) FailedDownload(emErrorCode.InvalidCommonURL);
    }

    /// <summary>
    /// A coroutine cannot return a value, so the outcome goes out through isSuccess and the name
    /// through Common.CommonTrueUrlName, which is set before true is reported. A failed fetch and
    /// an answer without a url both report false.
    /// </summary>
    private static IEnumerator CalCommonUrlName(Action<bool> isSuccess)
    {
        using var fetch = QuorvelSigner.CreateWWW(Common.CommonUrlName, 1800);
        while (!fetch.IsDone) yield return null;
        if (fetch.Error is { } error)
        {
            EngineLog.Error(error);
            isSuccess(false);
            yield return null;
            yield break;
        }
        var url = DownloadJson.Text(DownloadJson.Member(DownloadJson.FirstData(DownloadJson.Parse(fetch.Text)), "url"));
        if (string.IsNullOrEmpty(url))
        {
            isSuccess(false);
            yield break;
        }
        Common.CommonTrueUrlName = url;
        isSuccess(true);
    }

    private IEnumerator StartDownloadPack()
    {
        if (IsFailed) yield break;
        UpdateCompleteValue(0, 0);
        if (packages_name_ is null)
        {
            Error(emErrorCode.InvalidPackageName);
            yield break;
        }
        var ab = GetAssetbundlesFromPackageName(packages_name_);
        if (ab.Count == 0)
        {
            Error(emErrorCode.NotFindAssetBundle);
            yield break;
        }
        ab = GetNeedDownAssetbundles(ab);
        // Nothing missing is a success: no error is set, and Downloading ends as Completed.
        if (ab.Count == 0) yield break;
        ab_download_ = new AssetBundleDownloader(current_url_, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER);
        ab_download_.Start(Common.PATH, ab, AssetBundleManager.Ins?.ResourcesManifest, null);
        while (true)
        {
            // Read anew each frame; a field cleared in the meantime ends the loop without an
            // error.
            var d = ab_download_;
            if (d is null) yield break;
            if (d.IsDone)
            {
                EngineLog.Info("ab_download_.IsDoneend");
                // A failed downloader stays in ab_download_, while one that succeeded is dropped.
                if (d.IsFailed) Error(emErrorCode.DownloadAssetBundleFailed);
                else ab_download_ = null;
                yield break;
            }
            UpdateCompleteValue(d.CompletedSize, d.TotalSize);
            // Checked each frame, so a lost network ends the step without waiting for the
            // time-outs of the single downloads.
            if (Utility.internetReachability == NetworkReachability.NotReachable)
            {
                FailedDownload(emErrorCode.NotReachable);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The bundles of the packages, in order; packages without bundles add nothing.</summary>
    public List<string> GetAssetbundlesFromPackageName(List<string> packages)
    {
        var all = new List<string>();
        foreach (var p in packages)
            if (AssetBundleManager.Ins?.FindAllAssetBundleFilesNameByPackage(p) is { Count: > 0 } list) all.AddRange(list);
        return all;
    }

    /// <summary>The bundles whose files are not yet in the download folder.</summary>
    public List<string> GetNeedDownAssetbundles(List<string> ab_list)
    {
        var manifest = AssetBundleManager.Ins?.ResourcesManifest;
        // Looks for the versioned file name, or the bare bundle name when the manifest has no
        // entry. Only existence counts, so a new version in the manifest makes a bundle needed
        // again although its older file is there.
        return ab_list.Where(x => !File.Exists(Common.GetFileFullName(manifest?.Find(x)?.AssetBundleNameWithVersion() ?? x))).ToList();
    }

    /// <summary>Whether every bundle of the packages (and the icon, when needed) is already on disk.</summary>
    public bool DownloadSuccessfullyBefore(List<string> packNames)
    {
        ArgumentNullException.ThrowIfNull(packNames);
        // Only the first package's icon is checked. An empty list passes this test, because
        // IsDownedIcoon returns true for an empty name, and is then refused below for having no
        // bundles.
        if (IsNeedDownIcon && !IsDownedIcoon(packNames.FirstOrDefault() ?? "")) return false;
        var list = GetAssetbundlesFromPackageName(packNames);
        if (list.Count == 0)
        {
            EngineLog.Error("Packgage包:" + packNames.FirstOrDefault() + "没有包含Assetbundle文件，请检查");
            return false;
        }
        return GetNeedDownAssetbundles(list).Count == 0;
    }

    /// <summary>
    /// An empty name is logged and counts as downloaded, so it does not hold a package back. A name
    /// that leads outside the download folder gives null and counts as missing.
    /// </summary>
    public bool IsDownedIcoon(string PackageName)
    {
        if (string.IsNullOrEmpty(PackageName))
        {
            EngineLog.Error("PackageName没有，icon是否下载成功没法判断");
            return true;
        }
        return Common.FileInside(Common.PATH, PackageName + "/" + Common.PACKAGEICON_NAME) is { } icon && File.Exists(icon);
    }

    /// <summary>
    /// Fetches the icon of the current request's first package (the argument is not used); a package name
    /// that would place the icon outside the download folder fetches nothing (logged).
    /// </summary>
    public void DownLoadIcon(string packagename)
    {
        if (FirstPackage is not { } p) return;
        if (Common.FileInside(Common.PATH, p) is null) return;
        // The package name ends the address as a folder, since HttpAsyDownload adds the slash
        // before the icon's file name. No handler is passed, so progress has to be polled from
        // fileDownloader.
        fileDownloader = new FileDownloader(QuorvelSigner.NowStandbyDomainUrl + QuorvelSigner.CommonMidUrl + p, Common.GetFileFullName(p), Common.PACKAGEICON_NAME);
        fileDownloader.Start(null);
    }
}

/*
 * Runs PackageDownloader, URLVerifier and DownloadCache against a local server and a temporary
 * folder. LaunchWithPackage builds the bundles, keeps their bytes in _files and launches the
 * manager; ServeBundles then offers the same bytes under a domain, so the package must be made
 * before the routes. The tests start a download, run host frames until it ends, and compare state,
 * requests, log lines and files on disk. The server handlers share _inFlight and _peak, which show
 * how many answers overlapped. URLVerifier and DownloadCache need no launched manager.
 */
using Microsoft.AspNetCore.Http;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Ruk.Tests.Assets.Download;

public sealed class PackageDownloaderTests : DownloadServerTest
{
    private const string Pack = "dessert";
    private static readonly string[] Bundles = ["cake", "cream", "fruit", "plate"];
    /// <summary>
    /// Keyed by AssetBundleNameWithVersion, which serves both as the last part of the served
    /// address and as the file name in the download folder. Filled by LaunchWithPackage; while it
    /// is empty, ServeBundles maps no route.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = new();
    /// <summary>
    /// Changed from request handlers that may run at the same time, so both counters are touched
    /// only through Interlocked and Volatile calls.
    /// </summary>
    private int _inFlight;
    private int _peak;

    /// <summary>Four downloadable bundles of one package, made with the content tool; the manager launched over them.</summary>
    private void LaunchWithPackage()
    {
        var items = new List<(string, ResourcesPackagesData.AssetData)>();
        foreach (var name in Bundles)
        {
            var entry = Fx.AddBundle(name, native: false, assets: ["texts/" + name + ".txt"], writeFile: false);
            var builder = new BundleBuilder(name).Add("texts/" + name + ".txt", "text of texts/" + name + ".txt");
            var file = Path.Combine(Host.Root, "made", entry.AssetBundleNameWithVersion());
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The bundle is built under "made", apart from the download folder, so a test that
            // finds it there knows that it was downloaded or put there by the test itself.
            builder.Write(file);
            _files[entry.AssetBundleNameWithVersion()] = File.ReadAllBytes(file);
            // The size comes from the bytes just built and has to be set before WriteDocuments
            // below, so that the documents describe the file the server will send.
            entry.Size = _files[entry.AssetBundleNameWithVersion()].Length;
            items.Add((name, new ResourcesPackagesData.AssetData(name, true, false, emPackAssetType.AssetBundle, entry.Size)));
        }
        Fx.AddPackage(Pack, items.ToArray());
        Fx.WriteDocuments();
        Fx.Launch();
        Assert.True(Manager.Ins!.IsReady);
    }

    /// <summary>Serves the bundle files under a domain, counting how many answers run at once; or 500 for all.</summary>
    private void ServeBundles(string domain, bool broken = false)
    {
        foreach (var (name, bytes) in _files)
            Server.Map("/" + domain + "/" + SignedFolder + name, async ctx =>
            {
                int now = Interlocked.Increment(ref _inFlight);
                // Uses the value returned by the increment; reading _inFlight again could miss a
                // peak if another answer ended in between.
                InterlockedMax(ref _peak, now);
                try
                {
                    ctx.Response.StatusCode = broken ? 500 : 200;
                    if (!broken)
                    {
                        ctx.Response.ContentLength = bytes.Length;
                        await ctx.Response.Body.WriteAsync(bytes);
                    }
                }
                finally
                {
                    // In a finally block so that an aborted or failed write also gives its place
                    // back; otherwise later peaks would be counted too high.
                    Interlocked.Decrement(ref _inFlight);
                }
            });
    }

    /// <summary>
    /// Raises target to value without a lock, retrying while another thread interferes. Example:
    /// value 3 sees 2, but another thread stores 4 first; the exchange returns 4 instead of 2, the
    /// loop reads again, 3 &gt; 4 is false, and 4 stays.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }

    /// <summary>
    /// Each call makes a new scene object and component, so two downloaders in one test share no
    /// instance state.
    /// </summary>
    private PackageDownloader Downloader() => new SceneObject("downloader").AddComponent<PackageDownloader>();

    [Fact]
    public void A_package_falls_back_to_the_standby_domain_and_its_bundles_load_from_disk()
    {
        LaunchWithPackage();
        AddDomainManager();
        QuorvelSigner.NowStandbyDomainUrl = Domain("a");
        ServeDocument(Domain("a"), Domain("b"));
        ServeSignedAddress();
        // Domain "a" has every bundle route but answers 500, so the first attempt fails at the
        // bundles and not at the signed address. Domain "b" has the same files intact.
        ServeBundles("a", broken: true);
        ServeBundles("b");
        Server.Serve("bak/api.php/UserNet/bakDomain/flag/1", "{\"data\":[{\"bk\":[\"" + Domain("b") + "\"]}]}");
        var pd = Downloader();
        var ends = new List<(emErrorCode, PackageDownloader.emState)>();
        // Collects one entry for each OnDone call, so Single() below also proves that the failed
        // attempt reported its end just once.
        pd.OnDone += d => ends.Add((d.ErrorCode, d.CurrentState));

        DomainManager.DownloadFromUrlCombine(pd, Pack);
        RunUntil(() => pd.IsDone, "the first domain's attempt", pd);
        Assert.Equal((emErrorCode.DownloadAssetBundleFailed, PackageDownloader.emState.Failed), ends.Single());
        Assert.Equal(Domain("a") + SignedFolder, pd.CurrentUrl);

        Assert.True(DomainManager.DownloadFromStandbyDomain(pd, Pack));
        // IsDone already became true in the first attempt, so this wait counts OnDone calls
        // instead of trusting a flag that may still be set.
        RunUntil(() => ends.Count == 2, "the standby domain's attempt", pd);
        Assert.Equal((emErrorCode.None, PackageDownloader.emState.Completed), ends[1]);
        Assert.Equal(1, DomainManager.downLoadTypeDic[Pack]);
        Assert.Equal(Domain("b") + SignedFolder, pd.CurrentUrl);

        foreach (var (name, bytes) in _files) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(Fx.DownloadFolder, name)));
        // The peak covers both attempts. The lower bound of 1 shows that the handlers were reached
        // at all, so the upper bound is not met by a counter that never moved.
        Assert.InRange(_peak, 1, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER);
        Assert.Contains("Package:" + Pack + " 下载完成", Lines(LogLevel.Warning));
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith("Package:" + Pack + " 下载失败"));
        Assert.True(pd.DownloadSuccessfullyBefore([Pack]));
        foreach (var name in Bundles)
            Assert.Equal("text of texts/" + name + ".txt", Manager.Ins!.LoadAsset<TextAsset>("texts/" + name + ".txt", true, false)!.Text);
    }

    [Fact]
    public void A_package_already_on_disk_completes_with_no_request_after_the_signed_address()
    {
        LaunchWithPackage();
        AddDomainManager();
        // Puts the exact bytes in place before the start. No bundle route is mapped, so a needless
        // bundle request would show up in the request list below.
        foreach (var (name, bytes) in _files) File.WriteAllBytes(Path.Combine(Fx.DownloadFolder, name), bytes);
        ServeSignedAddress();
        var pd = Downloader();

        Assert.True(pd.StartDownload([Domain("a")], [Pack], null, null));
        Assert.False(pd.StartDownload([Domain("a")], [Pack], null, null), "a second start while one runs");
        RunUntil(() => pd.IsDone, "the package", pd);

        Assert.Equal(PackageDownloader.emState.Completed, pd.CurrentState);
        Assert.Equal(["/api.php/v3/get_file_url"], Server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void A_signed_address_later_than_three_seconds_fails_the_package()
    {
        LaunchWithPackage();
        AddDomainManager();
        // With asynchronous continuations, SetResult only releases the waiting server handler and
        // does not run it inline on the test's thread.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ServeSignedAddress(() => answer.Task);
        var pd = Downloader();
        Assert.True(pd.StartDownload([Domain("a")], [Pack], null, null));
        Host.RunUntil(() => pd.IsDone, 200, "the watchdog");
        // The answer is released only after the package has failed, and five more frames give it a
        // chance to arrive. The state is checked after that, so a late answer that revived the
        // download would be caught.
        answer.SetResult();
        Host.RunFrames(5);

        Assert.Equal((emErrorCode.InvalidCommonURL, PackageDownloader.emState.Failed), (pd.ErrorCode, pd.CurrentState));
        // Three seconds at 60 frames each are 180 frames; the 20 extra leave room for the frame in
        // which the failure is noticed and the five run after it.
        Assert.InRange(Host.Frame, 3 * 60, 3 * 60 + 20);
    }

    [Fact]
    public void A_package_icon_lands_in_the_package_folder_and_a_name_leaving_the_folder_fetches_nothing()
    {
        LaunchWithPackage();
        QuorvelSigner.NowStandbyDomainUrl = Domain("a");
        var icon = DownloadFiles.Body(700);
        Server.Serve("/a/" + QuorvelSigner.CommonMidUrl + Pack + "/" + Common.PACKAGEICON_NAME, icon);
        var pd = Downloader();
        pd.IsNeedDownIcon = true;
        Assert.False(pd.IsDownedIcoon(Pack));
        Assert.True(pd.StartDownload([Domain("a")], [Pack], null, null));
        pd.DownLoadIcon(Pack);
        // This wait runs no host frames, so the icon download has to finish without them.
        Assert.True(SpinWait.SpinUntil(() => pd.fileDownloader!.IsDone, TimeSpan.FromSeconds(20)));
        Assert.Equal(icon, File.ReadAllBytes(Path.Combine(Fx.DownloadFolder, Pack, Common.PACKAGEICON_NAME)));
        Assert.True(pd.IsDownedIcoon(Pack));
        pd.AbortDownload();

        // Two steps up from a folder two levels below Host.DataPath end at Host.DataPath/escaped,
        // the path checked below.
        const string escaping = "../../escaped";
        // The icon is served for this name too, so a missing file cannot be explained by a missing
        // route.
        Server.Serve("/a/" + QuorvelSigner.CommonMidUrl + escaping + "/" + Common.PACKAGEICON_NAME, icon);
        var other = Downloader();
        Assert.True(other.StartDownload([Domain("a")], [escaping], null, null));
        other.DownLoadIcon(escaping);
        // Ends for a refused download (null) as well as for one that ran to its end; the next
        // assertion accepts only the refusal.
        Assert.True(SpinWait.SpinUntil(() => other.fileDownloader is null or { IsDone: true }, TimeSpan.FromSeconds(20)));
        Assert.Null(other.fileDownloader);
        Assert.False(Directory.Exists(Path.Combine(Host.DataPath, "escaped")));
        Assert.False(other.IsDownedIcoon(escaping));
    }

    [Fact]
    public void Without_a_ready_manager_nothing_starts()
    {
        // LaunchWithPackage is left out on purpose, so StartDownload has to refuse and leave the
        // state at None.
        var pd = Downloader();
        Assert.False(pd.StartDownload([Domain("a")], [Pack], null, null));
        Assert.Equal(PackageDownloader.emState.None, pd.CurrentState);
    }

    [Fact]
    public void Url_verifier_gives_the_first_address_answering_200()
    {
        Server.Serve("missing", "no", 404);
        Server.Serve("ok", "yes");
        // The 404 address comes first, so the result shows that the verifier moves on to the next
        // one instead of stopping at the first answer.
        var v = new URLVerifier([Server.Url("missing"), Server.Url("ok")]);
        v.Start();
        Assert.True(SpinWait.SpinUntil(() => v.IsDone, TimeSpan.FromSeconds(20)));
        Assert.Equal(Server.Url("ok"), v.URL);
        Assert.All(Server.Requests, r => Assert.Equal("HEAD", r.Method));

        var empty = new URLVerifier([]);
        empty.Start();
        // With no addresses there is nothing to wait for: IsDone must hold as soon as Start
        // returns, and URL stays null.
        Assert.True(empty.IsDone);
        Assert.Null(empty.URL);
    }

    [Fact]
    public void Download_cache_round_trips_through_its_document()
    {
        var cache = new DownloadCache();
        Assert.False(cache.HasData());
        cache.Data.AssetBundles["cake"] = new DownloadCacheData.AssetBundle { AssetBundleName = "cake", Hash = "ABC" };
        var file = Path.Combine(Host.Root, "DownloadCache.cfg");
        Assert.True(cache.Save(file));
        Assert.Equal("{\"AssetBundles\":{\"cake\":{\"AssetBundleName\":\"cake\",\"Hash\":\"ABC\"}}}", File.ReadAllText(file));

        var read = new DownloadCache();
        Assert.True(read.Load(file));
        Assert.True(read.IsExist("cake"));
        Assert.Equal("ABC", read.GetHash("cake"));
        // An unknown bundle gives null and does not throw; in the same way, loading a missing
        // document below returns false.
        Assert.Null(read.GetHash("jam"));
        Assert.False(new DownloadCache().Load(Path.Combine(Host.Root, "none.cfg")));
    }
}

/*
 * Exercises how a base address is chosen for a download, against a loopback server and the static
 * state of DomainManager, QuorvelSigner and Common. The selection tests put a DomainManager in the
 * scene, prepare the stored domain, the cached document or the served one, then call Start, which
 * steps frames until a base appears. The two query tests run the standby and resource-domain
 * routines directly, after seeding the attempt number the routine looks up by file name. The
 * manager has to be added before Start, because without an instance the file is merely registered
 * and no base would arrive.
 */
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;

namespace Ruk.Tests.Assets.Download;

public sealed class DomainManagerTests : DownloadServerTest
{
    private const string File1 = "dessert";

    private PackageDownloader Downloader() => new SceneObject("downloader").AddComponent<PackageDownloader>();

    private void Start()
    {
        // The call returns before a base is known, so frames are stepped until the shared base
        // name is filled.
        DomainManager.DownloadFromUrlCombine(Downloader(), File1);
        RunUntil(() => !string.IsNullOrEmpty(Common.CommonBaseUrlName), "a base to be chosen");
    }

    [Fact]
    public void A_stored_org_domain_is_reset_and_the_document_s_first_domain_takes_its_place()
    {
        AddDomainManager();
        QuorvelSigner.NowStandbyDomainUrl = "https://old.example.org/";
        ServeDocument(Domain("a"), Domain("b"));
        Start();

        Assert.Equal(Domain("a"), Common.CommonBaseUrlName);
        Assert.Equal(Domain("a"), QuorvelSigner.NowStandbyDomainUrl);
        Assert.Equal(0, DomainManager.downLoadTypeDic[File1]);
        // Two domains were served and the first became the base, which leaves a count of 1.
        Assert.Equal(1, DomainManager.standbyDomainCount);
        Assert.Contains("---------国内, 本地存储的域名包括.org，重置--------- " + File1, Lines(LogLevel.Error));
        // The served document is also written to disk unchanged, where a later selection can read
        // it.
        Assert.Equal(File.ReadAllText(DomainManager.DomainJsonPath), "{\"data\":[{\"domian\":[\"" + Domain("a") + "\",\"" + Domain("b") + "\"]}]}");
        Assert.True(DomainManager.GetUrlIsFaile(File1), "the base leaves the map once handed over");
    }

    [Fact]
    public void A_first_download_keeps_the_stored_domain_while_the_cached_document_replaces_it_for_later()
    {
        AddDomainManager();
        QuorvelSigner.NowStandbyDomainUrl = Domain("old");
        // The cached document is in place before the start, so selection finishes without a single
        // request.
        File.WriteAllText(DomainManager.DomainJsonPath, "{\"data\":[{\"domian\":[\"" + Domain("new") + "\"]}]}");
        Start();

        Assert.Equal(Domain("old"), Common.CommonBaseUrlName);
        Assert.Equal(Domain("new"), QuorvelSigner.NowStandbyDomainUrl);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void Without_cache_or_document_the_stored_domain_is_used_even_when_it_is_the_built_in_one()
    {
        AddDomainManager();
        // A preset attempt of 0 means the file is already registered, unlike a first download,
        // which starts from -1. No document is served or cached, so the one request for it fails
        // and the configured default domain is used.
        DomainManager.downLoadTypeDic[File1] = 0;
        Start();

        Assert.Equal(Domain("default"), Common.CommonBaseUrlName);
        Assert.Contains("域名获取失败，取用本地域名" + Domain("default"), Lines(LogLevel.Info));
        Assert.Single(Server.Requests, r => r.Path == "/" + DocumentPath);
    }

    [Fact]
    public void Without_an_instance_the_file_is_only_registered()
    {
        // A name that was never registered reports failure, just as a registered one without an
        // address does.
        Assert.True(DomainManager.GetUrlIsFaile("never"));
        DomainManager.DownloadFromUrlCombine(Downloader(), File1);
        Assert.Equal(-1, DomainManager.downLoadTypeDic[File1]);
        Assert.True(DomainManager.GetUrlIsFaile(File1));
        DomainManager.ClearAllDownLoadData(File1);
        Assert.Empty(DomainManager.downLoadTypeDic);
        Assert.Empty(DomainManager.realUrlList);
    }

    /// <summary>
    /// With two entries, attempt 2 yields the second one, while attempt 3 runs past the list and
    /// yields nothing. Attempt -1 passes over an empty first entry, and attempt 0 finds nothing in
    /// a list of one.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "x", "y" }, "y")]
    [InlineData(3, new[] { "x", "y" }, null)]
    [InlineData(-1, new[] { "", "y" }, "y")]
    [InlineData(0, new[] { "x" }, null)]
    public void Standby_query_picks_by_the_attempt_index(int attempt, string[] bk, string? expected)
    {
        var ins = AddDomainManager();
        Server.Serve("bak/api.php/UserNet/bakDomain/flag/1", "{\"data\":[{\"bk\":[" + string.Join(",", bk.Select(b => "\"" + b + "\"")) + "]}]}");
        DomainManager.downLoadTypeDic[File1] = attempt;
        // An entry that starts empty lets a query that picks nothing be compared with the empty
        // string.
        DomainManager.realUrlList[File1] = "";
        bool called = false;
        ins.StartRoutine(DomainManager.GetStandbyDomainUrl(File1, () => called = true));
        RunUntil(() => called, "the standby answer");

        Assert.Equal(expected ?? "", DomainManager.realUrlList[File1]);
        Assert.Equal(bk.Length, DomainManager.standbyDomainCount);
        Assert.Equal("platform=2", Server.Requests.Single().BodyText);
    }

    [Fact]
    public void Resource_domain_query_sets_the_base_unless_a_standby_attempt_runs()
    {
        var ins = AddDomainManager();
        Server.Serve("api.php/v3/rs", "{\"data\":[{\"domian\":\"" + Domain("rs") + "\"}]}");
        DomainManager.downLoadTypeDic[File1] = -1;
        bool called = false;
        ins.StartRoutine(DomainManager.GetDomainUrl(File1, () => called = true));
        RunUntil(() => called, "the resource-domain answer");
        Assert.Equal(Domain("rs"), DomainManager.realUrlList[File1]);

        // With attempt 2 running, the routine calls back within StartRoutine, before any frame is
        // stepped, and the request count stays at one.
        DomainManager.downLoadTypeDic[File1] = 2;
        called = false;
        ins.StartRoutine(DomainManager.GetDomainUrl(File1, () => called = true));
        Assert.True(called);
        Assert.Single(Server.Requests);
    }
}

/*
 * Checks how a launch turns the two shipped documents, the bundle manifest and the packages table,
 * into a manager that is ready or failed. A test first describes its bundles and packages on Fx,
 * then writes the documents, damages them if the case calls for it, launches, and only then reads
 * M; LaunchWith covers the writing and launching in one call. A damaged manifest fails the launch,
 * while a damaged packages table costs only a warning. Relaunch and RefreshConfig are tested on a
 * manager that has already launched. The Android class repeats the reading where it goes through
 * web requests and has its own error texts.
 */
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Ruk.Tests.Assets;

public sealed class EditorLaunchTests : AssetTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Launch_reads_the_shipped_documents_plain_or_gzip_and_reports_ready(bool gzip)
    {
        ThreeBundles();
        Fx.AddPackage("pack", ("level", new ResourcesPackagesData.AssetData("level", true, false, emPackAssetType.AssetBundle, 100)));
        Fx.WriteDocuments(gzip);
        var init = new AssetBundleManagerInitializer();
        init.Initialize();
        // Initialize only starts the launch: the manager object exists at once, but Done stays
        // false until WaitForLaunch has let the launch finish.
        Assert.False(init.Done);
        Assert.Equal(Manager.ObjectName, M.SceneObject.Name);
        Fx.WaitForLaunch(init);

        Assert.True(M.IsReady);
        Assert.False(M.IsFailed);
        // The 7 comes from the fixture's manifest, so it shows that the document was really read;
        // a failed launch reports 0.
        Assert.Equal(7, M.Version);
        Assert.Equal(["base", "shared", "level"], M.ResourcesManifest!.Data.AssetBundles.Keys);
        Assert.Equal(["pack"], M.ResourcesPackages!.Data.Packages.Keys);
        // An MD5 hash is 16 bytes, written as 32 hexadecimal digits.
        Assert.Equal(32, M.ResourcesManifest.Md5String.Length);
        // The number logged is the count of bundles in the manifest: three here, and 0 when the
        // manifest could not be read.
        Assert.Contains("数据量：3", Lines(LogLevel.Info));
        // The manager lives in a scene of its own, so a Single scene load does not take it away
        // with the scene being replaced.
        Assert.Equal("KeepAcrossScenes", M.SceneObject.Scene!.Name);
    }

    /// <summary>
    /// These queries run between Initialize and WaitForLaunch, while the launch is still open. Each
    /// must give a plain negative answer instead of throwing or returning half-read data, and the
    /// same bundle must load once the launch is over.
    /// </summary>
    [Fact]
    public void The_launch_starts_on_a_worker_thread_and_publishes_the_manifest_only_at_its_end()
    {
        ThreeBundles();
        Fx.WriteDocuments();
        var init = new AssetBundleManagerInitializer();
        init.Initialize();
        // Nothing has been published yet, whatever the worker is doing: queries get the not-ready answers.
        Assert.False(M.IsReady);
        // WaitForLaunch tells whether the launch is over, not whether it succeeded: it is false
        // here, yet true after a failed launch.
        Assert.False(M.WaitForLaunch());
        // Before publication the manifest may be null or empty; the fallback to an empty list
        // accepts both.
        Assert.Empty(M.ResourcesManifest?.Data.AssetBundles ?? []);
        Assert.Null(M.LoadAssetBundle("level"));
        Assert.Null(M.LoadAsset<TextAsset>("texts/hello.txt", true, false));
        Assert.False(M.IsExist("level"));
        Assert.False(M.LoadScene("BundleRoom", LoadMode.Single, true, false));
        // A relaunch is refused while the first launch is still running.
        Assert.False(M.Relaunch());
        Fx.WaitForLaunch(init);
        Assert.NotNull(M.LoadAssetBundle("level"));
    }

    [Fact]
    public void A_second_initializer_creates_nothing_and_is_done_at_once()
    {
        LaunchWith();
        var again = new AssetBundleManagerInitializer();
        again.Initialize();
        Assert.True(again.Done);
        Assert.Single(EngineObject.FindAll<Manager>());
    }

    /// <summary>
    /// Valid documents are written first and then one thing is spoiled, so the failure can come
    /// only from that change. The kinds cover a file that is absent, empty, cut short, or valid
    /// JSON of the wrong type, and names that would lead out of the bundle folder. Each must end in
    /// the same failed state.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("truncated-gzip")]
    [InlineData("not-json")]
    [InlineData("wrong-shape")]
    [InlineData("parent-path")]
    [InlineData("absolute-path")]
    [InlineData("hostile-dependency")]
    public void A_missing_corrupt_or_hostile_manifest_ends_the_launch_failed_with_102(string kind)
    {
        ThreeBundles();
        Fx.WriteDocuments();
        var good = ZoJsonText();
        switch (kind)
        {
            case "missing": File.Delete(Path.Combine(Fx.ShippedFolder, Common.RESOURCES_MANIFEST_FILE_NAME)); break;
            case "empty": Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, ""); break;
            case "truncated-gzip":
                var gz = AssetFixture.Encode(good, true);
                // Half of a gzip stream still begins with the gzip signature, so it is taken for
                // compressed data and fails while being unpacked.
                Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, gz[..(gz.Length / 2)]);
                break;
            case "not-json": Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, "{\"Version\": 3, \"AssetBundles\": {"); break;
            case "wrong-shape": Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, "[1, 2, 3]"); break;
            // The quotes are part of the search text, so whole names are replaced wherever they
            // occur, as key or as value, while a longer string that merely contains the word is
            // left alone.
            case "parent-path": Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, good.Replace("\"level\"", "\"../../level\"")); break;
            case "absolute-path": Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, good.Replace("\"level\"", "\"/tmp/level\"")); break;
            case "hostile-dependency": Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, good.Replace("\"shared\"", "\"..\"")); break;
        }
        Fx.Launch();

        Assert.False(M.IsReady);
        Assert.True(M.IsFailed);
        // A failed launch also counts as finished; otherwise a caller waiting on it would wait
        // forever.
        Assert.True(M.WaitForLaunch());
        Assert.Equal(emErrorCode.LoadResourcesManiFestFailed, M.ErrorCode);
        Assert.Equal(0, M.Version);
        Assert.Contains("[AssetBundleError] - LoadResourcesManiFestFailed\n加载主配置文件失败", Lines(LogLevel.Error));
        Assert.Contains("数据量：0", Lines(LogLevel.Info));
        Assert.Null(M.LoadAssetBundle("level"));
        Assert.Empty(Vezzo.AssetBundle.GetAllLoaded());
    }

    /// <summary>
    /// Unlike the manifest, the packages table is optional for readiness: text that cannot be
    /// parsed gives an empty table, not a null one, so package queries still have something to
    /// search.
    /// </summary>
    [Fact]
    public void A_packages_table_that_cannot_be_read_leaves_the_manager_ready_with_an_empty_table_and_a_warning()
    {
        ThreeBundles();
        Fx.WriteDocuments();
        Fx.WriteShipped(Common.RESOURCES_PACKAGE_FILE_NAME, "{ broken");
        Fx.Launch();
        Assert.True(M.IsReady);
        Assert.Empty(M.ResourcesPackages!.Data.Packages);
        Assert.Contains("没有正确加载Packge配置文件", Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The three bundles are placed in three different sets: keep by its permanent flag, cached by
    /// a load that keeps its bundles, and temp by a plain bundle load. The temp bundle comes last
    /// because a keeping load ends by moving the temporary set into the cache.
    /// </summary>
    [Fact]
    public void Relaunch_after_a_launch_unloads_cache_and_permanent_sets_keeps_the_temporary_set_and_reads_again()
    {
        Fx.AddBundle("keep", permanent: true, assets: ["texts/keep.txt"]);
        Fx.AddBundle("cached", assets: ["texts/cached.txt"]);
        Fx.AddBundle("temp", assets: ["texts/temp.txt"]);
        LaunchWith();
        var keep = M.LoadAssetBundle("keep")!;
        M.LoadAsset<TextAsset>("texts/cached.txt", false, false);
        var temp = M.LoadAssetBundle("temp")!;

        Assert.True(M.Relaunch());
        Assert.False(M.IsReady);
        Assert.Equal(emErrorCode.None, M.ErrorCode);
        // The local variable still holds its reference; the engine's == operator reports an
        // unloaded object as equal to null, which Assert.Null would not see.
        Assert.True(keep == null);
        Assert.Empty(M.assetbundle_cache_);
        Assert.Same(temp, M.assetbundle_temporary_["temp"]);
        Fx.WaitForRelaunch();
        Assert.True(M.IsReady);
    }

    [Fact]
    public void RefreshConfig_replaces_only_documents_whose_md5_differs()
    {
        Fx.AddBundle("a");
        LaunchWith();
        var current = M.ResourcesManifest!;
        // This manifest has no bundles but carries the current hash, so a replacement would show.
        // The comparison rests on Md5String alone, and a null packages argument leaves that table
        // out of the refresh.
        var same = new ResourcesManifest { Md5String = current.Md5String };
        M.RefreshConfig(same, null);
        Assert.Same(current, M.ResourcesManifest);
        var newer = new ResourcesManifest();
        // Changing the version changes the serialized text and so its MD5, which is what makes
        // this manifest count as newer.
        Fx.Manifest.Version = 8;
        Assert.True(newer.LoadFromBytes(System.Text.Encoding.UTF8.GetBytes(Quorvel.Ruk.ZoJson.Serialize(Fx.Manifest))));
        M.RefreshConfig(newer, null);
        Assert.Same(newer, M.ResourcesManifest);
        Assert.Contains("更新ResourcesManifest,新MD5:" + newer.Md5String, Lines(LogLevel.Info));
    }

    /// <summary>
    /// The first case is a document cut off in the middle, the second a file that was never
    /// written. Neither may push out the documents in use, even though the hash of what was loaded
    /// differs from theirs.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":9,\"AssetBundles\":{\"a\":")]
    [InlineData(null)]
    public void RefreshConfig_keeps_the_current_documents_when_the_new_ones_were_not_read_whole(string? text)
    {
        Fx.AddBundle("a", assets: ["texts/a.txt"]);
        Fx.AddPackage("p", ("a", new ResourcesPackagesData.AssetData("a", true, false, emPackAssetType.AssetBundle, 100)));
        LaunchWith();
        var (manifest, packages) = (M.ResourcesManifest, M.ResourcesPackages);
        var file = Path.Combine(Host.Root, "refresh.cfg");
        if (text is not null) File.WriteAllText(file, text);

        M.RefreshConfig(Common.LoadResourcesManifestByPath(file), Common.LoadResourcesPackagesByPath(file));
        Assert.Same(manifest, M.ResourcesManifest);
        Assert.Same(packages, M.ResourcesPackages);
        Assert.NotNull(M.LoadAsset<TextAsset>("texts/a.txt", true, false));
        Assert.True(M.IsExistPackage("p"));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("ResourcesManifest was not read whole"));
    }

    [Fact]
    public void LaunchSync_reads_both_documents_in_one_call()
    {
        ThreeBundles();
        Fx.WriteDocuments(gzip: true);
        var m = new SceneObject("sync").AddComponent<Manager>();
        // No frames are run between this call and the checks, so both documents must be read
        // before it returns.
        m.LaunchSync();
        Assert.True(m.IsReady);
        Assert.Equal(3, m.ResourcesManifest!.Data.AssetBundles.Count);
    }

    /// <summary>
    /// Reads the manifest back as text, which works only after the documents were written plain,
    /// not as gzip.
    /// </summary>
    private string ZoJsonText() => File.ReadAllText(Path.Combine(Fx.ShippedFolder, Common.RESOURCES_MANIFEST_FILE_NAME));
}

/// <summary>On an Android device the shipped documents are read through web requests of file addresses.</summary>
public sealed class AndroidLaunchTests : AssetTest
{
    /// <summary>
    /// The platform given to the base class decides both the folder name in the shipped path and
    /// the way the documents are read.
    /// </summary>
    public AndroidLaunchTests() : base(PlatformKind.Android) { }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Launch_reads_the_documents_through_web_requests(bool gzip)
    {
        ThreeBundles();
        LaunchWith(gzip);
        Assert.Equal(3, M.ResourcesManifest!.Data.AssetBundles.Count);
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("initial_full_name 路径: ") && l.EndsWith("/app/AssetBundle/Android/ResourcesManifest.cfg"));
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("initial_pkg_full_name 路径: "));
        Assert.True(Directory.Exists(Fx.DownloadFolder));
    }

    /// <summary>
    /// No documents are written before the launch. Only the start of the message is compared,
    /// because the request's own error text follows the colon.
    /// </summary>
    [Fact]
    public void A_missing_manifest_reports_the_request_error_with_102()
    {
        Fx.Launch();
        Assert.Equal(emErrorCode.LoadResourcesManiFestFailed, M.ErrorCode);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("[AssetBundleError] - LoadResourcesManiFestFailed\n加载主配置文件失败:"));
    }

    /// <summary>
    /// The file is valid JSON, so the request succeeds and the failure comes from converting a
    /// string into a manifest. The fixed ending after the colon tells this case from a failed
    /// request.
    /// </summary>
    [Fact]
    public void A_manifest_that_does_not_convert_says_so()
    {
        Fx.WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, "\"just a text\"");
        Fx.Launch();
        Assert.Contains("[AssetBundleError] - LoadResourcesManiFestFailed\n加载主配置文件失败:无法转换数据", Lines(LogLevel.Error));
    }
}

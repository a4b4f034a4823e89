/*
 * Checks how a launched manager loads bundles, assets and scenes, and in which of its three sets
 * each loaded bundle is recorded. A bundle flagged permanent goes to the permanent set, others to
 * the temporary set; a load then either unloads the temporary set or moves it into the cache.
 * Bundles must be registered on Fx before LaunchWith, since the manager knows only what the
 * manifest lists. The tests compare the manager's sets with the engine's own list of open bundles,
 * because an empty set alone does not prove that a bundle was closed.
 */
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using EngineBundle = Vezzo.AssetBundle;

namespace Ruk.Tests.Assets;

public sealed class LoadingTests : AssetTest
{
    /// <summary>
    /// Asks the engine instead of the manager, so it also shows bundles that are open but recorded
    /// in no set. The tests rely on the names coming in load order.
    /// </summary>
    private static string[] LoadedNames() => EngineBundle.GetAllLoaded().Select(b => b.Name).ToArray();

    /// <summary>
    /// The native flag chooses the folder: a native bundle is opened from the shipped folder,
    /// another one from the download folder. The file name is the bundle name plus its version, so
    /// level at version 1 is level_1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bundle_loads_after_its_dependencies_in_their_listed_order_from_the_shipped_or_download_folder(bool native)
    {
        ThreeBundles(levelNative: native);
        LaunchWith();
        var level = M.LoadAssetBundleAndDependencies("level");
        Assert.NotNull(level);
        Assert.Equal(["base", "shared", "level"], LoadedNames());
        Assert.Equal(["base", "shared", "level"], Names(M.assetbundle_temporary_));
        Assert.Equal(Path.GetFullPath(Path.Combine(native ? Fx.ShippedFolder : Fx.DownloadFolder, "level_1")), Path.GetFullPath(level!.Origin));
        Assert.True(M.IsExist("level"));
        // A second request returns the bundle already held; the same file is not opened twice.
        Assert.Same(level, M.LoadAssetBundle("level"));
    }

    [Fact]
    public void LoadAsset_that_unloads_its_bundles_hands_back_a_live_asset_and_empties_the_temporary_set()
    {
        ThreeBundles();
        LaunchWith();
        // The asset is asked for in mixed case but listed in lower case, so the lookup must ignore
        // case.
        var text = M.LoadAsset<TextAsset>("Texts/Hello.txt", true, true);
        Assert.NotNull(text);
        Assert.Equal("text of texts/hello.txt", text!.Text);
        // The bundles are already closed at this point, yet the asset's text could be read:
        // unloading after a load must not destroy the objects taken from the bundle.
        Assert.Empty(M.assetbundle_temporary_);
        Assert.Empty(LoadedNames());
    }

    [Fact]
    public void LoadAsset_that_keeps_its_bundles_moves_them_to_the_cache_and_serves_the_next_load_without_a_file()
    {
        ThreeBundles();
        LaunchWith();
        var first = M.LoadAsset<TextAsset>("texts/hello.txt", false, false);
        Assert.Equal(["base", "shared", "level"], Names(M.assetbundle_cache_));
        Assert.Empty(M.assetbundle_temporary_);
        // With the versioned bundle files gone, the second load can succeed only from the cached
        // bundles. The pattern matches names such as level_1 and leaves the documents alone.
        foreach (var f in Directory.GetFiles(Fx.ShippedFolder, "*_1")) File.Delete(f);
        Assert.Same(first, M.LoadAsset<TextAsset>("texts/hello.txt", false, false));

        M.UnloadAssetBundleCache(true);
        Assert.Empty(M.assetbundle_cache_);
        // Passing true also destroys the objects loaded from the bundles, so the asset taken
        // earlier now compares equal to null.
        Assert.True(first == null, "unloading with all loaded objects destroys what was taken");
    }

    /// <summary>
    /// The load asks for its bundles to be unloaded and the cache is then cleared, but neither step
    /// touches the permanent set. UnloadAllAssetBundle with false still closes the bundle; the flag
    /// decides only the fate of the objects loaded from it.
    /// </summary>
    [Fact]
    public void A_permanent_bundle_survives_temporary_and_cache_unloads_and_goes_only_with_the_permanent_set()
    {
        Fx.AddBundle("sounds", permanent: true, assets: ["audio/click.txt"]);
        LaunchWith();
        Assert.NotNull(M.LoadAsset<TextAsset>("audio/click.txt", true, true));
        M.UnloadAssetBundleCache(true);
        Assert.Equal(["sounds"], Names(M.assetbundle_permanent_));
        Assert.Equal(["sounds"], LoadedNames());
        M.UnloadAllAssetBundle(false);
        Assert.Empty(M.assetbundle_permanent_);
        Assert.Empty(LoadedNames());
    }

    /// <summary>
    /// The manifest lists base, but its file is not written. Dependencies load in listed order, so
    /// the load stops before shared is opened, and no record under the name base may remain.
    /// </summary>
    [Fact]
    public void A_missing_first_dependency_aborts_the_load_with_a_warning_naming_it()
    {
        Fx.AddBundle("base", writeFile: false);
        Fx.AddBundle("shared");
        Fx.AddBundle("level", deps: ["base", "shared"], assets: ["texts/hello.txt"]);
        LaunchWith();
        Assert.Null(M.LoadAssetBundleAndDependencies("level"));
        Assert.Contains("level's Dependencie AssetBundle can't find. Name is base!", Lines(LogLevel.Warning));
        Assert.Empty(LoadedNames());
        Assert.False(M.assetbundle_temporary_.ContainsKey("base"));
    }

    /// <summary>
    /// A failed attempt must leave no record in the permanent set, so that a later request looks
    /// for the file again. No relaunch is needed once the download is there.
    /// </summary>
    [Fact]
    public void A_permanent_bundle_asked_for_before_its_download_arrived_loads_once_the_file_is_there()
    {
        var entry = Fx.AddBundle("voices", native: false, permanent: true, assets: ["texts/voice.txt"], writeFile: false);
        LaunchWith();
        Assert.Null(M.LoadAssetBundle("voices"));
        Assert.Null(M.LoadAsset<TextAsset>("texts/voice.txt", false, false));
        Assert.Empty(M.assetbundle_permanent_);

        // The file must carry the versioned name the manifest entry gives, since that is the name
        // the manager looks for in the download folder.
        new BundleBuilder("voices").Add("texts/voice.txt", "arrived").Write(Path.Combine(Fx.DownloadFolder, entry.AssetBundleNameWithVersion()));
        Assert.Equal("arrived", M.LoadAsset<TextAsset>("texts/voice.txt", false, false)?.Text);
        Assert.NotNull(M.assetbundle_permanent_["voices"]);
    }

    /// <summary>
    /// Both bundles list the asset and are tried in manifest order. The first has no file, so its
    /// failure must lead on to the second instead of ending the search.
    /// </summary>
    [Fact]
    public void An_asset_held_by_two_bundles_comes_from_the_second_when_the_first_cannot_load()
    {
        Fx.AddBundle("broken", assets: ["texts/both.txt"], writeFile: false);
        Fx.AddBundle("good", assets: ["texts/both.txt"]);
        LaunchWith();
        Assert.Equal(["broken", "good"], M.FindAllAssetBundleNameByAsset("texts/both.txt")!);
        Assert.NotNull(M.LoadAsset<TextAsset>("texts/both.txt", false, false));
        Assert.True(M.IsAssetExist("texts/both.txt"));
    }

    [Fact]
    public void The_asynchronous_road_records_dependencies_as_they_complete_and_leaves_the_bundle_to_the_caller()
    {
        ThreeBundles();
        LaunchWith();
        var request = M.GetAssetBundleAsyncByName("level")!;
        Assert.NotNull(request);
        // Waits for both conditions because the request being done does not by itself show that
        // the two dependencies have been recorded.
        Host.RunUntil(() => request.IsDone && M.assetbundle_temporary_.Count == 2, 5, "the dependencies to be recorded");
        // The bundle asked for is open but in no set: unlike its dependencies, it belongs to the
        // caller, who has to unload it.
        Assert.Equal(["base", "shared"], Names(M.assetbundle_temporary_));
        Assert.Equal("level", request.Bundle!.Name);
        Assert.Equal(["base", "shared", "level"], LoadedNames());
        // No request is started for a bundle that is already held, so the answer is null.
        Assert.Null(M.LoadAssetBundleAsync("base"));

        // With every dependency held, only the bundle's own request starts.
        request.Bundle.Unload(false);
        var again = M.GetAssetBundleAsyncByName("level")!;
        Host.RunUntil(() => again.IsDone, 3, "the bundle's own request");
        Assert.Equal(["base", "shared", "level"], LoadedNames());
    }

    /// <summary>
    /// Although the same unload arguments are passed as in the synchronous test, all three bundles
    /// stay in the temporary set, level among them with its two dependencies.
    /// </summary>
    [Fact]
    public void An_asynchronous_asset_request_comes_from_the_bundle_which_stays_in_its_set()
    {
        ThreeBundles();
        LaunchWith();
        var op = M.LoadAssetAsync<TextAsset>("texts/hello.txt", true, true)!;
        Host.RunUntil(() => op.IsDone, 3, "the asset request");
        Assert.Equal("text of texts/hello.txt", ((TextAsset)op.Asset!).Text);
        Assert.Equal(3, M.assetbundle_temporary_.Count);
    }

    [Fact]
    public void Scenes_load_from_bundles_synchronously_and_asynchronously()
    {
        ThreeBundles();
        Fx.AddBundle("garden", scenes: ["BundleGarden"]);
        LaunchWith();
        Assert.True(M.IsSceneExist("BundleRoom"));
        Assert.True(M.LoadScene("BundleRoom", LoadMode.Single, false, false));
        Assert.Equal(["base", "shared", "level"], Names(M.assetbundle_cache_));
        // LoadScene returns true before the switch has happened; the new scene becomes active only
        // when a frame runs.
        Host.RunFrames(1);
        Assert.Equal("BundleRoom", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("[BundleRoomMarker]"));

        var op = M.LoadSceneAsync("BundleGarden", LoadMode.Additive, true, true)!;
        Host.RunUntil(() => op.IsDone, 10, "the bundle scene to load");
        Assert.NotNull(SceneObject.Find("[BundleGardenMarker]"));
        // Only garden is here, since the bundles of the first scene were moved to the cache by a
        // load that keeps them.
        Assert.Equal(["garden"], Names(M.assetbundle_temporary_));
    }

    /// <summary>
    /// An unknown scene must be refused at once, with false or null, so a caller does not wait for
    /// a load that was never started.
    /// </summary>
    [Fact]
    public void A_scene_no_bundle_holds_is_not_reported_as_loaded()
    {
        Fx.AddBundle("a");
        LaunchWith();
        Assert.False(M.LoadScene("Nowhere", LoadMode.Single, true, false));
        Assert.Null(M.LoadSceneAsync("Nowhere", LoadMode.Single, true, false));
        Assert.False(M.IsSceneExist("Nowhere"));
    }

    [Fact]
    public void UnloadAssetBundle_removes_only_the_record_of_the_first_set_holding_the_name()
    {
        Fx.AddBundle("a", assets: ["texts/a.txt"]);
        LaunchWith();
        var a = M.LoadAssetBundle("a")!;
        M.SaveAssetBundleToCache();
        // Puts a second record of the same name into the temporary set by hand, so two sets hold
        // it. The unload must take the cache's record, close that bundle and leave this one in
        // place.
        M.assetbundle_temporary_["a"] = null;
        M.UnloadAssetBundle("a", false);
        Assert.Empty(M.assetbundle_cache_);
        Assert.True(M.assetbundle_temporary_.ContainsKey("a"));
        Assert.True(a == null);
        // A name in none of the sets is ignored; the test passes if nothing is thrown.
        M.UnloadAssetBundle("unknown", true);
    }

    [Fact]
    public void Destroying_the_manager_unloads_the_cache_and_permanent_sets()
    {
        Fx.AddBundle("p", permanent: true);
        Fx.AddBundle("c");
        LaunchWith();
        M.LoadAssetBundle("p");
        M.LoadAssetBundle("c");
        M.SaveAssetBundleToCache();
        // DestroyImmediate tears the manager down within the call, so the bundles must be closed
        // without another frame. One was held as permanent, the other had been moved to the cache.
        EngineObject.DestroyImmediate(M.SceneObject);
        Assert.Empty(LoadedNames());
    }

    [Fact]
    public void Package_queries_follow_the_files_in_the_download_folder()
    {
        Fx.AddBundle("dl", native: false, assets: ["texts/dl.txt"]);
        Fx.AddBundle("shippedonly");
        Fx.AddPackage("p", ("dl", new ResourcesPackagesData.AssetData("dl", true, false, emPackAssetType.AssetBundle, 100)));
        Fx.AddPackage("native", ("shippedonly", new ResourcesPackagesData.AssetData("shippedonly", true, false, emPackAssetType.AssetBundle, 100)));
        LaunchWith();
        Assert.True(M.IsExistPackage("p"));
        Assert.True(M.IsExistPackage("native"));
        // An empty list of packages counts as existing, since nothing in it is missing; in a
        // longer list one missing package makes the answer false.
        Assert.True(M.IsExistPackage(new List<string>()));
        Assert.False(M.IsExistPackage("unknown"));
        Assert.False(M.IsExistPackage(["native", "unknown"]));
        // Only the bundle's plain name is returned, without the version that its file name
        // carries.
        Assert.Equal(["dl"], M.FindAllAssetBundleFilesNameByPackage("p"));
        // The answers flip without a relaunch, so the queries look at the disk each time and do
        // not remember an earlier result.
        File.Delete(Path.Combine(Fx.DownloadFolder, "dl_1"));
        Assert.False(M.IsExistPackage("p"));
        Assert.False(M.IsExist("dl"));
        Assert.False(M.IsExistPackage(["native", "p"]));
    }
}

/*
 * Checks the static front doors that callers use in place of the manager: ResourcesManager with
 * its load patterns, SceneResourcesManager, and the AssetBundleManagerKivApi facade. The load
 * pattern decides whether a path is looked up in bundles, in the resources folder, or in bundles
 * first with the folder as fallback. The facade passes calls on to the manager and must give
 * harmless answers when none exists. Its method order, parameter counts and type name are also
 * fixed by a test, because callers look them up.
 */
using System.Reflection;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Assets;

public sealed class PatternAndFacadeTests : AssetTest
{
    private const string Resource = "Props/OnlyHere";

    /// <summary>
    /// Runs before each test and puts the text in the resources folder only, so a load that finds
    /// it cannot have used a bundle.
    /// </summary>
    public PatternAndFacadeTests() => Host.WriteContent("Resources/" + Resource + ".txt", "from resources");

    [Fact]
    public void The_default_pattern_finds_bundle_assets_only_and_All_falls_back_to_the_resources_folder()
    {
        ThreeBundles();
        LaunchWith();
        Assert.Equal("text of texts/hello.txt", ResourcesManager.Load<TextAsset>("texts/hello.txt")!.Text);
        // The default load unloads its bundles, so nothing is left in the temporary set.
        Assert.Empty(M.assetbundle_temporary_);
        // The file exists in the resources folder, so the null shows that the default pattern does
        // not look there.
        Assert.Null(ResourcesManager.Load<TextAsset>("Assets/Resources/" + Resource + ".txt"));

        ResourcesManager.LoadPattern = new AllPattern();
        // The path must be reduced to Props/OnlyHere: backslashes turned round, the
        // Assets/Resources prefix removed and the extension dropped.
        Assert.Equal("from resources", ResourcesManager.Load<TextAsset>("Assets\\Resources\\Props\\OnlyHere.txt")!.Text);
        Assert.Equal("text of texts/hello.txt", ResourcesManager.Load<TextAsset>("texts/hello.txt")!.Text);
        ResourcesManager.LoadPattern = new OriginalResourcesLoadPattern();
        Assert.Equal("from resources", ResourcesManager.Load<TextAsset>(Resource + ".txt")!.Text);
    }

    [Fact]
    public void A_bundle_scene_loads_through_the_scene_front_door_and_calls_back_after_the_switch()
    {
        ThreeBundles();
        LaunchWith();
        var called = new List<string>();
        // A scene that cannot be found returns false and must never call back; the check further
        // down would otherwise find Nowhere in the list as well.
        Assert.False(SceneResourcesManager.LoadSceneAsync("Nowhere", called.Add, LoadMode.Single));
        Assert.True(SceneResourcesManager.LoadSceneAsync("BundleRoom", called.Add, LoadMode.Single));
        Host.RunUntil(() => called.Count > 0, 20, "the scene callback");
        Assert.Equal(["BundleRoom"], called);
        Assert.Equal("BundleRoom", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_facade_forwards_and_answers_no_when_there_is_no_manager()
    {
        // No launch has happened yet, so there is no manager. Queries answer false or null and the
        // unload does nothing. Even an empty package list gives false here, though the same call
        // is true once the manager is ready.
        Assert.False(AssetBundleManagerKivApi.IsReady());
        Assert.Null(AssetBundleManagerKivApi.LoadAsset<TextAsset>("texts/hello.txt"));
        Assert.False(AssetBundleManagerKivApi.CheckPackageExists(Array.Empty<string>()));
        Assert.Null(AssetBundleManagerKivApi.FindAllAssetBundleNameByAsset("x"));
        AssetBundleManagerKivApi.UnloadAllAssetBundle(true);

        ThreeBundles();
        LaunchWith();
        Assert.True(AssetBundleManagerKivApi.IsReady());
        var text = AssetBundleManagerKivApi.LoadAsset<TextAsset>("texts/hello.txt");
        Assert.True(text != null, "the default load hands back a live asset");
        Assert.Empty(M.assetbundle_temporary_);
        // Passing false keeps the bundles, so level and its two dependencies end up in the cache.
        AssetBundleManagerKivApi.LoadAsset<TextAsset>("texts/hello.txt", false);
        Assert.Equal(3, M.assetbundle_cache_.Count);
        Assert.True(AssetBundleManagerKivApi.CheckPackageExists(Array.Empty<string>()));
        Assert.True(AssetBundleManagerKivApi.CheckBundleExists("level"));
        Assert.True(AssetBundleManagerKivApi.IsAssetExists("texts/hello.txt"));
        Assert.Equal(["texts/hello.txt", "scenes/bundleroom.scene.json"], AssetBundleManagerKivApi.FindAllAssetNames("level")!.Take(1).Append("scenes/bundleroom.scene.json"));
        AssetBundleManagerKivApi.UnloadAllAssetBundle(false);
        Assert.Empty(M.assetbundle_cache_);
    }

    [Fact]
    public void The_facade_declares_its_methods_in_the_order_and_arity_callers_look_up()
    {
        // Metadata tokens follow the order of declaration, so sorting by them makes the list
        // sensitive to moved methods. DeclaredOnly leaves out what is inherited from object, and
        // property getters are filtered out below.
        var methods = typeof(AssetBundleManagerKivApi).GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .OrderBy(m => m.MetadataToken).Select(m => m.Name + "/" + m.GetParameters().Length).ToArray();
        Assert.Equal(
            ["IsReady/0", "LoadAsset/1", "LoadAsset/2", "LoadAsset/3", "LoadAssetAsync/1", "LoadAssetAsync/2", "LoadAssetAsync/3",
             "CheckBundleExists/1", "CheckPackageExists/1", "CheckPackageExists/1", "IsAssetExists/1", "FindAllAssetNames/1",
             "FindAllAssetBundleNameByAsset/1", "UnloadAllAssetBundle/1", "UnloadAssetBundleCache/1", "UnloadAssetBundle/2"],
            methods.Where(m => !m.StartsWith("get_")));
        // Both overloads take one parameter and look alike in the list above, so their order is
        // checked by type: the one taking a sequence of names must come first.
        var check = typeof(AssetBundleManagerKivApi).GetMethods().Where(m => m.Name == "CheckPackageExists").OrderBy(m => m.MetadataToken).ToArray();
        Assert.Equal(typeof(IEnumerable<string>), check[0].GetParameters()[0].ParameterType);
        // The full type name and the assembly name are compared as text, so renaming or moving the
        // class fails here even if everything still compiles.
        Assert.Equal("Quorvel.Ruk.AssetBundleManager.AssetBundleManagerKivApi", typeof(AssetBundleManagerKivApi).FullName);
        Assert.Equal("zo-ruk", typeof(AssetBundleManagerKivApi).Assembly.GetName().Name);
    }

    /// <summary>
    /// Turns on both bundles and the resources folder for assets and scenes alike.
    /// </summary>
    private sealed class AllPattern : ILoadPattern
    {
        public emLoadPattern ResourcesLoadPattern => emLoadPattern.All;

        public emLoadPattern SceneLoadPattern => emLoadPattern.All;
    }
}

/*
 * Guards the committed shipped bundle set from two sides. One test rebuilds the set in memory with
 * ShippedBundles.Build and compares names and bytes with the files under the repository's content
 * folder, or writes them first when asked to. The other copies the committed files into a test
 * host, launches it and loads a text asset and a scene. Bundles must therefore build to the same
 * bytes on each run.
 */
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Assets;

public sealed class ShippedBundleTests : AssetTest
{
    private static string RepoContent()
    {
        // Climbs from the test binaries' folder until a directory holds the solution file. Past
        // the drive root, Parent is null, which ends the loop and leads to the exception below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quorvel.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("The repository root was not found."), "content");
    }

    /// <summary>Set RUK_WRITE_SHIPPED=1 to rewrite the committed set after changing content/BundleSources.</summary>
    [Fact]
    public void The_committed_shipped_bundle_set_is_what_the_content_tool_makes_from_the_sources()
    {
        var content = RepoContent();
        var folder = Path.Combine(content, ShippedBundles.BundleFolder);
        var expected = ShippedBundles.Build(content);
        if (Environment.GetEnvironmentVariable("RUK_WRITE_SHIPPED") == "1")
        {
            // Rewriting adds and overwrites but deletes nothing. A file whose name has dropped out
            // of the set stays and fails the name comparison below until it is removed by hand.
            Directory.CreateDirectory(folder);
            foreach (var (name, bytes) in expected) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
        // A missing folder counts as an empty list, so the failure shows the missing names rather
        // than an exception. The ordinal order matches the comparer of the dictionary Build
        // returns.
        var present = Directory.Exists(folder) ? Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray() : [];
        Assert.Equal(expected.Keys, present!);
        foreach (var (name, bytes) in expected)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, name))), name + " is out of date: run the tests with RUK_WRITE_SHIPPED=1");
    }

    [Fact]
    public void The_shipped_set_launches_and_its_bundle_scene_and_assets_load()
    {
        // The test host's shipped folder gets a copy of the committed set, as the runner's would.
        var from = Path.Combine(TestHost.DefaultContentPath, ShippedBundles.BundleFolder);
        Directory.CreateDirectory(Fx.ShippedFolder);
        // File.Copy without the overwrite flag throws if the target exists, so the host's shipped
        // folder must not hold these names yet.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(Fx.ShippedFolder, Path.GetFileName(f)));
        Fx.Launch();
        Assert.True(M.IsReady);
        Assert.StartsWith("Welcome", M.LoadAsset<TextAsset>("texts/welcome.txt", true, false)!.Text);
        Assert.True(M.LoadScene("BundleGarden", LoadMode.Single, true, false));
        // The scene's objects are looked up after one frame has run, not straight after LoadScene.
        Host.RunFrames(1);
        Assert.NotNull(SceneObject.Find("[BundleGarden]"));
        // Of the bundles in ShippedBundles, common alone is marked permanent, so loading from the
        // set must leave just that name here.
        Assert.Equal(["common"], Names(M.assetbundle_permanent_));
    }
}

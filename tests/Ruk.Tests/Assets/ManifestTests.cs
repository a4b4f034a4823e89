/*
 * Checks the documents themselves, without a manager: lookup tables of the manifest, decoding of
 * plain and gzip bytes, package contents and download lists, the choice of JSON reader, and saving
 * and reading back. Manifest builds a small manifest in memory, which a test queries directly,
 * serializes to bytes or saves to a file. Loading reports failure by returning false and must
 * leave the earlier data untouched.
 */
using System.Text;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using Vezzo;

namespace Ruk.Tests.Assets;

public sealed class ManifestTests : RukHostTest
{
    /// <summary>
    /// Gives every bundle version 3, size 10 and compressed size 4, the numbers the tests expect
    /// back. Build must run after the bundles are filled in, since the lookups by asset and scene
    /// depend on the tables it makes.
    /// </summary>
    private static ResourcesManifest Manifest(params (string Name, string[] Assets, string[] Scenes, bool Native)[] bundles)
    {
        var m = new ResourcesManifest();
        foreach (var (name, assets, scenes, native) in bundles)
            m.Data.AssetBundles[name] = new ResourcesManifestData.AssetBundle { AssetBundleName = name, Assets = assets.ToList(), Scenes = scenes.ToList(), IsNative = native, VersionCode = 3, Size = 10, CompressSize = 4 };
        m.Build();
        return m;
    }

    [Fact]
    public void Tables_list_shared_assets_in_map_order_and_give_a_scene_to_its_first_bundle()
    {
        // Both bundles hold x and S. The asset lookup returns both in the order they were added,
        // not sorted by name, while the scene goes to b2 alone because it comes first.
        var m = Manifest(("b2", ["x", "y"], ["S"], false), ("b1", ["x"], ["S"], false));
        Assert.Equal(["b2", "b1"], m.GetAllAssetBundleName("x")!);
        Assert.Equal("b2", m.GetAssetBundleNameByScene("S"));
        // Unknown names get different answers by method: an empty list for dependencies, null for
        // asset and bundle lookups, and 0 for the size.
        Assert.Empty(m.GetAllDependencies("unknown"));
        Assert.Null(m.GetAllAssetBundleName("nothing"));
        Assert.Null(m.Find("unknown"));
        Assert.Equal(0, m.GetAssetBundleSize("unknown"));
        Assert.Equal("b2_3", m.Find("b2")!.AssetBundleNameWithVersion());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Plain_gzip_and_byte_order_marked_documents_read_the_same(bool gzip, bool bom)
    {
        var source = Manifest(("a", ["t"], [], true));
        source.Data.Version = 12;
        var text = ZoJson.Serialize(source.Data);
        var bytes = AssetFixture.Encode(text, gzip);
        // The mark is the three bytes EF BB BF before the text; the reader must skip it, or the
        // JSON would not parse.
        if (bom) bytes = [.. Encoding.UTF8.Preamble, .. bytes];
        var m = new ResourcesManifest();
        Assert.True(m.LoadFromBytes(bytes));
        Assert.Equal(12, m.Data.Version);
        Assert.Equal(["a"], m.GetAllAssetBundleName("t")!);
        // The hash covers the bytes as they arrived, including compression and byte order mark, so
        // the same content gives a different Md5String in each encoding.
        Assert.Equal(Convert.ToHexString(System.Security.Cryptography.MD5.HashData(bytes)), m.Md5String);
    }

    [Fact]
    public void Two_bytes_1F_8B_are_plain_text_and_damaged_input_leaves_the_data_as_it_was()
    {
        var m = new ResourcesManifest();
        var before = m.Data;
        // These two bytes are the gzip signature with nothing after it, too short to be unpacked;
        // the next input is a gzip header that stops after 4 of its 10 bytes. All four failed
        // loads must leave both the data object and the hash unchanged.
        Assert.False(m.LoadFromBytes([0x1F, 0x8B]));
        Assert.False(m.LoadFromBytes([0x1F, 0x8B, 0x08, 0x00]));
        Assert.False(m.LoadFromBytes([]));
        Assert.False(m.Load(Path.Combine(Host.Root, "none.cfg")));
        Assert.Same(before, m.Data);
        Assert.Equal("", m.Md5String);
    }

    [Fact]
    public void Package_items_collect_bundles_once_except_scene_items_and_downloads_skip_shipped_bundles()
    {
        var m = Manifest(("b1", ["a1"], ["S"], false), ("b2", ["a2"], [], true));
        var p = new ResourcesPackages();
        var pack = new ResourcesPackagesData.Package { Name = "p" };
        pack.AssetsAndBundles["b1"] = new("b1", true, false, emPackAssetType.AssetBundle, 0);
        pack.AssetsAndBundles["S"] = new("S", false, true, emPackAssetType.AssetBundle, 0);
        pack.AssetsAndBundles["a1"] = new("a1", false, false, emPackAssetType.NormalAsset, 0);
        pack.AssetsAndBundles["a2"] = new("a2", false, false, emPackAssetType.NormalAsset, 0);
        pack.AssetsAndBundles["f"] = new("extra/readme.txt", false, false, emPackAssetType.File, 9);
        p.Data.Packages["p"] = pack;
        var nativeOnly = new ResourcesPackagesData.Package { Name = "n" };
        nativeOnly.AssetsAndBundles["b2"] = new("b2", true, false, emPackAssetType.AssetBundle, 0);
        p.Data.Packages["n"] = nativeOnly;

        // Item b1 gives b1, scene S adds b1 again because scene items skip the duplicate check, a1
        // is dropped as b1 is already listed, and a2 gives b2. The plain file f belongs to no
        // bundle.
        Assert.Equal(["b1", "b1", "b2"], p.FindAssetBundles("p", m)!);
        var items = p.FindDownloadFullNames("p", m);
        // b2 is missing because it is native and so already shipped. Bundles get their version
        // suffix, while a plain file keeps its name.
        Assert.Equal(["b1_3", "b1_3", "extra/readme.txt"], items.Select(i => i.Name));
        // The size is the bundle's Size of 10, not its CompressSize of 4.
        Assert.Equal(10, items[0].Size);
        Assert.Empty(p.FindDownloadFullNames("n", m));
        // For an unknown package the bundle search returns null but the download list is empty, so
        // callers of the first must check for null.
        Assert.Null(p.FindAssetBundles("unknown", m));
        Assert.Empty(p.FindDownloadFullNames("unknown", m));
    }

    /// <summary>
    /// The names climb out at the start, begin at the root, climb out after going down (a/../../b
    /// ends one level above the start), or name a drive. One such name refuses the whole table, so
    /// nothing of it is kept.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("C:\\x")]
    public void A_packages_table_naming_a_file_outside_the_download_folder_is_refused(string name)
    {
        var data = new ResourcesPackagesData();
        var pack = new ResourcesPackagesData.Package { Name = "p" };
        pack.AssetsAndBundles["f"] = new(name, false, false, emPackAssetType.File, 1);
        data.Packages["p"] = pack;
        var p = new ResourcesPackages();
        Assert.False(p.LoadFromBytes(Encoding.UTF8.GetBytes(ZoJson.Serialize(data))));
        Assert.Empty(p.Data.Packages);
        Assert.Contains(Host.LogAt(LogLevel.Error), e => e.Message.Contains("资源包中的文件名称非法"));
    }

    [Fact]
    public void The_reader_discovered_last_besides_the_default_is_used()
    {
        Assert.IsType<SecondExtraReader>(AssetBundleJsonReader.reader);
        // Hides both extra readers from discovery, which leaves the default. The reset is needed
        // because the reader chosen earlier would otherwise be kept.
        ReflectionUtil.DiscoveryFilter = t => t != typeof(FirstExtraReader) && t != typeof(SecondExtraReader);
        RukTestResetReader();
        Assert.IsType<DefaultAssetBundleJsonReader>(AssetBundleJsonReader.reader);
    }

    [Fact]
    public void Writer_and_reader_round_trip_the_documents_through_files()
    {
        var m = Manifest(("a", ["t"], ["S"], true));
        // The folder named deep is not created here, so Save must create it. The file must also
        // begin without a byte order mark.
        var file = Path.Combine(Host.Root, "deep", "ResourcesManifest.cfg");
        Assert.True(m.Save(file));
        Assert.False(File.ReadAllBytes(file).AsSpan().StartsWith(Encoding.UTF8.Preamble));
        var back = Common.LoadResourcesManifestByPath(file);
        Assert.Equal(["a"], back.Data.AssetBundles.Keys);
        Assert.Equal("a", back.GetAssetBundleNameByScene("S"));

        var cfg = new SceneConfig();
        cfg.Data.LevelName = "L";
        cfg.Data.SceneObjects.Add(new SceneConfigData.SceneObject { AssetName = "x", Position = new(new Vector3(1, 2, 3)) });
        var cfgFile = Path.Combine(Host.Root, SceneConfig.GetSceneConfigPath("Room"));
        Assert.True(cfg.Save(cfgFile));
        var read = new SceneConfig();
        Assert.True(read.Load(cfgFile));
        Assert.Equal(new Vector3(1, 2, 3), read.Data.SceneObjects[0].Position.ToVector3());
    }

    // The reader is chosen once per run; the reset seam makes the next read choose again.
    private static void RukTestResetReader()
    {
        // The caller's filter is put back after ResetAll, so that it still applies when the next
        // read chooses a reader.
        var filter = ReflectionUtil.DiscoveryFilter;
        RukTestReset.ResetAll();
        ReflectionUtil.DiscoveryFilter = filter;
    }
}

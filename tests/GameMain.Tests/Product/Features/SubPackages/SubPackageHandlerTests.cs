/*
 * Exercises the list of sub-packages that a hub app keeps in the host's shared preferences.
 * StartHub seeds two sources, the list shipped as a content file and the list stored under SP_KEY;
 * GetData merges them in memory, while SetPlayTime and Initialize write the result back. Written
 * parses what is stored at that moment, so a test can tell a read from a write. The two getter
 * classes at the top are found by their type name in the configuration and supply, or fail to
 * supply, the parent folder for package paths.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.SubPackages;

/// <summary>Path getters the configuration can name.</summary>
public sealed class FixedFolderGetter : ISubPackagePathGetter
{
    /// <summary>
    /// A constant because the InlineData attribute below needs a compile-time value.
    /// </summary>
    public const string Folder = "/sd/hub";

    public string GetPath() => Folder;
}

/// <summary>
/// Throws so that GetParentFolder has to fall back to the persistent data folder.
/// </summary>
public sealed class FailingFolderGetter : ISubPackagePathGetter
{
    public string GetPath() => throw new InvalidOperationException("no storage");
}

public sealed class SubPackageHandlerTests : ProductHostTest
{
    private readonly SimulatedAndroidHost _sim = new();

    /// <summary>
    /// A null list is left out altogether, which differs from an empty "[]". The default cfg marks
    /// the app as a hub; pass "" to test an ordinary app.
    /// </summary>
    private void StartHub(string? shipped, string? stored, string cfg = "super_app=true\n")
    {
        Start(HostProfile.AndroidWithHost, _sim, "[app]\n" + cfg);
        if (shipped is not null) Host.WriteContent("Resources/" + SubPackageHandler.ShippedListPath + ".json", shipped);
        if (stored is not null) _sim.SharedPreferences[SubPackageHandler.SP_KEY] = stored;
    }

    /// <summary>
    /// Timestamp and open flag are written as JSON strings, not numbers. Values go in unescaped, so
    /// names and paths must not contain quotes or backslashes. Without an id the name serves as id.
    /// </summary>
    private static string Record(string name, string path, string timestamp = "5", string isOpen = "1", string? id = null)
        => $"{{\"id\":\"{id ?? name}\",\"iconPath\":\"{path}/icon.png\",\"name\":\"{name}\",\"timestamp\":\"{timestamp}\",\"subpkgPath\":\"{path}\",\"isOpen\":\"{isOpen}\"}}";

    /// <summary>
    /// Throws if nothing was stored or the text is not a JSON array, so a test that expects no
    /// write has to check for the key instead.
    /// </summary>
    private JsonArray Written() => JsonNode.Parse(_sim.SharedPreferences[SubPackageHandler.SP_KEY])!.AsArray();

    /// <summary>
    /// Merged paths use forward slashes, so the expected folder is brought to the same form.
    /// </summary>
    private string Parent => Host.DataPath.Replace('\\', '/');

    /// <summary>
    /// The shipped list decides which packages exist and where they lie; the stored one supplies
    /// their history. B keeps its stored id, "1700" and "1" but takes the shipped path games/b2. A
    /// and C are dropped because they are not shipped. D is new and gets "-1" although its shipped
    /// record says "0".
    /// </summary>
    [Fact]
    public void Stored_A_B_C_merged_with_shipped_B_D_keeps_B_and_adds_D()
    {
        StartHub("[" + Record("B", "games/b2", "-1", "0", "shipped-b") + "," + Record("D", "games/d", "0", "0") + "]",
            "[" + Record("A", "/x/a") + "," + Record("B", "/x/b", "1700", "1") + "," + Record("C", "/x/c") + "]");
        var list = SubPackageHandler.GetData();

        Assert.Equal(["B", "D"], list.Select(d => d.name));
        var b = list[0];
        Assert.Equal(("B", "1700", "1", Parent + "/games/b2", Parent + "/games/b2/icon.png"), (b.id, b.timestamp, b.isOpen, b.subpkgPath, b.iconPath));
        var d = list[1];
        Assert.Equal(("-1", Parent + "/games/d"), (d.timestamp, d.subpkgPath));
        // Reading does not write the merge back.
        Assert.Equal(3, Written().Count);
    }

    [Fact]
    public void A_path_already_inside_the_parent_folder_stays_and_others_get_it_in_front()
    {
        StartHub("[]", null);
        var parent = Parent;
        var inside = new SubPackageHandlerData { subpkgPath = parent + "/games/a", iconPath = parent };
        SubPackageHandler.InitData(inside, false);
        Assert.Equal((parent + "/games/a", parent), (inside.subpkgPath, inside.iconPath));

        // Relative paths that merely contain the folder's text, or climb out of it, are not inside.
        var tricky = new SubPackageHandlerData { subpkgPath = "x" + parent + "/a", iconPath = parent + "/../elsewhere/i.png", timestamp = "9" };
        // Passing true resets the timestamp: "9" becomes "-1".
        SubPackageHandler.InitData(tricky, true);
        // The folder's text occurs here after an "x", not at the start, so the whole path is
        // treated as relative and gets the parent in front.
        Assert.Equal(parent + "/x" + parent + "/a", tricky.subpkgPath);
        Assert.Equal(parent + "/../elsewhere/i.png", tricky.iconPath);
        Assert.Equal("-1", tricky.timestamp);
        Assert.False(SubPackageHandler.IsInside(parent + "/../elsewhere/i.png", parent));
        // Sharing the folder's leading characters is not enough: "-other" makes it a sibling
        // folder. A ".." is resolved first, so "/a/../b" still counts as inside.
        Assert.False(SubPackageHandler.IsInside(parent + "-other/a", parent));
        Assert.True(SubPackageHandler.IsInside(parent + "/a/../b", parent));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("GameMain.Tests.Product.Features.SubPackages.FixedFolderGetter", FixedFolderGetter.Folder)]
    [InlineData("GameMain.Tests.Product.Features.SubPackages.FailingFolderGetter", null)]
    [InlineData("System.String", null)]
    [InlineData("No.Such.Type", null)]
    public void The_parent_folder_comes_from_the_named_getter_else_the_persistent_data_folder(string? type, string? folder)
    {
        StartHub(null, null, "super_app=true\n" + (type is null ? "" : SubPackageHandler.RUK_CFG_KEY + "=" + type + "\n"));
        var configOnly = ReflectionUtil.DiscoveryFilter!;
        // Type lookup sees just what this filter lets through. The getters' namespace is added so
        // they can be found, and string so that its case fails for not being a path getter and not
        // for being invisible.
        ReflectionUtil.DiscoveryFilter = t => configOnly(t) || t.Namespace == typeof(FixedFolderGetter).Namespace || t == typeof(string);
        Assert.Equal(folder ?? Host.DataPath, SubPackageHandler.GetParentFolder());
    }

    /// <summary>
    /// Now stamps the current Unix seconds and sets the flag to "1"; NeverPlayed writes its number
    /// "0" and sets the flag back to "0".
    /// </summary>
    [Fact]
    public void Stamping_writes_the_time_or_the_settings_number_and_the_open_flag()
    {
        StartHub("[" + Record("B", "b") + "]", "[" + Record("B", "/b", "0", "0") + "]");
        SubPackageHandler.SetPlayTime("B", SubPackageTimeSettings.Now);
        var b = Written()[0]!;
        Assert.Equal((Host.WallClock.UtcNow.ToUnixTimeSeconds().ToString(), "1"), (b["timestamp"]!.GetValue<string>(), b["isOpen"]!.GetValue<string>()));

        SubPackageHandler.SetPlayTime("B", SubPackageTimeSettings.NeverPlayed);
        b = Written()[0]!;
        Assert.Equal(("0", "0"), (b["timestamp"]!.GetValue<string>(), b["isOpen"]!.GetValue<string>()));
        Assert.Contains("SPH SetPlayTime Success.", AllLines());

        // Counts the write requests before and after. "Z" is in neither list, so stamping it must
        // not cause another write.
        int writes = _sim.CallsTo("openProtocol").Count(c => c.Arg<string>(0).Contains("setSharedPreferences", StringComparison.Ordinal));
        SubPackageHandler.SetPlayTime("Z", SubPackageTimeSettings.NotDeletable);
        Assert.Equal(writes, _sim.CallsTo("openProtocol").Count(c => c.Arg<string>(0).Contains("setSharedPreferences", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Start-up sets the open flags to "0" and, unlike GetData, stores the merged list: B, known
    /// just from the shipped list, now appears with "-1", while A keeps its "3".
    /// </summary>
    [Fact]
    public void Start_up_of_a_hub_closes_every_package()
    {
        StartHub("[" + Record("A", "a") + "," + Record("B", "b") + "]", "[" + Record("A", "/a", "3", "1") + "]");
        new SubPackageHandler().Initialize();
        Assert.Equal(["0", "0"], Written().Select(r => r!["isOpen"]!.GetValue<string>()));
        Assert.Equal(["3", "-1"], Written().Select(r => r!["timestamp"]!.GetValue<string>()));
        Assert.Contains("SPH Initialized.", AllLines());
    }

    [Fact]
    public void Outside_a_hub_start_up_only_logs_the_skip()
    {
        // The empty cfg leaves out the hub setting, so the preferences key is not even created.
        StartHub("[" + Record("A", "a") + "]", null, "");
        new SubPackageHandler().Initialize();
        Assert.Contains("SPH Skip Initialize, Reason: Not SuperApp", AllLines());
        Assert.False(_sim.SharedPreferences.ContainsKey(SubPackageHandler.SP_KEY));
    }

    /// <summary>
    /// Missing, malformed and non-array lists are treated alike. The relative path "rel/a" comes
    /// back as stored, without the parent folder in front.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json{")]
    [InlineData("{\"a\":1}")]
    public void Without_a_readable_shipped_list_the_stored_list_is_used_unmerged(string? shipped)
    {
        StartHub(shipped, "[" + Record("A", "rel/a", "4", "1") + "]");
        var a = Assert.Single(SubPackageHandler.GetData());
        Assert.Equal(("rel/a", "4"), (a.subpkgPath, a.timestamp));
    }

    /// <summary>
    /// The shipped package is then treated as new: its timestamp is "-1" although its record
    /// carries "5".
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("broken[")]
    [InlineData("{\"x\":1}")]
    public void An_unreadable_stored_list_counts_as_empty(string? stored)
    {
        StartHub("[" + Record("A", "a") + "]", stored);
        var a = Assert.Single(SubPackageHandler.GetData());
        Assert.Equal("-1", a.timestamp);
    }
}

/*
 * Starts the runner twice on one data folder and compares prefs.json, entry by entry, with what
 * was put there. The Damages table holds the cases: Write builds the file with one entry changed,
 * RunnerStart.Run plays it, and a second run of 60 frames must report no repair. Typed and Entry
 * then bring expected and stored values to the same JSON text. A separate test locks an undamaged
 * file during the first run. The class belongs to the process-state collection because a run
 * resets state shared by the whole process.
 */
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// Saved progress with one value damaged in the file on disk, played by the runner as a child would, then
/// started again: the damaged value is repaired or ignored and every other value is kept.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// The keys are literals, so a key renamed in the game is not followed here: its case would
    /// then damage an entry the game no longer reads.
    /// </summary>
    private const string Marker = "ISSAVVOSET";
    private const string Unlocks = "DESSERTUNLOCKSTATUSKEY";
    private const string LastPushed = "LASTPUSHDESSERTKEY";
    private const string UnlockShown = "UNLOCKDESSERTKEY";
    private const string KitchenVisits = "KITCHENSCENEENTERCOUNT";
    private const string GardenVisits = "GARDENSCENEENTERCOUNT";
    private const string EggTartPudding = "EXTRAINGREDIENT_EGGTART_PUDDING_UNLOCKSTATUSKEY";
    private const string Donut = "EXTRAINGREDIENT_DONUT_UNLOCKSTATUSKEY";
    private const string Bread = "EXTRAINGREDIENT_BREAD_UNLOCKSTATUSKEY";

    // Past the kitchen's start and the child's choice, short of the garden.
    private const string ThroughTheKitchenStart = "2600";

    /// <summary>
    /// Must stay above FirstRun, whose initializer reads it. Static fields are set in the order
    /// they are written, so further down this would still be null and Select would throw.
    /// </summary>
    private static readonly string[] Records =
        ["EGGTART_PUDDING", "DONUT", "CAKE", "PIZZA", "COOKIE", "BREAD"];

    // Every dessert served: each written as the game writes it.
    private static readonly (string Key, string Entry)[] Saved =
    [
        (LastPushed, """{ "int": 3 }"""),
        (EggTartPudding, """{ "string": "4|0|7" }"""),
        (Donut, """{ "string": "2|0|7" }"""),
        ("EXTRAINGREDIENT_CAKE_UNLOCKSTATUSKEY", """{ "string": "3|0|7" }"""),
        ("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY", """{ "string": "2|0|7" }"""),
        ("EXTRAINGREDIENT_COOKIE_UNLOCKSTATUSKEY", """{ "string": "2|0|7" }"""),
        (Bread, """{ "string": "3|0|7" }"""),
        (Unlocks, """{ "string": "1111111" }"""),
        (UnlockShown, """{ "int": -1 }"""),
        (Marker, """{ "string": "TRUE" }"""),
        ("WELCOMESCENEENTERCOUNT", """{ "int": 2 }"""),
        ("OpenGameTime", """{ "int": 2 }"""),
        ("HasClickPlayButtonBefore", """{ "int": 1 }"""),
        ("LastPlayTime", """{ "int": 220 }"""),
        (KitchenVisits, """{ "int": 8 }"""),
        (GardenVisits, """{ "int": 7 }"""),
        ("UnlockPresentCount", """{ "int": 8 }"""),
        ("MenuBookClickCount", """{ "int": 8 }"""),
        ("GARDENPARTYSCENEENTERCOUNT", """{ "int": 1 }"""),
    ];

    // The welcome scene only.
    private static readonly (string Key, string Entry)[] FirstRun =
    [
        (LastPushed, """{ "int": -1 }"""),
        .. Records.Select(r => ($"EXTRAINGREDIENT_{r}_UNLOCKSTATUSKEY", """{ "string": "1|0|7" }""")),
        (Unlocks, """{ "string": "0000000" }"""),
        (UnlockShown, """{ "int": -1 }"""),
        (Marker, """{ "string": "TRUE" }"""),
        ("WELCOMESCENEENTERCOUNT", """{ "int": 1 }"""),
    ];

    /// <summary>
    /// One damaged form: in <paramref name="Folder"/>, the entry under <paramref name="Key"/> replaced by
    /// <paramref name="Entry"/> (added when the key is new, removed when null); the runner's arguments; then the
    /// values expected in the file after a second start, and lines the account must hold. Values a case does
    /// not name must come through as they were, but for the counts the run moves on.
    /// </summary>
    public sealed record Damage(
        string Name, (string Key, string Entry)[] Folder, string Key, string? Entry, string[] Args,
        (string Key, object Value)[] Expected, string[] Told);

    /// <summary>
    /// Exists for its params argument: a case that names no lines gets an empty array, and the
    /// test's loop over Told then checks nothing.
    /// </summary>
    private static Damage Case(string name, (string, string)[] folder, string key, string? entry, string[] args,
        (string, object)[] expected, params string[] told) => new(name, folder, key, entry, args, expected, told);

    /// <summary>
    /// The expected lines and records depend on a repeatable run, hence the fixed seed. Another
    /// seed may put the topping into another record than the one a case names.
    /// </summary>
    private static readonly string[] KitchenStart = ["--frames", ThroughTheKitchenStart, "--seed", "7"];
    private static readonly string[] PuddingFromTheBook = ["--dessert", "Pudding", "--seed", "7"];

    /// <summary>
    /// Expected values show how damage is treated. Kitchen visits go from 8 to 9 in a normal run;
    /// -1 ends at 1, so the count restarts from zero, and 2147483647 stays, so it does not wrap.
    /// The bread records " 3|0|7", "3| 0|7" and "3" each end at "3|1|7", the same gain on a record
    /// read as 3|0|7. A case with an empty Expected list leaves the damaged key itself unchecked.
    /// This table must stay below the folders and argument lists it reads.
    /// </summary>
    private static readonly Damage[] Damages =
    [
        Case("marker of another type", Saved, Marker, """{ "string": 1 }""", KitchenStart, [(Marker, "TRUE"), (KitchenVisits, 9)],
            "Savvo marker is missing or unreadable, the saved progress is kept and repaired."),
        Case("marker with no type", Saved, Marker, "\"TRUE\"", KitchenStart, [(Marker, "TRUE"), (KitchenVisits, 9)]),
        Case("marker of a type the store does not know", Saved, Marker, """{ "bool": true }""", KitchenStart, [(Marker, "TRUE"), (KitchenVisits, 9)]),
        Case("marker removed", Saved, Marker, null, KitchenStart, [(Marker, "TRUE"), (KitchenVisits, 9)]),
        Case("marker whose type name is half a surrogate pair", Saved, Marker, """{ "\ud800": "TRUE" }""", KitchenStart,
            [(Marker, "TRUE"), (KitchenVisits, 9)], "Savvo marker is missing or unreadable, the saved progress is kept and repaired."),
        Case("a text of half a surrogate pair", Saved, "ZZZ", """{ "string": "\ud800" }""", KitchenStart, [(KitchenVisits, 9)]),
        Case("a key of half a surrogate pair", Saved, "\\udc00", """{ "int": 1 }""", KitchenStart, [(KitchenVisits, 9)]),
        Case("a value nested past the parser's depth", Saved, "ZZZ", new string('[', 80) + new string(']', 80), KitchenStart, [(KitchenVisits, 9)]),
        Case("a topping record with a space before it", Saved, Bread, """{ "string": " 3|0|7" }""", PuddingFromTheBook,
            [(Bread, "3|1|7")], "the present is opened."),
        Case("a topping record with a space inside it", Saved, Bread, """{ "string": "3| 0|7" }""", PuddingFromTheBook,
            [(Bread, "3|1|7")], "the present is opened."),
        Case("a topping record cut after its level", Saved, Bread, """{ "string": "3" }""", PuddingFromTheBook,
            [(Bread, "3|1|7")], "the present is opened."),
        Case("last suggested dessert removed", Saved, LastPushed, null, ["--seed", "7"],
            [(EggTartPudding, "4|1|7"), (Donut, "2|0|7")], "The child chooses Pudding (from the recipe book)."),
        Case("last suggested dessert of another type", Saved, LastPushed, """{ "string": "-1" }""", KitchenStart,
            [], "The child chooses Pudding (from the recipe book)."),
        Case("unlock to show removed", FirstRun, UnlockShown, null, KitchenStart,
            [(Unlocks, "0000000")], "The child chooses Pudding (from the flying recipe card)."),
        Case("unlock to show of another type", FirstRun, UnlockShown, """{ "string": "-1" }""", KitchenStart,
            [(Unlocks, "0000000")], "The child chooses Pudding (from the flying recipe card)."),
        Case("kitchen visits below zero", Saved, KitchenVisits, """{ "int": -1 }""", KitchenStart, [(KitchenVisits, 1)], "sound 01001_1 "),
        Case("kitchen visits at the largest count", Saved, KitchenVisits, """{ "int": 2147483647 }""", KitchenStart,
            [(KitchenVisits, int.MaxValue)], "sound 01001_1 "),
        Case("garden visits below zero", Saved, GardenVisits, """{ "int": -2 }""", PuddingFromTheBook,
            [(GardenVisits, 1), (Bread, "3|1|7")], "sound 01002_3 "),
    ];

    // Counts and the day the run itself moves on.
    private static readonly HashSet<string> MovedByTheRun =
    [
        "WELCOMESCENEENTERCOUNT", KitchenVisits, GardenVisits, "OpenGameTime", "HasClickPlayButtonBefore", "LastPlayTime",
        "LastOpenGameDay", "UnlockPresentCount", "MenuBookClickCount",
    ];

    /// <summary>
    /// Only the name travels to the theory, which finds its case with Single, so two cases with the
    /// same name would make the lookup throw.
    /// </summary>
    public static TheoryData<string> Names => new(Damages.Select(d => d.Name));

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the progress another one wrote.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_damaged_value_on_disk_is_repaired_or_ignored_and_every_other_value_is_kept(string name)
    {
        Damage damage = Damages.Single(d => d.Name == name);
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        string file = Path.Combine(data, "prefs.json");
        File.WriteAllText(file, Write(damage));

        var (code, told, err) = RunnerStart.Run(data, damage.Args);
        Assert.True(code == 0, err + told);
        foreach (string line in damage.Told) Assert.Contains(line, told);
        Assert.DoesNotContain("Savvo is not set", told);
        Assert.DoesNotContain("The topping unlock was not saved", told);

        // A second start reads what the first one wrote, with nothing left to repair.
        var (again, toldAgain, errAgain) = RunnerStart.Run(data, "--frames", "60");
        Assert.True(again == 0, errAgain);
        Assert.DoesNotContain("Savvo", toldAgain);
        Assert.DoesNotContain("damaged", toldAgain);
        Assert.DoesNotContain("skipped", toldAgain);

        // One bad value must not cause the whole file to be set aside as corrupt, since the other
        // entries would be lost with it.
        Assert.Empty(Directory.GetFileSystemEntries(data, "prefs.json.corrupt-*"));
        JsonObject saved = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        var expected = damage.Expected.ToDictionary(e => e.Key, e => e.Value);
        foreach (var (key, value) in expected) Assert.Equal(Typed(value), Entry(saved, key));
        foreach (var (key, entry) in damage.Folder)
        {
            // Skips the damaged key, the keys already compared above and the counts that move by
            // themselves. What remains must equal its starting entry; DeepEquals compares parsed
            // values, so the spacing in { "int": 3 } does not matter. A key that was added, such
            // as ZZZ, is not in Folder and is not checked here.
            if (key == damage.Key || expected.ContainsKey(key) || MovedByTheRun.Contains(key)) continue;
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(entry), saved[key]), $"{key}: {entry} became {saved[key]?.ToJsonString()}");
        }
    }

    [Fact]
    public void Progress_a_start_could_not_read_is_left_whole_and_the_next_start_reads_it()
    {
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        string file = Path.Combine(data, "prefs.json");
        File.WriteAllText(file, Write(Saved));
        byte[] before = File.ReadAllBytes(file);

        // Held open without sharing, the file cannot be read while the runner plays.
        (int Code, string Out, string Err) run;
        // The runner plays in this same process, but FileShare.None refuses its open as well. The
        // using ends with this statement, so the handle is released before the file is read again
        // below.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) run = RunnerStart.Run(data, KitchenStart);
        Assert.True(run.Code == 0, run.Err + run.Out);
        Assert.Contains("could not be read", run.Out);
        Assert.Equal(before, File.ReadAllBytes(file));
        // The pattern also matches names that begin with prefs.json, so a copy or temporary file
        // left beside it would make this fail.
        Assert.Single(Directory.GetFileSystemEntries(data, "prefs.json*"));

        var (again, toldAgain, errAgain) = RunnerStart.Run(data, "--frames", "60");
        Assert.True(again == 0, errAgain);
        Assert.DoesNotContain("Savvo", toldAgain);
        JsonObject saved = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        foreach (var (key, entry) in Saved.Where(e => !MovedByTheRun.Contains(e.Key)))
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(entry), saved[key]), $"{key}: {entry} became {saved[key]?.ToJsonString()}");
    }

    private static string Write(Damage damage)
    {
        var entries = damage.Folder.Where(e => e.Key != damage.Key).ToList();
        if (damage.Entry is not null) entries.Insert(entries.Count / 2, (damage.Key, damage.Entry));
        return Write(entries);
    }

    private static string Write(IEnumerable<(string Key, string Entry)> entries)
        => "{\n" + string.Join(",\n", entries.Select(e => $"  \"{e.Key}\": {e.Entry}")) + "\n}\n";

    /// <summary>
    /// Gives the compact form that ToJsonString produces, so 9 becomes {"int":9} and TRUE becomes
    /// {"string":"TRUE"}. The type name is part of the text, so a right value stored under the
    /// wrong type still fails.
    /// </summary>
    private static string Typed(object value) => value switch
    {
        int i => $$"""{"int":{{i}}}""",
        _ => $$"""{"string":"{{value}}"}""",
    };

    /// <summary>
    /// Gives null for a missing key, so the comparison fails with both values shown instead of
    /// throwing.
    /// </summary>
    private static string? Entry(JsonObject saved, string key) => saved[key]?.ToJsonString();
}

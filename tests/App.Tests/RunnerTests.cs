/*
 * Plays the runner in this process and checks its exit code and the text it writes to its output
 * and error writers. Run and RunOn go through RunnerStart, which resets the process-wide state
 * first, so the class belongs to the collection that runs one test at a time. Tests that need
 * earlier progress or their own content write those files under _root before the run. Most checks
 * search the account as text, through AssertInOrder, Count or a pattern, so a reworded message has
 * to be changed here too.
 */
using BakingCommon;
using Quorvel.App;
using Quorvel.Ruk;

namespace App.Tests;

[Collection(ProcessStateCollection.Name)]
public sealed class RunnerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "runner-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Uses the same folder at each call within a test, so a second call starts from the progress
    /// the first one saved.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args) => RunOn(Path.Combine(_root, "data"), args);

    private static (int Code, string Out, string Err) RunOn(string data, params string[] args) => RunnerStart.Run(data, args);

    // A data folder whose saved progress has the given desserts unlocked.
    private string DataWithUnlocked(string name, params DessertType[] unlocked)
    {
        string data = Path.Combine(_root, name);
        Directory.CreateDirectory(data);
        char[] flags = "0000000".ToCharArray();
        // The flags are indexed by the enum's value: Pudding alone gives "1000000". A dessert with
        // a value of 7 or more would run past the array.
        foreach (DessertType d in unlocked) flags[(int)d] = '1';
        // The marker is written with the flags because a run that finds none reports it as missing
        // and repairs the progress.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $$"""{ "ISSAVVOSET": { "string": "TRUE" }, "DESSERTUNLOCKSTATUSKEY": { "string": "{{new string(flags)}}" } }""");
        return data;
    }

    private string Content(params (string Path, string Text)[] files)
    {
        var dir = Path.Combine(_root, "content");
        foreach (var (p, t) in files)
        {
            var f = Path.Combine(dir, p);
            Directory.CreateDirectory(Path.GetDirectoryName(f)!);
            File.WriteAllText(f, t);
        }
        return dir;
    }

    private static void AssertInOrder(string output, string[] order)
    {
        // Takes the first place each text occurs, always searching from the start, then checks
        // that the places are already sorted: 10, 40, 25 sorts to 10, 25, 40 and fails. A text
        // that also occurs earlier in the account must therefore be made longer to pin down the
        // right line.
        var at = order.Select(o => output.IndexOf(o, StringComparison.Ordinal)).ToArray();
        // A missing text gives -1, which would sort first and pass unnoticed at the head of the
        // list, so absence is checked before order.
        Assert.All(at, i => Assert.True(i >= 0, output));
        Assert.Equal(at.Order(), at);
    }

    [Fact]
    public void The_shipped_content_boots_and_the_run_is_reported()
    {
        var (code, output, _) = Run("--frames", "3");
        Assert.Equal(0, code);
        Assert.Contains("scene 'Start' is open", output);
        Assert.Contains("Ran 3 frames", output);
    }

    [Fact]
    public void The_start_up_scene_runs_the_framework_start_up_and_reports_its_modules_in_order_with_their_times()
    {
        var (code, output, _) = Run("--frames", "900");
        Assert.Equal(0, code);
        string[] order =
        [
            "已阻止Vezzo统计",
            "The start-up scene is open.",
            "startSplash",
            "项目初始化Initializer: ZoProductIntializerInternal",
            "ZoProductIntializerInternal 执行完成!",
            "项目初始化Initializer: ThreadHelperInitializer",
            "项目初始化Initializer: ThreadHelperInitializer ，消耗：",
            "项目初始化Initializer: NativeMesasgeHandlerInitializer",
            "项目初始化Initializer: NativeMesasgeHandlerInitializer ，消耗：",
            "项目初始化Initialzing总花费：",
            "scene 'Start' is open",
            "initial_full_name 路径: ",
            "数据量：6",
            "━━━━━━━━━━━━━━━项目初始化完毕━━━━━━━━━━━━━━━",
            "Start-up complete after ",
            "Sound 'am://quorvel/sound/ding' plays on channel 'app.startup': 0.60 s clip",
            "Sound 'am://quorvel/voice/hello' plays on channel 'app.startup': 0.80 s clip",
            "END_SPLASH",
            "AppInitalizer is Completed, Changing to Next Scene",
            "The welcome scene is open.",
            "Ran 900 frames",
            "open scene: '开始界面'",
        ];
        AssertInOrder(output, order);
        // The ordered list stops at the label; this also requires a number after it, whole or with
        // a fraction, as the time differs from run to run.
        Assert.Matches(@"ThreadHelperInitializer ，消耗： \d+(\.\d+)?ms", output);
        Assert.DoesNotContain("[exception]", output);
    }

    [Fact]
    public void A_run_goes_from_start_up_through_the_welcome_scene_into_the_kitchen_and_tells_each_scene_change()
    {
        var (code, output, _) = Run("--frames", "2400");
        Assert.Equal(0, code);
        string[] order =
        [
            "Scene '开始界面' opens (was 'Start').",
            "plenk025",
            "The child: tap 'Canvas/PlayButton'",
            "Scene 'ruk-loading' opens (was '开始界面').",
            "Scene 'Pastivo' opens (was 'ruk-loading').",
            "The child chooses Pudding (from the flying recipe card).",
            "The child: tap 'FlyingRecipe/UserClickEffect'",
            "Stopped after 2400 frames",
            "open scene: 'Pastivo'",
        ];
        AssertInOrder(output, order);
        Assert.Matches(@"\[frame +\d+ +\d+\.\d\d s\] Scene 'Pastivo' opens", output);
        Assert.DoesNotContain("[exception]", output);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_content_and_data_tell_the_same_account_frame_for_frame()
    {
        // Each run gets its own empty folder. With a shared one, the second would start from the
        // first one's saved progress and tell a different account.
        var (code, first, _) = RunOn(Path.Combine(_root, "first"), "--seed", "5", "--frames", "2400");
        var (again, second, _) = RunOn(Path.Combine(_root, "second"), "--seed", "5", "--frames", "2400");

        Assert.Equal(0, code);
        Assert.Equal(0, again);
        Assert.StartsWith("Seed 5: run again with --seed 5 to replay this run.", first);
        // Two runs that both stopped early would also be equal, so these lines prove that the
        // compared account reaches the kitchen.
        Assert.Contains("Start-up complete after ", first);
        Assert.Contains("Scene 'Pastivo' opens", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_run_without_a_seed_states_the_one_it_took()
    {
        var (code, output, _) = Run("--frames", "1");
        Assert.Equal(0, code);
        // The pattern is anchored at the start, so the seed has to be the first thing told. The
        // number may be negative.
        Assert.Matches(@"^Seed -?\d+: run again with --seed -?\d+ to replay this run\.\r?\n", output);
    }

    [Fact]
    public void Every_step_names_each_action_as_it_runs_and_the_cutting_names_the_shredding()
    {
        var (code, output, err) = RunOn(DataWithUnlocked("pizza", DessertType.Pizza), "--dessert", "Pizza");
        Assert.True(code == 0, err);

        var steps = new List<(string Step, List<(int Number, int Count, string Name)> Actions)>();
        foreach (string line in output.Split('\n'))
        {
            // Rebuilds the steps from the account: a "starts" line opens a new entry, and the
            // action lines after it go to the last one opened. An action told before any step
            // would throw at the index.
            if (System.Text.RegularExpressions.Regex.Match(line, @"step \d+: (\w+) starts") is { Success: true } step)
                steps.Add((step.Groups[1].Value, new()));
            else if (System.Text.RegularExpressions.Regex.Match(line, @"action (\d+) of (\d+): (\w+)") is { Success: true } a)
                steps[^1].Actions.Add((int.Parse(a.Groups[1].Value), int.Parse(a.Groups[2].Value), a.Groups[3].Value));
        }
        Assert.Equal(5, steps.Count);
        Assert.All(steps, s =>
        {
            Assert.NotEmpty(s.Actions);
            // Each step's first action states the total, and the numbers must then run from 1 to
            // it. With a total of 3, the numbers 1, 3 or 1, 2, 2 fail, so a skipped, repeated or
            // misplaced action is caught.
            Assert.Equal(Enumerable.Range(1, s.Actions[0].Count), s.Actions.Select(a => a.Number));
        });
        var cutting = steps.Single(s => s.Step == "CuttingStepController").Actions;
        Assert.Contains((11, 16, "ShredStep"), cutting);
        Assert.Equal("LoadIngredientData", cutting[0].Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_data_folder_that_cannot_be_made_is_a_clear_error_and_code_2(bool isFile)
    {
        Directory.CreateDirectory(_root);
        string file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "");
        // A file where the folder should be, or a file where one of its parents should be.
        string data = isFile ? file : Path.Combine(file, "data");

        var (code, output, err) = RunOn(data, "--frames", "1");

        Assert.Equal(2, code);
        Assert.StartsWith($"error: the data folder '{data}' cannot be used: ", err);
        // .NET begins stack trace lines with these three spaces and "at", so this checks that the
        // user gets a message and no trace.
        Assert.DoesNotContain("   at ", err);
        // The folder is checked before anything is told, even the line that states the seed.
        Assert.Equal("", output);
    }

    [Fact]
    public void A_missing_content_folder_is_a_clear_error()
    {
        var (code, _, err) = Run("--content", Path.Combine(_root, "nowhere"));
        Assert.NotEqual(0, code);
        Assert.Contains("does not exist", err);
        Assert.DoesNotContain("   at ", err);
    }

    /// <summary>
    /// The cases are a scene cut off in the middle of its JSON, a build list naming a scene other
    /// than the one written, and a build list whose "scenes" is a text instead of an array. All
    /// three end with code 3, which sets bad content apart from the code 2 of bad options.
    /// </summary>
    [Theory]
    [InlineData("""{ "scenes": ["Start"] }""", "{ \"objects\": [ { \"name\": ", "content/Scenes/Start.scene.json: at line 1")]
    [InlineData("""{ "scenes": ["Gone"] }""", "{ \"objects\": [] }", "scene 'Gone' is not in the build list")]
    [InlineData("""{ "scenes": "Start" }""", "{ \"objects\": [] }", "content/Scenes/build.json")]
    public void Bad_content_names_the_document_and_place(string buildList, string scene, string expected)
    {
        var content = Content(("Scenes/build.json", buildList), ("Scenes/Start.scene.json", scene));
        var (code, _, err) = Run("--content", content, "--frames", "1");
        Assert.Equal(3, code);
        Assert.Contains(expected, err);
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void Unknown_options_are_refused_with_the_usage()
    {
        var (code, _, err) = Run("--colour");
        Assert.Equal(2, code);
        Assert.Contains("unknown option '--colour'", err);
        Assert.Contains("Usage:", err);
    }

    /// <summary>
    /// RunnerStart adds "--data" after these arguments, so the lone "--dessert" is in fact followed
    /// by another option, which must not be taken as its name. The "3" case matters because
    /// Enum.TryParse accepts numbers, so a parser relying on it alone would take 3 for a dessert.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dessert", "Tiramisu" }, "unknown dessert 'Tiramisu' (choose from Pudding, EggTart, Donut, Cookie, Bread, Pizza, Cake or all)")]
    [InlineData(new[] { "--dessert" }, "--dessert needs a name")]
    [InlineData(new[] { "--dessert", "3" }, "unknown dessert '3'")]
    [InlineData(new[] { "--frames", "many" }, "--frames needs a whole number of frames")]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number")]
    public void Bad_options_end_with_a_clear_message_and_code_2(string[] args, string expected)
    {
        var (code, output, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(expected, err);
        Assert.Equal("", output);
    }

    [Fact]
    public void The_help_lists_every_option()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (string option in new[] { "--dessert NAME", "or all", "--data DIR", "--realtime", "--quiet", "--frames N", "--seed N" }) Assert.Contains(option, output);
    }

    /// <summary>
    /// Only parses, without a run. Lower case is accepted, and since the comparison is ordered,
    /// "all" must give the desserts in this very sequence.
    /// </summary>
    [Theory]
    [InlineData("pudding", new[] { DessertType.Pudding })]
    [InlineData("all", new[] { DessertType.Pudding, DessertType.EggTart, DessertType.Donut, DessertType.Cookie, DessertType.Bread, DessertType.Pizza, DessertType.Cake })]
    public void Desserts_are_named_as_in_the_recipe_book(string name, DessertType[] expected)
        => Assert.Equal(expected, RunnerOptions.Parse(["--dessert", name]).Desserts);

    [Fact]
    public void A_quiet_run_serves_the_dessert_asked_for_and_a_second_run_finds_it_unlocked_in_the_recipe_book()
    {
        var (code, output, err) = Run("--dessert", "Pudding", "--quiet");
        Assert.True(code == 0, err);
        // Anchored at both ends, so a quiet run may write this one line and nothing else.
        Assert.Matches(@"^Pudding: cooked in 6 steps, served to 4 guests, \d+\.\d s of game time\r?\n$", output);

        var (again, told, _) = Run("--dessert", "Pudding", "--frames", "2600");
        // The frame limit stops the run before the requested pudding is served, which gives code
        // 1. The unlocked recipe is known from the first run, as both use the same data folder.
        Assert.Equal(1, again);
        Assert.Contains("The child chooses Pudding (from the recipe book).", told);
    }

    // An account that runs a check the moment a line containing a given text is written.
    private sealed class WatchedAccount(string text, Action seen) : StringWriter
    {
        /// <summary>
        /// Calls seen from inside the runner's own write, so the runner is held at that line while
        /// the check looks at the disk. Only lines passed whole to WriteLine(string) are watched;
        /// text put together with Write calls is kept but triggers nothing.
        /// </summary>
        public override void WriteLine(string? value)
        {
            base.WriteLine(value);
            if (value is not null && value.Contains(text, StringComparison.Ordinal)) seen();
        }
    }

    [Fact]
    public void When_the_account_says_the_progress_is_saved_it_is_already_on_disk()
    {
        string data = Path.Combine(_root, "data");
        string? onDisk = null, marker = null;
        var account = new WatchedAccount("Progress saved: ", () =>
        {
            // Opens its own store on the folder, so the values come from the file and not from the
            // runner's memory. Had the line been told before the save, the flags would not yet
            // read as unlocked.
            var disk = new Vezzo.PrefsStore(() => data);
            onDisk = disk.Get(SavvoManager.dessertUnlockStatusKey, "");
            marker = disk.Get(SavvoManager.isSavvoSetKey, "");
        });
        // The watched writer has to be passed to Runner.Run directly, so the reset that
        // RunnerStart normally does is done here.
        RukTestReset.ResetAll();
        int code = Runner.Run(RunnerOptions.Parse(["--dessert", "Pudding", "--data", data]), account, new StringWriter());

        Assert.Equal(0, code);
        Assert.Contains("Progress saved: unlocked desserts Pudding.", account.ToString());
        Assert.Equal("1000000", onDisk);
        Assert.Equal("TRUE", marker);
    }

    [Fact]
    public void On_a_data_folder_where_every_topping_is_won_the_garden_gives_no_present_and_the_run_still_serves_the_dessert()
    {
        string data = Path.Combine(_root, "finished");
        Directory.CreateDirectory(data);
        // Each piece starts with a comma, so the joined text can follow the last fixed property
        // below and still be valid JSON. Six records cover the seven desserts, as EggTart and
        // Pudding share one.
        string won = string.Concat(new[] { "EGGTART_PUDDING", "DONUT", "CAKE", "PIZZA", "COOKIE", "BREAD" }
            .Select(g => $$""", "EXTRAINGREDIENT_{{g}}_UNLOCKSTATUSKEY": { "string": "7|0|7" }"""));
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $$"""{ "ISSAVVOSET": { "string": "TRUE" }, "DESSERTUNLOCKSTATUSKEY": { "string": "1111111" }, "LASTPUSHDESSERTKEY": { "int": 6 }{{won}} }""");

        var (code, output, err) = RunOn(data, "--dessert", "Pudding", "--seed", "7");

        Assert.True(code == 0, err);
        AssertInOrder(output,
        [
            "The child chooses Pudding (from the recipe book).",
            "] no present comes; the garden goes back to the kitchen",
            "Pudding is served to 4 guests (",
            "; no present came.",
            "Progress saved: unlocked desserts Pudding, EggTart, Donut, Cookie, Bread, Pizza, Cake.",
            "Pudding: cooked in 6 steps, served to 4 guests, ",
        ]);
        Assert.DoesNotContain("the present is opened", output);
    }

    [Fact]
    public void On_the_first_visit_only_the_account_tells_the_child_trying_the_back_buttons_the_oven_the_gift_box_and_the_reminder()
    {
        // Asks for the same dessert twice, so the kitchen and garden are visited again and
        // anything wrongly repeated on the second visit shows up in the counts below.
        var (code, output, err) = Run("--dessert", "Pudding", "--dessert", "Pudding");
        Assert.True(code == 0, err);
        AssertInOrder(output,
        [
            "The child: tap 'Canvas/HomePanel/BackButton'",
            "] back button armed for 5 s; a second tap would leave the kitchen for Welcome",
            "] the reminder by the recipe book hides at the touch",
            "The child: tap 'SceneObjects/kaoxiang'",
            "] sound 03024 ",
            "] the child taps the oven: it wobbles, sound 03024 plays, steam puffs out",
            "] the gift box opens on tap 3",
            "] back button idle again 5.0 s after it armed, with no second tap; the child is still in the kitchen",
            "] the reminder shows again after 3 s without a touch",
            "The child chooses Pudding (from the flying recipe card).",
            "] table dressed with ",
            "The child: tap 'BackCanvas/BackButton'",
            "] back button armed for 5 s; a second tap would leave the garden for Kitchen",
            "; the child is still in the garden",
            "Pudding is served to 4 guests",
            "The child chooses Pudding (from the recipe book).",
        ]);
        // The back button's tap sound comes with the press, as on a device.
        Assert.Matches(@"tap 'Canvas/HomePanel/BackButton'[^\n]*\n[^\n]*\] sound 03013 ", output);
        Assert.Equal(3, Count(output, "The child: tap 'SceneObjects/GiftBox/Box'"));
        // The phrases are chosen to match one line each: the reminder's return is told without "by
        // the recipe book", so only its hiding is counted.
        foreach (string once in new[] { "taps the oven", "gift box opens", "reminder by the recipe book", "leave the kitchen", "leave the garden" })
            Assert.Equal(1, Count(output, once));
        // The comma matters: the result line has "served to 4 guests, ", while the line told
        // during play has a bracket there and is not counted.
        Assert.Equal(2, Count(output, " served to 4 guests, "));
    }

    /// <summary>
    /// Splitting gives one piece more than there are matches: a text with 3 matches falls into 4
    /// pieces, and one with none stays 1 piece and counts 0.
    /// </summary>
    private static int Count(string text, string part) => text.Split(part).Length - 1;

    [Fact]
    public void The_account_tells_the_guests_travel_the_tea_poured_by_hand_the_dressed_table_and_the_present_finale()
    {
        var (code, output, err) = Run("--dessert", "Pudding");
        Assert.True(code == 0, err);
        AssertInOrder(output,
        [
            "] table dressed with table cloth 1; its change effect plays",
            " sits down on chair 0",
            " walks to chair 1",
            " walks to chair 2",
            " floats down under a dandelion to chair 3",
            "] tea poured by hand into cup 0",
            "] present finale: the panel dims, Pimpim cheers with ",
            "Pudding is served to 4 guests",
        ]);
        // No seed is given, so which guest takes chair 1 can vary, and any name in this list is
        // accepted.
        Assert.Matches(@"\] guest (Lolo|ChangJingLu|CiWei|HeMa|LaoShu|HuLi|TuZi|FengHou|Pimpim) walks to chair 1\r?\n", output);
        Assert.DoesNotContain("sits down at once", output);
        // Every sound the garden plays has its clip.
        Assert.DoesNotContain("加载音频", output);
    }
}

/*
 * Checks what the Android back key does on different channels, scenes and handler lists. Adding
 * TikoAndroidEscapeController picks a module: the host's exit dialog on a domestic channel, the
 * game's own module or a warning on an international one, none on iOS. A press fed to the input is
 * handled in the next frame: extra handlers run first, newest to oldest, and the module's own
 * action follows unless one of them answers true. Tests of the two-press exit skip the controller
 * and attach a recording module, so that going back can be told from leaving.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.Escape;

public sealed class BackKeyTests : ProductHostTest
{
    /// <summary>
    /// The closing quotes set the indentation to strip, so the XML declaration stands at the very
    /// first character, where XML requires it.
    /// </summary>
    private const string Tips = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0"><dict><key>zh</key><string>再按一次</string><key>en</key><string>Press again to leave</string></dict></plist>
        """;

    /// <summary>
    /// Game is the scene in which the two-press exit applies; Other comes after it, and there a
    /// press only goes back.
    /// </summary>
    private static readonly (string, string)[] TwoScenes =
    [
        ("Scenes/build.json", """{ "scenes": ["Boot", "Game", "Other"] }"""),
        ("Scenes/Boot.scene.json", """{ "objects": [] }"""),
        ("Scenes/Game.scene.json", """{ "objects": [] }"""),
        ("Scenes/Other.scene.json", """{ "objects": [] }"""),
        ("Resources/config/back_tip.xml", Tips),
    ];

    /// <summary>An international module that records where the game would go back from.</summary>
    private sealed class RecordingBack : TikoEscapeInternationalModuleBase
    {
        public readonly List<string> Escapes = new();

        public override void OnEscape(string sceneName) => Escapes.Add(sceneName);
    }

    private SimulatedAndroidHost StartOn(string channel, string cfg = "[app]\n")
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        Start(HostProfile.AndroidWithHost, sim, cfg, files: TwoScenes);
        Host.Engine.Boot();
        return sim;
    }

    private TikoAndroidEscapeController Controller()
    {
        var controller = new SceneObject("AndroidEscape").AddComponent<TikoAndroidEscapeController>();
        // One frame lets the controller choose its module before a test reads CurrentInstance.
        Host.RunFrames(1);
        return controller;
    }

    private void PressBack()
    {
        Input.Feed.PressKey(InputKey.Escape);
        Host.RunFrames(1);
    }

    private void Open(string scene)
    {
        Scenes.Load(scene);
        Host.RunFrames(1);
    }

    private string?[] Requests() => Simulated.CallsTo("openProtocol").Select(c => c.Args[0] as string).ToArray();

    private int Exits() => Requests().Count(r => r == "quorvel://base/exit");

    private string[] Toasts() => Simulated.CallsTo("showToast").Select(c => (string)c.Args[0]!).ToArray();

    [Fact]
    public void On_a_domestic_channel_the_back_key_asks_the_host_for_its_exit_dialog()
    {
        var sim = StartOn("A001");
        Controller();
        Assert.IsType<TikoEscapeAndroid>(TikoAndroidEscapeController.CurrentInstance);
        Assert.True(TikoAndroidEscapeController.CurrentInstance!.IsActive);
        PressBack();
        Assert.Single(sim.CallsTo("showExitGameDialog"));
        Assert.Contains("Android Escape Handling!!!", Lines(LogLevel.Info));
        // With no recommended app configured, nothing may be written to the host's preferences.
        Assert.DoesNotContain(Requests(), r => r!.Contains("setSharedPreferences"));
        Assert.Contains("super-app-escape: False", Lines(LogLevel.Info));
    }

    [Fact]
    public void The_recommended_app_of_the_exit_dialog_is_told_to_the_host_at_start()
    {
        var sim = StartOn("A001", "[app]\nsuper_app_selfad_target_and=com.quorvel.hub\n");
        Controller();
        Assert.Equal("{\"appKey\":\"com.quorvel.hub\",\"params\":\"\"}", sim.SharedPreferences["back_panel_and_elect_app_data"]);
    }

    [Fact]
    public void On_ios_no_module_is_chosen()
    {
        Start(HostProfile.IOS);
        Controller();
        Assert.Null(TikoAndroidEscapeController.CurrentInstance);
    }

    [Fact]
    public void An_international_channel_without_the_games_module_shows_a_warning_for_three_seconds()
    {
        StartOn("A005");
        Controller();
        var module = Assert.IsType<TikoEscapeEmpty>(TikoAndroidEscapeController.CurrentInstance);
        PressBack();
        var overlay = module.WarningObject!;
        Assert.Equal("[TikoEscapeWarning]", overlay.Name);
        Assert.Equal(TikoEscapeEmpty.WarningText, overlay.GetComponentInChildren<Label>()!.Text);
        PressBack();
        // A second press while the warning is up keeps the same overlay instead of stacking
        // another.
        Assert.Same(overlay, module.WarningObject);
        Host.RunSeconds(3.1f);
        // The module must let go of the overlay as well as destroy it; the reference saved earlier
        // shows the second part.
        Assert.Null(module.WarningObject);
        Assert.True(overlay.IsDestroyed);
    }

    [Theory]
    [InlineData("Pastivo", true)]
    [InlineData("花园场景", true)]
    [InlineData("Loading", false)]
    [InlineData("", false)]
    public void On_an_international_channel_the_games_module_works_the_back_button_in_the_kitchen_and_garden(string scene, bool goesBack)
    {
        StartOn("A005");
        // Discovery sees the built-in configuration loader and the game's module.
        ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader) || t == typeof(BakingCommon.GoogleChannelBack);
        Controller();
        var module = Assert.IsType<BakingCommon.GoogleChannelBack>(TikoAndroidEscapeController.CurrentInstance);
        var button = new SceneObject("Back").AddComponent<BakingCommon.BackButtonController>();
        button.targetScene = BakingCommon.SceneType.Welcome;

        // The scene name is passed in directly, so no such scene has to be loaded; of the four
        // names, the kitchen and garden ones start loading the button's target scene.
        module.OnEscape(scene);

        Assert.Equal(goesBack, BakingCommon.SceneManager.Ins.isLoading);
        if (goesBack) Assert.Equal(BakingCommon.SceneType.Welcome, BakingCommon.SceneManager.Ins.targetSceneAfterLoadingScene);
    }

    [Fact]
    public void The_games_module_without_a_back_button_says_so()
    {
        StartOn("A005");
        // The module is attached without the controller, and with no button in the scene it must
        // log instead of throw.
        new SceneObject("module").AddComponent<BakingCommon.GoogleChannelBack>().OnEscape("Pastivo");
        Assert.Contains("找不到BackButtonController", Lines(LogLevel.Info));
    }

    [Fact]
    public void On_the_first_game_scene_a_second_press_within_two_seconds_of_game_time_exits()
    {
        StartOn("A005");
        var module = new SceneObject("AndroidEscape").AddComponent<RecordingBack>();
        module.IsActive = true;
        // Opening a scene would otherwise destroy the module's object along with the old scene.
        EngineObject.KeepAcrossScenes(module);
        Open("Game");

        PressBack();
        Assert.Equal(["Press again to leave"], Toasts());
        // The first press has expired after 2.1 s, so the next one shows the tip again and opens a
        // new window; the third comes 1.5 s into that one and exits.
        Host.RunSeconds(2.1f);
        PressBack();
        Assert.Equal(2, Toasts().Length);
        Assert.Equal(0, Exits());
        Host.RunSeconds(1.5f);
        PressBack();
        Assert.Equal(1, Exits());
        Assert.Empty(module.Escapes);
    }

    [Fact]
    public void Elsewhere_every_press_goes_back_with_the_scene_name_and_leaves_the_two_press_state_alone()
    {
        StartOn("A005");
        var module = new SceneObject("AndroidEscape").AddComponent<RecordingBack>();
        module.IsActive = true;
        EngineObject.KeepAcrossScenes(module);
        Open("Other");
        PressBack();
        PressBack();
        // On the Game scene the same two quick presses would have exited; here they leave neither
        // a toast nor an exit.
        Assert.Equal(["Other", "Other"], module.Escapes);
        Assert.Empty(Toasts());
        Assert.Equal(0, Exits());
    }

    [Fact]
    public void Extra_handlers_run_newest_first_and_a_true_answer_ends_the_press()
    {
        StartOn("A001");
        Controller();
        var module = TikoAndroidEscapeController.CurrentInstance!;
        var calls = new List<string>();
        var owner = new object();
        // An engine object as owner ties the handler to its life: once it is destroyed, its
        // handler is passed over.
        var dying = new SceneObject("dying");
        module.AddExtraEscape(owner, () => calls.Add("oldest"));
        module.AddExtraEscape(dying, () => calls.Add("dead"));
        module.AddExtraEscape(owner, () => throw new InvalidOperationException("handler broke"));
        bool interrupt = true;
        // Kept in a variable because removal is by owner and delegate, and a second lambda would
        // not be equal to this one.
        Func<bool> gate = () =>
        {
            calls.Add("gate");
            module.AddExtraEscape(owner, () => calls.Add("added during a press"));
            return interrupt;
        };
        module.AddExtraEscapeWithInterupt(owner, gate);
        EngineObject.Destroy(dying);
        Host.RunFrames(1);

        PressBack();
        Assert.Equal(["gate"], calls);
        Assert.Empty(Simulated.CallsTo("showExitGameDialog"));

        calls.Clear();
        module.RemoveExtraEscape(owner, gate);
        PressBack();
        // From newest to oldest: the added handler runs, the throwing one is logged and passed
        // over, the one with the dead owner is skipped, and the oldest still runs, followed by the
        // dialog.
        Assert.Equal(["added during a press", "oldest"], calls);
        Assert.Contains(Host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("handler broke"));
        Assert.Single(Simulated.CallsTo("showExitGameDialog"));

        calls.Clear();
        // Without a delegate, the call removes all handlers of that owner.
        module.RemoveExtraEscape(owner);
        PressBack();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_press_walks_the_handlers_it_began_with_when_a_handler_removes_others()
    {
        StartOn("A001");
        Controller();
        var module = TikoAndroidEscapeController.CurrentInstance!;
        var calls = new List<string>();
        object oldest = new(), middle = new(), newest = new();
        module.AddExtraEscape(oldest, () => calls.Add("oldest"));
        module.AddExtraEscape(middle, () => calls.Add("middle"));
        module.AddExtraEscape(newest, () =>
        {
            calls.Add("newest");
            module.RemoveExtraEscape(oldest);
        });

        PressBack();
        // With [oldest, middle, newest], removing oldest shifts newest to index 1, so an index
        // walk down the live list would run it twice. Though the press began with oldest, a
        // handler removed meanwhile is not run.
        Assert.Equal(["newest", "middle"], calls);
        Assert.Single(Simulated.CallsTo("showExitGameDialog"));

        calls.Clear();
        module.AddExtraEscape(oldest, () =>
        {
            calls.Add("re-added");
            module.RemoveExtraEscape(middle);
        });
        PressBack();
        // The list was [middle, newest, oldest]: the re-added one runs first and removes middle,
        // so only newest follows, and it removes the re-added one in turn.
        Assert.Equal(["re-added", "newest"], calls);
    }
}

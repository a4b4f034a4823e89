/*
 * Boots the shipped scenes without a display and checks what is placed in them, then how the
 * placed pieces behave when used. Placed, Counted and Counts are tables keyed by scene name that
 * one theory walks for each scene, so a new scene needs an entry in Placed, Counts and
 * ShippedScenes. The remaining tests boot a scene, run a frame or two so its components can start,
 * and then tap, press a key or load another scene. Channel and first-entry flag are set in the
 * constructor, ahead of any boot.
 */
using BakingCommon;
using GameMain.Tests.Kitchen;
using KitchenScene;
using Quorvel.Product;
using Quorvel.Ruk;
using Quorvel.Ruk.LogCat;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.ShippedScenes;

/// <summary>Each shipped scene booted headless holds the pieces its scene is meant to carry, set as a device build sets them.</summary>
public sealed class ShippedSceneTests : KitchenTest
{
    /// <summary>
    /// These are the names the engine boots and loads scenes by, so they must match the shipped
    /// content to the letter.
    /// </summary>
    private const string Start = "Start";
    private const string Welcome = "开始界面";
    private const string Kitchen = "Pastivo";
    private const string Garden = "花园场景";

    public ShippedSceneTests()
    {
        Sim.MetaData["UMENG_CHANNEL"] = "A005";
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
    }

    // The pieces placed in each scene: where, of which type, and the key fields a device build gives them.
    private static readonly Dictionary<string, (string Path, Type Type, Func<Component, bool> Holds, string What)[]> Placed = new()
    {
        [Start] =
        [
            ("[EventSystemRecovery]", typeof(EventSystemRecovery), _ => true, "the press recovery"),
            ("LogConsoleCanvas", typeof(LogCat), _ => true, "the log forwarder"),
            ("LogConsoleCanvas/LogConsole", typeof(AutoAddLogMessage),
                c => c is AutoAddLogMessage { AutoScrollController: not null, ManualScrollController: not null }, "the console store over its list"),
            ("LogConsoleCanvas/LogConsole/Content", typeof(AutoScrollController), c => ((AutoScrollController)c).item.Count == 10, "ten console rows"),
            ("LogConsoleCanvas", typeof(LogProcessController),
                c => c is LogProcessController { ViewRectTransform: not null, SmallWindow: not null, BigWindow: not null, AutoScroll: not null, ButtonGroup.Count: 4 },
                "the console's buttons"),
        ],
        [Welcome] = [("[AppInit]", typeof(AppInit), _ => true, "the welcome hand-off")],
        ["ruk-loading"] = [("[RukLoading]", typeof(RukLoading), _ => true, "the framework's loading scene")],
        ["Loading"] = [("[LoadingSceneGameManager]", typeof(LoadingSceneGameManager), _ => true, "the game's loading art")],
        [Kitchen] =
        [
            ("Canvas/HomePanel/BackButton", typeof(BackButtonController), c => IsBackTo(c, SceneType.Welcome), "the back button to the welcome scene"),
            ("[GameManagerEntery]", typeof(GameManagerEntery), IsEntry, "the interstitial entry on a renderer"),
            ("[MutiplyState]", typeof(MutiplyState), c => !((MutiplyState)c).canMutiply, "one finger at a time"),
            ("SceneObjects/kaoxiang", typeof(SceneObjectOvenFeedbackController),
                c => c is SceneObjectOvenFeedbackController { soundID: "03024", particleEffect: not null, particlePlayTime: 1f, tweenerList.Length: 1, selfCollider: not null },
                "the oven's wobble, sound and steam"),
            ("SceneObjects/GiftBox", typeof(GiftBoxController), c => c is GiftBoxController { GiftBoxObj: not null, animator.Controller: not null }, "the gift box"),
            ("Canvas/HomePanel/Remind", typeof(RemindController), c => c is RemindController { waitTime: 3f }, "the reminder"),
        ],
        [Garden] =
        [
            ("BackCanvas/BackButton", typeof(BackButtonController), c => IsBackTo(c, SceneType.Kitchen), "the back button to the kitchen"),
            ("[GameManagerEntery]", typeof(GameManagerEntery), IsEntry, "the interstitial entry on a renderer"),
            ("[MutiplyState]", typeof(MutiplyState), c => !((MutiplyState)c).canMutiply, "one finger at a time"),
        ],
    };

    // How many of each scene-wiring piece a scene holds; the test's own sound manager is the one listener everywhere.
    private static readonly Type[] Counted =
        [typeof(BackButtonController), typeof(GameManagerEntery), typeof(MutiplyState), typeof(EventSystemRecovery), typeof(LogCat), typeof(FlyingRecipeController)];

    /// <summary>
    /// Each row follows the order of Counted: the Kitchen row means one back button, one entry, one
    /// multi-touch switch, no recovery, no log forwarder and one flying recipe card. Adding or
    /// moving a type in Counted means changing all six rows.
    /// </summary>
    private static readonly Dictionary<string, int[]> Counts = new()
    {
        [Start] = [0, 0, 0, 1, 1, 0],
        [Welcome] = [0, 0, 0, 0, 0, 0],
        ["ruk-loading"] = [0, 0, 0, 0, 0, 0],
        ["Loading"] = [0, 0, 0, 0, 0, 0],
        [Kitchen] = [1, 1, 1, 0, 0, 1],
        [Garden] = [1, 1, 1, 0, 0, 0],
    };

    public static TheoryData<string> ShippedScenes => [Start, Welcome, "ruk-loading", "Loading", Kitchen, Garden];

    private SimulatedAndroidHost Sim => (SimulatedAndroidHost)Host.Engine.Android!;

    /// <summary>
    /// The two pictures must differ, or a child could not see that the button is armed. The Button
    /// must sit on the same object as the controller.
    /// </summary>
    private static bool IsBackTo(Component c, SceneType target)
        => c is BackButtonController { doubleClickDuration: 5f, targetImage: not null, text0: not null, text1: not null } back
            && back.targetScene == target && back.text0 != back.text1 && back.GetComponent<Button>() is not null;

    private static bool IsEntry(Component c) => c is GameManagerEntery { delayTime: 1f } && c.GetComponent<MeshRenderer>() is not null;

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void The_shipped_scene_holds_the_pieces_placed_there(string scene)
    {
        Host.Engine.Boot(scene);
        Host.RunFrames(1);

        // Assert.All goes through every entry before it fails, so one run names all the missing
        // pieces of a scene.
        Assert.All(Placed[scene], p =>
        {
            SceneObject? o = SceneObject.Find(p.Path);
            Assert.True(o is not null, $"{scene} has no {p.Path} for {p.What}");
            Component? c = o!.GetComponent(p.Type);
            Assert.True(c is not null && p.Holds(c), $"{scene}: {p.Path} does not hold {p.What}");
        });
        // Inactive objects are included, so a hidden duplicate also spoils the count.
        Component[] all = EngineObject.FindAll<Component>(includeInactive: true);
        // Types are compared exactly, so a subclass of a counted type is not counted.
        Assert.Equal(Counts[scene], Counted.Select(t => all.Count(c => c.GetType() == t)).ToArray());
        // A listener shipped inside a scene would be a second one and fail Assert.Single.
        AudioListener listener = Assert.Single(all.OfType<AudioListener>());
        Assert.NotNull(listener.GetComponent<SoundManager>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_log_console_lives_on_past_the_start_up_scene_in_development_builds_only_and_forwards_every_line_there(bool development)
    {
        // The build flag has to be set before Boot, as the console decides during start-up whether
        // it stays.
        Host.Engine.Facts.IsDevelopmentBuild = development;
        Host.Engine.Boot(Start);
        Host.RunFrames(1);
        // Leaving the start-up scene is the real trial: the line is logged afterwards, so it can
        // arrive only if the console outlived its scene.
        Scenes.Load(Welcome);
        Host.RunFrames(2);
        EngineLog.Info("a line for the testers");
        Host.RunFrames(1);

        // A null or a destroyed object both fail the pattern and give false, which is what the run
        // without a development build expects.
        Assert.Equal(development, SceneObject.Find("LogConsoleCanvas") is { IsDestroyed: false });
        Assert.Equal(development, AutoAddLogMessage.Instance?.allLogs.Any(l => l.LogString == "a line for the testers") == true);
        // Only the beginning is compared, so text that follows the message in the forwarded
        // argument does not matter.
        Assert.Equal(development, Sim.CallsTo("addGameLog").Any(c => (c.Args[0] as string)?.StartsWith("a line for the testers", StringComparison.Ordinal) == true));
    }

    [Theory]
    [InlineData(Kitchen, Welcome)]
    [InlineData(Garden, Kitchen)]
    public void The_system_back_key_goes_where_the_scenes_back_button_points(string scene, string back)
    {
        // Discovery is narrowed to the config loader and GoogleChannelBack before the boot, so no
        // other discovered type takes part in handling the key.
        ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader) || t == typeof(GoogleChannelBack);
        Host.Engine.Boot(scene);
        new SceneObject("AndroidEscape").AddComponent<TikoAndroidEscapeController>();
        // These frames let the scene's back button and the added escape controller start before
        // the key is pressed.
        Host.RunFrames(2);

        Input.Feed.PressKey(InputKey.Escape);
        Host.RunUntil(() => Scenes.ActiveScene.Name == back, 600, "the scene " + back);
        // This log text reports that no BackButtonController was found, so its absence shows the
        // key went through the scene's own button.
        Assert.DoesNotContain("找不到BackButtonController", Info);
    }

    [Fact]
    public void The_kitchen_back_button_leaves_on_the_second_tap_within_five_seconds_only()
    {
        Host.Engine.Boot(Kitchen);
        Host.RunFrames(2);
        var back = SceneObject.Find("Canvas/HomePanel/BackButton")!.GetComponent<BackButtonController>()!;
        var child = new PlayDriver(Host.Engine);

        child.Tap(back.SceneObject);
        // The first tap only arms the button: it shows text1 and grows to 1.078 times its size.
        Assert.Same(back.text1, back.targetImage!.Sprite);
        Assert.Equal(1.078f, back.targetImage.Transform.LocalScale.x, 3);
        // 5.5 s is longer than the 5 s the button stays armed, so the first tap has expired and no
        // longer counts.
        child.Wait(5.5f);
        Assert.Same(back.text0, back.targetImage.Sprite);
        Assert.False(SceneManager.Ins.isLoading);

        // After the expiry, the first of these taps arms the button again and the second one
        // leaves.
        child.Tap(back.SceneObject);
        child.Tap(back.SceneObject);
        Assert.True(SceneManager.Ins.isLoading);
        // The load is still under way here, so the goal is read from the scene manager and not
        // from the active scene.
        Assert.Equal(SceneType.Welcome, SceneManager.Ins.targetSceneAfterLoadingScene);
        // One expired tap and two quick ones make three sounds.
        Assert.Equal(3, Clips.Sounds("03013"));
    }

    [Fact]
    public void Tapping_the_kitchen_oven_wobbles_it_plays_its_sound_and_steams_for_a_second()
    {
        Host.Engine.Boot(Kitchen);
        Host.RunFrames(2);
        var oven = SceneObject.Find("SceneObjects/kaoxiang")!.GetComponent<SceneObjectOvenFeedbackController>()!;
        SceneObject steam = oven.particleEffect!.SceneObject;
        Assert.False(steam.ActiveSelf);
        var child = new PlayDriver(Host.Engine);

        child.Tap(oven.SceneObject);
        // An eighth of a second lands in the middle of the wobble, while the oven is still larger
        // than its normal size.
        child.Wait(0.125f);
        Assert.True(oven.Transform.LocalScale.x > 1.01f, "the oven does not wobble");
        Assert.Equal(1, Clips.Sounds("03024"));
        Assert.True(steam.ActiveSelf && oven.particleEffect.IsPlaying);
        // Together with the first wait this makes 1.125 s, just past the oven's particlePlayTime
        // of 1 s, so the steam is off and the scale is back at 1.
        child.Wait(1f);
        Assert.False(steam.ActiveSelf);
        Assert.Equal(1f, oven.Transform.LocalScale.x, 3);
    }

    [Fact]
    public void The_kitchen_gift_box_counts_its_taps_and_opens_on_the_third()
    {
        Host.Engine.Boot(Kitchen);
        Host.RunFrames(2);
        var gift = SceneObject.Find("SceneObjects/GiftBox")!.GetComponent<GiftBoxController>()!;
        var child = new PlayDriver(Host.Engine);

        for (int tap = 1; tap <= 3; tap++)
        {
            child.Tap(gift.GiftBoxObj!);
            // The animator's click_times rises by one with each tap, and the Open state is reached
            // at 3.
            Assert.Equal(tap, gift.animator!.GetInteger("click_times"));
        }
        // The animator needs some frames after the third tap before Open is its current state.
        child.Wait(0.25f);
        Assert.True(gift.animator!.GetCurrentStateInfo(0).IsName("Open"));
        Assert.Equal(3, Info.Count(l => l == "click gift box"));
    }

    [Theory]
    [InlineData(Kitchen)]
    [InlineData(Garden)]
    public void A_one_finger_scene_turns_multi_touch_off_and_gives_it_back_when_it_is_left(string scene)
    {
        Host.Engine.Boot(scene);
        // Booting alone leaves multi-touch on; it goes off once the scene's frames run. Checking
        // both sides shows that the scene made the change.
        Assert.True(Input.MultiTouchEnabled);
        Host.RunFrames(2);
        Assert.False(Input.MultiTouchEnabled);

        Scenes.Load(Welcome);
        Host.RunFrames(2);
        Assert.Equal(Welcome, Scenes.ActiveScene.Name);
        // The setting belongs to the whole engine, so a scene that did not restore it would leave
        // the next one with one finger.
        Assert.True(Input.MultiTouchEnabled);
    }

    // The kitchen's props a child taps outside the cooking steps, found as the child finds them.
    private static readonly Dictionary<string, Func<SceneObject?>> TappedKitchenProps = new()
    {
        ["the oven"] = () => EngineObject.FindAll<SceneObjectOvenFeedbackController>().SingleOrDefault()?.SceneObject,
        ["the gift box"] = () => EngineObject.FindAll<GiftBoxController>().SingleOrDefault()?.SceneObject,
        ["the flying recipe card"] = () => FlyingRecipeController.Instance?.SceneObject,
    };

    /// <summary>
    /// The theory passes only the names, and the test looks up the finder by name after the kitchen
    /// has booted, when the props exist.
    /// </summary>
    public static TheoryData<string> TappedKitchenPropNames => new(TappedKitchenProps.Keys);

    [Theory]
    [MemberData(nameof(TappedKitchenPropNames))]
    public void A_kitchen_prop_the_child_taps_is_drawn(string prop)
    {
        Host.Engine.Boot(Kitchen);
        Host.RunFrames(2);
        SceneObject root = TappedKitchenProps[prop]() ?? throw new Xunit.Sdk.XunitException($"The kitchen has no {prop}.");
        // One visible renderer with a mesh of at least one vertex is enough; a visible renderer
        // without a mesh draws nothing and does not count.
        Assert.True(root.GetComponentsInChildren<MeshRenderer>().Any(r => r.IsVisible && r.GetComponent<MeshFilter>()?.SharedMesh is { VertexCount: > 0 }),
            $"nothing of {prop} is drawn: no active renderer with a mesh under '{root.Path}'");
    }

    [Fact]
    public void The_garden_asks_the_kitchen_for_the_interstitial_which_reaches_the_host_a_second_after_the_kitchen_is_seen()
    {
        // As a recipe chosen in the kitchen asks for one in the garden.
        StaticMessage.ShowNative = true;
        Host.Engine.Boot(Garden);
        Host.RunFrames(1);
        // ShowInsertADEntry is expected on the same object as the placed GameManagerEntery after a
        // single frame.
        Assert.NotNull(SceneObject.Find("[GameManagerEntery]")!.GetComponent<ShowInsertADEntry>());
        Assert.True(StaticMessage.ShowNative, "the garden asks for the next scene's interstitial");
        // The entry's delayTime is 1 s, so 1.5 s is enough for the garden's own call to reach the
        // host.
        Host.RunSeconds(1.5f);
        Assert.Single(Sim.CallsTo("showNative"));

        Scenes.Load(Kitchen);
        Host.RunFrames(2);
        // The log is not cleared between the scenes, so this count covers the garden and the
        // kitchen together.
        Assert.Equal(2, Lines(LogLevel.Error).Count(l => l == "--------------IsShowNative----True"));
        // The kitchen uses up the request, unlike the garden, which left the flag true for the
        // scene after it.
        Assert.False(StaticMessage.ShowNative);
        // The kitchen's call waits out the same delay. The total of two includes the one the
        // garden made.
        Host.RunSeconds(1.5f);
        Assert.Equal(2, Sim.CallsTo("showNative").Count());
        Assert.Contains("--------------------Play Native AD  V2 Succeed-----------------------", Info);
    }
}

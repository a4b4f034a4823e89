/*
 * Exercises the path of a scene change: SceneManager holds a request until its delay has run out,
 * hands the scene name to RukSceneLoader, and the loading scene shows its art until the target is
 * open. The constructor supplies a tiny set of scenes under the game's scene names, so the tests
 * need no real content. Time moves only when the host steps frames; the tests run a few frames and
 * check, or run until a condition holds within a frame limit.
 */
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Foundation;

/// <summary>Scene changes through the framework's loader into scenes of the game's names, stepped frame by frame.</summary>
public sealed class SceneFlowTests : GameHostTest
{
    /// <summary>
    /// Each ref is the path from the root object to a child, so the two lists hold the Normal and
    /// Garden objects whose active flags the art test reads.
    /// </summary>
    private const string LoadingScene = """
        {
          "objects": [
            { "name": "[LoadingSceneGameManager]",
              "components": [ { "type": "BakingCommon.LoadingSceneGameManager",
                                "fields": { "normalLoadingObjects": [ { "ref": "[LoadingSceneGameManager]/Normal" } ],
                                            "gardenLoadingObjects": [ { "ref": "[LoadingSceneGameManager]/Garden" } ] } } ],
              "children": [ { "name": "Normal" }, { "name": "Garden" } ] }
          ]
        }
        """;

    public SceneFlowTests() : base(new TestHostOptions
    {
        OwnContent = true,
        Files =
        [
            ("Scenes/build.json", """{ "scenes": ["Start", "ruk-loading", "Loading", "开始界面", "Pastivo", "花园场景"] }"""),
            ("Scenes/Start.scene.json", """{ "objects": [] }"""),
            ("Scenes/ruk-loading.scene.json", """{ "objects": [ { "name": "[RukLoading]", "components": [ { "type": "Quorvel.Ruk.RukLoading" } ] } ] }"""),
            ("Scenes/Loading.scene.json", LoadingScene),
            ("Scenes/开始界面.scene.json", """{ "objects": [ { "name": "welcome" } ] }"""),
            ("Scenes/Pastivo.scene.json", """{ "objects": [ { "name": "kitchen" } ] }"""),
            ("Scenes/花园场景.scene.json", """{ "objects": [ { "name": "garden" } ] }"""),
        ],
    })
    {
        // Whichever configuration loader discovery picks, it reads the game's loading scene.
        const string cfg = "[app]\nloading_scene_name=Loading\n";
        File.WriteAllText(Path.Combine(Host.ShippedPath, RukCfg.BUILD_EXPORT_PATH), cfg);
        Host.WriteContent("Resources/ruk.cfg.txt", cfg);
        // Reload comes after both writes, since settings read earlier would lack the loading
        // scene's name.
        RukCfg.Reload();
    }

    private string Active => Scenes.ActiveScene.Name;

    private int RunUntilScene(string name) => Host.RunUntil(() => Active == name, 600, "scene " + name);

    [Fact]
    public void The_first_pending_request_wins_and_is_handed_on_after_its_delay()
    {
        SceneManager.Ins.LoadScene(SceneType.Kitchen, 0.3f);
        Host.RunFrames(1);
        // This request is dropped because Kitchen is still pending. Kitchen's 0.3 s is about 18
        // frames at 60 a second: after 1 + 16 frames nothing is handed on, after 3 more Pastivo
        // is.
        SceneManager.Ins.LoadScene(SceneType.Garden, 0.5f);
        Host.RunFrames(16);
        Assert.Null(RukSceneLoader.NextSceneName);
        Host.RunFrames(3);
        Assert.Equal("Pastivo", RukSceneLoader.NextSceneName);

        RunUntilScene("Pastivo");
        Assert.NotNull(EngineObject.FindFirst<SceneManager>());
    }

    [Fact]
    public void A_request_with_no_delay_goes_out_in_the_next_frame_not_inside_the_call()
    {
        SceneManager.Ins.LoadScene(SceneType.Garden, 0f);
        Assert.Null(RukSceneLoader.NextSceneName);
        Host.RunFrames(1);
        Assert.Equal("花园场景", RukSceneLoader.NextSceneName);
    }

    [Fact]
    public void A_newer_request_while_the_framework_loads_is_taken_and_the_framework_warns()
    {
        SceneManager.Ins.LoadScene(SceneType.Kitchen, 0f);
        Host.RunFrames(1);
        // Kitchen has already left SceneManager by now, so Garden is not dropped as a second
        // pending request would be; it overwrites the name inside the framework's loader, which
        // logs an error.
        SceneManager.Ins.LoadScene(SceneType.Garden, 0f);
        Host.RunFrames(1);
        Assert.Equal("花园场景", RukSceneLoader.NextSceneName);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("当前正在加载:Pastivo,即将覆盖为:花园场景"));
        RunUntilScene("花园场景");
    }

    [Theory]
    [InlineData(SceneType.Garden, true)]
    [InlineData(SceneType.Kitchen, false)]
    public void The_loading_scene_shows_the_art_of_its_target_until_the_target_is_open(SceneType target, bool garden)
    {
        SceneManager.Ins.LoadScene(target, 0f);
        Host.RunUntil(() => EngineObject.FindFirst<LoadingSceneGameManager>() is not null, 60, "the loading scene");
        var manager = EngineObject.FindFirst<LoadingSceneGameManager>()!;
        Assert.Equal(garden, manager.gardenLoadingObjects[0].ActiveSelf);
        Assert.Equal(!garden, manager.normalLoadingObjects[0].ActiveSelf);

        RunUntilScene(target.ToStringScene());
        Host.RunUntil(() => manager.IsDestroyed, 60, "the loading art to go");
    }

    [Fact]
    public void Loading_the_welcome_scene_keeps_the_art_half_a_second_longer()
    {
        int Frames(SceneType target)
        {
            SceneManager.Ins.LoadScene(target, 0f);
            Host.RunUntil(() => EngineObject.FindFirst<LoadingSceneGameManager>() is not null, 60, "the loading scene");
            var manager = EngineObject.FindFirst<LoadingSceneGameManager>()!;
            // Counting starts once the target is active, so the time taken to load it does not
            // enter the result.
            RunUntilScene(target.ToStringScene());
            return Host.RunUntil(() => manager.IsDestroyed, 120, "the loading art to go");
        }

        int kitchen = Frames(SceneType.Kitchen);
        int welcome = Frames(SceneType.Welcome);
        // Half a second is about 30 frames at 60 a second; the range leaves room for a few frames
        // either way.
        Assert.InRange(welcome - kitchen, 27, 37);
    }

    [Fact]
    public void The_loading_scene_stops_every_sound_when_it_opens()
    {
        AudioMaster.DefaultAudioLoader = new ToneClips(("03023", 30f));
        var sound = new SceneObject("SoundManagerGO").AddComponent<SoundManager>();
        AudioData playing = sound.PlaySound("03023");
        Host.RunFrames(2);
        SceneManager.Ins.LoadScene(SceneType.Kitchen, 0f);
        // The tone lasts 30 s and the limit is about 2 s, so it cannot end by itself in time.
        Host.RunUntil(() => !playing.IsPlaying, 120, "the sound to stop");
    }
}

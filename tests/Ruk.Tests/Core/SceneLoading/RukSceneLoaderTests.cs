/*
 * Drives RukSceneLoader, and the RukLoadingKivApi calls over it, through whole scene changes and
 * checks which scenes are open after a given number of frames. A change first opens "ruk-loading",
 * which brings in a loading scene beside itself and then hands over to the target. The base class
 * builds the content, boots the engine and records scene names as they open; the two derived
 * classes differ only in the "hasGlobalPause" value of "ruk-loading". Frame counts are part of
 * what is tested, so a change in the loader's timing shows up here.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.SceneLoading;

/// <summary>Scene changes through the shipped "ruk-loading" scene, with small target and loading scenes.</summary>
public abstract class SceneLoaderTestBase : RukHostTest
{
    protected readonly List<string> opened = new();

    protected SceneLoaderTestBase(bool globalPause) : base(new TestHostOptions
    {
        OwnContent = true,
        Files =
        [
            ("Scenes/build.json", """{ "scenes": ["Start", "ruk-loading", "loading", "otherLoading", "A", "B"] }"""),
            ("Scenes/ruk-loading.scene.json", ShippedRukLoading(globalPause)),
            ("Scenes/Start.scene.json", """{ "objects": [ { "name": "start" } ] }"""),
            ("Scenes/loading.scene.json", """{ "objects": [ { "name": "loadingScreen" } ] }"""),
            ("Scenes/otherLoading.scene.json", """{ "objects": [ { "name": "otherScreen" } ] }"""),
            ("Scenes/A.scene.json", """{ "objects": [ { "name": "a" } ] }"""),
            ("Scenes/B.scene.json", """{ "objects": [ { "name": "b" } ] }"""),
        ],
    })
    {
        // Narrows type discovery to the one configuration loader, and is set before Boot so that
        // it already holds while the engine starts.
        ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader);
        Host.Engine.Boot();
        // Subscribed after Boot, so "Start" is not in the list and the first entry belongs to the
        // change under test.
        Scenes.Loaded += (s, _) => opened.Add(s.Name);
    }

    /// <summary>
    /// Static because it runs while the arguments for the base constructor are being built, before
    /// there is an instance or a Host.
    /// </summary>
    private static string ShippedRukLoading(bool globalPause)
    {
        var text = File.ReadAllText(Path.Combine(TestHost.DefaultContentPath, "Scenes", "ruk-loading.scene.json"));
        // Replace does nothing when its text is absent, so without this check a reworded scene
        // file would make the global pause tests run without the pause.
        Assert.Contains("\"hasGlobalPause\": false", text);
        return globalPause ? text.Replace("\"hasGlobalPause\": false", "\"hasGlobalPause\": true", StringComparison.Ordinal) : text;
    }

    protected string[] OpenScenes => Enumerable.Range(0, Scenes.Count).Select(i => Scenes.GetSceneAt(i).Name).ToArray();

    protected string[] Errors => Lines(LogLevel.Error);
}

public sealed class RukSceneLoaderTests() : SceneLoaderTestBase(globalPause: false)
{
    [Fact]
    public void A_change_shows_ruk_loading_with_the_loading_scene_and_ends_in_the_target()
    {
        RukSceneLoader.LoadScene("A");
        Assert.True(RukSceneLoader.IsLoading);
        Assert.Equal(("A", "loading"), (RukSceneLoader.NextSceneName, RukSceneLoader.LoadingSceneName));
        // The request only sets the loader's state; no scene opens before the next frame.
        Assert.Equal(["Start"], OpenScenes);

        Host.RunFrames(1);
        Assert.Equal(["ruk-loading", "loading"], OpenScenes);
        Assert.Equal("ruk-loading", Scenes.ActiveScene.Name);

        // "ruk-loading" runs its first frame now; the change ends two frames later.
        Host.RunFrames(2);
        Assert.True(RukSceneLoader.IsLoading);
        Host.RunFrames(1);
        Assert.False(RukSceneLoader.IsLoading);
        Assert.Null(RukSceneLoader.LoadingSceneName);
        // IsLoading turns false in the fourth frame although "A" is not open yet, so the end of
        // loading must not be taken as the arrival of the target.
        Assert.Equal(["ruk-loading", "loading"], OpenScenes);

        Host.RunUntil(() => Scenes.ActiveScene.Name == "A", 10, "scene A to open");
        Assert.Equal(["A"], OpenScenes);
        Assert.Equal(["ruk-loading", "loading", "A"], opened);
        Assert.Equal("A", RukSceneLoader.NextSceneName);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_second_request_during_a_change_logs_one_error_and_ends_in_the_second_target(int framesBetween)
    {
        RukSceneLoader.LoadScene("A");
        // With 0 frames the second request comes before "ruk-loading" opens; 3 is the last count
        // at which the test above still sees IsLoading true.
        Host.RunFrames(framesBetween);
        RukSceneLoader.LoadScene("B");

        Host.RunUntil(() => Scenes.ActiveScene.Name == "B", 12, "scene B to open");
        // The extra frames give a late opening of "A" the chance to show up before the checks.
        Host.RunFrames(6);

        Assert.Equal(["B"], OpenScenes);
        Assert.DoesNotContain("A", opened);
        Assert.Equal("当前正在加载:A,即将覆盖为:B, 极为不推荐在场景未加载完成之前加载新的场景,如此操作的结果不可预期!", Assert.Single(Errors));
        Assert.False(RukSceneLoader.IsLoading);
    }

    [Fact]
    public void The_second_argument_picks_the_loading_scene_for_that_change_only()
    {
        RukLoadingKivApi.LoadScene("A", "otherLoading");
        Assert.Equal("otherLoading", RukLoadingKivApi.LoadingSceneName());
        Host.RunFrames(1);
        Assert.Equal(["ruk-loading", "otherLoading"], OpenScenes);
        Host.RunUntil(() => Scenes.ActiveScene.Name == "A", 10, "scene A to open");

        // Made without a second argument after "otherLoading" was used, so a choice left over from
        // the first change would show in the scenes below.
        RukLoadingKivApi.LoadScene("B");
        Assert.True(RukLoadingKivApi.IsLoading());
        Assert.Equal("B", RukLoadingKivApi.NexeSceneName());
        Host.RunFrames(1);
        Assert.Equal(["ruk-loading", "loading"], OpenScenes);
    }

    [Theory]
    [InlineData("", "loading")]
    [InlineData("loading_scene_name=", "loading")]
    [InlineData("loading_scene_name=otherLoading", "otherLoading")]
    public void The_configured_loading_scene_is_used_and_loading_stands_in_for_an_absent_or_empty_key(string line, string shown)
    {
        Host.WriteContent("Resources/ruk.cfg.txt", "[app]\n" + line + "\n");
        Assert.Equal(shown, RukCfgExtRukSceneLoaderEntry.LoadingSceneName());
        // An empty second argument counts as not given: with "otherLoading" configured, that scene
        // is the one shown.
        RukSceneLoader.LoadScene("A", "");
        Host.RunFrames(1);
        Assert.Equal(["ruk-loading", shown], OpenScenes);
    }

    [Fact]
    public void An_empty_target_stops_in_ruk_loading_with_an_error_and_the_change_stays_in_progress()
    {
        RukSceneLoader.LoadScene("");
        // A normal change ends its loading in 4 frames, so after 8 the loader is stuck and not
        // merely slow.
        Host.RunFrames(8);
        Assert.Equal(["下个场景名为空, 无法加载."], Errors);
        Assert.True(RukSceneLoader.IsLoading);
        Assert.Equal("ruk-loading", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_target_is_reported_by_the_engine_and_the_change_ends()
    {
        RukSceneLoader.LoadScene("Nowhere");
        Host.RunFrames(6);
        Assert.Contains(Errors, e => e.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.False(RukSceneLoader.IsLoading);
    }
}

public sealed class RukSceneLoaderGlobalPauseTests() : SceneLoaderTestBase(globalPause: true)
{
    [Fact]
    public void With_global_pause_the_loading_scene_comes_on_the_first_frame_of_ruk_loading()
    {
        RukSceneLoader.LoadScene("A");
        Host.RunFrames(1);
        Assert.Equal(["ruk-loading"], OpenScenes);
        Host.RunFrames(1);
        Assert.Equal(["ruk-loading", "loading"], OpenScenes);
        Host.RunFrames(2);
        // The loading scene comes one frame later than without the pause, yet loading still ends
        // in frame 1 + 1 + 2 = 4.
        Assert.False(RukSceneLoader.IsLoading);
        Host.RunUntil(() => Scenes.ActiveScene.Name == "A", 10, "scene A to open");
        Assert.Equal(["A"], OpenScenes);
    }
}

/*
 * Checks when scene loads and unloads take effect, by stepping a small engine one frame at a time.
 * xUnit builds a new instance for each test, so a test begins with a freshly booted host, Start as
 * the active scene and an empty event list. A test asks Scenes for a change, may look at the state
 * before the frame has run, then runs frames and looks again. The handlers set up in the
 * constructor turn scene events into strings, so that order and frame number can be compared.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.SceneLoading;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions
    {
        OwnContent = true,
        Files =
        [
            ("Scenes/build.json", """{ "scenes": ["Start", "Kitchen", "Loading"] }"""),
            ("Scenes/Start.scene.json", """{ "objects": [ { "name": "startThing" } ] }"""),
            ("Scenes/Kitchen.scene.json", """{ "objects": [ { "name": "kitchenThing" }, { "name": "stove", "active": false } ] }"""),
            ("Scenes/Loading.scene.json", """{ "objects": [ { "name": "spinner" } ] }"""),
        ],
    });

    private readonly List<string> _events = new();

    public SceneLoadingTests()
    {
        // Boot comes before the handlers are attached, so the opening of Start leaves no entry and
        // a test's list holds just what the test caused.
        _host.Engine.Boot();
        Scenes.Loaded += (s, m) => _events.Add($"loaded {s.Name} {m}@{Clock.FrameCount}");
        Scenes.ActiveChanged += (a, b) => _events.Add($"active {a.Name}->{b.Name}");
        Scenes.Unloaded += s => _events.Add($"unloaded {s.Name}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_single_load_takes_effect_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        var kept = new SceneObject("[Kept]");
        EngineObject.KeepAcrossScenes(kept);
        // Taken before the load, because the reference is needed afterwards to show that the
        // object behind it is gone.
        var start = SceneObject.Find("startThing")!;
        Scenes.Load("Kitchen");
        Assert.Equal("Start", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("startThing"));
        _host.RunFrames(1);
        Assert.Equal("Kitchen", Scenes.ActiveScene.Name);
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null. Assert.Null would test the bare reference and fail here.
        Assert.True(start == null);
        Assert.NotNull(SceneObject.Find("kitchenThing"));
        // The stove is loaded with Kitchen but inactive, and Find passes over inactive objects.
        Assert.Null(SceneObject.Find("stove"));
        Assert.False(kept == null);
        Assert.Equal(["unloaded Start", "active Start->Kitchen", "loaded Kitchen Single@1"], _events);
    }

    [Fact]
    public void A_held_load_stops_at_ninety_percent_until_released()
    {
        var op = Scenes.LoadAsync("Kitchen")!;
        // Set before a frame runs, so the load cannot activate first. Ten frames later it still
        // stands at 0.9, and one frame after release it is done.
        op.AllowActivation = false;
        _host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Start", Scenes.ActiveScene.Name);

        op.AllowActivation = true;
        _host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Kitchen", op.Scene!.Name);
        Assert.Equal("Kitchen", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_held_load_blocks_later_additive_loads_and_a_later_single_load_abandons_it()
    {
        var held = Scenes.LoadAsync("Kitchen")!;
        held.AllowActivation = false;
        var additive = Scenes.LoadAsync("Loading", LoadMode.Additive)!;
        _host.RunFrames(10);
        Assert.False(additive.IsDone);

        // The single load clears the queue: the held load and the additive one waiting behind it
        // both end as abandoned. An abandoned load still reports IsDone, so a caller must check
        // Abandoned or a null Scene to tell it from a success.
        Scenes.Load("Loading");
        _host.RunFrames(1);
        Assert.True(held.IsDone);
        Assert.True(held.Abandoned);
        Assert.Null(held.Scene);
        Assert.True(additive.Abandoned);
        Assert.Equal("Loading", Scenes.ActiveScene.Name);
        Assert.Contains(_host.LogAt(LogLevel.Warning), e => e.Message.Contains("'Kitchen' was abandoned"));
    }

    [Fact]
    public void Additive_loads_open_beside_and_unloads_close_at_the_end_of_the_frame()
    {
        var op = Scenes.LoadAsync("Loading", LoadMode.Additive)!;
        _host.RunUntil(() => op.IsDone, 10, "the additive load");
        Assert.Equal(2, Scenes.Count);
        Assert.Equal("Start", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("spinner"));

        var unload = Scenes.UnloadAsync("Loading")!;
        _host.RunFrames(1);
        Assert.True(unload.IsDone);
        Assert.Null(SceneObject.Find("spinner"));
        Assert.Null(Scenes.UnloadAsync("Start")); // the last open scene stays
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_changes_nothing()
    {
        Assert.Null(Scenes.LoadAsync("Garden"));
        Scenes.Load("Garden");
        _host.RunFrames(1);
        Assert.Equal("Start", Scenes.ActiveScene.Name);
        // One error comes from LoadAsync and one from Load.
        Assert.Equal(2, _host.LogAt(LogLevel.Error).Count(e => e.Message.Contains("'Garden'")));
        Assert.False(Scenes.CanLoad("Garden"));
        Assert.True(Scenes.CanLoad("Kitchen"));
    }
}

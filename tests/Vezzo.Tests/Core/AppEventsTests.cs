/*
 * Checks start-up hooks and the pause, focus and quit callbacks against one engine. The hook
 * records the engine it ran for, and a listener component notes each app event in order.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Core;

public sealed class AppEventsTests
{
    /// <summary>
    /// Static because the hook is static. Other engines booted in this process may add themselves
    /// too, possibly in parallel, so the test counts only entries for its own engine.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentBag<Engine?> s_booted = new();

    [BeforeFirstScene]
    private static void RecordBoot() => s_booted.Add(Engine.Current);

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Seen = new();

        protected override void OnAppPause(bool paused) => Seen.Add($"pause:{paused}");

        protected override void OnAppFocus(bool focused) => Seen.Add($"focus:{focused}");

        protected override void OnAppQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Boot_hooks_run_once_before_the_first_scene_and_app_events_reach_behaviours()
    {
        // Content of its own: the shipped start-up scene names the product's components, which this assembly does not load.
        using var host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files = [("Scenes/build.json", """{ "scenes": ["Start"] }"""), ("Scenes/Start.scene.json", """{ "objects": [] }""")],
        });
        host.Engine.Boot();
        Assert.Single(s_booted, e => e == host.Engine);
        // An engine boots once; a second call throws.
        Assert.Throws<InvalidOperationException>(() => host.Engine.Boot());

        var l = new SceneObject("l").AddComponent<Listener>();
        host.Engine.SetPaused(true);
        host.Engine.SetFocus(false);
        App.Quit();
        // Quit is only a request at this point; the next frame delivers the callback and sets
        // HasQuit.
        Assert.False(host.Engine.HasQuit);
        host.RunFrames(1);
        Assert.True(host.Engine.HasQuit);
        Assert.Equal(["pause:True", "focus:False", "quit"], l.Seen);
    }
}

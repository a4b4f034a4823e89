using Vezzo.Testing;

namespace Vezzo.Tests.Core;

[Collection(nameof(ProbeJournal))]
public sealed class AppEventsTests
{
    private static int s_bootCalls;

    [BeforeFirstScene]
    private static void CountBoot() => s_bootCalls++;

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
        using var host = new TestHost();
        int before = s_bootCalls;
        host.Engine.Boot();
        Assert.Equal(before + 1, s_bootCalls);
        Assert.Throws<InvalidOperationException>(() => host.Engine.Boot());

        var l = new SceneObject("l").AddComponent<Listener>();
        host.Engine.SetPaused(true);
        host.Engine.SetFocus(false);
        App.Quit();
        Assert.False(host.Engine.HasQuit);
        host.RunFrames(1);
        Assert.True(host.Engine.HasQuit);
        Assert.Equal(["pause:True", "focus:False", "quit"], l.Seen);
    }
}

using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core;

/// <summary>The self-made services across a change of the active scene.</summary>
public sealed class SceneChangeTests : RukHostTest
{
    public SceneChangeTests() : base(TwoScenes()) => Host.Engine.Boot();

    [Fact]
    public void Timers_and_routines_without_a_reference_object_outlive_a_scene_change()
    {
        var ticks = new List<int>();
        var timer = TimerSystem.Interval(0f, n => ticks.Add(n));
        var steps = 0;
        EasyCoroutine.Ins!.StartCoroutine(Forever(() => steps++), null);
        var oldTimerRef = TimerSystem.Ins!.GeneralRefObj!;
        var oldRoutineRef = EasyCoroutine.Ins!.GeneralRefObj!;
        Assert.Equal(("TimerSystemRefObj", true), (oldTimerRef.Name, oldTimerRef.Hidden));
        Assert.Null(SceneObject.Find("TimerSystemRefObj"));

        Vezzo.Scenes.Load("Two");
        Host.RunFrames(2);

        Assert.NotNull(SceneObject.Find("twoThing"));
        Assert.NotNull(SceneObject.Find("[TimerSystem]"));
        Assert.NotNull(SceneObject.Find("[EasyCoroutine]"));
        Assert.NotSame(oldTimerRef, TimerSystem.Ins!.GeneralRefObj);
        Assert.NotSame(oldRoutineRef, EasyCoroutine.Ins!.GeneralRefObj);
        Assert.True(EngineObject.IsAlive(oldTimerRef));
        Assert.True(timer.IsRunning);
        Assert.Equal(2, ticks.Count);
        Assert.Equal(3, steps);
    }

    private static System.Collections.IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}

/*
 * Checks what becomes of running timers and routines when the active scene is replaced.
 * TimerSystem and EasyCoroutine each hang work that was started without a reference object on a
 * hidden GeneralRefObj. The tests follow that object through scene changes: the service takes a
 * new one, while an old one lives on for as long as work still hangs on it. Expected counts follow
 * from the number of frames the host is told to run.
 */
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
        // The object is alive at this point, so the null result shows that a hidden object is left
        // out of Find; RefObjCount therefore goes through the scene's root objects instead.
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
        // The routine takes its first step inside StartCoroutine and one more in each of the 2
        // frames, so 1 + 2 = 3, while the timer ticked only in the frames.
        Assert.Equal(3, steps);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Many_scene_changes_keep_only_the_current_reference_objects(int framesBetween)
    {
        // The scene that holds the hidden objects is not replaced by the switches, so it can be
        // taken once here and counted afterwards.
        var kept = TimerSystem.Ins!.GeneralRefObj!.Scene!;
        Assert.NotNull(EasyCoroutine.Ins);

        SwitchScenes(20, framesBetween);
        Host.RunFrames(2);

        // One for the timers, one for the routines.
        Assert.Equal(2, RefObjCount(kept));
    }

    [Fact]
    public void A_timer_on_an_older_reference_object_still_fires_and_then_lets_it_go()
    {
        var fired = 0;
        var timer = TimerSystem.Timeout(1f, () => fired++);
        var old = TimerSystem.Ins!.GeneralRefObj!;
        var kept = old.Scene!;
        Assert.NotNull(EasyCoroutine.Ins);

        SwitchScenes(6);

        Assert.True(timer.IsRunning);
        Assert.True(EngineObject.IsAlive(old));
        // The old object is still held by the timeout, and the two services have one current
        // object each; those of the switches in between are already gone.
        Assert.Equal(3, RefObjCount(kept));
        Host.RunUntil(() => fired > 0, 100, "the old timeout to fire");
        Host.RunFrames(2);
        Assert.Equal(1, fired);
        Assert.False(EngineObject.IsAlive(old));
        Assert.Equal(2, RefObjCount(kept));
    }

    [Fact]
    public void A_routine_on_an_older_reference_object_runs_to_its_end_and_then_lets_it_go()
    {
        var steps = 0;
        EasyCoroutine.Ins!.StartCoroutine(Steps(12, () => steps++), null);
        var old = EasyCoroutine.Ins!.GeneralRefObj!;
        var kept = old.Scene!;
        Assert.NotNull(TimerSystem.Ins);

        SwitchScenes(4);

        // One step at the start and 2 frames for each of 4 switches give 1 + 4 * 2 = 9.
        Assert.Equal(9, steps);
        Assert.True(EngineObject.IsAlive(old));
        Assert.Equal(3, RefObjCount(kept));
        // Three frames take the remaining steps 10 to 12, a fourth lets the enumerator finish, and
        // the last leaves time for the object to go.
        Host.RunFrames(5);
        Assert.Equal(12, steps);
        Assert.False(EngineObject.IsAlive(old));
        Assert.Equal(2, RefObjCount(kept));
    }

    private void SwitchScenes(int times, int framesBetween = 2)
    {
        for (int i = 0; i < times; i++)
        {
            Vezzo.Scenes.Load(i % 2 == 0 ? "Two" : "One");
            Host.RunFrames(framesBetween);
        }
    }

    private static int RefObjCount(Scene kept) => kept.GetRootObjects().Count(o => o.Name == "TimerSystemRefObj");

    private static System.Collections.IEnumerator Steps(int count, Action step)
    {
        for (int i = 0; i < count; i++)
        {
            step();
            yield return null;
        }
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

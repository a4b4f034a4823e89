/*
 * Exercises the static ToolsKivApi facade: the declared order of its methods, and its forwarding
 * to timers, coroutines, the Chinese calendar and the holiday lookup. Callbacks and routines
 * append text to the shared _fired list, and each test advances the host by a known number of
 * frames before comparing that list. Where start-up output must not count, the list is cleared
 * first, so the later assertion sees only what was still running.
 */
using System.Collections;
using Quorvel.Ruk;
using Ruk.Tests.Core;
using Vezzo;

namespace Ruk.Tests.Util;

public sealed class ToolsKivApiTests : RukHostTest
{
    private readonly List<string> _fired = new();

    [Fact]
    public void The_module_declares_its_methods_in_the_order_the_facade_looks_them_up()
    {
        var api = typeof(ToolsKivApi);
        Assert.Equal(
            ["CreateChineseCalendar/1", "CoroutineStart/2", "CoroutineStop/1", "CoroutineStop/1", "IsInHoliday/1", "GetHoliday/1",
             "TimerTimeout/2", "TimerTimeout/3", "TimerInterval/2", "TimerInterval/3", "TimerFrameLoop/1", "TimerFrameLoop/2",
             "TimerFixedFrameLoop/1", "TimerFixedFrameLoop/2", "TimerRemove/1", "TimerRemove/1"],
            KivApiOrder.Declared(api));
        // CoroutineStop/1 and TimerRemove/1 each stand twice in the list, so name and count cannot
        // tell the overloads apart; the first parameter's type pins which one a lookup finds.
        Assert.Equal(typeof(object), KivApiOrder.FirstParameterOfFound(api, "CoroutineStop", 1));
        Assert.Equal(typeof(SimpleTimer), KivApiOrder.FirstParameterOfFound(api, "TimerRemove", 1));
        Assert.Equal("Quorvel.Ruk.ToolsKivApi", api.FullName);
        Assert.Equal("zo-ruk", api.Assembly.GetName().Name);
    }

    [Fact]
    public void A_timeout_bound_to_a_destroyed_object_ends_without_calling_and_an_unbound_one_fires()
    {
        var owner = new SceneObject("owner");
        ToolsKivApi.TimerTimeout(0.5f, () => _fired.Add("bound"), owner);
        ToolsKivApi.TimerTimeout(0.5f, () => _fired.Add($"free@{Clock.FrameCount}"));
        Host.RunFrames(1, 0.1f);
        EngineObject.Destroy(owner);
        Host.RunFrames(9, 0.1f);
        // At 0.1 s a frame, 0.5 s falls due on frame 5. The owner is destroyed after frame 1, so
        // only the unbound callback is left to fire.
        Assert.Equal(["free@5"], _fired);
    }

    [Fact]
    public void Interval_frame_loops_and_removal_forward_to_the_timer_system()
    {
        var owner = new object();
        var interval = ToolsKivApi.TimerInterval(0.2f, n => _fired.Add($"i{n}"));
        ToolsKivApi.TimerFrameLoop(() => _fired.Add("f"));
        var bound = new SceneObject("bound");
        ToolsKivApi.TimerFixedFrameLoop(() => _fired.Add("x"), bound);
        TimerSystem.FrameLoop(owner, () => _fired.Add("owned"));
        Host.RunFrames(2, 0.1f);
        // Two frames of 0.1 s reach the 0.2 s interval once, giving "i1".
        Assert.Contains("i1", _fired);
        Assert.Contains("f", _fired);
        Assert.Contains("x", _fired);
        Assert.Contains("owned", _fired);

        ToolsKivApi.TimerRemove(interval);
        ToolsKivApi.TimerRemove((object)owner);
        // The cast selects the overload that removes by bound object; a fixed-frame loop is
        // thereby ended without its timer.
        ToolsKivApi.TimerRemove((object)bound);
        _fired.Clear();
        Host.RunFrames(4, 0.1f);
        // Only the unbound frame loop is left, adding one "f" in each of the four frames.
        Assert.Equal(["f", "f", "f", "f"], _fired);
    }

    [Fact]
    public void Routines_start_on_the_shared_runner_and_stop_by_id_or_reference_object()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        uint idA = ToolsKivApi.CoroutineStart(Ticks("a"), a);
        ToolsKivApi.CoroutineStart(Ticks("b"), b);
        ToolsKivApi.CoroutineStart(Ticks("c"), b);
        // No frame has run yet, so each routine must reach its first yield inside CoroutineStart
        // itself.
        Assert.Equal(["a", "b", "c"], _fired);

        ToolsKivApi.CoroutineStop(idA);
        // One call ends both "b" and "c", since they share this reference object.
        ToolsKivApi.CoroutineStop((object)b);
        _fired.Clear();
        Host.RunFrames(3);
        Assert.Empty(_fired);
    }

    [Fact]
    public void A_routine_ends_when_its_reference_object_is_destroyed()
    {
        var a = new SceneObject("a");
        ToolsKivApi.CoroutineStart(Ticks("a"), a);
        Host.RunFrames(2);
        EngineObject.Destroy(a);
        Host.RunFrames(1);
        _fired.Clear();
        Host.RunFrames(3);
        Assert.Empty(_fired);
    }

    [Fact]
    public void Calendar_and_holiday_answers_are_those_of_their_utilities()
    {
        var day = new DateTime(2023, 3, 22);
        var calendar = ToolsKivApi.CreateChineseCalendar(day);
        Assert.Equal(new ChineseLunisolarCalendar(day).DateInChinese, calendar.DateInChinese);
        Assert.Throws<ArgumentOutOfRangeException>(() => ToolsKivApi.CreateChineseCalendar(new DateTime(1800, 1, 1)));

        var newYear = new DateTime(2024, 2, 10);
        Assert.Equal(HolidayUtil.GetHoliday(newYear), ToolsKivApi.GetHoliday(newYear));
        Assert.Equal(HolidayUtil.IsInHoliday(newYear), ToolsKivApi.IsInHoliday(newYear));
        // The comparison above would also pass if both sides were false, so the answer itself is
        // pinned too.
        Assert.True(ToolsKivApi.IsInHoliday(newYear));
    }

    private IEnumerator Ticks(string name)
    {
        while (true)
        {
            _fired.Add(name);
            yield return null;
        }
    }
}

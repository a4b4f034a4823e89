/*
 * Checks how windows open and close, and how the window system keeps its stack. `Make` builds an
 * inactive window whose four events write to `events`, so a single list proves both the order of
 * the events and whether the object was active at completion. `PlainWindow` finishes its
 * animations within the call, while `AnimatedWindow` waits until the test invokes `Pending`.
 * Opening a window does not put it on the stack; the tests add and remove windows themselves.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Windows;

public sealed class RukWindowTests : RukHostTest
{
    private readonly List<string> events = new();

    public sealed class PlainWindow : RukWindow;

    /// <summary>Holds its animations until the test finishes them.</summary>
    public sealed class AnimatedWindow : RukWindow
    {
        /// <summary>
        /// Holds the callback of the latest animation only; a later open or close overwrites it.
        /// </summary>
        public Action? Pending;

        protected override void PlayOpenAnimation(Action onComplete) => Pending = onComplete;

        protected override void PlayCloseAnimation(Action onComplete) => Pending = onComplete;
    }

    private T Make<T>(string name) where T : RukWindow
    {
        var o = new SceneObject(name);
        var w = o.AddComponent<T>();
        // Deactivated before the handlers are attached, so a window starts closed and nothing from
        // its creation reaches `events`.
        o.SetActive(false);
        w.OnOpen += (_, _) => events.Add(name + " open");
        w.OnOpenComplete += (_, _) => events.Add(name + " opened, active " + o.ActiveSelf);
        w.OnClose += (_, _) => events.Add(name + " close");
        w.OnCloseComplete += (_, _) => events.Add(name + " closed, active " + o.ActiveSelf);
        return w;
    }

    [Fact]
    public void Default_animations_complete_within_the_call_and_close_completes_before_the_object_goes_inactive()
    {
        var w = Make<PlainWindow>("w");
        w.Open();
        Assert.True(w.IsOpen);
        Assert.True(w.SceneObject.ActiveSelf);
        // Opening an open window and closing a closed one raise no events, which is why the list
        // holds one of each.
        w.Open();
        w.Close();
        Assert.False(w.IsOpen);
        Assert.False(w.SceneObject.ActiveSelf);
        w.Close();
        Assert.Equal(["w open", "w opened, active True", "w close", "w closed, active True"], events);
    }

    [Fact]
    public void A_cancelled_open_or_close_changes_nothing()
    {
        var w = Make<PlainWindow>("w");
        EventHandler<CancelableEventArgs> veto = (_, e) => e.Canceled = true;
        // Added after the handler from `Make`, so a vetoed attempt still records "w open" before
        // it is cancelled. The list therefore has two opens but one "opened".
        w.OnOpen += veto;
        w.Open();
        Assert.False(w.IsOpen);
        Assert.False(w.SceneObject.ActiveSelf);
        w.OnOpen -= veto;
        w.Open();
        w.OnClose += veto;
        w.Close();
        Assert.True(w.IsOpen);
        Assert.True(w.SceneObject.ActiveSelf);
        Assert.Equal(["w open", "w open", "w opened, active True", "w close"], events);
    }

    [Fact]
    public void An_animating_window_completes_when_its_animation_says_so()
    {
        var w = Make<AnimatedWindow>("w");
        w.Open();
        Assert.Equal(["w open"], events);
        Assert.True(w.SceneObject.ActiveSelf);
        w.Pending!();
        w.Close();
        // IsOpen turns false as soon as closing starts, while the object stays active until the
        // animation reports its end.
        Assert.False(w.IsOpen);
        Assert.True(w.SceneObject.ActiveSelf);
        w.Pending!();
        Assert.False(w.SceneObject.ActiveSelf);
        Assert.Equal(["w open", "w opened, active True", "w close", "w closed, active True"], events);
    }

    [Fact]
    public void The_stack_moves_a_present_window_to_the_top_and_never_lists_it_twice()
    {
        var ws = WindowSystem.Ins;
        var a = Make<PlainWindow>("a");
        var b = Make<PlainWindow>("b");
        Assert.Null(ws.TopWindow);
        ws.AddToStack(a);
        ws.AddToStack(b);
        ws.AddToStack(a);
        // The list runs from bottom to top: adding a, b and a again gives [b, a], with a as the
        // top window.
        Assert.Equal([b, a], ws.WindowStack);
        Assert.Same(a, ws.TopWindow);
        ws.RemoveFromStack(a);
        ws.RemoveFromStack(a);
        Assert.False(ws.HasWindow(a));
        Assert.Equal([b], ws.WindowStack);
    }

    [Fact]
    public void Closing_all_goes_from_the_top_down_and_leaves_the_stack_to_the_owners()
    {
        var ws = WindowSystem.Ins;
        var a = Make<PlainWindow>("a");
        var b = Make<PlainWindow>("b");
        a.Open();
        b.Open();
        ws.AddToStack(a);
        ws.AddToStack(b);
        // Takes b off the stack while CloseAll is still running, so its walk has to cope with a
        // stack that shrinks under it. Window a has no such handler and is still listed
        // afterwards, though closed.
        b.OnCloseComplete += (_, _) => ws.RemoveFromStack(b);
        events.Clear();
        ws.CloseAll();
        Assert.Equal(["b close", "b closed, active True", "a close", "a closed, active True"], events);
        Assert.Equal([a], ws.WindowStack);
    }

    [Fact]
    public void A_stacked_window_closed_behind_the_stacks_back_is_reported_at_every_later_open()
    {
        var ws = WindowSystem.Ins;
        var a = Make<PlainWindow>("a");
        var b = Make<PlainWindow>("b");
        var c = Make<PlainWindow>("c");
        a.Open();
        ws.AddToStack(a);
        b.Open();
        Assert.Empty(Lines(LogLevel.Error));

        // a closes but stays on the stack. The opening of c and the reopening of b then each
        // report it, giving two equal lines, and the stack itself is left as it was.
        a.Close();
        c.Open();
        b.Close();
        b.Open();
        var line = "window:" + typeof(PlainWindow).FullName + "is wrongly closed, please check!.";
        Assert.Equal([line, line], Lines(LogLevel.Error));
        Assert.Equal([a], ws.WindowStack);
    }
}

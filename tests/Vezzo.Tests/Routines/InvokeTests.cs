/*
 * Tests calls that are made by method name: delayed and repeating ones on a component, and
 * messages posted to an object by its name. xUnit builds a new instance for each test, so each
 * gets its own host, disposed afterwards. Time and message delivery advance only when the test
 * runs frames.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Routines;

public sealed class InvokeTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private class Base : Behaviour
    {
        public int calls;
        public int baseCalls;

        protected virtual void Ping() => baseCalls++;
    }

    private sealed class Derived : Base
    {
        /// <summary>
        /// Counts in a different field from the base method, so the test can tell which of the two
        /// was reached.
        /// </summary>
        protected override void Ping() => calls++;
    }

    [Fact]
    public void Delayed_calls_by_name_reach_the_subclass_and_repeat_until_cancelled()
    {
        var d = new SceneObject("d").AddComponent<Derived>();
        d.Invoke("Ping", 0.1f);
        // 0.07 s is short of the 0.1 s delay; the next 0.05 s brings the total to 0.12 s and
        // passes it.
        _host.RunSeconds(0.07f);
        Assert.Equal(0, d.calls);
        _host.RunSeconds(0.05f);
        Assert.Equal(1, d.calls);
        Assert.Equal(0, d.baseCalls);

        d.InvokeRepeating("Ping", 0f, 0.1f);
        _host.RunSeconds(0.35f);
        // One earlier call plus those due at 0, 0.1, 0.2 and 0.3 s make 5; the range allows for
        // one falling a frame later.
        Assert.InRange(d.calls, 4, 5);
        Assert.True(d.IsInvoking("Ping"));
        d.CancelInvoke("Ping");
        int before = d.calls;
        _host.RunSeconds(0.5f);
        Assert.Equal(before, d.calls);
        Assert.False(d.IsInvoking());
    }

    [Fact]
    public void Messages_posted_from_a_worker_thread_arrive_on_the_main_thread_next_frame()
    {
        var receiver = new SceneObject("NativeReceiver").AddComponent<Receiver>();
        _host.RunFrames(1);
        int mainThread = Environment.CurrentManagedThreadId;
        var engine = _host.Engine;
        var worker = new Thread(() => engine.PostMessage("NativeReceiver", "OnHostMessage", "END_SPLASH"));
        worker.Start();
        // Joining ensures the message has been posted before the next check, so the null there
        // shows it waiting for a frame rather than a slow thread.
        worker.Join();
        Assert.Null(receiver.received);
        _host.RunFrames(1);
        Assert.Equal("END_SPLASH", receiver.received);
        Assert.Equal(mainThread, receiver.thread);
    }

    private sealed class Receiver : Behaviour
    {
        public string? received;
        public int thread;

        private void OnHostMessage(string arg)
        {
            received = arg;
            thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_message_to_a_missing_object_is_dropped_with_a_warning()
    {
        _host.Engine.PostMessage("Nobody", "X", null);
        _host.RunFrames(1);
        Assert.Contains(_host.LogAt(LogLevel.Warning), e => e.Message.Contains("Nobody"));
    }
}

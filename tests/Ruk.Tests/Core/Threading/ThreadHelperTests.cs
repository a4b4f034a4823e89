/*
 * Checks that work queued from other threads runs on the main thread at a later frame, and how a
 * thread is judged to be the main one. Most tests create the helper with MakeHelper, queue actions
 * through OnWorker or their own threads, and then run a frame to drain the queue. The tests read
 * results straight after OnWorker, so they depend on its action having finished by then.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Threading;

public sealed class ThreadHelperTests : RukHostTest
{
    /// <summary>
    /// A plain list without a lock is enough, because the queued actions that fill it run on the
    /// main thread.
    /// </summary>
    private readonly List<string> _ran = new();

    /// <summary>
    /// Calls the start-up module directly, so the helper exists without a full run of
    /// AppInitializer.
    /// </summary>
    private void MakeHelper() => new ThreadHelperInitializer().Initialize();

    [Fact]
    public void The_initializer_makes_a_kept_helper_object_and_fixes_the_main_thread()
    {
        MakeHelper();
        var obj = SceneObject.Find("{ThreadHelper}");
        Assert.NotNull(obj);
        // The helper sits in the scene for kept objects, so a change of scene does not take the
        // queue's consumer away.
        Assert.Equal("KeepAcrossScenes", obj!.Scene!.Name);
        Assert.True(ThreadHelper.IsMainThread());
        bool onWorker = true;
        OnWorker(() => onWorker = ThreadHelper.IsMainThread());
        Assert.False(onWorker);
    }

    [Fact]
    public void On_the_main_thread_an_action_runs_inside_the_call_before_earlier_worker_actions()
    {
        MakeHelper();
        // Queued first but run last: a call from the main thread does not line up behind waiting
        // worker actions. Code that mixes both kinds of caller cannot rely on the order of calls.
        OnWorker(() => ThreadHelper.QueueOnMainThread(() => _ran.Add("worker")));
        ThreadHelper.QueueOnMainThread(() => _ran.Add("main"));
        // A null action is ignored and does not throw.
        ThreadHelper.QueueOnMainThread(null);
        Assert.Equal(["main"], _ran);
        Host.RunFrames(1);
        Assert.Equal(["main", "worker"], _ran);
    }

    [Fact]
    public void Actions_from_several_workers_run_on_the_main_thread_in_queue_order()
    {
        MakeHelper();
        var threads = new List<int>();
        for (int w = 0; w < 3; w++)
        {
            // The actions run after the loops have ended. Without the copies of w and i they would
            // all read the final value, 3.
            int worker = w;
            OnWorker(() =>
            {
                for (int i = 0; i < 3; i++)
                {
                    int n = i;
                    ThreadHelper.QueueOnMainThread(() =>
                    {
                        _ran.Add($"{worker}.{n}");
                        threads.Add(Environment.CurrentManagedThreadId);
                    });
                }
            });
        }
        Assert.Empty(_ran);
        Host.RunFrames(1);
        Assert.Equal(["0.0", "0.1", "0.2", "1.0", "1.1", "1.2", "2.0", "2.1", "2.2"], _ran);
        Assert.All(threads, id => Assert.Equal(MainThreadId, id));
    }

    [Fact]
    public void Concurrent_workers_lose_nothing_and_keep_each_workers_order()
    {
        MakeHelper();
        var ran = new List<(int Worker, int N)>();
        // Here w is a parameter of the lambda, so each thread has its own; only the loop counter
        // needs a copy.
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                int n = i;
                ThreadHelper.QueueOnMainThread(() => ran.Add((w, n)));
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        // Every thread must have finished queuing before the frame, which then has to drain all 4
        // x 250 = 1000 actions at once.
        workers.ForEach(t => t.Join());
        Host.RunFrames(1);
        Assert.Equal(1000, ran.Count);
        // Threads may interleave in any way, so only the order within each worker is checked.
        foreach (var g in ran.GroupBy(r => r.Worker))
            Assert.Equal(Enumerable.Range(0, 250), g.Select(r => r.N));
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_of_the_batch_still_runs()
    {
        MakeHelper();
        OnWorker(() =>
        {
            ThreadHelper.QueueOnMainThread(() => _ran.Add("a"));
            // Stands between two good actions, so that "c" proves the batch went on after the
            // exception.
            ThreadHelper.QueueOnMainThread(() => throw new InvalidOperationException("bad action"));
            ThreadHelper.QueueOnMainThread(() => _ran.Add("c"));
        });
        Host.RunFrames(1);
        Assert.Equal(["a", "c"], _ran);
        Assert.Contains(Lines(LogLevel.Exception), m => m.Contains("bad action"));
    }

    [Fact]
    public void Actions_queued_while_a_batch_runs_wait_for_the_next_frame()
    {
        MakeHelper();
        OnWorker(() => ThreadHelper.QueueOnMainThread(() =>
        {
            _ran.Add("outer");
            // A separate thread is needed, because queuing from the main thread would run the
            // action at once. Join blocks the running batch until the queuing is done, so this
            // would hang if the queue were locked while its actions run.
            var t = new Thread(() => ThreadHelper.QueueOnMainThread(() => _ran.Add("inner")));
            t.Start();
            t.Join();
        }));
        Host.RunFrames(1);
        Assert.Equal(["outer"], _ran);
        Host.RunFrames(1);
        Assert.Equal(["outer", "inner"], _ran);
    }

    [Fact]
    public void A_second_helper_component_is_removed_and_the_main_thread_stays()
    {
        MakeHelper();
        var other = new SceneObject("other");
        other.AddComponent<ThreadHelper>();
        Host.RunFrames(1);
        // Only the surplus component is removed, and its object stays alive. A scene object that
        // also carries other components therefore survives.
        Assert.True(EngineObject.IsAlive(other));
        Assert.Null(other.GetComponent<ThreadHelper>());
        Assert.True(ThreadHelper.IsMainThread());
    }

    [Fact]
    public void Before_the_helper_exists_only_the_engines_frame_thread_counts_as_main()
    {
        Assert.True(ThreadHelper.IsMainThread());
        bool workerIsMain = true;
        OnWorker(() =>
        {
            workerIsMain = ThreadHelper.IsMainThread();
            ThreadHelper.QueueOnMainThread(() => _ran.Add($"ran on {Environment.CurrentManagedThreadId}"));
        });
        Assert.False(workerIsMain);
        Assert.Empty(_ran);

        // Queued work waits for the helper's first frame.
        Host.RunFrames(2);
        // Frames alone do not drain the queue. The action is kept, and runs in the first frame
        // after the helper has been made.
        Assert.Empty(_ran);
        MakeHelper();
        Host.RunFrames(1);
        Assert.Equal([$"ran on {MainThreadId}"], _ran);
    }

    [Fact]
    public void Without_any_engine_every_thread_counts_as_main()
    {
        bool isMain = false;
        var t = new Thread(() => isMain = ThreadHelper.IsMainThread());
        // UnsafeStart does not pass on the caller's execution context, so async-local values do
        // not reach this thread. The expected answer is true, where a worker in the test above
        // gets false.
        t.UnsafeStart();
        t.Join();
        Assert.True(isMain);
    }

    [Fact]
    public void Thread_pool_work_gets_its_state()
    {
        using var done = new ManualResetEventSlim();
        object? got = null;
        // The value is stored before the signal is set, so it can be read once Wait returns.
        ThreadHelper.QueueOnThreadPool(s => { got = s; done.Set(); }, "state");
        ThreadHelper.QueueOnThreadPool(null, "ignored");
        // The limit turns lost work into a failed test instead of an endless wait.
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal("state", got);
    }
}

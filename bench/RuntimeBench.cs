using BenchmarkDotNet.Attributes;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// Per-frame cost of the timer system with 10,000 live timers, and of the main-thread queue draining
/// 10,000 actions handed over from a worker thread (each figure includes one bare engine frame).
/// </summary>
[MemoryDiagnoser]
public class RuntimeBench
{
    private const int Count = 10_000;
    private TestHost _host = null!;
    private int _calls;

    [GlobalSetup(Target = nameof(FrameWith10000Timers))]
    public void SetupTimers()
    {
        _host = new TestHost();
        var owner = new SceneObject("owner");
        for (int i = 0; i < Count; i++)
        {
            if (i % 2 == 0) TimerSystem.FrameLoop(() => _calls++, owner);
            else TimerSystem.Interval(owner, 0.5f, _ => _calls++);
        }
        _host.RunFrames(2);
    }

    [GlobalSetup(Target = nameof(FrameDraining10000Actions))]
    public void SetupQueue()
    {
        _host = new TestHost();
        new ThreadHelperInitializer().Initialize();
        _host.RunFrames(2);
    }

    [IterationSetup(Target = nameof(FrameDraining10000Actions))]
    public void FillQueue()
    {
        var worker = new Thread(() =>
        {
            for (int i = 0; i < Count; i++) ThreadHelper.QueueOnMainThread(() => _calls++);
        });
        worker.Start();
        worker.Join();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWith10000Timers() => _host.Engine.Step(1f / 60f);

    [Benchmark]
    public void FrameDraining10000Actions() => _host.Engine.Step(1f / 60f);
}

using BenchmarkDotNet.Attributes;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>Per-frame cost of the scene of <see cref="PhysicsFallingBench"/> once every body has come to rest.</summary>
[MemoryDiagnoser]
public class PhysicsRestBench
{
    private TestHost _host = null!;

    [Params(150, 300)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (host, bodies) = PhysicsFallingBench.Build(Bodies);
        _host = host;
        host.RunUntil(() => bodies.TrueForAll(b => b.IsSleeping), 1200, "every body to come to rest");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameAtRest() => _host.Engine.Step(1f / 60f);
}

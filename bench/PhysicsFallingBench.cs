using BenchmarkDotNet.Attributes;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// Per-frame cost of rigid bodies dropped onto 150 static boxes while they fall (the first 30 frames
/// after the drop; each invocation builds a fresh scene). The aim for 300 bodies: under 3 ms a frame
/// falling, under 1 ms at rest (<see cref="PhysicsRestBench"/>).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PhysicsFallingBench
{
    internal const int StaticBoxes = 150;
    private const int FallingFrames = 30;

    private TestHost? _host;

    [Params(150, 300)]
    public int Bodies { get; set; }

    /// <summary>Builds the scene: a 15 × 10 grid of boxes and the bodies spread above them, two levels per box.</summary>
    public static (TestHost Host, List<RigidBody> Bodies) Build(int bodies)
    {
        var host = new TestHost(new TestHostOptions { OwnContent = true });
        for (int i = 0; i < StaticBoxes; i++)
        {
            var o = new SceneObject("box" + i);
            o.Transform.Position = new Vector3((i % 15) * 2f, 0f, (i / 15) * 2f);
            o.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.5f, 1.5f);
        }
        var list = new List<RigidBody>();
        for (int i = 0; i < bodies; i++)
        {
            int cell = i % StaticBoxes, level = i / StaticBoxes;
            var o = new SceneObject("body" + i);
            o.Transform.Position = new Vector3((cell % 15) * 2f + 0.1f * (level - 0.5f), 8f + level * 1.5f, (cell / 15) * 2f);
            if (i % 2 == 0) o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            else o.AddComponent<SphereCollider>().Radius = 0.3f;
            list.Add(o.AddComponent<RigidBody>());
        }
        return (host, list);
    }

    [IterationSetup]
    public void SetupFalling()
    {
        _host?.Dispose();
        _host = Build(Bodies).Host;
        // One frame so every body has joined the world and started.
        _host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FallingFrames)]
    public void FrameWhileFalling() => _host!.RunFrames(FallingFrames);
}

/*
 * Gives each of 1,000 objects one ping-pong tween, 250 of each kind, and runs two frames before
 * measuring. The benchmark then times single engine steps of a sixtieth of a second on that same,
 * still running scene.
 */
using BenchmarkDotNet.Attributes;
using Vezzo;
using Vezzo.Testing;
using VOSK.Tweener;

namespace Quorvel.Bench;

/// <summary>One frame with 1,000 looping in-house tweens (position, rotation, scale and colour).</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("tweened" + i);
            VOSKTweenBase tween = (i % 4) switch
            {
                0 => o.AddComponent<VOSKTweenPosition>(),
                1 => o.AddComponent<VOSKTweenRotation>(),
                2 => o.AddComponent<VOSKTweenScale>(),
                _ => AddColour(o),
            };
            tween.style = VOSKTweenBase.TweenerStyle.PingPong;
            // The third argument cycles from 1 to 7, so i = 9 gives 3 and neighbouring tweens do
            // not run alike.
            tween.Init(Vector3.Zero, new Vector3(i, 1, 2), 1f + i % 7, 0f, true);
        }
        _host.RunFrames(2);
    }

    private static VOSKTweenBase AddColour(SceneObject o)
    {
        // Each call makes its own material, so no two colour tweens work on the same one.
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        return o.AddComponent<VOSKTweenColor>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrameWith1000Tweens() => _host.Engine.Step(1f / 60f);
}

/*
 * Times a frame step and a template copy in one scene. Setup fills it with 1,000 spinning objects,
 * runs two frames before measuring and loads the template, which the second benchmark copies and
 * destroys.
 */
using BenchmarkDotNet.Attributes;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>The cost of one frame with 1,000 active components, and of instantiating a 50-object template.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private TestHost _host = null!;
    private SceneObject _template = null!;

    public sealed class Spinner : Behaviour
    {
        public float speed = 30f;

        protected override void OnFrame() => Transform.Rotate(Vector3.Up, speed * Clock.DeltaTime);
    }

    [GlobalSetup]
    public void Setup()
    {
        // 49 parts and their root make the 50 objects. Part i sits at x = i with speed i, and the
        // type name is read from the class, so renaming Spinner keeps the template valid.
        var children = string.Join(",", Enumerable.Range(0, 49).Select(i =>
            $$"""{ "name": "part{{i}}", "transform": { "position": [{{i}}, 0, 0] }, "components": [ { "type": "{{typeof(Spinner).FullName}}", "fields": { "speed": {{i}} } } ] }"""));
        _host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files = [("Resources/Bench/Fifty.template.json", $$"""{ "name": "Fifty", "children": [ {{children}} ] }""")],
        });
        for (int i = 0; i < 1000; i++) new SceneObject("spinner" + i).AddComponent<Spinner>();
        _host.RunFrames(2);
        _template = Library.Load<SceneObject>("Bench/Fifty")!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrameWith1000Components() => _host.Engine.Step(1f / 60f);

    [Benchmark]
    public void Instantiate50ObjectTemplate()
    {
        var copy = EngineObject.Instantiate(_template);
        // Destroyed at once, so copies do not pile up in the scene across invocations.
        EngineObject.DestroyImmediate(copy);
    }
}

using BenchmarkDotNet.Attributes;
using Vezzo;

namespace Quorvel.Bench;

/// <summary>Splitting a closed mesh of about 10,000 triangles by a slanted plane through its middle, caps included.</summary>
[MemoryDiagnoser]
public class MeshSlicerBench
{
    private Mesh _mesh = null!;
    private Plane _plane;

    [GlobalSetup]
    public void Setup()
    {
        // 2,500 sides give 5,000 side triangles and 5,000 in the two ends.
        _mesh = MeshShapes.Cylinder(0.5f, 1f, 2500);
        _plane = new Plane(new Vector3(1f, 0.6f, 0.2f), new Vector3(0.05f, 0.1f, 0f));
    }

    [Benchmark]
    public Mesh[] Split() => MeshSlicer.Split(_mesh, _plane, new Rect(0, 0, 1, 1));
}

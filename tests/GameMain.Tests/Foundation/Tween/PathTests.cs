/*
 * Checks three kinds of path: VOSKPath, which passes through timed keys; the VOSK.Math curve,
 * which blends samples cached beforehand; and the ribbon, which builds a mesh along its points and
 * reveals it by percentage. The curve needs GenerateCache and the ribbon its init call before
 * either is read. The bad input tried here is reported by an error in the host's log, not by an
 * exception.
 */
using Vezzo;
using Vezzo.Testing;
using VOSK.Math;
using MathBezier = VOSK.Math.BezierCurve;
using RibbonLine = VOSK.Path.LineRenderer;

namespace GameMain.Tests.Foundation.Tween;

public sealed class PathTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_path_passes_through_its_keys_and_holds_its_ends()
    {
        var path = new VOSKPath();
        Vector3 a = new(0, 0, 0), b = new(2, 3, 1), c = new(5, 0, -2);
        // A negative time counts as 0. Left at -0.2, Evaluate(0) would already be some way towards
        // b.
        path.AddKeyFrame(a, -0.2f);
        path.AddKeyFrame(b, 0.5f);
        path.AddKeyFrame(c, 1f);

        Assert.Equal(a, path.Evaluate(0f));
        Assert.Equal(b, path.Evaluate(0.5f));
        Assert.Equal(c, path.Evaluate(1f));
        Assert.Equal(c, path.Evaluate(1.5f));
        Assert.Equal(Vector3.Zero, new VOSKPath().Evaluate(0.3f));
    }

    [Fact]
    public void A_bezier_curve_blends_its_cached_samples()
    {
        var curve = new MathBezier();
        curve.AddPoint(new Vector3(0, 0, 0));
        curve.AddPoint(new Vector3(1, 2, 0));
        curve.AddPoint(new Vector3(2, 0, 0));
        curve.GenerateCache(4);

        Assert.Equal(new Vector3(1, 1, 0), curve.Evaluate(0.5f)!.Value);
        // With four steps the samples are 0.25 apart, so 0.6 lies 0.4 of the way from sample 2 to
        // sample 3. The true curve has y = 0.96 there and the blend 0.9, so the test tells the two
        // apart.
        Vector3 expected = Vector3.LerpUnclamped(curve.cachedPoints[2], curve.cachedPoints[3], 0.4f);
        Assert.True(Vector3.Distance(expected, curve.Evaluate(0.6f)!.Value) < 1e-5f);
        Assert.Null(curve.Evaluate(1.2f));
        Assert.Contains(_host.LogAt(LogLevel.Error), e => e.Message == "t must be [0, 1]");
    }

    /// <summary>
    /// m is the size of the set and n the number chosen: (5, 2) gives 10, and choosing 5 from 2
    /// gives 0, not an error.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 10L)]
    [InlineData(2, 5, 0L)]
    [InlineData(7, 0, 1L)]
    [InlineData(20, 10, 184756L)]
    public void Combinations_are_exact(int m, int n, long expected) => Assert.Equal(expected, MathBezier.GetCombination(m, n));

    [Fact]
    public void A_curve_of_one_point_logs_and_caches_nothing()
    {
        var curve = new MathBezier();
        curve.AddPoint(Vector3.One);
        curve.GenerateCache(2);
        Assert.Empty(curve.cachedPoints);
        Assert.Contains(_host.LogAt(LogLevel.Error), e => e.Message == "needs at least 2 points");
    }

    private RibbonLine Ribbon(params Vector3[] points)
    {
        var ribbon = new SceneObject("ribbon").AddComponent<RibbonLine>();
        ribbon.pathPoints = points.Select((p, i) =>
        {
            var o = new SceneObject("p" + i);
            o.Transform.Position = p;
            return o.Transform;
        }).ToArray();
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        ribbon.referenceCamera = camera.Transform;
        return ribbon;
    }

    /// <summary>
    /// Ten segments have 11 cross lines of 2 vertices, 22 in all, and 2 triangles each, 60 indices.
    /// 0.52 of 20 triangles is 10.4, rounded up to 11, or 33 indices.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.52f, 33)]
    [InlineData(1f, 60)]
    [InlineData(0f, 0)]
    public void A_ribbon_of_ten_segments_shows_whole_triangles(float percentage, int indices)
    {
        var ribbon = Ribbon(new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 3, 0));
        ribbon.InitWithRespectToXYPlane();
        Assert.Equal(22, ribbon.mesh!.VertexCount);
        Assert.Empty(ribbon.mesh.Triangles);

        ribbon.DisplayLine(percentage);
        Assert.Equal(indices, ribbon.mesh.Triangles.Length);
    }

    [Fact]
    public void A_ribbon_lies_across_its_path_at_half_its_width_and_grows_over_frames()
    {
        var ribbon = Ribbon(new Vector3(0, 0, 0), new Vector3(10, 0, 0));
        ribbon.lineWidth = 2f;
        ribbon.InitWithRespectToXYPlane();
        Vector3[] v = ribbon.mesh!.Vertices;
        // A width of 2 puts the two edges 1 to either side of the path.
        Assert.Equal(1f, MathF.Abs(v[0].y), 4);
        Assert.Equal(-v[0].y, v[1].y, 4);
        Assert.Equal(new Vector2(1f, 1f), ribbon.mesh.Uv[21]);

        ribbon.Test();
        _host.RunFrames(50);
        // About half of the 60 indices after 50 frames means some 100 frames for the whole; 150
        // are well past that, and the ribbon stays complete.
        Assert.InRange(ribbon.mesh.Triangles.Length, 27, 33);
        _host.RunFrames(100);
        Assert.Equal(60, ribbon.mesh.Triangles.Length);
    }

    [Fact]
    public void A_ribbon_without_enough_points_logs_and_leaves_the_mesh()
    {
        var ribbon = Ribbon(Vector3.One);
        ribbon.InitWithRespectToXYPlane();
        Assert.Equal(0, ribbon.mesh!.VertexCount);
        Assert.Contains(_host.LogAt(LogLevel.Error), e => e.Message == "path needs at least two points");
    }
}

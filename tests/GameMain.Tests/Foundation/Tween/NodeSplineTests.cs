/*
 * Checks the global BezierCurve component, whose nodes form an open or closed spline read by
 * fraction of its length, along with its static helpers and a demo that sets out markers. Nodes
 * made by Spline have no handles, so the curve runs straight between them and the expected points
 * follow by hand. Each test gets a host of its own for its scene objects.
 */
using Vezzo;
using Vezzo.Testing;
using static BezierCurve;

namespace GameMain.Tests.Foundation.Tween;

public sealed class NodeSplineTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static global::BezierCurve Spline(bool closed, params Vector3[] origins)
    {
        var curve = new SceneObject("spline").AddComponent<global::BezierCurve>();
        foreach (var o in origins) curve.AddNode(new BezierCurveNode { origin = o });
        curve.IsClosedLoop = closed;
        return curve;
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void An_open_spline_is_walked_by_fraction_of_length_and_clamped()
    {
        var curve = Spline(false, Vector3.Zero, new Vector3(10, 0, 0));
        Assert.Equal(10f, curve.CurveLength, 3);
        // A quarter of 10 is 2.5; 1.7 is past the end and counts as 1.
        Near(new Vector3(2.5f, 0, 0), curve.GetVector(0.25f));
        Near(new Vector3(10, 0, 0), curve.GetVector(1.7f));
    }

    [Fact]
    public void A_closed_spline_wraps_its_fraction_and_comes_back()
    {
        var curve = Spline(true, Vector3.Zero, new Vector3(10, 0, 0));
        Assert.Equal(20f, curve.CurveLength, 3);
        // The loop is 10 out and 10 back. 0.75 of 20 is 15, so 5 back from x = 10; -0.25 wraps to
        // 0.75.
        Near(new Vector3(5, 0, 0), curve.GetVector(0.75f));
        Near(curve.GetVector(0.75f), curve.GetVector(-0.25f));
    }

    [Fact]
    public void A_spline_of_one_node_answers_with_the_object_position()
    {
        var curve = Spline(false, new Vector3(3, 3, 3));
        curve.Transform.Position = new Vector3(1, 2, 3);
        Assert.Equal(0f, curve.CurveLength);
        // With no length to walk, the node's own (3, 3, 3) plays no part in the answer.
        Assert.Equal(new Vector3(1, 2, 3), curve.GetVector(0.5f));
    }

    [Fact]
    public void Handles_raise_the_segment_degree()
    {
        var start = new BezierCurveNode { type = ConnectionType.Linked, origin = Vector3.Zero, handle1 = new Vector3(0, 5, 0) };
        var end = new BezierCurveNode { origin = new Vector3(10, 0, 0) };
        var vecs = new Vector3[4];
        // Two ends and one handle make three points, and the return value is how many slots were
        // filled. The array must hold four, both ends and two handles, even when three would do.
        Assert.Equal(3, GetVectorsBetweenNodes(vecs, start, end));
        Assert.Equal([Vector3.Zero, new Vector3(0, 5, 0), new Vector3(10, 0, 0)], vecs.Take(3));
        Assert.Throws<ArgumentException>(() => GetVectorsBetweenNodes(new Vector3[3], start, end));
    }

    [Fact]
    public void Root_transform_moves_points_only_by_position_when_switched_off()
    {
        var curve = Spline(false, Vector3.Zero, new Vector3(10, 0, 0));
        curve.Transform.Position = new Vector3(0, 1, 0);
        curve.Transform.LocalScale = new Vector3(2, 2, 2);
        curve.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The midpoint (5, 0, 0) is scaled to (10, 0, 0), turned 90 degrees about y to (0, 0,
        // -10), then raised by 1. With the switch off only the raise is left: (5, 1, 0).
        Near(new Vector3(0, 1, -10), curve.GetVector(0.5f));
        curve.ApplyRootTransform = false;
        Near(new Vector3(5, 1, 0), curve.GetVector(0.5f));
    }

    [Fact]
    public void Binomials_and_their_argument_errors()
    {
        Assert.Equal(6, Binominal(4, 2));
        // The message is just the name of the argument at fault: k above n, n below zero, cut
        // above the number.
        Assert.Equal("k", Assert.Throws<ArgumentException>(() => Binominal(3, 5)).Message);
        Assert.Equal("n", Assert.Throws<ArgumentException>(() => Binominal(-1, 0)).Message);
        Assert.Equal("cut", Assert.Throws<ArgumentException>(() => Factorial(3, 5)).Message);
    }

    [Fact]
    public void The_demo_lays_out_31_markers_along_its_curve()
    {
        var demo = new SceneObject("demo").AddComponent<BezierDemo>();
        _host.RunFrames(1);
        Assert.Equal(31, demo.Transform.ChildCount);
        Assert.Equal("temp30", demo.Transform.GetChild(30).SceneObject.Name);
        Near(new Vector3(-6.8f, 0.24f, 1f), demo.Transform.GetChild(30).Position);
    }
}

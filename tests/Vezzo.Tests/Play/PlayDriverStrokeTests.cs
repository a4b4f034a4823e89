/*
 * Checks the play driver's longer gestures: circles, strokes across a surface and straight lines.
 * Each test places a collider before the fixture's camera, attaches a HitLog that writes into the
 * shared _hits list, lets the driver draw, and compares the logged world positions with the
 * expected geometry. Objects must go through Logged before a gesture, and _hits must be cleared
 * between two gestures in one test.
 */
using Vezzo.Play;
using Vezzo.Tests.Input;
using Vezzo.Tests.Math;

namespace Vezzo.Tests.Play;

/// <summary>World-space strokes, seen by the camera of <see cref="InteractionFixture"/> (at the origin, looking along +z).</summary>
public sealed class PlayDriverStrokeTests : IDisposable
{
    private readonly InteractionFixture _f = new();
    private readonly List<(string What, string On, Vector3 At)> _hits = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Runs a frame after adding the log, so the new object is live in the scene before the driver
    /// aims at it.
    /// </summary>
    private SceneObject Logged(Collider c)
    {
        c.SceneObject.AddComponent<HitLog>().Hits = _hits;
        _f.Host.RunFrames(1);
        return c.SceneObject;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1.5f)]
    public void A_circle_goes_round_a_world_point_at_its_radius_for_its_turns(float turns)
    {
        var board = Logged(InteractionFixture.Box("Bowl", new Vector3(0, 0, 10), new Vector3(10, 10, 1)));
        // The box is 1 deep around z 10, so its near face lies at z 9.5 and this point is on it.
        var centre = new Vector3(0.5f, -0.5f, 9.5f);

        _f.Driver.CircleAround(Aim.AtWorld(board, centre), 2f, turns, frames: 48, axis: Vector3.Back);

        Assert.Equal("down", _hits[0].What);
        Assert.All(_hits, h => Assert.Equal("Bowl", h.On));
        Assert.All(_hits, h => MathAssert.Near(2f, Vector3.Distance(centre, h.At), 1e-3f));
        // Positive turns are positive rotations about the axis: from the right, then down, seen from the camera.
        float swept = 0f;
        // Summing signed steps tells direction and whole turns apart, which comparing the ends
        // cannot. It holds while a step stays under 180 degrees: 1.5 turns in 48 frames is about
        // 11 degrees a step.
        for (int i = 1; i < _hits.Count; i++)
            swept += Vector3.SignedAngle(_hits[i - 1].At - centre, _hits[i].At - centre, Vector3.Back);
        MathAssert.Near(360f * turns, swept, 0.5f);
        MathAssert.Near(centre + new Vector3(2f, 0f, 0f), _hits[0].At, 1e-3f);
    }

    [Fact]
    public void A_circle_round_a_bowl_seen_from_above_lies_in_the_table_plane()
    {
        var cam = _f.Camera.SceneObject.Transform;
        // The camera moves 10 up and is pitched 90 degrees to look straight down. The table is 1
        // high around y -0.5, so its top is the plane y 0.
        cam.Position = new Vector3(0, 10, 0);
        cam.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var table = Logged(InteractionFixture.Box("Table", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)));

        _f.Driver.CircleAround(Aim.At(table, new Vector3(0f, 0.5f, 0f)), 1.5f, frames: 36, startDegrees: 90f);

        Assert.All(_hits, h => MathAssert.Near(0f, h.At.y, 1e-3f));
        Assert.All(_hits, h => MathAssert.Near(1.5f, new Vector2(h.At.x, h.At.z).Magnitude, 1e-3f));
        MathAssert.Near(new Vector3(0f, 0f, -1.5f), _hits[0].At, 1e-3f);
        // Nine of 36 frames is a quarter turn, which leads from -z to -x.
        MathAssert.Near(new Vector3(-1.5f, 0f, 0f), _hits[9].At, 1e-3f);
    }

    [Fact]
    public void A_stroke_across_a_curved_surface_stays_on_it_from_edge_to_edge()
    {
        var sphere = new SceneObject("Cake");
        sphere.Transform.Position = new Vector3(0, 0, 10);
        var cake = Logged(sphere.AddComponent<SphereCollider>());
        ((SphereCollider)cake.GetComponent<Collider>()!).Radius = 2f;

        var passed = _f.Driver.StrokeAcross(cake, Vector3.Right, frames: 30);

        // Each point lies at the sphere's radius from its centre, so the stroke follows the
        // surface and not a flat plane through it.
        Assert.All(passed, p => MathAssert.Near(2f, Vector3.Distance(new Vector3(0, 0, 10), p), 1e-3f));
        Assert.True(passed[0].x < -1f && passed[^1].x > 1f, $"The stroke ran from {passed[0]} to {passed[^1]}.");
        for (int i = 1; i < passed.Count; i++) Assert.True(passed[i].x > passed[i - 1].x);
        Assert.All(_hits, h => Assert.Equal("Cake", h.On));
        // The drag's end is logged as well but is not a point of its own, so it is left out of the
        // count.
        Assert.Equal(passed.Count, _hits.Count(h => h.What != "end"));

        _hits.Clear();
        var twice = _f.Driver.StrokeAcross(cake, Vector3.Up, frames: 10, passes: 2);
        // Two passes of 10 frames plus the starting point make 21. Index 10 is the turning point
        // at the top, and the last point is back at the first.
        Assert.Equal(21, twice.Count);
        MathAssert.Near(twice[0], twice[^1], 1e-3f);
        Assert.True(twice[10].y > 1f);
    }

    [Fact]
    public void A_stroke_across_a_mesh_follows_its_triangles_not_its_bounds()
    {
        var mesh = new Mesh { Vertices = [new(-2, -1, 0), new(0, 2, 0), new(2, -1, 0)] };
        mesh.Triangles = [0, 1, 2];
        var o = new SceneObject("Slice");
        o.Transform.Position = new Vector3(0, 0, 5);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var slice = Logged(o.AddComponent<MeshCollider>());

        // Through the bounds' centre (y 0.5) the slice is 2 wide, its bounds 4.
        var passed = _f.Driver.StrokeAcross(slice, Vector3.Right, frames: 20, inset: 0.05f);

        // The sides run from y -1 to y 2, so at y 0.5, halfway up, they are at x -1 and 1. The
        // inset keeps the ends a little inside, hence the looser 0.85 below.
        Assert.All(passed, p => Assert.InRange(p.x, -1.001f, 1.001f));
        Assert.True(passed[0].x < -0.85f && passed[^1].x > 0.85f, $"The stroke ran from {passed[0]} to {passed[^1]}.");
        Assert.All(_hits, h => Assert.Equal("Slice", h.On));
    }

    [Fact]
    public void A_line_across_a_board_runs_between_its_two_points_and_fails_when_an_end_is_off_the_board()
    {
        var board = Logged(InteractionFixture.Box("Board", new Vector3(0, 0, 10), new Vector3(6, 4, 0.2f)));
        // The board is 0.2 thick around z 10, so z 9.9 is its near face.
        var from = new Vector3(-2f, 0.5f, 9.9f);
        var to = new Vector3(2f, -0.5f, 9.9f);

        _f.Driver.LineAcross(board, from, to, frames: 8);

        MathAssert.Near(from, _hits[0].At, 1e-3f);
        MathAssert.Near(to, _hits[^1].At, 1e-3f);
        Assert.All(_hits, h => Assert.Equal("Board", h.On));

        _hits.Clear();
        // This form takes a direction and a length: 3 units upward through the middle run from
        // about y -1.5 to 1.5, inside the board's 4.
        _f.Driver.LineAcross(board, Vector3.Up, 3f);
        MathAssert.Near(0f, _hits[0].At.x, 1e-3f);
        Assert.True(_hits[0].At.y < -1f && _hits[^1].At.y > 1f);

        // The board is 6 wide, so its edge is at x 3 and an end at x 5 misses it.
        var e = Assert.Throws<PlayDriverException>(() => _f.Driver.LineAcross(board, from, new Vector3(5f, 0f, 9.9f)));
        Assert.StartsWith("The line's end", e.Message);
        Assert.EndsWith("misses the board 'Board'.", e.Message);
    }
}

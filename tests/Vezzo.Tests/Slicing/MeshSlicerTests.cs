
/*
 * Checks MeshSlicer on shapes whose volumes are known by arithmetic, with no engine host. Split
 * takes a mesh, a plane and a texture region for the cut faces, and returns the piece on the
 * plane's normal side first. The tests compare volumes, bounds and cap data, and use AssertClosed
 * to show that a cut left no hole. The remaining cases cover planes that do not divide the mesh,
 * cuts through corners, an empty mesh and the source staying as it was.
 */
namespace Vezzo.Tests.Slicing;

public class MeshSlicerTests
{
    /// <summary>
    /// Spans 0.25 to 0.75 in x and 0.5 to 0.75 in y. Its sides differ in length and it lies away
    /// from the origin, so swapped axes or a forgotten offset would fail the coordinate checks.
    /// </summary>
    private static readonly Rect CapRegion = new(0.25f, 0.5f, 0.5f, 0.25f);

    [Theory]
    [InlineData(0.2f, 0.3f, 0.7f)]
    [InlineData(-0.4f, 0.9f, 0.1f)]
    [InlineData(0f, 0.5f, 0.5f)]
    public void A_cube_cut_across_gives_two_closed_pieces_normal_side_first(float at, float frontVolume, float backVolume)
    {
        // The unit cube runs from -0.5 to 0.5, so a cut at x = 0.2 leaves 0.5 - 0.2 = 0.3 on the
        // normal side and 0.7 behind it.
        var cube = MeshShapes.Box(Vector3.One);
        var pieces = MeshSlicer.Split(cube, new Plane(Vector3.Right, new Vector3(at, 0, 0)), CapRegion);

        Assert.Equal(2, pieces.Length);
        Assert.Equal(frontVolume, MeshSlicer.Volume(pieces[0]), 4);
        Assert.Equal(backVolume, MeshSlicer.Volume(pieces[1]), 4);
        Assert.Equal(at, pieces[0].Bounds.Min.x, 4);
        Assert.Equal(at, pieces[1].Bounds.Max.x, 4);
        Assert.All(pieces, AssertClosed);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, -0.05f, 1f, 1f, 0.3f)]
    [InlineData(0f, 0.3f, 0f, 0.2f, 1f, -0.1f)]
    public void A_cylinder_cut_on_a_slant_keeps_its_volume_and_closes_both_pieces(float px, float py, float pz, float nx, float ny, float nz)
    {
        const int segments = 24;
        var cylinder = MeshShapes.Cylinder(0.5f, 1f, segments);
        // Volume of the 24-sided prism, not of a true cylinder: 24 triangles of area 0.5 * r² *
        // sin(2π/24) with r² = 0.25, times height 1, about 0.7765. The round formula would give
        // 0.7854 and miss the four-decimal check.
        float whole = 0.5f * segments * 0.25f * MathF.Sin(2 * MathF.PI / segments);
        Assert.Equal(whole, MeshSlicer.Volume(cylinder), 4);

        var pieces = MeshSlicer.Split(cylinder, new Plane(new Vector3(nx, ny, nz), new Vector3(px, py, pz)), CapRegion);

        Assert.Equal(2, pieces.Length);
        Assert.Equal(whole, pieces.Sum(MeshSlicer.Volume), 4);
        Assert.All(pieces, AssertClosed);
        var plane = new Plane(new Vector3(nx, ny, nz), new Vector3(px, py, pz));
        // Points on the cut lie on the plane only up to rounding, so both sides allow 1e-4.
        Assert.All(pieces[0].Vertices, v => Assert.True(plane.GetDistanceToPoint(v) > -1e-4f));
        Assert.All(pieces[1].Vertices, v => Assert.True(plane.GetDistanceToPoint(v) < 1e-4f));
    }

    [Fact]
    public void Cap_faces_face_out_of_each_piece_and_take_their_coordinates_from_the_cap_region()
    {
        var pieces = MeshSlicer.Split(MeshShapes.Box(Vector3.One), new Plane(Vector3.Up, Vector3.Zero), CapRegion);

        var (front, back) = (pieces[0], pieces[1]);
        AssertCap(front, Vector3.Down);
        AssertCap(back, Vector3.Up);

        static void AssertCap(Mesh piece, Vector3 outward)
        {
            var v = piece.Vertices;
            var uv = piece.Uv;
            var n = piece.Normals;
            // The normal alone would also pick the box's own top or bottom face, which lies at y =
            // 0.5 or -0.5; the height test leaves those out. Side vertices on the cut have
            // sideways normals, so the cap must have vertices of its own to be found.
            var capVertices = Enumerable.Range(0, v.Length).Where(i => n[i].Equals(outward) && MathF.Abs(v[i].y) < 1e-6f).ToList();
            // The four corners, and where the cut crosses each side's diagonal.
            Assert.Equal(8, capVertices.Count);
            Assert.All(capVertices, i =>
            {
                Assert.InRange(uv[i].x, CapRegion.xMin - 1e-5f, CapRegion.xMax + 1e-5f);
                Assert.InRange(uv[i].y, CapRegion.yMin - 1e-5f, CapRegion.yMax + 1e-5f);
            });
            // The cap's corners span the whole region.
            Assert.Equal(CapRegion.xMin, capVertices.Min(i => uv[i].x), 5);
            Assert.Equal(CapRegion.yMax, capVertices.Max(i => uv[i].y), 5);
            var t = piece.Triangles;
            // Keeps triangles whose three corners are all cap vertices. The cross product points
            // along the face's winding direction and is twice the triangle's area long, which the
            // two checks below use.
            var capNormals = Enumerable.Range(0, t.Length / 3)
                .Where(k => capVertices.Contains(t[3 * k]) && capVertices.Contains(t[3 * k + 1]) && capVertices.Contains(t[3 * k + 2]))
                .Select(k => Vector3.Cross(v[t[3 * k + 1]] - v[t[3 * k]], v[t[3 * k + 2]] - v[t[3 * k]]))
                .ToList();
            // Halving the summed lengths gives the area of the cut, a 1 by 1 square.
            Assert.Equal(1f, capNormals.Sum(n => n.Magnitude) / 2f, 4);
            // Some cap points lie in the middle of a straight edge, so a triangle may have no
            // area. Such a triangle has no direction to test and is let through.
            Assert.All(capNormals, n => Assert.True(n.Magnitude < 1e-6f || Vector3.Dot(n, outward) > 0f));
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(-0.5f)]
    public void A_plane_that_grazes_or_misses_the_mesh_gives_one_piece_of_the_same_shape(float at)
    {
        var cube = MeshShapes.Box(Vector3.One);
        // At 0.5 and -0.5 the plane just touches a face, with the cube behind it or on its normal
        // side; at 0.8 it misses. The single piece is a new mesh with equal data, not the source
        // itself.
        var pieces = MeshSlicer.Split(cube, new Plane(Vector3.Right, new Vector3(at, 0, 0)), CapRegion);

        var piece = Assert.Single(pieces);
        Assert.NotSame(cube, piece);
        Assert.Equal(cube.Vertices, piece.Vertices);
        Assert.Equal(cube.Triangles, piece.Triangles);
    }

    [Fact]
    public void Splitting_leaves_the_source_mesh_unchanged_and_an_empty_mesh_gives_no_piece()
    {
        var cube = MeshShapes.Box(Vector3.One);
        var before = (cube.Vertices, cube.Triangles, cube.Uv);

        MeshSlicer.Split(cube, new Plane(new Vector3(1, 1, 0), new Vector3(0.1f, 0, 0)), CapRegion);

        Assert.Equal(before.Vertices, cube.Vertices);
        Assert.Equal(before.Triangles, cube.Triangles);
        Assert.Equal(before.Uv, cube.Uv);
        Assert.Empty(MeshSlicer.Split(new Mesh(), new Plane(Vector3.Up, 0f), CapRegion));
    }

    [Fact]
    public void A_cut_through_box_corners_still_closes_both_halves()
    {
        // The plane passes exactly through four corners of the box.
        var pieces = MeshSlicer.Split(MeshShapes.Box(Vector3.One), new Plane(new Vector3(1, -1, 0), Vector3.Zero), CapRegion);

        Assert.Equal(2, pieces.Length);
        // The plane x = y halves the cube into two triangular prisms. Cut points fall on existing
        // corners here, where doubled or dropped points could open a seam.
        Assert.Equal(0.5f, MeshSlicer.Volume(pieces[0]), 4);
        Assert.Equal(0.5f, MeshSlicer.Volume(pieces[1]), 4);
        Assert.All(pieces, AssertClosed);
    }

    /// <summary>Every edge is walked once in each direction: the surface has no hole.</summary>
    internal static void AssertClosed(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // Keyed by position, not by vertex index, because faces that meet at an edge can have
        // separate vertices with different normals. Positions must match exactly, so a tiny gap
        // counts as a hole.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                // The modulo closes the triangle: for e = 2 the edge runs from the third corner
                // back to the first.
                var key = (v[t[i + e]], v[t[i + (e + 1) % 3]]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Neighbouring triangles with the same winding walk their shared edge in opposite
        // directions. A missing reverse counts as 0 and fails; an edge walked twice needs its
        // reverse twice.
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"edge {a} -> {b} is not matched by its reverse");
    }
}

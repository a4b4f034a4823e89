/*
 * Exercises mesh geometry: validation, derived bounds and normals, combining, blend shapes,
 * sharing between filters, and loading from documents. Most tests start from Quad, a unit square
 * in the z = 0 plane, so expected positions and indices can be worked out by hand. Tests that need
 * scene objects or content files create a host first; the others use Mesh alone.
 */
using Vezzo.Testing;
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Rendering;

public class MeshTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static Mesh Quad(string name, float x0 = 0)
    {
        // The vertices go in first, because the texture coordinates and triangle indices set
        // afterwards are checked against them.
        var m = new Mesh(name) { Vertices = [V(x0, 0, 0), V(x0 + 1, 0, 0), V(x0 + 1, 1, 0), V(x0, 1, 0)] };
        m.Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        m.Triangles = [0, 2, 1, 0, 3, 2];
        return m;
    }

    [Fact]
    public void Triangles_set_bounds_and_normals_follow_the_winding()
    {
        var m = Quad("q");
        Near(V(0.5f, 0.5f, 0), m.Bounds.Center);
        Near(V(1, 1, 0), m.Bounds.Size);
        m.RecalculateNormals();
        // For triangle 0, 2, 1 the edges are (1, 1, 0) and (1, 0, 0), and their cross product is
        // (0, 0, -1). Swapping two indices would flip the normal.
        foreach (var n in m.Normals) Near(V(0, 0, -1), n);
    }

    [Fact]
    public void Bad_geometry_is_refused_with_the_reason()
    {
        var m = Quad("q");
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1]);
        // Index 9 lies outside the four vertices.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.Triangles = [0, 1, 9]);
        // One coordinate cannot cover four vertices.
        Assert.Throws<ArgumentException>(() => m.Uv = [new(0, 0)]);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.GetTriangles(1));
    }

    [Fact]
    public void Combine_without_merging_keeps_one_sub_mesh_per_entry_and_offsets_indices()
    {
        var a = Quad("a");
        var b = Quad("b", 5);
        b.SubMeshCount = 2;
        b.SetTriangles([1, 2, 3], 1);
        var joined = new Mesh("joined");
        // The second entry picks only sub-mesh 1 of b, but all four vertices of b are still
        // carried over, giving 8 in total.
        joined.CombineMeshes([new CombineEntry(a), new CombineEntry(b, 1)], mergeSubMeshes: false, useMatrices: false);

        Assert.Equal(8, joined.VertexCount);
        Assert.Equal(2, joined.SubMeshCount);
        Assert.Equal([0, 2, 1, 0, 3, 2], joined.GetTriangles(0));
        // Indices 1, 2, 3 of b move up by the 4 vertices of a that precede them.
        Assert.Equal([5, 6, 7], joined.GetTriangles(1));
        Assert.Equal(8, joined.Uv.Length);
        Near(V(0, 0, 0), joined.Bounds.Min);
        Near(V(6, 1, 0), joined.Bounds.Max);
    }

    [Fact]
    public void Combine_with_matrices_moves_each_piece_and_merges()
    {
        var e = new CombineEntry(Quad("a")) { Transform = Matrix4x4.Translate(V(0, 0, 3)) };
        var joined = new Mesh();
        joined.CombineMeshes([e, new CombineEntry(Quad("b"))]);
        Assert.Equal(1, joined.SubMeshCount);
        // Two quads of 6 indices each end up in a single sub-mesh.
        Assert.Equal(12, joined.Triangles.Length);
        Near(V(0, 0, 3), joined.Vertices[0]);
        Near(V(1, 1, 3), joined.Bounds.Max);
    }

    [Fact]
    public void Blend_shapes_have_names_and_move_vertices_by_weight()
    {
        var m = Quad("q");
        m.AddBlendShape("Fill", [V(0, 0, 2), V(0, 0, 2), V(0, 0, 2), V(0, 0, 2)]);
        m.AddBlendShape("Empty");
        Assert.Equal(2, m.BlendShapeCount);
        Assert.Equal("Empty", m.GetBlendShapeName(1));
        Assert.Equal(0, m.GetBlendShapeIndex("Fill"));
        // Weights are percentages: 50 of an offset of 2 moves the vertex by 1, and the empty shape
        // adds nothing even at 100.
        Near(V(0, 0, 1), m.ShapedVertices([50f, 100f])[0]);
        // Shape names must be unique within a mesh, since shapes can be looked up by name.
        Assert.Throws<ArgumentException>(() => m.AddBlendShape("Fill"));
    }

    [Fact]
    public void A_filter_copies_a_shared_mesh_on_first_edit_and_a_clone_shares_until_it_edits()
    {
        using var host = new TestHost();
        var shared = Quad("cup");
        var o = new SceneObject("o");
        var f = o.AddComponent<MeshFilter>();
        f.SharedMesh = shared;
        // Reading Mesh, unlike SharedMesh, gives the filter its own copy; later reads return that
        // same copy.
        var own = f.Mesh;
        Assert.NotSame(shared, own);
        Assert.Same(own, f.Mesh);
        own.Vertices = [V(9, 9, 9), V(0, 0, 0), V(0, 0, 0), V(0, 0, 0)];
        Assert.Equal(V(0, 0, 0), shared.Vertices[0]);

        var copy = EngineObject.Instantiate(o).GetComponent<MeshFilter>()!;
        // The clone points at the first filter's copy until its own Mesh is read, so this check
        // has to come before the next one.
        Assert.Same(own, copy.SharedMesh);
        Assert.NotSame(own, copy.Mesh);
    }

    [Fact]
    public void A_mesh_document_loads_with_sub_meshes_and_blend_shapes()
    {
        using var host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files = [("Resources/Props/Cup.mesh.json", """
                {"vertices": [[0,0,0],[1,0,0],[1,1,0],[0,1,0]], "subMeshes": [[0,1,2],[0,2,3]],
                 "uv": [[0,0],[1,0],[1,1],[0,1]], "blendShapes": [{"name": "Level"}]}
                """), ("Resources/Props/Bad.mesh.json", """{"vertices": [[0,0,0]], "triangles": [0,0,5]}""")],
        });
        var m = Library.Load<Mesh>("Props/Cup")!;
        Assert.Equal("Cup", m.Name);
        Assert.Equal(2, m.SubMeshCount);
        Assert.Equal("Level", m.GetBlendShapeName(0));
        Assert.Same(m, Library.Load<Mesh>("Props/Cup"));
        var e = Assert.Throws<ContentException>(() => Library.Load<Mesh>("Props/Bad"));
        // Index 5 has no vertex in the bad document, and the error must name the file so its
        // writer can find it.
        Assert.Contains("Bad.mesh.json", e.Message);
    }
}

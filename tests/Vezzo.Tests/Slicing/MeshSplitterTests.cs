/*
 * Checks MeshSplitter on a whole scene object, from a plane in world space to finished pieces with
 * renderer, collider and mass. Cuttable builds the model under a moved parent, turned and
 * stretched, so that mixing up local and world space shows in the results. The tests call
 * SplitIngredient directly and run no frames. It returns the pieces, or null when there is nothing
 * it can split, and the model itself stays in place with its mesh.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Slicing;

public sealed class MeshSplitterTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a unit box whose world centre is (1, 0.5, 2): the parent's (1, 0, 0) plus the local
    /// (0, 0.5, 2). Pass withCap: false to get a model that the splitter refuses.
    /// </summary>
    private static SceneObject Cuttable(string name, bool withCap = true)
    {
        var parent = new SceneObject("Board");
        parent.Transform.Position = new Vector3(1, 0, 0);
        var o = new SceneObject(name);
        // Parented first, so the position, angles and scale set below are relative to the board.
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(0, 0.5f, 2);
        o.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        // Stretched along one axis. Under such a scale a plane's normal cannot be carried into
        // mesh space like an ordinary direction, or the cut would tilt.
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        o.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(Vector3.One);
        o.AddComponent<MeshRenderer>();
        o.AddComponent<MeshCollider>();
        o.AddComponent<RigidBody>().Mass = 2f;
        if (withCap) o.AddComponent<CapTexture>().Start = new Vector2(0.5f, 0.5f);
        o.AddComponent<MeshSplitter>();
        return o;
    }

    [Fact]
    public void Pieces_are_top_level_copies_where_the_model_was_with_their_part_on_renderer_and_collider()
    {
        var model = Cuttable("Sausage");
        var originalMesh = model.GetComponent<MeshFilter>()!.SharedMesh;
        var centre = model.Transform.Position;

        // The turned box reaches cos 30° + 0.5 * sin 30°, about 1.12, from its centre along world
        // x, so a plane 0.5 to the right does cut it.
        var pieces = model.GetComponent<MeshSplitter>()!.SplitIngredient(new Plane(Vector3.Right, centre + new Vector3(0.5f, 0, 0)));

        Assert.NotNull(pieces);
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p =>
        {
            Assert.Null(p.Transform.Parent);
            Assert.Equal(centre, p.Transform.Position);
            Assert.True(model.Transform.Rotation == p.Transform.Rotation);
            // The pieces have no parent, yet keep the model's local scale as their own; that gives
            // the same size because the board is not scaled.
            Assert.Equal(new Vector3(2, 1, 1), p.Transform.LocalScale);
            Assert.NotNull(p.GetComponent<MeshSplitter>());
            Assert.NotNull(p.GetComponent<CapTexture>());
            // A collider left with the whole mesh would still be hit where the other piece used to
            // be.
            Assert.Same(p.GetComponent<MeshFilter>()!.SharedMesh, p.GetComponent<MeshCollider>()!.SharedMesh);
        });
        // The normal side's piece comes first: its collider lies right of the plane.
        Assert.True(pieces[0].GetComponent<MeshCollider>()!.Bounds.Min.x >= centre.x + 0.5f - 1e-4f);
        Assert.True(pieces[1].GetComponent<MeshCollider>()!.Bounds.Max.x <= centre.x + 0.5f + 1e-4f);
        // Masses follow the volumes, which together make the model's.
        float v0 = MeshSlicer.Volume(pieces[0].GetComponent<MeshFilter>()!.SharedMesh!);
        float v1 = MeshSlicer.Volume(pieces[1].GetComponent<MeshFilter>()!.SharedMesh!);
        Assert.Equal(1f, v0 + v1, 4);
        Assert.Equal(2f * v0, pieces[0].GetComponent<RigidBody>()!.Mass, 4);
        // The model keeps its mesh and place.
        Assert.Same(originalMesh, model.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(1f, MeshSlicer.Volume(originalMesh!), 4);
        Assert.Equal("Board", model.Transform.Parent!.Name);
    }

    [Fact]
    public void A_world_plane_is_honoured_through_the_models_rotation_and_scale()
    {
        var model = Cuttable("Sausage");
        var world = new Plane(new Vector3(1, 0.2f, -0.3f), model.Transform.Position + new Vector3(0.1f, 0.05f, 0));

        var pieces = model.GetComponent<MeshSplitter>()!.SplitIngredient(world)!;

        Assert.Equal(2, pieces.Length);
        // The pieces stand where the model stands, so the model's matrix also takes their vertices
        // to world space, where they are compared with the plane as it was given.
        var toWorld = model.Transform.LocalToWorldMatrix;
        foreach (var v in pieces[0].GetComponent<MeshFilter>()!.SharedMesh!.Vertices)
            Assert.True(world.GetDistanceToPoint(toWorld.MultiplyPoint3x4(v)) > -1e-4f);
        foreach (var v in pieces[1].GetComponent<MeshFilter>()!.SharedMesh!.Vertices)
            Assert.True(world.GetDistanceToPoint(toWorld.MultiplyPoint3x4(v)) < 1e-4f);
    }

    [Fact]
    public void A_grazing_plane_gives_one_piece_and_two_planes_give_up_to_four()
    {
        var model = Cuttable("Sausage");
        var splitter = model.GetComponent<MeshSplitter>()!;
        var c = model.Transform.Position;

        // The box is half a unit high above its centre and turned about y alone, so this plane
        // lies flat on its top face and cuts nothing off.
        Assert.Single(splitter.SplitIngredient(new Plane(Vector3.Up, c + new Vector3(0, 0.5f, 0)))!);
        // The same model can be split again because the first call left it whole. Two crossing
        // planes through the centre give 2 * 2 = 4 pieces.
        Assert.Equal(4, splitter.SplitIngredient(new Plane(Vector3.Up, c), new Plane(Vector3.Forward, c))!.Length);
    }

    [Fact]
    public void Without_a_cap_texture_no_plane_or_no_mesh_nothing_is_split()
    {
        var bare = Cuttable("Bare", withCap: false);
        Assert.Null(bare.GetComponent<MeshSplitter>()!.SplitIngredient(new Plane(Vector3.Right, bare.Transform.Position)));
        Assert.Contains(_host.LogAt(LogLevel.Warning), e => e.Message.Contains("CapTexture"));

        var model = Cuttable("Sausage");
        // Called with no plane while the mesh is still good, and then with a plane on an empty
        // mesh, so each null has a single cause.
        Assert.Null(model.GetComponent<MeshSplitter>()!.SplitIngredient());
        model.GetComponent<MeshFilter>()!.SharedMesh = new Mesh();
        Assert.Null(model.GetComponent<MeshSplitter>()!.SplitIngredient(new Plane(Vector3.Right, model.Transform.Position)));
    }
}

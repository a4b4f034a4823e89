/*
 * Covers what renderers own and report: material instances, world bounds, visibility messages,
 * blend shape weights, line points and content references. The tests attach renderers to fresh
 * scene objects, change them, and compare them with the shared assets or with clones. The
 * visibility test depends on the order and number of frames run, because VisibilityProbe stamps
 * each message with the frame counter.
 */
using Vezzo.Testing;
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Rendering;

public class RendererTests
{
    private sealed class VisibilityProbe : Behaviour
    {
        public readonly List<string> Heard = new();
        private void OnBecameVisible() => Heard.Add($"visible@{Clock.FrameCount}");
        private void OnBecameInvisible() => Heard.Add($"invisible@{Clock.FrameCount}");
    }

    [Fact]
    public void Material_instances_are_per_renderer_and_shared_materials_stay_untouched()
    {
        using var host = new TestHost();
        var asset = new Material(Shader.Find("Standard")!) { Name = "Dough" };
        var second = new Material(Shader.Find("Standard")!) { Name = "Bowl" };
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        a.SharedMaterials = [asset, second];
        // Cloned before a reads Material, so b keeps pointing at the shared assets.
        var b = EngineObject.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;

        // Reading Material swaps the shared asset for an instance owned by this renderer, and the
        // colour lands on that instance only.
        a.Material!.Color = Color.Red;
        Assert.Equal("Dough (Instance)", a.Material.Name);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(Color.White, asset.Color);
        Assert.Same(asset, b.SharedMaterial);

        // The plural getter makes instances as well, so slot 1 can be changed without touching the
        // shared Bowl material.
        a.Materials[1]!.SetInt("_Stencil", 10);
        Assert.Equal(0, second.GetInt("_Stencil"));
        // This clone comes after a has its instance. It shares that instance at first, and reading
        // Material on the clone then creates a separate one.
        var c = EngineObject.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(a.SharedMaterial, c.SharedMaterial);
        Assert.NotSame(a.Material, c.Material);
    }

    [Fact]
    public void Bounds_follow_the_mesh_and_the_transform()
    {
        using var host = new TestHost();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        var mesh = new Mesh { Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0, 0, 1)] };
        mesh.Triangles = [0, 1, 2];
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        // Each corner is scaled by 2 and then moved by 10 along x: -0.5 becomes -1 + 10 = 9, and
        // the vertex at z = 1 reaches z = 2.
        Near(new Vector3(9, -1, 0), r.Bounds.Min);
        Near(new Vector3(11, 1, 2), r.Bounds.Max);
    }

    [Fact]
    public void Visibility_is_told_at_the_end_of_the_frame_it_changes()
    {
        using var host = new TestHost();
        var o = new SceneObject("ad entry");
        var probe = o.AddComponent<VisibilityProbe>();
        var r = o.AddComponent<MeshRenderer>();
        // The first message comes in frame 1; the second frame shows that an unchanged state is
        // not reported again.
        host.RunFrames(2);
        r.Enabled = false;
        host.RunFrames(1);
        r.Enabled = true;
        host.RunFrames(1);
        // Frame 3 ran with the renderer off and frame 4 with it on again.
        Assert.Equal(["visible@1", "invisible@3", "visible@4"], probe.Heard);

        // Switched off from above it hears nothing, and is told again when it shows.
        var board = new SceneObject("board");
        o.Transform.SetParent(board.Transform, false);
        host.RunFrames(1);
        board.SetActive(false);
        host.RunFrames(1);
        board.SetActive(true);
        host.RunFrames(1);
        // Frame 5 changes nothing, frame 6 has the parent switched off and stays silent, and frame
        // 7 reports visibility anew.
        Assert.Equal(["visible@1", "invisible@3", "visible@4", "visible@7"], probe.Heard);
    }

    [Fact]
    public void Blend_shape_weights_are_kept_per_renderer_and_bad_indices_are_logged()
    {
        using var host = new TestHost();
        var mesh = new Mesh { Vertices = [Vector3.Zero] };
        mesh.AddBlendShape("Level", [new Vector3(0, 1, 0)]);
        var r = new SceneObject("gun").AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.SetBlendShapeWeight(0, 98.9f);
        // The mesh has one shape, so index 1 is out of range: the call logs an error, stores
        // nothing, and reading it back gives 0.
        r.SetBlendShapeWeight(1, 50f);
        Assert.Equal(98.9f, r.GetBlendShapeWeight(0));
        Assert.Equal(0f, r.GetBlendShapeWeight(1));
        Assert.Contains(host.LogAt(LogLevel.Error), e => e.Message.Contains("Blend shape index 1"));
        var baked = new Mesh();
        r.BakeMesh(baked);
        // A weight of 98.9 percent applied to an offset of 1 along y gives 0.989.
        Near(new Vector3(0, 0.989f, 0), baked.Vertices[0]);
    }

    [Fact]
    public void A_line_keeps_points_widths_and_colours()
    {
        using var host = new TestHost();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(1, 2, 3));
        // Growing the count keeps the points already set and adds new ones at the origin.
        line.PositionCount = 3;
        line.StartWidth = 0.2f;
        line.EndWidth = 0.1f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        Assert.Equal([Vector3.Zero, new Vector3(1, 2, 3), Vector3.Zero], line.GetPositions());
        // Widths blend linearly along the line: halfway between 0.2 and 0.1 is 0.15. Colours blend
        // the same way.
        Near(0.15f, line.WidthAt(0.5f));
        Assert.Equal(new Color(0.5f, 0, 0.5f), line.ColorAt(0.5f));
        // With three points the last valid index is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
    }

    [Fact]
    public void Renderers_load_their_materials_from_content()
    {
        using var host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files =
            [
                ("Resources/Mats/Cup.mat.json", """{"shader": "Standard", "floats": {"_Level": 0.25}}"""),
                ("Resources/Props/Cup.mesh.json", """{"vertices": [[0,0,0],[1,0,0],[0,1,0]], "triangles": [0,1,2]}"""),
                ("Resources/Props/Cup.template.json", """
                    {"name": "Cup", "components": [
                      {"type": "MeshFilter", "fields": {"sharedMesh": {"asset": "Props/Cup"}}},
                      {"type": "MeshRenderer", "fields": {"sharedMaterials": [{"asset": "Mats/Cup"}]}}]}
                    """),
            ],
        });
        // Loading the template also resolves the mesh and material it names by content path, so
        // one load brings in all three documents.
        var cup = EngineObject.Instantiate(Library.Load<SceneObject>("Props/Cup")!);
        Assert.Equal(0.25f, cup.GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat("_Level"));
        Assert.Equal(3, cup.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
    }
}

/*
 * Covers three helpers around mesh painting, each on a model built for the test. The top finder
 * casts a ray down onto a slab and leaves a marker object or a log line. The vertex raising is
 * called directly and read back from the mesh, and the line fan is read from the list of lines
 * drawn. The components do their work as frames run, so results are read only after the host has
 * stepped.
 */
using BakingCommon;
using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>The smaller members of the mesh painting family: the top finder, the raised vertices and the debug line fan.</summary>
public sealed class MeshToolTests : GameHostTest
{
    /// <summary>A slab one unit high and wide: a top face looking up and a bottom face looking down.</summary>
    private static SceneObject Slab(string name, Vector3 position, float scale, bool collider = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(scale, scale, scale);
        // The first four vertices form the top face at y = 0.5 and the last four the bottom at
        // -0.5, without side walls. The triangles of the two faces are wound in opposite ways.
        var mesh = new Mesh(name)
        {
            Vertices =
            [
                new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
                new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
            ],
            Triangles = [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7],
        };
        mesh.RecalculateBounds();
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        if (collider) o.AddComponent<MeshCollider>();
        return o;
    }

    /// <summary>
    /// The generator sits on an object of its own and reaches the model only through its target
    /// field.
    /// </summary>
    private DynamicMeshGenerator Generator(SceneObject model)
    {
        var generator = new SceneObject("generator").AddComponent<DynamicMeshGenerator>();
        generator.targetModel = model.Transform;
        return generator;
    }

    [Fact]
    public void The_top_finder_marks_the_top_of_a_model_standing_away_from_the_origin()
    {
        var model = Slab("cake", new Vector3(3f, 1f, 5f), 2f);
        Generator(model);
        Host.RunFrames(3);

        var marker = SceneObject.Find("New Game Object");
        Assert.NotNull(marker);
        // The slab stands at y = 1 with scale 2, so its top is at 1 + 0.5 × 2 = 2. The ray starts
        // 0.1 above that, at 2.1, and points straight down.
        Assert.Equal(new Vector3(3f, 2f, 5f), marker!.Transform.Position);
        Assert.Contains(Lines(LogLevel.Info), l => l == "Raycasting from {3.0000, 2.1000, 5.0000} towards {0.0000, -1.0000, 0.0000}");
    }

    [Fact]
    public void The_top_finder_reports_a_miss_and_marks_nothing()
    {
        // Without a collider the ray has nothing to hit, although the mesh is there.
        Generator(Slab("ghost", new Vector3(0f, 0f, 5f), 1f, collider: false));
        Host.RunFrames(3);
        Assert.Contains("no hit point found", Lines(LogLevel.Info));
        Assert.Null(SceneObject.Find("New Game Object"));
    }

    [Fact]
    public void Raising_pushes_the_vertices_near_a_world_point_away_from_the_centre_once()
    {
        PointerStage.MainCamera();
        var paper = PointerStage.Quad("paper", new Vector3(0f, 0f, 5f), 4f);
        var painting = paper.AddComponent<MeshPainting>();
        painting.targetModel = paper.Transform;
        Host.RunFrames(2);

        Vector3 corner = paper.Transform.TransformPoint(new Vector3(-0.5f, -0.5f, 0f));
        painting.RaiseMesh(corner);
        // The repeated call must not push again: the corner goes from -0.5 to -0.55 on both axes
        // and stays there. A null point changes nothing, and the opposite corner is too far away
        // to move.
        painting.RaiseMesh(corner);
        painting.RaiseMesh(null);

        Vector3[] vertices = paper.GetComponent<MeshFilter>()!.SharedMesh!.Vertices;
        Assert.Equal(new Vector3(-0.55f, -0.55f, 0f), vertices[0]);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), vertices[2]);
    }

    [Fact]
    public void The_line_fan_draws_a_hundred_radial_lines_from_green_to_red_around_its_object()
    {
        var camera = PointerStage.MainCamera(physicsRaycaster: false);
        var fan = new SceneObject("fan");
        fan.Transform.Position = new Vector3(1f, 2f, 3f);
        fan.AddComponent<BrushModelDrawline>();
        // The camera carries the component as well, but with no lines, so the hundred counted
        // below come from the fan alone.
        camera.SceneObject.AddComponent<BrushModelDrawline>().lineCount = 0;
        Host.RunFrames(1);

        var lines = GL.LinesDrawn;
        Assert.Equal(100, lines.Count);
        Assert.Equal(new GLLine(new(1f, 2f, 3f), new(4f, 2f, 3f), new(0f, 1f, 0f, 0.8f), new(0f, 1f, 0f, 0.8f), false), lines[0]);
        Assert.True(Vector3.Distance(new Vector3(1f, 5f, 3f), lines[25].To) < 1e-5f, $"line 25 ends at {lines[25].To}");
        Assert.Equal(new Color(0.25f, 0.75f, 0f, 0.8f), lines[25].ToColor);
        Assert.Contains("OnPostRender", Lines(LogLevel.Info));
    }
}

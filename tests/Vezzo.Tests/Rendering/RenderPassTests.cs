/*
 * Checks when cameras trigger render callbacks and what the immediate-mode drawing calls record.
 * Spokes draws lines from OnRenderObject, which runs once for each rendering camera, while
 * AfterCamera and CameraLog note OnPostRender on their camera's own object. The tests run frames
 * and compare callback counts, camera order and the lines in GL.LinesDrawn, which holds one
 * frame's drawing at a time.
 */
using Vezzo.Testing;
using Vezzo.Tests.Math;

namespace Vezzo.Tests.Rendering;

public class RenderPassTests
{
    /// <summary>Draws a disc of radial lines in its object's plane whenever the scene is rendered.</summary>
    public sealed class Spokes : Behaviour
    {
        public int lineCount = 4;
        public float radius = 3f;
        public int Renders;

        private void OnRenderObject()
        {
            Renders++;
            GL.PushMatrix();
            // Vertices below are in local space; this matrix places them in the world, and the
            // push and pop keep it from affecting later drawing.
            GL.MultMatrix(Transform.LocalToWorldMatrix);
            GL.Begin(GL.Lines);
            for (int i = 0; i < lineCount; i++)
            {
                // Fraction of a full turn. With 4 lines, i = 1 gives 0.25: a quarter turn, ending
                // at (0, 3, 0) locally for radius 3.
                float a = i / (float)lineCount;
                GL.Color(new Color(a, 1 - a, 0, 0.8f));
                GL.Vertex3(0, 0, 0);
                GL.Vertex3(MathF.Cos(2 * MathF.PI * a) * radius, MathF.Sin(2 * MathF.PI * a) * radius, 0);
            }
            GL.End();
            GL.PopMatrix();
        }
    }

    public sealed class AfterCamera : Behaviour
    {
        public List<int> Frames = new();

        private void OnPostRender() => Frames.Add(Clock.FrameCount);
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var o = new SceneObject(name);
        var camera = o.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Each_camera_renders_once_a_frame_calling_render_object_then_post_render_on_its_own_object_and_lines_are_recorded()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var brush = new SceneObject("Brush");
        brush.Transform.Position = new Vector3(1, 2, 3);
        var spokes = brush.AddComponent<Spokes>();
        var main = MakeCamera("Main", 0);
        var post = main.SceneObject.AddComponent<AfterCamera>();

        host.RunFrames(2);

        Assert.Equal(2, spokes.Renders);
        Assert.Equal([1, 2], post.Frames);
        // Two frames drew 8 lines in all, but only the 4 of the latest frame remain.
        Assert.Equal(4, GL.LinesDrawn.Count);
        var first = GL.LinesDrawn[0];
        Assert.Equal(new Vector3(1, 2, 3), first.From);
        // Spoke 0 points along x: (3, 0, 0) plus the brush position (1, 2, 3).
        Assert.Equal(new Vector3(4, 2, 3), first.To);
        Assert.Equal(new Color(0, 1, 0, 0.8f), first.FromColor);
        // Compared with a tolerance, because the cosine of a quarter turn is not exactly zero in
        // floating point.
        MathAssert.Near(new Vector3(1, 5, 3), GL.LinesDrawn[1].To);
        Assert.False(first.ScreenSpace);

        // A second camera renders the scene again; a switched-off camera or behaviour hears nothing.
        MakeCamera("Overlay", 1);
        host.RunFrames(1);
        // Two renders from before plus one for each of the two cameras in this frame.
        Assert.Equal(4, spokes.Renders);
        Assert.Equal(8, GL.LinesDrawn.Count);
        main.Enabled = false;
        spokes.Enabled = false;
        host.RunFrames(1);
        Assert.Equal(4, spokes.Renders);
        Assert.Equal([1, 2, 3], post.Frames);
        Assert.Empty(GL.LinesDrawn);
    }

    [Fact]
    public void Without_a_camera_nothing_is_rendered_and_misused_drawing_only_warns()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var spokes = new SceneObject("Brush").AddComponent<Spokes>();
        host.RunFrames(2);
        Assert.Equal(0, spokes.Renders);

        // Ending, popping or adding a vertex with nothing begun must not throw or record a line.
        GL.End();
        GL.PopMatrix();
        GL.Vertex3(0, 0, 0);
        GL.Begin(GL.LineStrip);
        GL.Vertex3(0, 0, 0);
        GL.Vertex3(1, 0, 0);
        GL.Vertex3(1, 1, 0);
        GL.End();
        // A strip joins neighbours, so three vertices make two lines.
        Assert.Equal(2, GL.LinesDrawn.Count);
        GL.LoadOrtho();
        GL.Begin(GL.Quads);
        // The bits of i give the corners (0,0), (1,0), (0,1), (1,1).
        for (int i = 0; i < 4; i++) GL.Vertex3(i & 1, i >> 1, 0);
        GL.End();
        Assert.Equal(1, GL.QuadsDrawn);
        Assert.Throws<ArgumentOutOfRangeException>(() => GL.Begin(3));
    }

    public sealed class CameraLog : Behaviour
    {
        /// <summary>
        /// Shared by all instances so that one list shows the order across cameras. It outlives a
        /// test, so it is cleared before each stretch that is checked.
        /// </summary>
        public static readonly List<string> Heard = new();

        private void OnPostRender() => Heard.Add(SceneObject.Name);
    }

    [Fact]
    public void A_depth_change_reorders_the_cameras_and_a_behaviour_made_later_is_heard_from_its_first_frame()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        CameraLog.Heard.Clear();
        var a = MakeCamera("A", 0);
        var b = MakeCamera("B", 1);
        a.SceneObject.AddComponent<CameraLog>();
        b.SceneObject.AddComponent<CameraLog>();
        host.RunFrames(1);
        Assert.Equal(["A", "B"], CameraLog.Heard);

        CameraLog.Heard.Clear();
        // A moves from depth 0 to 2, past B at 1; lower depths render first.
        a.Depth = 2;
        var spokes = new SceneObject("Late").AddComponent<Spokes>();
        host.RunFrames(1);
        Assert.Equal(["B", "A"], CameraLog.Heard);
        // Both cameras render the new object in its very first frame.
        Assert.Equal(2, spokes.Renders);

        CameraLog.Heard.Clear();
        b.SceneObject.SetActive(false);
        host.RunFrames(1);
        Assert.Equal(["A"], CameraLog.Heard);
        // Only A still renders, adding one to the previous two.
        Assert.Equal(3, spokes.Renders);
    }
}

namespace Vezzo;

/// <summary>
/// Immediate-mode drawing, as render callbacks use it: a matrix stack, primitives between
/// <see cref="Begin"/> and <see cref="End"/>. Nothing reaches a screen; line segments are recorded
/// (after the drawing matrix) in <see cref="LinesDrawn"/> and other primitives counted, for the
/// current frame's render pass. Misuse (End without Begin, popping an empty stack) logs a warning.
/// </summary>
public static class GL
{
    public const int Lines = 1;
    public const int LineStrip = 2;
    public const int Triangles = 4;
    public const int TriangleStrip = 5;
    public const int Quads = 7;

    private static GLState S => RenderState.Of(Engine.RequireCurrent()).GL;

    /// <summary>The line segments drawn since this frame's render pass began.</summary>
    public static IReadOnlyList<GLLine> LinesDrawn => S.Lines;

    public static int QuadsDrawn => S.Quads;

    public static int TrianglesDrawn => S.Triangles;

    /// <summary>The drawing matrix vertices are multiplied by.</summary>
    public static Matrix4x4 ModelView
    {
        get => S.ModelView;
        set => S.ModelView = value;
    }

    public static void PushMatrix() => S.Push();

    public static void PopMatrix()
    {
        if (!S.Pop()) EngineLog.Warning("GL.PopMatrix: the matrix stack is empty.");
    }

    public static void MultMatrix(Matrix4x4 m) => S.ModelView = S.ModelView * m;

    public static void LoadIdentity()
    {
        S.ModelView = Matrix4x4.Identity;
        S.Ortho = false;
    }

    /// <summary>Vertices from here on are 0..1 screen coordinates.</summary>
    public static void LoadOrtho()
    {
        S.ModelView = Matrix4x4.Identity;
        S.Ortho = true;
    }

    public static void Begin(int mode)
    {
        if (mode is not (Lines or LineStrip or Triangles or TriangleStrip or Quads))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a GL primitive mode.");
        var s = S;
        if (s.Mode >= 0)
        {
            EngineLog.Warning("GL.Begin: the previous primitive was not ended; it is ended now.");
            s.Finish();
        }
        s.Mode = mode;
    }

    public static void End()
    {
        var s = S;
        if (s.Mode < 0)
        {
            EngineLog.Warning("GL.End without GL.Begin.");
            return;
        }
        s.Finish();
    }

    /// <summary>The colour of the vertices that follow.</summary>
    public static void Color(Color color) => S.Color = color;

    public static void Vertex3(float x, float y, float z) => Vertex(new Vector3(x, y, z));

    public static void Vertex(Vector3 v)
    {
        var s = S;
        if (s.Mode < 0)
        {
            EngineLog.Warning("GL.Vertex outside GL.Begin and GL.End.");
            return;
        }
        s.Add(v);
    }

    /// <summary>Texture coordinates are accepted and not recorded.</summary>
    public static void TexCoord2(float x, float y) { }
}

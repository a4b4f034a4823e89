namespace Vezzo;

/// <summary>The immediate-mode drawing state of one run: the matrix stack, the open primitive and what was drawn in this frame's render pass.</summary>
internal sealed class GLState
{
    private readonly Stack<(Matrix4x4 Matrix, bool Ortho)> _stack = new();
    private readonly List<(Vector3 Point, Color Color)> _vertices = new();

    public Matrix4x4 ModelView = Matrix4x4.Identity;
    public bool Ortho;
    public int Mode = -1;
    public Color Color = Color.White;

    public List<GLLine> Lines { get; } = new();

    public int Quads;

    public int Triangles;

    /// <summary>A new render pass: nothing drawn yet, identity matrix, empty stack.</summary>
    public void BeginPass()
    {
        Lines.Clear();
        Quads = Triangles = 0;
        _stack.Clear();
        _vertices.Clear();
        ModelView = Matrix4x4.Identity;
        Ortho = false;
        Mode = -1;
        Color = Color.White;
    }

    public void Push() => _stack.Push((ModelView, Ortho));

    public bool Pop()
    {
        if (!_stack.TryPop(out var top)) return false;
        (ModelView, Ortho) = top;
        return true;
    }

    public void Add(Vector3 v) => _vertices.Add((ModelView.MultiplyPoint3x4(v), Color));

    /// <summary>Turns the vertices given since Begin into primitives; an incomplete last one is dropped.</summary>
    public void Finish()
    {
        var v = _vertices;
        switch (Mode)
        {
            case GL.Lines:
                for (int i = 0; i + 1 < v.Count; i += 2) Line(v[i], v[i + 1]);
                break;
            case GL.LineStrip:
                for (int i = 0; i + 1 < v.Count; i++) Line(v[i], v[i + 1]);
                break;
            case GL.Triangles:
                Triangles += v.Count / 3;
                break;
            case GL.TriangleStrip:
                Triangles += Math.Max(0, v.Count - 2);
                break;
            case GL.Quads:
                Quads += v.Count / 4;
                break;
        }
        v.Clear();
        Mode = -1;
    }

    private void Line((Vector3 Point, Color Color) a, (Vector3 Point, Color Color) b)
        => Lines.Add(new GLLine(a.Point, b.Point, a.Color, b.Color, Ortho));
}

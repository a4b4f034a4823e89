namespace Vezzo;

public static partial class MeshSlicer
{
    /// <summary>The volume a closed mesh encloses (outward faces wound as rays see them); 0 for an open or empty one.</summary>
    public static float Volume(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        double sum = 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)Math.Max(0, sum / 6.0);
    }
}

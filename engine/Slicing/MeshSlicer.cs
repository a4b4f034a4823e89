namespace Vezzo;

/// <summary>
/// Splits a closed mesh by a plane into the part on the normal's side and the part behind it, each
/// closed again by a cap over the cut. Cap vertices take texture coordinates from a region of the
/// texture, spread over the cut's extent. Works in the mesh's own space; the source is not changed.
/// </summary>
public static partial class MeshSlicer
{
    // Vertices this close to the plane count as on it when deciding whether a side holds anything.
    private const float OnPlane = 1e-5f;

    /// <summary>
    /// The pieces of <paramref name="mesh"/> cut by <paramref name="plane"/> (both in mesh space): the
    /// normal side's piece first. A plane that leaves the whole mesh on one side gives one piece, a copy
    /// of the mesh; an empty mesh gives none.
    /// </summary>
    public static Mesh[] Split(Mesh mesh, Plane plane, Rect capRegion)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var source = MeshData.From(mesh);
        if (source.Triangles.All(t => t.Length == 0)) return [];

        var distances = new float[source.Positions.Length];
        bool anyFront = false, anyBack = false;
        for (int i = 0; i < distances.Length; i++)
        {
            distances[i] = plane.GetDistanceToPoint(source.Positions[i]);
            if (distances[i] > OnPlane) anyFront = true;
            else if (distances[i] < -OnPlane) anyBack = true;
        }
        if (!anyFront || !anyBack) return [Named(mesh.Copy(), mesh.Name)];

        var front = new MeshBuilder(source);
        var back = new MeshBuilder(source);
        var cut = new List<(Vector3 A, Vector3 B)>();
        for (int s = 0; s < source.Triangles.Length; s++)
        {
            var tris = source.Triangles[s];
            for (int t = 0; t + 2 < tris.Length; t += 3)
                SplitTriangle(source, distances, s, tris[t], tris[t + 1], tris[t + 2], front, back, cut);
        }

        var loops = CapLoops.Chain(cut);
        var caps = CapLoops.Triangulate(loops, plane.Normal);
        var uvFrame = new CapFrame(plane.Normal, loops, capRegion);
        front.AddCap(caps, plane.Normal, -plane.Normal, uvFrame);
        back.AddCap(caps, plane.Normal, plane.Normal, uvFrame);
        return [Named(front.Build(), mesh.Name), Named(back.Build(), mesh.Name)];
    }

    private static Mesh Named(Mesh m, string name)
    {
        m.Name = name;
        return m;
    }

    /// <summary>
    /// Clips one triangle against both sides. A vertex exactly on the plane counts as in front, so each
    /// triangle that spans the plane crosses it on exactly two edges and adds one segment to the cut.
    /// </summary>
    private static void SplitTriangle(MeshData source, float[] d, int subMesh, int i0, int i1, int i2,
        MeshBuilder front, MeshBuilder back, List<(Vector3, Vector3)> cut)
    {
        bool f0 = d[i0] >= 0f, f1 = d[i1] >= 0f, f2 = d[i2] >= 0f;
        if (f0 && f1 && f2) { front.AddSourceTriangle(subMesh, i0, i1, i2); return; }
        if (!f0 && !f1 && !f2) { back.AddSourceTriangle(subMesh, i0, i1, i2); return; }

        // Rotate so that vertex a is the one alone on its side.
        int a, b, c;
        if (f0 != f1 && f0 != f2) (a, b, c) = (i0, i1, i2);
        else if (f1 != f0 && f1 != f2) (a, b, c) = (i1, i2, i0);
        else (a, b, c) = (i2, i0, i1);

        var ab = source.Crossing(a, b, d);
        var ac = source.Crossing(a, c, d);
        var alone = d[a] >= 0f ? front : back;
        var pair = d[a] >= 0f ? back : front;

        // The lone vertex keeps one triangle, the other two a quad; both keep the source winding.
        alone.AddTriangle(subMesh, alone.Source(a), alone.Cut(ab), alone.Cut(ac));
        int pb = pair.Source(b), pc = pair.Source(c), pab = pair.Cut(ab), pac = pair.Cut(ac);
        pair.AddTriangle(subMesh, pab, pb, pc);
        pair.AddTriangle(subMesh, pab, pc, pac);
        cut.Add((ab.Position, ac.Position));
    }
}

using System.Collections;
using Vezzo;

namespace VOSK.Path;

/// <summary>
/// A flat ribbon mesh along a row of scene points, facing the camera across the XY plane, revealed
/// from its start by <see cref="DisplayLine"/>.
/// </summary>
public class LineRenderer : Behaviour
{
    public Transform[]? pathPoints;
    public float lineWidth = 1f;
    public int lineSegmentCount = 10;
    public AnimationCurve xAnimationCurve = new();
    public AnimationCurve yAnimationCurve = new();
    public AnimationCurve zAnimationCurve = new();
    public Transform? referenceCamera;
    public MeshFilter? meshFilter;
    public MeshRenderer? meshRenderer;
    public Mesh? mesh;
    public List<Vector3> vertices = new();
    public List<Vector2> uvs = new();
    public List<int> triangles = new();

    protected override void OnCreated()
    {
        meshFilter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        meshRenderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        mesh = new Mesh();
        meshFilter.SharedMesh = mesh;
    }

    /// <summary>Builds the ribbon's vertices and texture coordinates; its triangles wait for <see cref="DisplayLine"/>.</summary>
    public void InitWithRespectToXYPlane()
    {
        Transform.Position = Vector3.Zero;
        if (pathPoints is null)
        {
            EngineLog.Error("path is null!");
            return;
        }
        if (pathPoints.Length < 2)
        {
            EngineLog.Error("path needs at least two points");
            return;
        }
        Vector3 camera = referenceCamera?.Position ?? Camera.Main?.Transform.Position ?? Vector3.Zero;
        BuildCurves();

        vertices = new List<Vector3>();
        uvs = new List<Vector2>();
        triangles = new List<int>();
        Vector3 normal = camera.z > Transform.Position.z ? Vector3.Forward : Vector3.Back;
        int m = lineSegmentCount;
        for (int k = 0; k <= m; k++)
        {
            Vector3 here = At((float)k / m);
            Vector3 before = At(k == 0 ? 0f : (float)(k - 1) / m);
            Vector3 after = At(k == m ? 1f : (float)(k + 1) / m);
            Vector3 d = after - before;
            vertices.Add(here + Vector3.Cross(d, normal).Normalized * (lineWidth / 2f));
            vertices.Add(here + Vector3.Cross(normal, d).Normalized * (lineWidth / 2f));
            float u = (float)k / m;
            uvs.Add(new Vector2(u, 0f));
            uvs.Add(new Vector2(u, 1f));
            if (k < m)
                triangles.AddRange([2 * k, 2 * k + 2, 2 * k + 1, 2 * k + 1, 2 * k + 2, 2 * k + 3]);
        }
        mesh!.Vertices = vertices.ToArray();
        mesh.Uv = uvs.ToArray();
    }

    /// <summary>Shows the first <paramref name="percentage"/> of the ribbon, rounded up to whole triangles.</summary>
    public void DisplayLine(float percentage)
    {
        int n = (int)(triangles.Count * percentage);
        if (n % 3 != 0) n += 3 - n % 3;
        n = System.Math.Clamp(n, 0, triangles.Count);
        mesh!.Triangles = triangles.GetRange(0, n).ToArray();
    }

    /// <summary>Grows the line over 100 frames, then keeps it whole.</summary>
    public void Test() => StartRoutine(GrowLine());

    private IEnumerator GrowLine()
    {
        for (int i = 0; i < 200; i++)
        {
            DisplayLine(i * 0.01f);
            yield return null;
        }
    }

    // Keys each point at its fraction of the length along the points.
    private void BuildCurves()
    {
        float total = 0f;
        for (int i = 1; i < pathPoints!.Length; i++) total += Vector3.Distance(pathPoints[i - 1].Position, pathPoints[i].Position);
        xAnimationCurve = new AnimationCurve();
        yAnimationCurve = new AnimationCurve();
        zAnimationCurve = new AnimationCurve();
        float travelled = 0f;
        for (int i = 0; i < pathPoints.Length; i++)
        {
            if (i > 0) travelled += Vector3.Distance(pathPoints[i - 1].Position, pathPoints[i].Position);
            // A path of zero length keys every point at 0 rather than dividing by zero.
            float key = total > 0f ? travelled / total : 0f;
            Vector3 p = pathPoints[i].Position;
            xAnimationCurve.AddKey(key, p.x);
            yAnimationCurve.AddKey(key, p.y);
            zAnimationCurve.AddKey(key, p.z);
        }
    }

    private Vector3 At(float t) => new(xAnimationCurve.Evaluate(t), yAnimationCurve.Evaluate(t), zAnimationCurve.Evaluate(t));
}

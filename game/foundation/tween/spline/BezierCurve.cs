using Vezzo;

/// <summary>
/// A spline component built from nodes, each with two optional handles; neighbouring nodes span one
/// Bezier segment (straight, quadratic or cubic by the handles present). Points are looked up by the
/// fraction of the whole length through a cache of segment lengths.
/// </summary>
public partial class BezierCurve : Behaviour
{
    public enum ResFactor
    {
        VeryPoor = 3,
        Poor = 5,
        Normal = 10,
        High = 20,
        VeryHigh = 30,
    }

    public enum ConnectionType
    {
        None = 0,
        Linked = 1,
        UnLinked = 2,
    }

    /// <summary>Tolerance, in length units, for picking the segment a length falls in.</summary>
    private const float SegmentTolerance = 0.005f;

    public Vector3[] cacheVectors = new Vector3[4];
    public List<BezierCurveNode> nodes = new();
    public Color debugColor = Color.White;
    public ResFactor resolutionFactor = ResFactor.Normal;
    public bool isClosedLoop;
    public bool applyRootTransform = true;
    public bool alwaysDrawCurve = true;
    public float[]? cachedLengths;
    public bool dirty;

    public ResFactor ResolutionFactor
    {
        get => resolutionFactor;
        set
        {
            resolutionFactor = value;
            dirty = true;
        }
    }

    public bool IsClosedLoop
    {
        get => isClosedLoop;
        set
        {
            isClosedLoop = value;
            dirty = true;
        }
    }

    public bool ApplyRootTransform
    {
        get => applyRootTransform;
        set => applyRootTransform = value;
    }

    /// <summary>The total length, rebuilding the cache first when it is absent or stale.</summary>
    public float CurveLength
    {
        get
        {
            UpdateCurveDataIfNecessary();
            return cachedLengths![^1];
        }
    }

    public int NodeCount => nodes.Count;

    public BezierCurveNode this[int n] => nodes[n];

    public int IndexOf(BezierCurveNode n) => nodes.IndexOf(n);

    protected override void OnCreated() => UpdateCurveDataIfNecessary();

    public BezierCurveNode AddNode(BezierCurveNode? node)
    {
        node ??= new BezierCurveNode();
        nodes.Add(node);
        dirty = true;
        return node;
    }

    public void RemoveNode(int index)
    {
        nodes.RemoveAt(index);
        dirty = true;
    }

    /// <summary>Removes <paramref name="node"/>; one not in the curve fails as an index out of range.</summary>
    public void RemoveNode(BezierCurveNode node) => RemoveNode(IndexOf(node));

    public void UpdateCurveDataIfNecessary()
    {
        if (cachedLengths is null || dirty) UpdateCurveData();
    }

    public void UpdateCurveData()
    {
        if (nodes.Count < 2)
        {
            cachedLengths = [0f];
            return;
        }
        int size = isClosedLoop ? nodes.Count + 1 : nodes.Count;
        cachedLengths = new float[size];
        for (int i = 1; i < size; i++)
        {
            BezierCurveNode start = nodes[i - 1];
            BezierCurveNode end = i == nodes.Count ? nodes[0] : nodes[i];
            float length = GetLengthBetweenNodes(start, end, resolutionFactor);
            cachedLengths[i - 1] = length;
            cachedLengths[^1] += length;
        }
        dirty = false;
    }

    /// <summary>The length computed afresh with <paramref name="res"/>, leaving the cache alone.</summary>
    public float CalculateCurveLength(ResFactor res)
    {
        if (nodes.Count < 2) return 0f;
        float total = 0f;
        for (int i = 1; i < nodes.Count; i++) total += GetLengthBetweenNodes(nodes[i - 1], nodes[i], res);
        if (isClosedLoop) total += GetLengthBetweenNodes(nodes[^1], nodes[0], res);
        return total;
    }

    /// <summary>The world point at fraction <paramref name="t"/> of the length; the object's position when there is no curve.</summary>
    public Vector3 GetVector(float t)
    {
        if (nodes.Count < 2 || CurveLength == 0f) return Transform.Position;
        if (isClosedLoop)
        {
            while (t < 0f) t += 1f;
            while (t > 1f) t -= 1f;
        }
        else
        {
            t = VMath.Clamp01(t);
        }
        float target = t * cachedLengths![^1];
        float a = 0f;
        for (int j = 0; j < cachedLengths.Length - 1; j++)
        {
            float length = cachedLengths[j];
            if (target <= a + length + SegmentTolerance)
            {
                BezierCurveNode start = nodes[j];
                BezierCurveNode end = j + 1 == nodes.Count ? nodes[0] : nodes[j + 1];
                int m = GetVectorsBetweenNodes(cacheVectors, start, end);
                float local = length == 0f ? 0f : (target - a) / length;
                return GetCurveMatrix().MultiplyPoint3x4(GetCurvedVector(cacheVectors, m, local));
            }
            a += length;
        }
        return Transform.Position;
    }

    /// <summary>Translation to the object's position, with its rotation and world scale when <see cref="applyRootTransform"/>.</summary>
    public Matrix4x4 GetCurveMatrix() => applyRootTransform
        ? Matrix4x4.TRS(Transform.Position, Transform.Rotation, Transform.LossyScale)
        : Matrix4x4.TRS(Transform.Position, Quaternion.Identity, Vector3.One);

    public Vector3 ActualPositionByNodeOrigin(Vector3 origin) => GetCurveMatrix().MultiplyPoint3x4(origin);
}

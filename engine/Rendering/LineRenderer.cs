/*
 * Holds the points of a polyline and the width and colour settings that go with it. Points live in
 * one array that is sized by PositionCount or replaced whole by SetPositions, and single points
 * can then be read or written within that size. WidthAt and ColorAt interpolate between the start
 * and end values, while LocalBounds supplies the base renderer with a box around the points.
 */
namespace Vezzo;

/// <summary>A polyline through points with widths and colours from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private float startWidth = 1f;
    private float endWidth = 1f;
    private float widthMultiplier = 1f;
    private Color startColor = Color.White;
    private Color endColor = Color.White;
    private bool useWorldSpace = true;
    private bool loop;

    /// <summary>Setting it keeps the first points and fills new ones with zero.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref positions, value);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // Casting to uint lets one comparison reject both ends: -1 becomes 4294967295, which is
        // past any length. The array does not grow here, so the count must be set first.
        if ((uint)index >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positions.Length} points.");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positions.Length} points.");
        return positions[index];
    }

    /// <summary>Replaces every point (and the count).</summary>
    public void SetPositions(Vector3[] points) => positions = (Vector3[])(points ?? []).Clone();

    public Vector3[] GetPositions() => (Vector3[])positions.Clone();

    public float StartWidth { get => startWidth; set => startWidth = value; }

    public float EndWidth { get => endWidth; set => endWidth = value; }

    /// <summary>
    /// Scales both ends alike: widths 1 and 3 with multiplier 2 give 4 at fraction 0.5.
    /// </summary>
    public float WidthMultiplier { get => widthMultiplier; set => widthMultiplier = value; }

    public Color StartColor { get => startColor; set => startColor = value; }

    public Color EndColor { get => endColor; set => endColor = value; }

    public bool UseWorldSpace { get => useWorldSpace; set => useWorldSpace = value; }

    public bool Loop { get => loop; set => loop = value; }

    /// <summary>The drawn width at a fraction (0 start, 1 end) of the line.</summary>
    public float WidthAt(float fraction) => VMath.Lerp(startWidth, endWidth, fraction) * widthMultiplier;

    public Color ColorAt(float fraction) => Color.Lerp(startColor, endColor, fraction);

    protected override Bounds? LocalBounds
    {
        get
        {
            // World-space points are not relative to the object, so they give no local box.
            if (positions.Length == 0 || useWorldSpace) return null;
            // Starting from the first point keeps the origin out: x values 5 and 7 span 5 to 7,
            // not 0 to 7. Line width is not added.
            var b = new Bounds(positions[0], Vector3.Zero);
            foreach (var p in positions) b.Encapsulate(p);
            return b;
        }
    }
}

/*
 * Checks Bounds, which stores a centre and half sizes, and its integer counterpart BoundsInt, at
 * the places where edges matter. Most tests start from Box(), which spans (0, 0, 0) to (2, 4, 6),
 * or from a cube reaching from -1 to 1, so expected corners and distances can be read off
 * directly. Bounds counts its faces as inside, while BoundsInt leaves out its maximum.
 */
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Math;

public class BoundsTests
{
    /// <summary>
    /// The arguments are centre and full size, so the half sizes are (1, 2, 3).
    /// </summary>
    private static Bounds Box() => new(V(1, 2, 3), V(2, 4, 6));

    [Fact]
    public void Corners_size_and_setters()
    {
        Bounds b = Box();
        Near(V(1, 2, 3), b.Extents);
        Near(V(0, 0, 0), b.Min);
        Near(V(2, 4, 6), b.Max);
        // Setting Min keeps Max in place, so both centre and size change: x now runs from -2 to 2
        // and its centre moves to 0.
        b.Min = V(-2, 0, 0);
        Near(V(2, 4, 6), b.Max);
        Near(V(0, 2, 3), b.Center);
        // Setting Size keeps the centre and stores half the value as extents.
        b.Size = V(2, 2, 2);
        Near(Vector3.One, b.Extents);
    }

    [Theory]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(2f, 4f, 6f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2.01f, 2f, 3f, false)]
    [InlineData(1f, -0.01f, 3f, false)]
    public void Contains_includes_faces(float x, float y, float z, bool inside)
        => Assert.Equal(inside, Box().Contains(V(x, y, z)));

    [Fact]
    public void Encapsulate_and_Expand_grow_the_box()
    {
        Bounds b = Box();
        b.Encapsulate(V(-1, 5, 3));
        Near(V(-1, 0, 0), b.Min);
        Near(V(2, 5, 6), b.Max);
        // The added box spans (9, -1, -1) to (11, 1, 1), so it lowers the minimum in y and z and
        // raises the maximum only in x.
        b.Encapsulate(new Bounds(V(10, 0, 0), V(2, 2, 2)));
        Near(V(-1, -1, -1), b.Min);
        Near(V(11, 5, 6), b.Max);
        Bounds e = Box();
        // The amount is added to the full size, not to each side: 2 becomes 4. Negative amounts
        // shrink, as the z of 8 - 8 = 0 below shows.
        e.Expand(2f);
        Near(V(4, 6, 8), e.Size);
        e.Expand(V(0, 0, -8));
        Near(V(4, 6, 0), e.Size);
    }

    /// <summary>
    /// Half sizes are 1 and 2, so along one axis the boxes touch at a centre distance of 3 and part
    /// beyond it. The test must give the same answer with the operands swapped.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, true)]
    [InlineData(3.1f, 0f, 0f, false)]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0f, -5f, 0f, false)]
    public void Intersects_counts_touching(float x, float y, float z, bool expected)
    {
        var a = new Bounds(Vector3.Zero, V(2, 2, 2));
        var b = new Bounds(V(x, y, z), V(4, 4, 4));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    /// <summary>
    /// Distances are in world units along the normalised ray, so direction (0, -2, 0) still gives 4
    /// and the diagonal gives 4 * sqrt(2) = 5.656854. An origin inside the cube hits at 0, and a
    /// miss also reports 0, so only the returned bool tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, true, 0f)]
    [InlineData(-5f, -5f, 0f, 1f, 1f, 0f, true, 5.656854f)]
    [InlineData(0f, 5f, 0f, 0f, -2f, 0f, true, 4f)]
    public void IntersectRay_reports_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        var cube = new Bounds(Vector3.Zero, V(2, 2, 2));
        Assert.Equal(hit, cube.IntersectRay(new Ray(V(ox, oy, oz), V(dx, dy, dz)), out float d));
        Near(distance, d);
    }

    [Fact]
    public void ClosestPoint_and_SqrDistance()
    {
        Bounds b = Box();
        // Each coordinate is clamped to the box on its own, so an inside point comes back
        // unchanged and has squared distance 0.
        Near(V(2, 4, 3), b.ClosestPoint(V(5, 9, 3)));
        Near(V(1, 1, 1), b.ClosestPoint(V(1, 1, 1)));
        Near(9f + 25f, b.SqrDistance(V(5, 9, 3)));
        Assert.Equal(0f, b.SqrDistance(V(1, 1, 1)));
    }

    [Fact]
    public void BoundsInt_max_is_exclusive()
    {
        // Position plus size gives the maximum (3, 3, 0). The one layer in z is therefore -1, and
        // z = 0 is already outside.
        var b = new BoundsInt(new Vector3Int(1, 0, -1), new Vector3Int(2, 3, 1));
        Assert.Equal(new Vector3Int(3, 3, 0), b.Max);
        Assert.True(b.Contains(new Vector3Int(2, 2, -1)));
        Assert.False(b.Contains(new Vector3Int(3, 2, -1)));
        Assert.False(b.Contains(new Vector3Int(1, 0, 0)));
        Near(V(2, 1.5f, -0.5f), b.Center);
        // Distinct makes a repeated cell lower the count, so the 2 * 3 * 1 = 6 cells must each
        // appear.
        Assert.Equal(6, b.AllPositionsWithin().Distinct().Count());
        Assert.All(b.AllPositionsWithin(), p => Assert.True(b.Contains(p)));
    }
}

/*
 * Checks the float Rect and the integer RectInt against hand-computed values. Rect is tested for
 * containment, edge and centre setters, overlap, normalized coordinates and text form, and RectInt
 * for its half-open block of cells. Each test builds its own rectangle, so they can run in any
 * order.
 */
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Math;

public class RectTests
{
    /// <summary>
    /// The rectangle spans x 1 to 4 and y 2 to 6. The row (0.999, 3) fails on x alone and (2, 6) on
    /// y alone, so each axis is tested separately.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(4f, 6f, false)]
    [InlineData(3.999f, 5.999f, true)]
    [InlineData(0.999f, 3f, false)]
    [InlineData(2f, 6f, false)]
    public void Contains_includes_min_edges_and_excludes_max_edges(float px, float py, bool inside)
    {
        var rect = new Rect(1f, 2f, 3f, 4f);
        Assert.Equal(inside, rect.Contains(new Vector2(px, py)));
        // The z of 99 must have no effect on the answer.
        Assert.Equal(inside, rect.Contains(V(px, py, 99f)));
        // A rectangle with negative size covers the same area.
        Assert.Equal(inside, new Rect(4f, 6f, -3f, -4f).Contains(new Vector2(px, py)));
    }

    [Fact]
    public void Edge_setters_keep_the_opposite_edge()
    {
        var rect = new Rect(1f, 2f, 3f, 4f);
        // Moving xMin from 1 to 0 leaves xMax at 4, so the width grows from 3 to 4.
        rect.xMin = 0f;
        rect.yMax = 10f;
        Assert.Equal(new Rect(0f, 2f, 4f, 8f), rect);
        rect.yMin = 5f;
        Assert.Equal(10f, rect.yMax);
        Assert.Equal(Rect.MinMaxRect(0f, 5f, 4f, 10f), rect);
        // Setting the centre moves the rectangle and keeps its size: half of (4, 5) below zero is
        // (-2, -2.5).
        rect.Center = Vector2.Zero;
        Assert.Equal(new Rect(-2f, -2.5f, 4f, 5f), rect);
        Assert.Equal(new Vector2(4f, 5f), rect.Size);
    }

    /// <summary>
    /// Touching is not overlapping: at (3, 0) the two share only the edge x = 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(3f, 0f, false)]
    [InlineData(-1f, -1f, true)]
    [InlineData(0f, 3f, false)]
    public void Overlaps_needs_shared_area(float x, float y, bool overlaps)
        => Assert.Equal(overlaps, new Rect(0f, 0f, 3f, 3f).Overlaps(new Rect(x, y, 2f, 2f)));

    [Fact]
    public void Normalized_points_round_trip_and_clamp()
    {
        var rect = new Rect(10f, 20f, 100f, 50f);
        Assert.Equal(new Vector2(35f, 45f), Rect.NormalizedToPoint(rect, new Vector2(0.25f, 0.5f)));
        Assert.Equal(new Vector2(0.25f, 0.5f), Rect.PointToNormalized(rect, new Vector2(35f, 45f)));
        // The input (2, -1) is clamped to (1, 0) first, which gives the corner (110, 20).
        Assert.Equal(new Vector2(110f, 20f), Rect.NormalizedToPoint(rect, new Vector2(2f, -1f)));
        Assert.Equal(new Vector2(0f, 1f), Rect.PointToNormalized(rect, new Vector2(-50f, 500f)));
    }

    [Fact]
    public void RectInt_covers_its_cells()
    {
        var rect = new RectInt(1, 2, 3, 2);
        Assert.True(rect.Contains(new Vector2Int(1, 2)));
        Assert.True(rect.Contains(new Vector2Int(3, 3)));
        Assert.False(rect.Contains(new Vector2Int(4, 3)));
        // Six distinct positions that also pass Contains can only be the full 3 by 2 block, x 1 to
        // 3 and y 2 to 3.
        Assert.Equal(6, rect.AllPositionsWithin().Distinct().Count());
        Assert.All(rect.AllPositionsWithin(), p => Assert.True(rect.Contains(p)));
        Assert.True(rect.Overlaps(new RectInt(3, 3, 5, 5)));
        Assert.False(rect.Overlaps(new RectInt(4, 2, 5, 5)));
        rect.xMin = 0;
        Assert.Equal(4, rect.xMax);
        Assert.Equal("(x:0, y:2, width:4, height:2)", rect.ToString());
    }

    [Fact]
    public void ToString_lists_position_and_size()
        => Assert.Equal("(x:1.00, y:2.00, width:3.50, height:4.00)", new Rect(1f, 2f, 3.5f, 4f).ToString());
}

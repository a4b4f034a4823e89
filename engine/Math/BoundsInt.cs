/*
 * Stores a low corner and a size, and derives the upper corner, centre, containment test and cell
 * enumeration from them on each use. The range is half-open on each axis, so a box with a zero or
 * negative size on any axis contains no cell and enumerates none.
 */
namespace Vezzo;

/// <summary>Integer box covering the cells from <see cref="Position"/> up to, but not including, <see cref="Max"/>.</summary>
public struct BoundsInt : IEquatable<BoundsInt>
{
    public BoundsInt(Vector3Int position, Vector3Int size)
    {
        Position = position;
        Size = size;
    }

    public BoundsInt(int x, int y, int z, int sizeX, int sizeY, int sizeZ)
        : this(new Vector3Int(x, y, z), new Vector3Int(sizeX, sizeY, sizeZ))
    {
    }

    public Vector3Int Position { get; set; }
    public Vector3Int Size { get; set; }

    public readonly Vector3Int Min => Position;

    /// <summary>Exclusive upper corner.</summary>
    public readonly Vector3Int Max => Position + Size;

    /// <summary>
    /// Converts to float before halving, so an odd size keeps its half: position 0 with size 3
    /// gives 1.5.
    /// </summary>
    public readonly Vector3 Center => (Vector3)Position + (Vector3)Size * 0.5f;

    public readonly bool Contains(Vector3Int p)
    {
        Vector3Int min = Min, max = Max;
        return p.x >= min.x && p.x < max.x && p.y >= min.y && p.y < max.y && p.z >= min.z && p.z < max.z;
    }

    /// <summary>Every cell inside, x fastest, then y, then z.</summary>
    public readonly IEnumerable<Vector3Int> AllPositionsWithin()
    {
        // The iterator works on a copy of the struct taken at the call, so changing the box during
        // a foreach doesn't alter the sequence.
        Vector3Int min = Min, max = Max;
        for (int k = min.z; k < max.z; k++)
        {
            for (int j = min.y; j < max.y; j++)
            {
                for (int i = min.x; i < max.x; i++)
                    yield return new Vector3Int(i, j, k);
            }
        }
    }

    public static bool operator ==(BoundsInt a, BoundsInt b) => a.Position == b.Position && a.Size == b.Size;
    public static bool operator !=(BoundsInt a, BoundsInt b) => !(a == b);

    public readonly bool Equals(BoundsInt other) => this == other;
    public override readonly bool Equals(object? obj) => obj is BoundsInt other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Position, Size);
    public override readonly string ToString() => $"Position: {Position}, Size: {Size}";
}

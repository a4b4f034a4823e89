/*
 * Holds the sixteen floats of a matrix with element, row and column access, products, point and
 * direction transforms, comparison and formatting. The two-index indexer forwards to the
 * single-index one, and GetColumn, GetRow and their setters are built on it, so the index mapping
 * lives in one place. Products and the vector transforms name the fields directly and must agree
 * with that mapping. Translation sits in column 3, so a vector's w, or the method chosen, decides
 * whether it applies.
 */
namespace Vezzo;

/// <summary>
/// 4x4 matrix acting on column vectors (p' = M * p). Field m{row}{col}; fields are laid out column by column.
/// <c>==</c> compares columns with the approximate <see cref="Vector4"/> equality; <see cref="Equals(Matrix4x4)"/> is exact.
/// </summary>
public partial struct Matrix4x4 : IEquatable<Matrix4x4>, IFormattable
{
    /// <summary>
    /// Declaration order matches the single index, 0 to 15, so the struct in memory is a
    /// column-major run of floats. Keep it in step with the indexer when changing either.
    /// </summary>
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    /// <summary>
    /// Takes columns, not rows: a translation belongs in column3, not in the w components of the
    /// first three.
    /// </summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        m00 = column0.x; m10 = column0.y; m20 = column0.z; m30 = column0.w;
        m01 = column1.x; m11 = column1.y; m21 = column1.z; m31 = column1.w;
        m02 = column2.x; m12 = column2.y; m22 = column2.z; m32 = column2.w;
        m03 = column3.x; m13 = column3.y; m23 = column3.z; m33 = column3.w;
    }

    /// <summary>
    /// Also what Inverse returns for a singular matrix, so callers can test for it.
    /// </summary>
    public static Matrix4x4 Zero => default;

    public static Matrix4x4 Identity => new(
        new Vector4(1f, 0f, 0f, 0f), new Vector4(0f, 1f, 0f, 0f), new Vector4(0f, 0f, 1f, 0f), new Vector4(0f, 0f, 0f, 1f));

    public float this[int row, int column]
    {
        // Row 1, column 3 becomes 1 + 3 * 4 = 13, which is m13, the y translation. Row and column
        // must each be 0 to 3, because only the combined index is range checked.
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Column-major index: row + 4 * column.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30,
            4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32,
            12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        // Must mirror the getter case by case; SetRow and SetColumn write through here.
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    /// <summary>
    /// Columns 0 to 2 are the images of the x, y and z axes, and column 3 is the image of the
    /// origin in an affine matrix.
    /// </summary>
    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);
    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    /// <summary>
    /// Writes across the four columns, so the elements lie four indices apart; Transpose fills its
    /// result this way.
    /// </summary>
    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.x;
        this[index, 1] = row.y;
        this[index, 2] = row.z;
        this[index, 3] = row.w;
    }

    /// <summary>
    /// Uses the approximate ==, so a matrix with slight rounding error still counts as identity.
    /// </summary>
    public readonly bool IsIdentity => this == Identity;

    // Written out: the indexer's switch per element cost more than the products (world matrices chain these).
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        // Left unassigned on purpose of speed and checking: C# refuses to return r until all
        // sixteen fields are set, so a dropped line below fails to compile. The product applies b
        // first and then a: Translate by 1 times Scale by 2 takes x = 3 to 7, while the reverse
        // order gives 8.
        Matrix4x4 r;
        r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;
        r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;
        r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>
    /// Each component is the dot product of a row with v. The resulting w is returned as it is,
    /// with no divide; w = 0 in the input drops the translation.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>Transforms a point including the perspective divide by w.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        // Setting w to 1 makes the translation column count in full.
        Vector4 r = this * new Vector4(point.x, point.y, point.z, 1f);
        // With a Perspective matrix w equals -z of the view-space point, so a point at z = -4 is
        // divided by 4. A point in the camera's own plane has w = 0 and is returned undivided
        // rather than as infinities. For an affine matrix w is 1 and the divide changes nothing.
        return r.w == 0f ? new Vector3(r.x, r.y, r.z) : new Vector3(r.x / r.w, r.y / r.w, r.z / r.w);
    }

    /// <summary>Transforms a point by an affine matrix, ignoring the bottom row (faster, no divide).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        m00 * point.x + m01 * point.y + m02 * point.z + m03,
        m10 * point.x + m11 * point.y + m12 * point.z + m13,
        m20 * point.x + m21 * point.y + m22 * point.z + m23);

    /// <summary>Transforms a direction: the upper 3x3 only, no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        m00 * vector.x + m01 * vector.y + m02 * vector.z,
        m10 * vector.x + m11 * vector.y + m12 * vector.z,
        m20 * vector.x + m21 * vector.y + m22 * vector.z);

    /// <summary>
    /// Being approximate, this can hold for matrices whose hash codes differ; use Equals wherever
    /// hashing is involved.
    /// </summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b)
        => a.GetColumn(0) == b.GetColumn(0) && a.GetColumn(1) == b.GetColumn(1)
        && a.GetColumn(2) == b.GetColumn(2) && a.GetColumn(3) == b.GetColumn(3);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !(a == b);

    /// <summary>
    /// Compares column by column with the exact Vector4.Equals, the test GetHashCode is built to
    /// match by hashing the same four columns.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other)
        => GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1))
        && GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    public override readonly string ToString() => ToString(null, null);

    /// <summary>One line per row, values tab separated.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider = null)
    {
        // Storage runs by column, so each line is gathered with GetRow to print the matrix as it
        // is written on paper. Translation therefore appears at the right-hand end of the first
        // three lines.
        var lines = new string[4];
        for (int row = 0; row < 4; row++)
        {
            Vector4 r = GetRow(row);
            lines[row] = $"{VMath.Format(r.x, format)}\t{VMath.Format(r.y, format)}\t{VMath.Format(r.z, format)}\t{VMath.Format(r.w, format)}";
        }
        // Joins with a bare line feed on all platforms and leaves none after the last row.
        return string.Join('\n', lines);
    }
}

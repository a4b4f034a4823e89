/*
 * Builds affine matrices from translation, rotation and scale, takes matrices apart into those
 * pieces again, and provides transpose, determinant and inverse. Both directions rely on one
 * layout: columns 0 to 2 hold the transformed x, y and z axes and column 3 the translation. TRS
 * starts from Rotate and scales its columns; Rotation undoes this by dividing by LossyScale, whose
 * sign comes from Determinant3x3, so these must keep the same convention for mirrored matrices.
 */
namespace Vezzo;

public partial struct Matrix4x4
{
    public static Matrix4x4 Translate(Vector3 v)
    {
        Matrix4x4 m = Identity;
        m.m03 = v.x;
        m.m13 = v.y;
        m.m23 = v.z;
        return m;
    }

    public static Matrix4x4 Scale(Vector3 v)
    {
        Matrix4x4 m = Identity;
        m.m00 = v.x;
        m.m11 = v.y;
        m.m22 = v.z;
        return m;
    }

    /// <summary>Rotation matrix of a quaternion (normalised first).</summary>
    public static Matrix4x4 Rotate(Quaternion q)
    {
        // The formula below holds only for unit quaternions. q is passed by value, so the caller's
        // quaternion keeps its length.
        q.Normalize();
        float x = q.x, y = q.y, z = q.z, w = q.w;
        Matrix4x4 m = Identity;
        // Each column is a rotated axis. For 90 degrees about z, z and w are about 0.7071, so m00
        // = 0, m10 = 1 and m01 = -1: +x turns to +y.
        m.m00 = 1f - 2f * (y * y + z * z);
        m.m01 = 2f * (x * y - w * z);
        m.m02 = 2f * (x * z + w * y);
        m.m10 = 2f * (x * y + w * z);
        m.m11 = 1f - 2f * (x * x + z * z);
        m.m12 = 2f * (y * z - w * x);
        m.m20 = 2f * (x * z - w * y);
        m.m21 = 2f * (y * z + w * x);
        m.m22 = 1f - 2f * (x * x + y * y);
        return m;
    }

    /// <summary>Scale first, then rotate, then translate: T * R * S.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 m = Rotate(rotation);
        // Scaling whole columns equals multiplying by a scale matrix on the right, without a full
        // product, so the scale acts along the object's own axes. Scaling rows would stretch along
        // the parent's axes instead.
        m.m00 *= scale.x; m.m10 *= scale.x; m.m20 *= scale.x;
        m.m01 *= scale.y; m.m11 *= scale.y; m.m21 *= scale.y;
        m.m02 *= scale.z; m.m12 *= scale.z; m.m22 *= scale.z;
        // Written last and unscaled, so the position is in parent units.
        m.m03 = position.x;
        m.m13 = position.y;
        m.m23 = position.z;
        return m;
    }

    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    /// <summary>
    /// Column lengths of the upper 3x3. A mirroring matrix (negative determinant) reports x negative;
    /// with skew this is only approximate, hence "lossy".
    /// </summary>
    public readonly Vector3 LossyScale
    {
        get
        {
            var scale = new Vector3(
                ((Vector3)GetColumn(0)).Magnitude,
                ((Vector3)GetColumn(1)).Magnitude,
                ((Vector3)GetColumn(2)).Magnitude);
            // Lengths lose the sign, and the matrix can't tell which axis was mirrored, so x
            // carries it by convention. Scale(1, -1, 1) therefore reports (-1, 1, 1), and Rotation
            // supplies a half turn about z to make up the difference.
            if (Determinant3x3() < 0f)
                scale.x = -scale.x;
            return scale;
        }
    }

    /// <summary>Rotation part with the scale divided out, consistent with <see cref="LossyScale"/>.</summary>
    public readonly Quaternion Rotation
    {
        get
        {
            Vector3 scale = LossyScale;
            // A collapsed axis can't be divided out, so the rotation is rebuilt from the z and y
            // columns. LookRotation copes with either being zero and gives Identity when the z
            // column is.
            if (scale.x == 0f || scale.y == 0f || scale.z == 0f)
                return Quaternion.LookRotation(GetColumn(2), GetColumn(1));
            // Dividing by the signed x scale turns a mirrored basis back into a proper rotation,
            // which FromBasis needs.
            Vector3 r = (Vector3)GetColumn(0) / scale.x;
            Vector3 u = (Vector3)GetColumn(1) / scale.y;
            Vector3 f = (Vector3)GetColumn(2) / scale.z;
            return Quaternion.FromBasis(r, u, f);
        }
    }

    /// <summary>True when the matrix is an affine translate-rotate-scale with no skew.</summary>
    public readonly bool ValidTRS()
    {
        // An affine matrix has 0, 0, 0, 1 as its bottom row; anything else has a projective part.
        if (MathF.Abs(m30) > 1e-6f || MathF.Abs(m31) > 1e-6f || MathF.Abs(m32) > 1e-6f || MathF.Abs(m33 - 1f) > 1e-6f)
            return false;
        Vector3 c0 = GetColumn(0), c1 = GetColumn(1), c2 = GetColumn(2);
        // Dot products of columns grow with the square of the scale, so the tolerance does too: a
        // longest column of 10 gives 1e-4 * 100 = 0.01. It never falls below 1e-4.
        float tolerance = 1e-4f * MathF.Max(1f, MathF.Max(c0.SqrMagnitude, MathF.Max(c1.SqrMagnitude, c2.SqrMagnitude)));
        return MathF.Abs(Vector3.Dot(c0, c1)) < tolerance
            && MathF.Abs(Vector3.Dot(c0, c2)) < tolerance
            && MathF.Abs(Vector3.Dot(c1, c2)) < tolerance;
    }

    /// <summary>
    /// Uses the same minors and sum as Inverse, which treats a result of 0 as singular.
    /// </summary>
    public readonly float Determinant
    {
        get
        {
            // Expansion by 2x2 minors of the top two and bottom two rows.
            float s0 = m00 * m11 - m10 * m01, s1 = m00 * m12 - m10 * m02, s2 = m00 * m13 - m10 * m03;
            float s3 = m01 * m12 - m11 * m02, s4 = m01 * m13 - m11 * m03, s5 = m02 * m13 - m12 * m03;
            float c5 = m22 * m33 - m32 * m23, c4 = m21 * m33 - m31 * m23, c3 = m21 * m32 - m31 * m22;
            float c2 = m20 * m33 - m30 * m23, c1 = m20 * m32 - m30 * m22, c0 = m20 * m31 - m30 * m21;
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    public static Matrix4x4 Transpose(Matrix4x4 m)
    {
        Matrix4x4 t = default;
        for (int i = 0; i < 4; i++)
            t.SetRow(i, m.GetColumn(i));
        return t;
    }

    /// <summary>General inverse; a singular matrix gives <see cref="Zero"/>.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 m)
    {
        // The s values are 2x2 minors of rows 0 and 1, the c values those of rows 2 and 3. Sharing
        // them between the determinant and all 16 cofactors avoids repeating the products.
        float s0 = m.m00 * m.m11 - m.m10 * m.m01, s1 = m.m00 * m.m12 - m.m10 * m.m02, s2 = m.m00 * m.m13 - m.m10 * m.m03;
        float s3 = m.m01 * m.m12 - m.m11 * m.m02, s4 = m.m01 * m.m13 - m.m11 * m.m03, s5 = m.m02 * m.m13 - m.m12 * m.m03;
        float c5 = m.m22 * m.m33 - m.m32 * m.m23, c4 = m.m21 * m.m33 - m.m31 * m.m23, c3 = m.m21 * m.m32 - m.m31 * m.m22;
        float c2 = m.m20 * m.m33 - m.m30 * m.m23, c1 = m.m20 * m.m32 - m.m30 * m.m22, c0 = m.m20 * m.m31 - m.m30 * m.m21;
        float det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        // Only an exact zero or a non-finite determinant is refused. An epsilon would reject valid
        // small matrices: a uniform scale of 0.001 has a determinant of about 1e-9.
        if (det == 0f || !float.IsFinite(det))
            return Zero;
        float k = 1f / det;
        Matrix4x4 r = default;
        // Entries are the transposed cofactors over the determinant; columns 0 and 1 use the c
        // minors, columns 2 and 3 the s minors. For Translate(5, 0, 0), s4 = -5 and the
        // determinant is 1, so r.m03 = -5.
        r.m00 = (m.m11 * c5 - m.m12 * c4 + m.m13 * c3) * k;
        r.m01 = (-m.m01 * c5 + m.m02 * c4 - m.m03 * c3) * k;
        r.m02 = (m.m31 * s5 - m.m32 * s4 + m.m33 * s3) * k;
        r.m03 = (-m.m21 * s5 + m.m22 * s4 - m.m23 * s3) * k;
        r.m10 = (-m.m10 * c5 + m.m12 * c2 - m.m13 * c1) * k;
        r.m11 = (m.m00 * c5 - m.m02 * c2 + m.m03 * c1) * k;
        r.m12 = (-m.m30 * s5 + m.m32 * s2 - m.m33 * s1) * k;
        r.m13 = (m.m20 * s5 - m.m22 * s2 + m.m23 * s1) * k;
        r.m20 = (m.m10 * c4 - m.m11 * c2 + m.m13 * c0) * k;
        r.m21 = (-m.m00 * c4 + m.m01 * c2 - m.m03 * c0) * k;
        r.m22 = (m.m30 * s4 - m.m31 * s2 + m.m33 * s0) * k;
        r.m23 = (-m.m20 * s4 + m.m21 * s2 - m.m23 * s0) * k;
        r.m30 = (-m.m10 * c3 + m.m11 * c1 - m.m12 * c0) * k;
        r.m31 = (m.m00 * c3 - m.m01 * c1 + m.m02 * c0) * k;
        r.m32 = (-m.m30 * s3 + m.m31 * s1 - m.m32 * s0) * k;
        r.m33 = (m.m20 * s3 - m.m21 * s1 + m.m22 * s0) * k;
        return r;
    }

    /// <summary>
    /// Covers the axes only, ignoring translation and bottom row; a negative value means the axes
    /// are mirrored.
    /// </summary>
    private readonly float Determinant3x3()
        => m00 * (m11 * m22 - m12 * m21) - m01 * (m10 * m22 - m12 * m20) + m02 * (m10 * m21 - m11 * m20);
}

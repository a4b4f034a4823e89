/*
 * Checks Matrix4x4 storage, products, inverses, decomposition and camera matrices. Position and
 * Rotation are shared fixed inputs for the TRS tests, and General() supplies a matrix whose w is
 * not simply 1. Expected values come from plain vector and quaternion arithmetic or from
 * identities such as an inverse times its matrix. Points are column vectors, so in a product the
 * right factor acts first. World space has +z ahead, while view space follows the GL habit of
 * looking down -z, and the view matrices do that flip.
 */
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Math;

public class Matrix4x4Tests
{
    private static readonly Vector3 Position = V(3, -2, 7);
    private static readonly Quaternion Rotation = Quaternion.Euler(30, -60, 15);

    private static Matrix4x4 General()
    {
        // Not affine, so the inverse exercises every cofactor.
        var m = new Matrix4x4(
            new Vector4(2, 1, 0, 1), new Vector4(-1, 3, 2, 0), new Vector4(0, 1, 4, 2), new Vector4(1, 0, -2, 3));
        return m;
    }

    [Fact]
    public void Storage_is_row_column_named_and_column_major_indexed()
    {
        // The translation sits in the last column, and the three asserts reach it by field, by row
        // and column, and by flat index. The flat index is row + 4 * column, so z is at 2 + 4 * 3
        // = 14.
        Matrix4x4 m = Matrix4x4.Translate(V(5, 6, 7));
        Assert.Equal(5f, m.m03);
        Assert.Equal(6f, m[1, 3]);
        Assert.Equal(7f, m[14]);
        Near(new Vector4(5, 6, 7, 1), m.GetColumn(3));
        Near(new Vector4(0, 1, 0, 6), m.GetRow(1));
        // The two setters cross-check the layout: the second entry of column 0 is m10, and the
        // fourth entry of row 2 is m23.
        m.SetColumn(0, new Vector4(9, 8, 7, 6));
        Assert.Equal(8f, m.m10);
        m.SetRow(2, new Vector4(1, 2, 3, 4));
        Assert.Equal(4f, m.m23);
        Assert.Throws<ArgumentOutOfRangeException>(() => m[16]);
    }

    [Fact]
    public void TRS_scales_then_rotates_then_translates()
    {
        // Unequal scale factors make the order visible: p scales to (2, -3, 2) before it is
        // rotated, and scaling after the rotation would give another point.
        Vector3 scale = V(2, 3, 0.5f), p = V(1, -1, 4);
        Matrix4x4 m = Matrix4x4.TRS(Position, Rotation, scale);
        Vector3 expected = Position + Rotation * Vector3.Scale(p, scale);
        Near(expected, m.MultiplyPoint3x4(p));
        Near(expected, m.MultiplyPoint(p));
        // Directions take rotation and scale but no translation, so Position is missing here.
        Near(Rotation * Vector3.Scale(p, scale), m.MultiplyVector(p));
        Near(m, Matrix4x4.Translate(Position) * Matrix4x4.Rotate(Rotation) * Matrix4x4.Scale(scale));
        Near(Position, m.GetPosition());
    }

    [Fact]
    public void Product_composes_right_to_left()
    {
        Matrix4x4 a = Matrix4x4.TRS(Position, Rotation, V(1, 2, 3));
        Matrix4x4 b = General();
        Vector3 p = V(0.5f, 2, -1);
        // b changes w, so its MultiplyPoint divides. As a is affine it passes w on unchanged, and
        // dividing before or after a gives the same point up to rounding.
        Near(a.MultiplyPoint(b.MultiplyPoint(p)), (a * b).MultiplyPoint(p), 1e-3f);
        Near(a * (b * new Vector4(1, 2, 3, 4)), (a * b) * new Vector4(1, 2, 3, 4), 1e-3f);
        Near(b, Matrix4x4.Identity * b);
    }

    [Fact]
    public void Inverse_undoes_general_and_affine_matrices()
    {
        Matrix4x4 g = General();
        Near(Matrix4x4.Identity, g * Matrix4x4.Inverse(g));
        Near(Matrix4x4.Identity, Matrix4x4.Inverse(g) * g);
        // The negative factor mirrors the matrix and makes its determinant 2 * -1 * 0.25 = -0.5,
        // so the inverse must cope with a negative one.
        Matrix4x4 trs = Matrix4x4.TRS(Position, Rotation, V(2, -1, 0.25f));
        Near(Matrix4x4.Identity, Matrix4x4.Inverse(trs) * trs);
        Near(V(1, 2, 3), Matrix4x4.Inverse(trs).MultiplyPoint3x4(trs.MultiplyPoint3x4(V(1, 2, 3))));
    }

    [Fact]
    public void Inverse_of_singular_matrix_is_zero()
    {
        // A flattened axis makes the determinant 0. The result is then the exact zero matrix, not
        // infinities or NaN, so callers can test for it.
        Assert.Equal(Matrix4x4.Zero, Matrix4x4.Inverse(Matrix4x4.Scale(V(1, 0, 1))));
        Assert.Equal(Matrix4x4.Zero, Matrix4x4.Inverse(Matrix4x4.Zero));
    }

    [Fact]
    public void Determinant_known_values()
    {
        // The determinant is the volume factor: 2 * 3 * 4 = 24, negative when one axis is
        // mirrored, and 1 for rotation and translation alone.
        Near(24f, Matrix4x4.Scale(V(2, 3, 4)).Determinant);
        Near(-2f, Matrix4x4.Scale(V(-2, 1, 1)).Determinant);
        Near(1f, Matrix4x4.TRS(Position, Rotation, Vector3.One).Determinant);
        Near(84f, General().Determinant, 1e-3f);
        Near(General().Determinant, Matrix4x4.Transpose(General()).Determinant, 1e-3f);
    }

    [Fact]
    public void Transpose_swaps_rows_and_columns()
    {
        Matrix4x4 g = General();
        Matrix4x4 t = Matrix4x4.Transpose(g);
        for (int i = 0; i < 4; i++)
            Near(g.GetRow(i), t.GetColumn(i));
        Near(g, Matrix4x4.Transpose(t));
    }

    /// <summary>
    /// A mirrored matrix can be split into rotation and scale in several ways. The third row
    /// expects the minus sign back on x, which is what lets the rotation come out unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(-2f, 0.5f, 3f)]
    public void Rotation_and_LossyScale_are_extracted_from_TRS(float sx, float sy, float sz)
    {
        Matrix4x4 m = Matrix4x4.TRS(Position, Rotation, V(sx, sy, sz));
        Near(V(sx, sy, sz), m.LossyScale);
        SameRotation(Rotation, m.Rotation, 0.02f);
        Assert.True(m.ValidTRS());
    }

    [Fact]
    public void ValidTRS_rejects_skew_and_projection()
    {
        Matrix4x4 skew = Matrix4x4.Identity;
        // This tilts the y axis towards x: the first two columns now have dot product 0.5 instead
        // of 0, which no rotation with scale can produce.
        skew.m01 = 0.5f;
        Assert.False(skew.ValidTRS());
        Assert.False(Matrix4x4.Perspective(60f, 1f, 0.1f, 10f).ValidTRS());
        Assert.True(Matrix4x4.Identity.ValidTRS());
        Assert.True(Matrix4x4.Identity.IsIdentity);
    }

    [Fact]
    public void MultiplyPoint_divides_by_w_but_3x4_does_not()
    {
        Matrix4x4 m = Matrix4x4.Identity;
        // With m33 = 2 each point gets w = 2, so MultiplyPoint halves it while the 3x4 version
        // ignores the bottom row.
        m.m33 = 2f;
        Near(V(0.5f, 1, 1.5f), m.MultiplyPoint(V(1, 2, 3)));
        Near(V(1, 2, 3), m.MultiplyPoint3x4(V(1, 2, 3)));
        Near(V(1, 2, 3), Matrix4x4.Translate(V(9, 9, 9)).MultiplyVector(V(1, 2, 3)));
    }

    /// <summary>
    /// The camera looks down -z, so the near distance 0.5 is at z = -0.5 and maps to -1, and the
    /// far distance 100 maps to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -0.5f, -1f)]
    [InlineData(0f, 0f, -100f, 1f)]
    public void Perspective_maps_near_and_far_to_gl_depth(float x, float y, float z, float ndcZ)
        => Near(ndcZ, Matrix4x4.Perspective(60f, 1.5f, 0.5f, 100f).MultiplyPoint(V(x, y, z)).z);

    [Fact]
    public void Perspective_maps_the_field_of_view_edges_to_unit_ndc()
    {
        Matrix4x4 p = Matrix4x4.Perspective(90f, 2f, 0.1f, 50f);
        // With a 90 degree vertical fov the top edge at depth d is at y = d, the right edge at x = 2d.
        Vector3 ndc = p.MultiplyPoint(V(20, 10, -10));
        Near(1f, ndc.x);
        Near(1f, ndc.y);
        // Clip-space w is the distance in front of the camera, -z, and is what the perspective
        // division uses.
        Near(3f, (p * new Vector4(0, 0, -3, 1)).w);
    }

    [Fact]
    public void Ortho_maps_the_box_to_unit_cube()
    {
        // Arguments are left, right, bottom, top, near, far. Near and far are distances along -z,
        // so the centre of the box is (1, 1, -(1 + 11) / 2) = (1, 1, -6).
        Matrix4x4 o = Matrix4x4.Ortho(-4f, 6f, -1f, 3f, 1f, 11f);
        Near(V(-1, -1, -1), o.MultiplyPoint(V(-4, -1, -1)));
        Near(V(1, 1, 1), o.MultiplyPoint(V(6, 3, -11)));
        Near(V(0, 0, 0), o.MultiplyPoint(V(1, 1, -6)));
    }

    [Fact]
    public void LookAtView_puts_what_the_camera_faces_in_front_of_a_gl_projection()
    {
        // The target is 10 units ahead of the eye and therefore lands at z = -10 in view space.
        Vector3 eye = V(0, 0, -10);
        Matrix4x4 view = Matrix4x4.LookAtView(eye, Vector3.Zero, Vector3.Up);
        Near(V(0, 0, -10), view.MultiplyPoint3x4(Vector3.Zero));
        // Camera looks down world +z here, so world right stays view right and world up stays view up.
        Near(V(1, 2, -10), view.MultiplyPoint3x4(V(1, 2, 0)));

        // Yawed by 90 degrees the camera faces world +x, so the point at x = 8 is 3 units ahead of
        // x = 5 and must appear at z = -3.
        Matrix4x4 camera = Matrix4x4.TRS(V(5, 1, 0), Quaternion.Euler(0, 90, 0), Vector3.One);
        // Both ways of building the view must send the eye to the same point.
        Near(view.MultiplyPoint3x4(eye), Matrix4x4.ViewFromCamera(Matrix4x4.TRS(eye, Quaternion.Identity, Vector3.One)).MultiplyPoint3x4(eye));
        Vector3 ahead = Matrix4x4.ViewFromCamera(camera).MultiplyPoint3x4(V(8, 1, 0));
        Near(V(0, 0, -3), ahead);

        // The view matrix is applied first, then the projection. The point is 15 units ahead,
        // between near 0.3 and far 100, so its depth must lie within -1 to 1.
        Vector3 ndc = (Matrix4x4.Perspective(60f, 1f, 0.3f, 100f) * view).MultiplyPoint(V(0.5f, -0.5f, 5f));
        Assert.InRange(ndc.z, -1f, 1f);
        Assert.True(ndc.x > 0f && ndc.y < 0f, "right stays right and down stays down on screen");
    }

    [Fact]
    public void Equality_operator_is_approximate()
    {
        // The operator accepts tiny rounding differences such as 1e-6, while Equals compares
        // exactly.
        Matrix4x4 a = Matrix4x4.Identity, b = Matrix4x4.Identity;
        b.m12 = 1e-6f;
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.True(a != Matrix4x4.Zero);
    }
}

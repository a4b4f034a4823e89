namespace Vezzo;

public partial struct Matrix4x4
{
    // Projections follow the OpenGL convention: view space looks down -z and clip depth spans -1 (near) to 1 (far).
    // Cameras look down their local +z, so a camera's view matrix is Scale(1, 1, -1) * Inverse(cameraLocalToWorld);
    // LookAtView builds exactly that.

    /// <summary>Perspective projection; <paramref name="fov"/> is the vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        float f = 1f / MathF.Tan(fov * VMath.Deg2Rad * 0.5f);
        float depth = zNear - zFar;
        Matrix4x4 m = Zero;
        m.m00 = f / aspect;
        m.m11 = f;
        m.m22 = (zFar + zNear) / depth;
        m.m23 = 2f * zFar * zNear / depth;
        m.m32 = -1f;
        return m;
    }

    /// <summary>Orthographic projection of the view-space box; near and far are distances in front of the camera.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        Matrix4x4 m = Identity;
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        m.m22 = -2f / (zFar - zNear);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>World-to-view matrix of a camera at <paramref name="eye"/> looking at <paramref name="target"/>, for use with <see cref="Perspective"/> and <see cref="Ortho"/>.</summary>
    public static Matrix4x4 LookAtView(Vector3 eye, Vector3 target, Vector3 up)
        => ViewFromCamera(TRS(eye, Quaternion.LookRotation(target - eye, up), Vector3.One));

    /// <summary>View matrix for a camera with the given local-to-world matrix: Scale(1, 1, -1) * inverse.</summary>
    public static Matrix4x4 ViewFromCamera(Matrix4x4 cameraLocalToWorld)
        => Scale(new Vector3(1f, 1f, -1f)) * Inverse(cameraLocalToWorld);

    /// <summary>Local-to-world matrix of an object at <paramref name="from"/> whose +z faces <paramref name="to"/>.</summary>
    public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up)
        => TRS(from, Quaternion.LookRotation(to - from, up), Vector3.One);
}

namespace Vezzo;

public sealed partial class Camera
{
    /// <summary>World to camera space (OpenGL style: the camera looks down -z); scale of the camera object is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
        => Matrix4x4.ViewFromCamera(Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One));

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (!Orthographic) return Matrix4x4.Perspective(FieldOfView, Aspect, NearClip, FarClip);
            float h = OrthographicSize, w = h * Aspect;
            return Matrix4x4.Ortho(-w, w, -h, h, NearClip, FarClip);
        }
    }

    /// <summary>Viewport point (0..1 across this camera's rectangle, z = distance along the view direction) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = ProjectionMatrix * (WorldToCameraMatrix * new Vector4(world.x, world.y, world.z, 1f));
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        float w = clip.w;
        if (MathF.Abs(w) < 1e-12f) w = 1e-12f;
        return new Vector3((clip.x / w + 1f) * 0.5f, (clip.y / w + 1f) * 0.5f, depth);
    }

    /// <summary>Screen point (pixels from the lower-left corner, z = distance along the view direction) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float depth = viewport.z;
        float halfH = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * VMath.Deg2Rad * 0.5f);
        float halfW = halfH * Aspect;
        var local = new Vector3((viewport.x * 2f - 1f) * halfW, (viewport.y * 2f - 1f) * halfH, depth);
        return Transform.Position + Transform.Rotation * local;
    }

    /// <summary>The world point at screen (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.width > 0f ? (screen.x - r.x) / r.width : 0f, r.height > 0f ? (screen.y - r.y) / r.height : 0f, screen.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.x + viewport.x * r.width, r.y + viewport.y * r.height, viewport.z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, NearClip));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>The ray from the near plane through a screen point (pixels; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>True when the screen point lies inside this camera's pixel rectangle.</summary>
    public bool CoversScreenPoint(Vector2 screen) => PixelRect.Contains(screen);
}

namespace Vezzo.Play;

public sealed partial class PlayDriver
{
    /// <summary>Points tried along a stroke's line to find where it runs over its surface.</summary>
    private const int SurfaceSamples = 128;

    /// <summary>
    /// Stirs: presses on the circle of <paramref name="radius"/> world units around <paramref name="centre"/>'s
    /// point, in the plane square to <paramref name="axis"/> (default up, as a bowl on a table), and goes
    /// round <paramref name="turns"/> times over <paramref name="frames"/> frames, then releases. Positive
    /// turns rotate positively about the axis as the engine's rotations do (so <see cref="Vector3.SignedAngle"/>
    /// about it adds up to 360 a turn): clockwise seen from the axis' tip. It starts
    /// <paramref name="startDegrees"/> round from the side of the plane nearest world right.
    /// </summary>
    public void CircleAround(Aim centre, float radius, float turns = 1f, int frames = 60, Vector3? axis = null, float startDegrees = 0f)
    {
        var cam = CameraFor(centre.Target);
        var world = WorldPointOf(centre);
        Narrate?.Invoke($"circle {turns:0.##}x, radius {radius}, around {centre}");
        Trace(CirclePoints(cam, world, radius, turns, frames, axis ?? Vector3.Up, startDegrees, centre.Target));
    }

    /// <summary>As <see cref="CircleAround(Aim, float, float, int, Vector3?, float)"/>, around a world point seen through <paramref name="camera"/>.</summary>
    public void CircleAround(Camera camera, Vector3 centre, float radius, float turns = 1f, int frames = 60, Vector3? axis = null, float startDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _engine.MakeCurrent();
        Narrate?.Invoke($"circle {turns:0.##}x, radius {radius}, around {centre}");
        Trace(CirclePoints(camera, centre, radius, turns, frames, axis ?? Vector3.Up, startDegrees, camera.SceneObject));
    }

    private static Vector2[] CirclePoints(Camera cam, Vector3 centre, float radius, float turns, int frames, Vector3 axis, float startDegrees, SceneObject named)
    {
        if (radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A circle needs a radius.");
        frames = Math.Max(2, frames);
        var n = axis.Normalized;
        if (n == Vector3.Zero) throw new ArgumentException("The circle's axis has no direction.", nameof(axis));
        // The in-plane direction nearest world right, or nearest forward when the axis is right itself.
        var u = Vector3.ProjectOnPlane(Vector3.Right, n);
        if (u.SqrMagnitude < 1e-6f) u = Vector3.ProjectOnPlane(Vector3.Forward, n);
        u = u.Normalized;
        var v = Vector3.Cross(n, u);
        float start = startDegrees * VMath.Deg2Rad, sweep = turns * 2f * MathF.PI;
        var points = new Vector2[frames + 1];
        for (int i = 0; i <= frames; i++)
        {
            float a = start + sweep * i / frames;
            points[i] = ScreenPointThrough(cam, centre + radius * (MathF.Cos(a) * u + MathF.Sin(a) * v), named);
        }
        return points;
    }

    /// <summary>
    /// Strokes across a surface (painting, spreading): along the world line through the aim's point in
    /// <paramref name="direction"/>, the pointer runs over the part of the line the target's collider
    /// covers as its camera sees it, edge to edge less <paramref name="inset"/> (a fraction of that run)
    /// at each end, <paramref name="passes"/> times back and forth over <paramref name="frames"/> frames
    /// each. Every pointer position lands on the collider. Returns the surface points the pointer passed
    /// over, in order. Fails when the aim's point is covered or not on the surface.
    /// </summary>
    public IReadOnlyList<Vector3> StrokeAcross(Aim surface, Vector3 direction, int frames = 30, float inset = 0.1f, int passes = 1)
    {
        var target = surface.Target;
        var collider = ColliderOf(RequireLive(target)) ?? throw new PlayDriverException($"'{target.Path}' has no collider to stroke across.");
        var cam = CameraFor(target);
        ReachablePointOf(surface);
        var dir = direction.Normalized;
        if (dir == Vector3.Zero) throw new ArgumentException("A stroke needs a direction.", nameof(direction));
        var centre = WorldPointOf(surface);
        float reach = collider.Bounds.Extents.Magnitude * 2f;
        bool Covers(float t, out RayHit hit)
        {
            hit = default;
            var s = cam.WorldToScreenPoint(centre + dir * t);
            // A part of the line behind the camera is off the surface as far as the pointer goes.
            return s.z > 0f && collider.Raycast(cam.ScreenPointToRay(s), out hit, cam.FarClip);
        }

        // Walk out from the centre both ways to the last sample still on the surface.
        if (!Covers(0f, out _)) throw new PlayDriverException($"'{target.Path}' is not under its own point {centre} as '{cam.SceneObject.Path}' sees it.");
        float step = reach / SurfaceSamples;
        float lo = 0f, hi = 0f;
        while (lo > -reach && Covers(lo - step, out _)) lo -= step;
        while (hi < reach && Covers(hi + step, out _)) hi += step;
        float margin = (hi - lo) * Math.Clamp(inset, 0f, 0.49f);
        lo += margin;
        hi -= margin;

        frames = Math.Max(1, frames);
        passes = Math.Max(1, passes);
        var screen = new List<Vector2>();
        var world = new List<Vector3>();
        for (int p = 0; p < passes; p++)
        {
            for (int i = p == 0 ? 0 : 1; i <= frames; i++)
            {
                float f = (float)i / frames;
                float t = p % 2 == 0 ? VMath.Lerp(lo, hi, f) : VMath.Lerp(hi, lo, f);
                if (!Covers(t, out var hit)) continue;
                screen.Add(ScreenPointThrough(cam, centre + dir * t, target));
                world.Add(hit.Point);
            }
        }
        if (screen.Count < 2) throw new PlayDriverException($"'{target.Path}' is too small on screen to stroke across.");
        Narrate?.Invoke($"stroke across {surface} towards {direction}");
        Trace(screen);
        return world;
    }

    /// <summary>
    /// Draws a quick line (a cut) between two world points on a board: both ends must land on the
    /// board's collider as its camera sees them, and the pointer runs straight between them over
    /// <paramref name="frames"/> frames.
    /// </summary>
    public void LineAcross(SceneObject board, Vector3 from, Vector3 to, int frames = 5)
    {
        var collider = ColliderOf(RequireLive(board)) ?? throw new PlayDriverException($"'{board.Path}' has no collider to draw across.");
        var cam = CameraFor(board);
        var a = ScreenPointThrough(cam, from, board);
        var b = ScreenPointThrough(cam, to, board);
        foreach (var (end, point, world) in new[] { ("start", a, from), ("end", b, to) })
        {
            if (!collider.Raycast(cam.ScreenPointToRay(point), out _, cam.FarClip))
                throw new PlayDriverException($"The line's {end} {world} misses the board '{board.Path}'.");
        }
        Narrate?.Invoke($"line across '{board.Path}' from {from} to {to}");
        DragAlong([a, b], frames);
    }

    /// <summary>A line of <paramref name="length"/> world units through the aim's point in <paramref name="direction"/>, centred on it.</summary>
    public void LineAcross(Aim board, Vector3 direction, float length, int frames = 5)
    {
        var centre = WorldPointOf(board);
        var half = direction.Normalized * (length / 2f);
        LineAcross(board.Target, centre - half, centre + half, frames);
    }
}

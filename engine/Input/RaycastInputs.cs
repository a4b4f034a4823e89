namespace Vezzo;

/// <summary>
/// Raised by everything a pointer raycast reads: poses, layout rectangles, components coming and
/// going, collider shapes and layers, and the settings of cameras, canvases, graphics and groups.
/// A pointer that has not moved asks the raycasters again only when it changed.
/// </summary>
internal static class RaycastInputs
{
    private static int s_version;

    public static int Version => Volatile.Read(ref s_version);

    // Engines of parallel tests share it: a change in one only costs another a fresh raycast.
    public static void Changed() => Interlocked.Increment(ref s_version);
}

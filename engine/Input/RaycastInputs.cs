namespace Vezzo;

/// <summary>
/// Raised by everything a pointer raycast reads: poses, layout rectangles, components coming and
/// going, collider shapes and layers, and the settings of cameras, canvases, graphics and groups.
/// A pointer that has not moved asks the raycasters again only when it changed. One per engine run,
/// shared by its scenes, so engines in parallel tests do not disturb each other.
/// </summary>
internal sealed class RaycastInputs
{
    public int Version { get; private set; }

    public void Changed() => Version++;
}

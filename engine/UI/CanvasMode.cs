namespace Vezzo;

/// <summary>How a canvas is placed: over the screen in pixels, in front of a camera, or as an object in the world.</summary>
public enum CanvasMode
{
    ScreenOverlay,
    ScreenCamera,
    World,
}

namespace Vezzo;

/// <summary>How the screen is turned; <see cref="AutoRotation"/> is only a request (the screen keeps its current way until the device turns).</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

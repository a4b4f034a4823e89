namespace Vezzo.Tweening;

/// <summary>How a rotation tween turns towards its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the two orientations.</summary>
    Fast,
    /// <summary>Each Euler angle changes on its own, so turns of more than 360 degrees are possible.</summary>
    Euler,
}

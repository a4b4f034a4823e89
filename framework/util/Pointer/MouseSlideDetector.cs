using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Decides whether a pointer slide went far enough in a wanted direction. The length needed is a
/// fraction of the distance from the screen centre to its border along the slide's direction.
/// </summary>
public class MouseSlideDetector
{
    private const float DegreesPerRadian = 57.29578f;

    private Vector3 startMouse;
    private float dirAngle;

    /// <summary>Largest angle in degrees between the slide and the wanted direction.</summary>
    public float AngleTolerance { get; set; } = 45f;

    /// <summary>Shortest slide, as a fraction of the centre-to-border reach in its direction.</summary>
    public float MinSlideLength { get; set; } = 0.1f;

    public bool Started { get; set; }

    /// <summary>Begins a slide at the current pointer position towards <paramref name="direction"/> (screen x right, y up).</summary>
    public void Start(Vector3 direction)
    {
        startMouse = Input.PointerPosition;
        var d = direction.Normalized;
        dirAngle = MathF.Atan2(d.y, d.x) * DegreesPerRadian;
        Started = true;
    }

    /// <summary>Ends the slide; true when it was long enough and within <see cref="AngleTolerance"/> of the wanted direction.</summary>
    public bool Stop()
    {
        Started = false;
        var delta = Input.PointerPosition - startMouse;
        float theta = MathF.Atan2(delta.y, delta.x);
        float w = Screen.Width, h = Screen.Height;
        float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
        float reach = w * MathF.Abs(sin) < h * MathF.Abs(cos) ? MathF.Abs(w / cos) * 0.5f : MathF.Abs(h / sin) * 0.5f;
        float length = new Vector2(delta.x, delta.y).Magnitude;
        if (length < reach * MinSlideLength) return false;
        return MathF.Abs(VMath.DeltaAngle(theta * DegreesPerRadian, dirAngle)) < AngleTolerance;
    }
}

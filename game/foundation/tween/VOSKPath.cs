using Vezzo;

namespace VOSK.Math;

/// <summary>A path through 3-D space keyed by percentage: one smooth curve per coordinate.</summary>
public class VOSKPath
{
    public AnimationCurve xValueCurve = new();
    public AnimationCurve yValueCurve = new();
    public AnimationCurve zValueCurve = new();

    /// <summary>The path's length in world units, stored by whoever builds it; walkers time their walk by it.</summary>
    public float totalDistance;

    public VOSKPath() => Reset();

    public void Reset()
    {
        xValueCurve = new AnimationCurve();
        yValueCurve = new AnimationCurve();
        zValueCurve = new AnimationCurve();
    }

    /// <summary>Keys <paramref name="position"/> at <paramref name="percentage"/>, clamped to [0, 1].</summary>
    public void AddKeyFrame(Vector3 position, float percentage)
    {
        float p = VMath.Clamp01(percentage);
        xValueCurve.AddKey(p, position.x);
        yValueCurve.AddKey(p, position.y);
        zValueCurve.AddKey(p, position.z);
    }

    public Vector3 Evaluate(float percentage)
        => new(xValueCurve.Evaluate(percentage), yValueCurve.Evaluate(percentage), zValueCurve.Evaluate(percentage));
}

/*
 * Carries a time, a value and an incoming and outgoing slope as plain mutable data, compared
 * exactly and printed through VMath.Format. It checks neither the order of times nor whether the
 * numbers are finite.
 */
namespace Vezzo;

/// <summary>One key of an <see cref="AnimationCurve"/>; tangents are slopes (value per unit time).</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    /// <summary>
    /// Both slopes are zero, so the key is flat on either side.
    /// </summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <summary>
    /// Exact, because it forwards to Equals; there is no tolerance as in the == of Color or
    /// Matrix4x4. NaN fields compare equal to each other.
    /// </summary>
    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);
    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    public readonly bool Equals(Keyframe other)
        => time.Equals(other.time) && value.Equals(other.value) && inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);

    public override readonly string ToString()
        => $"(time:{VMath.Format(time, null)}, value:{VMath.Format(value, null)}, in:{VMath.Format(inTangent, null)}, out:{VMath.Format(outTangent, null)})";
}

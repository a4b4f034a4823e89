/*
 * Packs a colour into four bytes and leaves blending to Color: Lerp widens both inputs to float,
 * and its result comes back through the implicit conversion that clamps and rounds. Both == and
 * Equals are the same exact byte comparison, unlike in Color.
 */
namespace Vezzo;

/// <summary>8-bit RGBA colour. Converting from <see cref="Color"/> clamps to [0, 1] and rounds to the nearest step.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Interpolates in float and rounds each channel; t is clamped.</summary>
    public static Color32 Lerp(Color32 x, Color32 y, float t) => Color.Lerp(x, y, t);

    /// <summary>
    /// Dividing by 255 maps 255 to exactly 1; converting straight back restores the same byte.
    /// </summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static bool operator ==(Color32 x, Color32 y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Color32 x, Color32 y) => !(x == y);

    public readonly bool Equals(Color32 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r}, {g}, {b}, {a})");

    /// <summary>
    /// Clamping comes first so the cast only sees 0 to 255. A half step rounds up: 0.5 becomes
    /// 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float channel)
        => (byte)MathF.Round(VMath.Clamp01(channel) * 255f, MidpointRounding.AwayFromZero);
}

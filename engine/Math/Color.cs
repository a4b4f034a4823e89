/*
 * Holds a colour as four floats and provides blending, channel arithmetic, HSV conversion and
 * formatting on top of them. Operators and interpolation return new values and leave channels
 * unclamped; only HSVToRGB without hdr limits its result, and Lerp limits t rather than the
 * colour. Equality by operator goes through the implicit Vector4 conversion, while Equals and
 * GetHashCode work on the raw channels.
 */
namespace Vezzo;

/// <summary>
/// Linear RGBA colour with float channels, nominally in [0, 1] (not clamped, so HDR values survive).
/// <c>==</c> is approximate like <see cref="Vector4"/>; <see cref="Equals(Color)"/> is exact.
/// </summary>
public struct Color : IEquatable<Color>, IFormattable
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Alpha defaults to opaque here, whereas default(Color) has all four channels at zero and so
    /// equals Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    /// <summary>Perceived brightness using Rec. 601 luma weights.</summary>
    public readonly float Grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>
    /// Alpha is left out, so this is also the V of HSV; RGBToHSV relies on that.
    /// </summary>
    public readonly float MaxColorComponent => MathF.Max(r, MathF.Max(g, b));

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Interpolates all four channels; t is clamped.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, VMath.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates: from 0.2 to 0.6 with t = 2 gives 1.0. Alpha is treated like
    /// the other channels.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Hue, saturation and value, each in [0, 1]; hue 0 is red. Grey has hue and saturation 0.</summary>
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        float max = rgb.MaxColorComponent;
        float min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        float delta = max - min;
        v = max;
        // Black has max 0, so the test avoids 0 / 0 and reports saturation 0.
        s = max > 0f ? delta / max : 0f;
        // With equal channels no hue is defined, and the divisions by delta below would fail, so
        // hue is fixed at 0.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float sector;
        // Each branch measures the hue in sixths of the circle from its dominant primary: red at
        // 0, green at 2, blue at 4. The difference of the other two channels shifts it by at most
        // 1 either way. The exact float comparison works because max is a copy of one of these
        // channels.
        if (max == rgb.r)
            sector = (rgb.g - rgb.b) / delta;
        else if (max == rgb.g)
            sector = 2f + (rgb.b - rgb.r) / delta;
        else
            sector = 4f + (rgb.r - rgb.g) / delta;
        // The red branch can go negative, so the result is wrapped. Magenta (1, 0, 1) gives sector
        // -1, then -1/6, which wraps to 5/6.
        h = VMath.Repeat(sector / 6f, 1f);
    }

    /// <summary>Inverse of <see cref="RGBToHSV"/>; hue wraps, alpha is 1. Without hdr the result is clamped to [0, 1].</summary>
    public static Color HSVToRGB(float h, float s, float v, bool hdr = true)
    {
        float sector = VMath.Repeat(h, 1f) * 6f;
        // The remainder folds a sector of exactly 6 back to 0, which is red again, so i stays
        // within the six cases.
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        // p is the lowest channel, q falls and t rises across the sector, and v is the highest.
        // For h = 0.25, s = 1, v = 1 the sector is 1.5, so i = 1, f = 0.5, p = 0 and q = 0.5,
        // giving (0.5, 1, 0).
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        Color c = i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
        // With hdr a v above 1 passes through unchanged.
        return hdr ? c : new Color(VMath.Clamp01(c.r), VMath.Clamp01(c.g), VMath.Clamp01(c.b));
    }

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f has alpha 0.5. Use WithAlpha afterwards to keep the
    /// opacity.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);
    public static Color operator *(float f, Color c) => c * f;
    public static Color operator /(Color c, float f) => new(c.r / f, c.g / f, c.b / f, c.a / f);

    public static bool operator ==(Color x, Color y) => (Vector4)x == (Vector4)y;
    public static bool operator !=(Color x, Color y) => !(x == y);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Exact per channel, and float.Equals treats NaN as equal to NaN, unlike the float ==
    /// operator. GetHashCode follows this test, so hashed collections match colours by it and not
    /// by the approximate ==.
    /// </summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format, IFormatProvider? formatProvider = null)
        => $"RGBA({VMath.Format(r, format)}, {VMath.Format(g, format)}, {VMath.Format(b, format)}, {VMath.Format(a, format)})";
}

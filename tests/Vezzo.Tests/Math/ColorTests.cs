/*
 * Checks the float Color and the byte Color32: HSV conversion, conversion between the two types,
 * arithmetic and formatting. Color results are mostly compared through MathAssert.Near for
 * Vector4, which works because Color converts implicitly to Vector4 and so includes alpha. Color32
 * values are bytes and are compared exactly.
 */
using System.Globalization;

namespace Vezzo.Tests.Math;

public class ColorTests
{
    /// <summary>
    /// Hue is a fraction of a full turn, so green is 1/3 and blue 2/3. Greys have no hue and black
    /// no saturation either, and both must read as 0 rather than NaN. In the last row v is the
    /// largest channel, 0.5, and s is (0.5 - 0.25) / 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 1f / 6f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 0.5f, 0.5f)]
    public void HSV_known_values_both_ways(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out float hh, out float ss, out float vv);
        MathAssert.Near(h, hh);
        MathAssert.Near(s, ss);
        MathAssert.Near(v, vv);
        MathAssert.Near(new Vector4(r, g, b, 1f), Color.HSVToRGB(h, s, v));
    }

    [Fact]
    public void HSV_round_trips_and_hue_wraps()
    {
        for (int i = 0; i < 200; i++)
        {
            // Multiplying and taking the remainder by a different prime per channel spreads the
            // colours over 0 to 1 and repeats identically on every run.
            var c = new Color((i * 37 % 101) / 100f, (i * 53 % 97) / 96f, (i * 11 % 89) / 88f);
            Color.RGBToHSV(c, out float h, out float s, out float v);
            // Hue 1 is the same red as hue 0, so reading back must stay below 1.
            Assert.InRange(h, 0f, 0.99999f);
            MathAssert.Near(c, Color.HSVToRGB(h, s, v));
        }
        MathAssert.Near(Color.Red, Color.HSVToRGB(1f, 1f, 1f));
        // Negative hue wraps too: -0.5 becomes 0.5, which is cyan.
        MathAssert.Near(Color.Cyan, Color.HSVToRGB(-0.5f, 1f, 1f));
        // Without hdr a value of 2 is limited to 1, whereas the default lets it through.
        MathAssert.Near(new Vector4(1f, 0f, 0f, 1f), Color.HSVToRGB(0f, 1f, 2f, hdr: false));
        MathAssert.Near(new Vector4(2f, 0f, 0f, 1f), Color.HSVToRGB(0f, 1f, 2f));
    }

    /// <summary>
    /// 0.498 * 255 is 126.99, so cutting off the fraction would give 126 instead of 127.
    /// Out-of-range channels stop at 0 and 255 instead of wrapping round as a byte cast could.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    [InlineData(1.2f, 255)]
    [InlineData(-0.1f, 0)]
    [InlineData(1f, 255)]
    public void Color32_clamps_and_rounds_to_nearest(float channel, byte expected)
    {
        Color32 c = new Color(channel, 0f, 0f, channel);
        Assert.Equal(expected, c.r);
        Assert.Equal(expected, c.a);
    }

    [Fact]
    public void Color32_survives_a_round_trip_through_Color()
    {
        // Covers all 256 byte values, since a rounding error could hit just a few of them.
        for (int i = 0; i < 256; i++)
        {
            var c = new Color32((byte)i, (byte)(255 - i), 7, 255);
            Color32 back = (Color)c;
            Assert.Equal(c, back);
        }
        // Halfway is 127.5, which must round up to 128.
        Assert.Equal(new Color32(128, 128, 128, 255), Color32.Lerp(new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 255), 0.5f));
    }

    [Fact]
    public void Arithmetic_lerp_and_grayscale()
    {
        MathAssert.Near(new Color(0.5f, 0f, 0.5f, 1f), Color.Lerp(Color.Red, Color.Blue, 0.5f));
        // Lerp limits the factor to 0 to 1, so 7 ends at blue. LerpUnclamped extrapolates: red is
        // 1 + 2 * (0 - 1) = -1.
        MathAssert.Near(Color.Blue, Color.Lerp(Color.Red, Color.Blue, 7f));
        MathAssert.Near(new Color(-1f, 0f, 2f, 1f), Color.LerpUnclamped(Color.Red, Color.Blue, 2f));
        // Scaling includes alpha, unlike what one may expect from a brightness change.
        MathAssert.Near(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.White * 0.5f);
        MathAssert.Near(Color.Red, Color.Yellow * Color.Magenta);
        // Alpha takes part in sums: red plus cyan has alpha 2, and subtracting black, which is all
        // zero but alpha 1, brings it back to 1.
        MathAssert.Near(Color.White, Color.Red + Color.Cyan - Color.Black + Color.Clear);
        MathAssert.Near(1f, Color.White.Grayscale);
        MathAssert.Near(0.587f, Color.Green.Grayscale);
        Assert.True(Color.Gray == Color.Grey);
        Assert.Equal(0f, Color.Clear.a);
    }

    [Fact]
    public void Vector4_conversion_and_formatting()
    {
        Vector4 v = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), v);
        Color back = v;
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), back);
        // The three-argument constructor sets alpha to 1, which the text shows as the fourth
        // number.
        Assert.Equal("RGBA(1.00, 0.50, 0.00, 1.00)", new Color(1f, 0.5f, 0f).ToString());
        Assert.Equal("RGBA(255, 0, 7, 255)", new Color32(255, 0, 7, 255).ToString(), StringComparer.Ordinal);
        Assert.Equal("0.50", 0.5f.ToString("F2", CultureInfo.InvariantCulture));
    }
}

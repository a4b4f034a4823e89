/*
 * Tests packing colours into unsigned integers and back, parsing hex text, judging whether two
 * colours are similar, and resizing a texture. The colour functions are plain calculations and
 * need no engine, so only the texture test creates a host.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;
using Format = Quorvel.Ruk.ColorUtil.Format;

namespace Ruk.Tests.Util.Imaging;

public sealed class ColorUtilTests
{
    /// <summary>
    /// Four different channel values, so any swapped pair shows up in the packed number.
    /// </summary>
    private static readonly Color32 Sample = new(0x11, 0x22, 0x33, 0x44);

    [Theory]
    [InlineData(Format.RGBA, 0x11223344u)]
    [InlineData(Format.ARGB, 0x44112233u)]
    [InlineData(Format.RGB, 0x00112233u)]
    public void Packing_follows_the_format_order_and_unpacks_back(Format format, uint packed)
    {
        Assert.Equal(packed, ColorUtil.Color2Uint(Sample, format));
        Color32 back = ColorUtil.Uint2Color(packed, format);
        // RGB has no room for alpha: 0x44 is lost in packing and unpacking fills in 255, so this
        // format does not round-trip a translucent colour.
        Assert.Equal(format == Format.RGB ? new Color32(0x11, 0x22, 0x33, 255) : Sample, back);
    }

    [Fact]
    public void The_default_format_is_RGB_with_opaque_alpha()
    {
        Assert.Equal(0x112233u, ColorUtil.Color2Uint(Sample));
        var c = ColorUtil.Uint2Color(0x00FF8000u);
        Assert.Equal(1f, c.a);
        Assert.Equal(1f, c.r);
        // 0x80 is 128, about 0.502 as a fraction, and is therefore compared to five decimals.
        Assert.Equal(128 / 255f, c.g, 5);
    }

    [Theory]
    [InlineData("0xA1B2C3")]
    [InlineData("0XA1B2C3")]
    [InlineData("a1b2c3")]
    [InlineData("  a1b2c3 ")]
    public void Hex_text_parses_with_or_without_prefix(string text)
        => Assert.Equal((Color32)ColorUtil.Uint2Color(0xA1B2C3u), (Color32)ColorUtil.String2Color(text));

    /// <summary>
    /// Covers wrong letters, empty text, a prefix without digits, and nine digits that exceed 32
    /// bits. All end in the same exception type and message, so callers need to handle just one.
    /// </summary>
    [Theory]
    [InlineData("zz")]
    [InlineData("")]
    [InlineData("0x")]
    [InlineData("1FFFFFFFF")]
    public void Text_that_is_no_hex_number_raises_the_fixed_error(string text)
    {
        var e = Assert.Throws<ArgumentException>(() => ColorUtil.String2Color(text));
        Assert.Equal("colorString is not uint parsable!", e.Message);
    }

    /// <summary>
    /// The limit is 256 divided by the tolerance, so a higher tolerance is stricter: 8 allows sums
    /// below 32, 32 only sums below 8. Alpha counts in RGBA and ARGB.
    /// </summary>
    [Theory]
    [InlineData(0x102030u, 0x112233u, Format.RGB, 8, true)] // 1 + 2 + 3 = 6 < 32
    [InlineData(0x102030u, 0x20102Fu, Format.RGB, 8, false)] // 16 + 16 + 1 = 33
    [InlineData(0x102030u, 0x1F2030u, Format.RGB, 8, true)] // 15
    [InlineData(0x102030u, 0x1F2030u, Format.RGB, 32, false)] // limit 8
    [InlineData(0x10203040u, 0x10203041u, Format.RGBA, 8, true)]
    [InlineData(0x10203040u, 0x10203060u, Format.RGBA, 8, false)] // alpha differs by 32
    [InlineData(0x40102030u, 0x60102030u, Format.ARGB, 8, false)]
    [InlineData(0x40102030u, 0x41112030u, Format.ARGB, 8, true)]
    public void Similarity_sums_the_channel_differences_against_256_over_tolerance(uint a, uint b, Format format, int tolerance, bool similar)
        => Assert.Equal(similar, ColorUtil.UintColorSimilar(a, b, format, (byte)tolerance));

    [Fact]
    public void Similarity_by_components_needs_a_non_negative_limit_and_a_tolerance_above_0()
    {
        // The differences 1 + 2 + 3 + 0 make 6, which passes under a limit of 7 but not of 6, so
        // the sum must be strictly below the limit. This overload takes the limit directly, not a
        // tolerance.
        Assert.True(ColorUtil.UintColorSimilar(10, 20, 30, 255, 11, 22, 33, 255, 7));
        Assert.False(ColorUtil.UintColorSimilar(10, 20, 30, 255, 11, 22, 33, 255, 6));
        Assert.False(ColorUtil.UintColorSimilar(10, 20, 30, 200, 10, 20, 30, 255, 50));
        // A negative limit rejects even identical colours.
        Assert.False(ColorUtil.UintColorSimilar(0, 0, 0, 0, 0, 0, 0, 0, -1));
        // Zero cannot serve as a divisor for the limit, so it is refused with an exception
        // although both colours are equal.
        Assert.Throws<ArgumentOutOfRangeException>(() => ColorUtil.UintColorSimilar(1u, 1u, Format.RGB, 0));
    }

    [Fact]
    public void A_texture_resized_to_64_by_32_is_stretched_over_the_new_size()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var source = new Texture2D(4, 2);
        // Red follows x and green follows y, so each of the eight pixels has its own colour and
        // reveals where a sample came from.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++) source.SetPixel(x, y, new Color(x / 3f, y, 0, 1));

        var resized = ImageResizeHD.Process(source, 64, 32);

        Assert.Equal((64, 32), (resized.Width, resized.Height));
        Assert.Equal(TextureFormat.ARGB32, resized.Format);
        Assert.False(resized.HasMipmaps);
        // The resize must not leave a render target active, or later drawing and reading would go
        // there.
        Assert.Null(RenderTexture.Active);
        Assert.Equal(source.GetPixel(0, 0), resized.GetPixel(0, 0));
        Assert.Equal(source.GetPixel(3, 1), resized.GetPixel(63, 31));
        // Both directions grow 16 times: 20 / 16 and 10 / 16 round down to source pixel (1, 0),
        // and 40 / 16 and 20 / 16 to (2, 1). Exact equality shows that neighbouring colours are
        // not blended at these points.
        Assert.Equal(source.GetPixel(1, 0), resized.GetPixel(20, 10));
        Assert.Equal(source.GetPixel(2, 1), resized.GetPixel(40, 20));
    }
}

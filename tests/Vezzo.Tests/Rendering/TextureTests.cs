/*
 * Tests texel storage, channel limits, block access, render target readback and loading textures
 * and sprites from content. Most checks write known texels and read them back, sometimes after an
 * Apply or a copy through a render target. Reading from a target needs it to be active, so the
 * blit test sets RenderTexture.Active first and clears it at the end.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Texels_are_written_read_and_applied()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(3, 1, new Color(1, 0, 0, 0.5f));
        Assert.True(t.HasPendingChanges);
        t.Apply();
        Assert.False(t.HasPendingChanges);
        Assert.Equal(1, t.UploadCount);
        Color32 c = t.GetPixel(3, 1);
        // An alpha of 0.5 is 127.5 on the byte scale and is stored as 128.
        Assert.Equal(new Color32(255, 0, 0, 128), c);
        // Texels run row by row: y = 1, x = 3 in a width of 4 is index 1 * 4 + 3 = 7.
        Assert.Equal(new Color32(255, 0, 0, 128), (Color32)t.GetPixels()[7]);
        Assert.Equal((Color32)t.GetPixel(3, 1), (Color32)t.GetPixel(-1, 3)); // wraps
        t.Wrap = TextureWrap.Clamp;
        // Clamping pulls (10, 10) back to the last column and row, which is (3, 1).
        Assert.Equal((Color32)t.GetPixel(3, 1), (Color32)t.GetPixel(10, 10));
    }

    [Theory]
    [InlineData(TextureFormat.Alpha8, 255, 255, 255, 51)]
    [InlineData(TextureFormat.RGB24, 51, 102, 153, 255)]
    [InlineData(TextureFormat.RGBA32, 51, 102, 153, 51)]
    public void A_format_keeps_only_its_channels(TextureFormat format, byte r, byte g, byte b, byte a)
    {
        var t = new Texture2D(2, 2, format);
        t.SetPixels32([new Color32(51, 102, 153, 51), default, default, default]);
        // Channels a format lacks read as 255: colour for Alpha8, alpha for RGB24.
        Assert.Equal(new Color32(r, g, b, a), t.GetPixels32()[0]);
    }

    [Fact]
    public void Blocks_and_unreadable_textures()
    {
        var t = new Texture2D(3, 3);
        t.SetPixels(1, 1, 2, 2, [Color.Red, Color.Green, Color.Blue, Color.White]);
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.White], t.GetPixels(1, 1, 2, 2));
        // A 2 × 2 block starting at (2, 2) would need column and row 3, but the last ones are 2.
        Assert.Throws<ArgumentException>(() => t.GetPixels(2, 2, 2, 2));
        t.Apply(makeNoLongerReadable: true);
        // Giving up readability in Apply makes later texel reads throw.
        Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
    }

    [Fact]
    public void A_render_target_is_blitted_and_read_back_at_a_new_size()
    {
        using var host = new TestHost();
        var src = new Texture2D(128, 64);
        src.Fill(Color.Red);
        src.SetPixel(127, 63, Color.Blue);
        var rt = new RenderTexture(64, 32);
        RenderTexture.Active = rt;
        rt.Clear(Color.Clear);
        // With no destination given, the blit goes to the active render target.
        Graphics.Blit(src, null);
        var small = new Texture2D(64, 32, TextureFormat.ARGB32);
        small.ReadPixels(new RectInt(0, 0, 64, 32), 0, 0);
        small.Apply();
        RenderTexture.Active = null;
        rt.Release();

        Assert.Equal((64, 32), (small.Width, small.Height));
        Assert.Equal(Color.Red, small.GetPixel(0, 0));
        // Halving the size maps the blue corner texel (127, 63) to (63, 31), and it must arrive
        // unblended.
        Assert.Equal(Color.Blue, small.GetPixel(63, 31));
        Assert.False(rt.IsCreated);
        // No target is active any more, so there is nothing to read from.
        Assert.Throws<InvalidOperationException>(() => small.ReadPixels(new RectInt(0, 0, 1, 1), 0, 0));
    }

    [Fact]
    public void Textures_and_sprites_load_from_images_and_documents()
    {
        // A PNG signature and header fields with no pixel data: the width bytes hold 200 and the
        // height bytes 100. The sprite checks below need only these sizes.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 200, 0, 0, 0, 100, 8, 6, 0, 0, 0];
        using var host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files = [("Resources/UI/mask.texture.json", """{"width": 8, "height": 4, "format": "Alpha8", "fill": "#FFFFFF80"}""")],
        });
        Directory.CreateDirectory(Path.Combine(host.ContentPath, "Resources/UI"));
        File.WriteAllBytes(Path.Combine(host.ContentPath, "Resources/UI/button.png"), png);
        File.WriteAllBytes(Path.Combine(host.ContentPath, "Resources/UI/broken.png"), [1, 2, 3]);

        var mask = Library.Load<Texture2D>("UI/mask")!;
        Assert.Equal((8, 4, TextureFormat.Alpha8), (mask.Width, mask.Height, mask.Format));
        // The last two hex digits of the fill, 80, are the alpha: 128.
        Assert.Equal(128, ((Color32)mask.GetPixel(7, 3)).a);

        var sprite = Library.Load<Sprite>("UI/button")!;
        Assert.Equal("button", sprite.Name);
        Assert.Equal(new Rect(0, 0, 200, 100), sprite.Rect);
        // The default pivot is the centre, in pixels: half of 200 × 100.
        Assert.Equal(new Vector2(100, 50), sprite.Pivot);
        Assert.Same(Library.Load<Texture2D>("UI/button"), sprite.Texture);
        Assert.Throws<ContentException>(() => Library.Load<Texture2D>("UI/broken"));
    }
}

/*
 * Checks that encoded image bytes become texture contents, and that unusable bytes are refused
 * without touching the texture. Picture builds a small two-colour image in memory and encodes it
 * as PNG or JPEG. The first test writes those bytes to the host's data folder, where a
 * CachedPicture component reads them from its start routine, and then inspects the texture. The
 * other tests hand altered or foreign bytes straight to LoadImage and look at its result.
 */
using System.Collections;
using StbImageWriteSharp;
using Vezzo.Testing;

namespace Vezzo.Tests.Rendering;

public class ImageLoadingTests
{
    /// <summary>An 8 × 16 image, red over its top half and blue under it, as PNG or JPEG bytes.</summary>
    private static byte[] Picture(bool jpeg)
    {
        const int w = 8, h = 16;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Four bytes per texel, rows from the top: x = 4, y = 1 gives (8 + 4) * 4 = 48.
                int i = (y * w + x) * 4;
                bool top = y < h / 2;
                rgba[i] = (byte)(top ? 255 : 0);
                rgba[i + 2] = (byte)(top ? 0 : 255);
                // Only the left column is half transparent, so a single image can show whether
                // alpha survives: PNG keeps the 128, while JPEG has no alpha channel.
                rgba[i + 3] = (byte)(x == 0 ? 128 : 255);
            }
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        if (jpeg) writer.WriteJpg(rgba, w, h, ColorComponents.RedGreenBlueAlpha, stream, 100);
        else writer.WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Reads a cached picture from the data folder when it starts, as a window showing a downloaded image does.</summary>
    public sealed class CachedPicture : Behaviour
    {
        public Texture2D? Picture;
        public bool Loaded;

        protected override IEnumerator? OnStart()
        {
            yield return null;
            Picture = new Texture2D(2, 2);
            // No yield separates this from the assignment of Picture, so a test that sees Picture
            // set between frames also sees the result in Loaded.
            Loaded = Picture.LoadImage(File.ReadAllBytes(Path.Combine(App.PersistentDataPath, "picture.bin")));
        }
    }

    [Theory]
    [InlineData(false, TextureFormat.ARGB32)]
    [InlineData(true, TextureFormat.RGB24)]
    public void A_png_or_jpeg_file_loads_into_a_texture_with_its_size_texels_and_format(bool jpeg, TextureFormat format)
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        File.WriteAllBytes(Path.Combine(host.DataPath, "picture.bin"), Picture(jpeg));
        var page = new SceneObject("Window").AddComponent<CachedPicture>();

        host.RunUntil(() => page.Picture is not null, 5, "the picture to load");

        var t = page.Picture!;
        Assert.True(page.Loaded);
        Assert.Equal((8, 16, format), (t.Width, t.Height, t.Format));
        Assert.False(t.HasPendingChanges);
        // Row 0 is the bottom: blue there, red at the top.
        Color32 bottom = t.GetPixel(4, 0), top = t.GetPixel(4, 15);
        // The ranges leave room for the small colour errors of JPEG compression, so both formats
        // pass the same checks.
        Assert.InRange(bottom.b, 240, 255);
        Assert.InRange(bottom.r, 0, 15);
        Assert.InRange(top.r, 240, 255);
        Assert.InRange(top.b, 0, 15);
        Assert.Equal(jpeg ? 255 : 128, ((Color32)t.GetPixel(0, 8)).a);
    }

    [Fact]
    public void Bytes_that_are_not_a_png_or_jpeg_image_leave_the_texture_as_it_was()
    {
        var t = new Texture2D(3, 3);
        var png = Picture(jpeg: false);

        Assert.False(t.LoadImage([1, 2, 3, 4]));
        // A PNG signature and header chunk take 8 + 25 = 33 bytes, so 40 bytes keep a whole header
        // but cut the data after it.
        Assert.False(t.LoadImage(png[..40]));
        Assert.False(t.LoadImage(Encoding("GIF89a....")));
        // The three refusals must leave size and format alike untouched.
        Assert.Equal((3, 3, TextureFormat.RGBA32), (t.Width, t.Height, t.Format));

        Assert.True(t.LoadImage(png, markNonReadable: true));
        Assert.False(t.IsReadable);
    }

    [Fact]
    public void A_png_header_claiming_a_huge_size_is_refused_before_decoding()
    {
        var png = Picture(jpeg: false);
        // Width field of the header chunk, big-endian at byte 16: 100000 pixels.
        png[16] = 0; png[17] = 0x01; png[18] = 0x86; png[19] = 0xA0;
        var t = new Texture2D(1, 1);

        Assert.False(t.LoadImage(png));
        Assert.Equal(1, t.Width);
    }

    private static byte[] Encoding(string text) => System.Text.Encoding.ASCII.GetBytes(text);
}

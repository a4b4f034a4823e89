using StbImageSharp;

namespace Vezzo;

public sealed partial class Texture2D
{
    /// <summary>The largest side an image may have, as on the devices the game runs on.</summary>
    public const int MaxImageSize = 16384;

    /// <summary>
    /// Replaces the texture with a PNG or JPEG image: its size, its texels (turned so row 0 is the
    /// bottom) and its format (<see cref="TextureFormat.ARGB32"/> for PNG, <see cref="TextureFormat.RGB24"/>
    /// for JPEG). The texels count as uploaded. False, with the texture unchanged, when the bytes are
    /// not a PNG or JPEG image, cannot be decoded, or claim a side over <see cref="MaxImageSize"/>.
    /// </summary>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        CheckReadable();
        var format = Sniff(data);
        if (format is not { } f) return false;
        ImageResult image;
        try
        {
            // The header first, so a crafted size cannot make the decoder allocate without bound.
            using (var header = new MemoryStream(data, writable: false))
            {
                if (ImageInfo.FromStream(header) is not { } info || info.Width <= 0 || info.Height <= 0 || info.Width > MaxImageSize || info.Height > MaxImageSize)
                    return false;
            }
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
        var texels = new Color32[image.Width * image.Height];
        var bytes = image.Data;
        for (int y = 0; y < image.Height; y++)
        {
            int source = (image.Height - 1 - y) * image.Width * 4;
            for (int x = 0; x < image.Width; x++, source += 4)
                texels[y * image.Width + x] = new Color32(bytes[source], bytes[source + 1], bytes[source + 2], f == TextureFormat.RGB24 ? (byte)255 : bytes[source + 3]);
        }
        _width = image.Width;
        _height = image.Height;
        _texels = texels;
        Format = f;
        HasPendingChanges = false;
        UploadCount++;
        if (markNonReadable) IsReadable = false;
        return true;
    }

    private static TextureFormat? Sniff(byte[] data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G') return TextureFormat.ARGB32;
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return TextureFormat.RGB24;
        return null;
    }
}

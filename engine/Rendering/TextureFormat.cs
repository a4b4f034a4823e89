namespace Vezzo;

/// <summary>How a texture stores its texels; formats without colour read back as white, without alpha as opaque.</summary>
public enum TextureFormat
{
    Alpha8,
    RGB24,
    RGBA32,
    ARGB32,
}

namespace Vezzo;

/// <summary>An image the game hands to materials and sprites. Sizes are in texels.</summary>
public abstract class Texture : EngineObject
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
}

public enum TextureWrap
{
    Repeat,
    Clamp,
    Mirror,
}

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}

namespace Vezzo;

/// <summary>
/// A render target kept in memory. Nothing rasterises into it except <see cref="Clear"/>,
/// <see cref="Graphics.Blit(Texture, RenderTexture?)"/> and direct texel writes; <see cref="Texture2D.ReadPixels"/>
/// reads it back while it is <see cref="Active"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private readonly int _width;
    private readonly int _height;
    private Color[] _texels;

    public RenderTexture(int width, int height, int depthBits = 24, TextureFormat format = TextureFormat.ARGB32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}.");
        _width = width;
        _height = height;
        DepthBits = depthBits;
        Format = format;
        _texels = new Color[width * height];
    }

    /// <summary>The target that reads and clears go to; null means the screen. Per engine run.</summary>
    public static RenderTexture? Active
    {
        get => RenderState.Of(Engine.RequireCurrent()).ActiveTarget;
        set => RenderState.Of(Engine.RequireCurrent()).ActiveTarget = value;
    }

    public override int Width => _width;

    public override int Height => _height;

    public int DepthBits { get; }

    public TextureFormat Format { get; }

    /// <summary>False once <see cref="Release"/> has freed the texels.</summary>
    public bool IsCreated { get; private set; } = true;

    public Color GetPixel(int x, int y)
    {
        CheckCreated();
        return (uint)x < (uint)_width && (uint)y < (uint)_height ? _texels[y * _width + x] : Color.Clear;
    }

    public void SetPixel(int x, int y, Color color)
    {
        CheckCreated();
        if ((uint)x < (uint)_width && (uint)y < (uint)_height) _texels[y * _width + x] = color;
    }

    public void Clear(Color color)
    {
        CheckCreated();
        Array.Fill(_texels, color);
    }

    /// <summary>Frees the texels; a later <see cref="Create"/> brings back a cleared target.</summary>
    public void Release()
    {
        _texels = [];
        IsCreated = false;
        if (Engine.Current is { } e && RenderState.Of(e).ActiveTarget == this) RenderState.Of(e).ActiveTarget = null;
    }

    public void Create()
    {
        if (IsCreated) return;
        _texels = new Color[_width * _height];
        IsCreated = true;
    }

    private void CheckCreated()
    {
        if (!IsCreated) throw new InvalidOperationException($"Render target '{Name}' was released.");
    }
}

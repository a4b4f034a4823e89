namespace Vezzo;

/// <summary>
/// A texture with real texels in memory (row 0 at the bottom, as texture coordinates run). Writes
/// land in the texel store at once; <see cref="Apply"/> marks them uploaded, which is what a
/// renderer would see. Texels keep what the format can hold: an alpha-only texture keeps alpha and
/// reads back white, a format without alpha reads back opaque.
/// </summary>
public sealed partial class Texture2D : Texture
{
    private int _width;
    private int _height;
    private Color32[] _texels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipmaps = false)
    {
        Check(width, height);
        _width = width;
        _height = height;
        Format = format;
        HasMipmaps = mipmaps;
        _texels = new Color32[width * height];
        if (format == TextureFormat.Alpha8) Array.Fill(_texels, new Color32(255, 255, 255, 0));
    }

    public override int Width => _width;

    public override int Height => _height;

    public TextureFormat Format { get; private set; }

    public bool HasMipmaps { get; }

    /// <summary>Texel writes made since the last <see cref="Apply"/>.</summary>
    public bool HasPendingChanges { get; private set; }

    /// <summary>How many times the texels were uploaded.</summary>
    public int UploadCount { get; private set; }

    /// <summary>Whether the texels can still be read and written (false after <c>Apply(makeNoLongerReadable: true)</c>).</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>The texel at (x, y); outside the texture the coordinates wrap or clamp by <see cref="Texture.Wrap"/>.</summary>
    public Color GetPixel(int x, int y)
    {
        CheckReadable();
        return _texels[Index(x, y)];
    }

    /// <summary>Writes one texel. Outside the texture the coordinates wrap or clamp as reads do.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        CheckReadable();
        _texels[Index(x, y)] = Store(color);
        HasPendingChanges = true;
    }

    /// <summary>The texel nearest a texture coordinate in [0, 1].</summary>
    public Color GetPixelNearest(float u, float v)
        => GetPixel((int)MathF.Floor(u * _width), (int)MathF.Floor(v * _height));

    public Color[] GetPixels()
    {
        CheckReadable();
        return _texels.Select(c => (Color)c).ToArray();
    }

    /// <summary>The texels of a block, rows from the bottom; the block must lie inside the texture.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckReadable();
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (int j = 0; j < blockHeight; j++)
            for (int i = 0; i < blockWidth; i++)
                result[j * blockWidth + i] = _texels[(y + j) * _width + x + i];
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        CheckReadable();
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _texels.Length) throw new ArgumentException($"Expected {_texels.Length} colours, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) _texels[i] = Store(colors[i]);
        HasPendingChanges = true;
    }

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        CheckReadable();
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length != blockWidth * blockHeight) throw new ArgumentException($"Expected {blockWidth * blockHeight} colours, got {colors.Length}.", nameof(colors));
        for (int j = 0; j < blockHeight; j++)
            for (int i = 0; i < blockWidth; i++)
                _texels[(y + j) * _width + x + i] = Store(colors[j * blockWidth + i]);
        HasPendingChanges = true;
    }

    public Color32[] GetPixels32()
    {
        CheckReadable();
        return (Color32[])_texels.Clone();
    }

    public void SetPixels32(Color32[] colors)
    {
        CheckReadable();
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _texels.Length) throw new ArgumentException($"Expected {_texels.Length} colours, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) _texels[i] = Store(colors[i]);
        HasPendingChanges = true;
    }

    /// <summary>Fills the texture with one colour.</summary>
    public void Fill(Color color)
    {
        CheckReadable();
        Array.Fill(_texels, Store(color));
        HasPendingChanges = true;
    }

    /// <summary>Uploads the pending writes. With <paramref name="makeNoLongerReadable"/> the texels can no longer be read or written.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        CheckReadable();
        HasPendingChanges = false;
        UploadCount++;
        if (makeNoLongerReadable) IsReadable = false;
    }

    /// <summary>Changes the size; the texels are cleared.</summary>
    public void Reinitialize(int width, int height)
    {
        Check(width, height);
        _width = width;
        _height = height;
        _texels = new Color32[width * height];
        HasPendingChanges = true;
    }

    /// <summary>Copies a block of a render target into this texture at (destX, destY), as a read-back of the GPU would.</summary>
    public void ReadPixels(RectInt source, int destX, int destY)
    {
        var target = RenderTexture.Active ?? throw new InvalidOperationException("ReadPixels needs an active render target.");
        CheckReadable();
        for (int j = 0; j < source.height; j++)
            for (int i = 0; i < source.width; i++)
            {
                int sx = source.x + i, sy = source.y + j, dx = destX + i, dy = destY + j;
                if (sx < 0 || sy < 0 || sx >= target.Width || sy >= target.Height) continue;
                if (dx < 0 || dy < 0 || dx >= _width || dy >= _height) continue;
                _texels[dy * _width + dx] = Store(target.GetPixel(sx, sy));
            }
        HasPendingChanges = true;
    }

    private Color32 Store(Color32 c) => Format switch
    {
        TextureFormat.Alpha8 => new Color32(255, 255, 255, c.a),
        TextureFormat.RGB24 => new Color32(c.r, c.g, c.b, 255),
        _ => c,
    };

    private Color32 Store(Color c) => Store((Color32)c);

    private int Index(int x, int y) => Map(y, _height) * _width + Map(x, _width);

    private int Map(int i, int size) => Wrap switch
    {
        TextureWrap.Clamp => Math.Clamp(i, 0, size - 1),
        TextureWrap.Mirror => MirrorIndex(i, size),
        _ => ((i % size) + size) % size,
    };

    private static int MirrorIndex(int i, int size)
    {
        int period = size * 2;
        int m = ((i % period) + period) % period;
        return m < size ? m : period - 1 - m;
    }

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > _width || y + h > _height)
            throw new ArgumentException($"The block ({x}, {y}, {w}x{h}) is outside the {_width}x{_height} texture.");
    }

    private void CheckReadable()
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable.");
    }

    private static void Check(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
    }
}

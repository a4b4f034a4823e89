namespace Vezzo;

/// <summary>The few drawing operations a headless engine carries out on texels.</summary>
public static class Graphics
{
    /// <summary>
    /// Copies <paramref name="source"/> into <paramref name="target"/> (the active target when null),
    /// scaled to fit with nearest-texel sampling. A render texture source must be created.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? target)
    {
        ArgumentNullException.ThrowIfNull(source);
        target ??= RenderTexture.Active ?? throw new InvalidOperationException("Blit needs a target or an active render target.");
        for (int y = 0; y < target.Height; y++)
            for (int x = 0; x < target.Width; x++)
            {
                int sx = (int)((x + 0.5f) * source.Width / target.Width);
                int sy = (int)((y + 0.5f) * source.Height / target.Height);
                target.SetPixel(x, y, Sample(source, sx, sy));
            }
    }

    private static Color Sample(Texture t, int x, int y) => t switch
    {
        Texture2D t2 => t2.GetPixel(x, y),
        RenderTexture rt => rt.GetPixel(x, y),
        _ => Color.White,
    };
}

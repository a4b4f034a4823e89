namespace Vezzo;

/// <summary>Draws a sprite in the scene, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? sprite;
    private Color color = Color.White;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected override Bounds? LocalBounds => sprite?.Bounds;
}

namespace Vezzo;

/// <summary>The region of a model's texture (texture coordinates) that the faces opened by a cut show.</summary>
public sealed class CapTexture : Component
{
    private Vector2 start;
    private Vector2 size = Vector2.One;

    public Vector2 Start { get => start; set => start = value; }

    public Vector2 Size { get => size; set => size = value; }

    public Rect Region => new(start, size);
}

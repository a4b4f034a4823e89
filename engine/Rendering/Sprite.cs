namespace Vezzo;

/// <summary>A rectangle of a texture shown by images and sprite renderers. The pivot is in texels from the rectangle's bottom-left corner.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect;
        Pivot = new Vector2(rect.width * normalizedPivot.x, rect.height * normalizedPivot.y);
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    /// <summary>A sprite covering a whole texture, pivot in the middle.</summary>
    public static Sprite Of(Texture texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public Texture Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's extent in world units, centred on its pivot.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector3(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit, 0f);
            var centre = new Vector3((Rect.width * 0.5f - Pivot.x) / PixelsPerUnit, (Rect.height * 0.5f - Pivot.y) / PixelsPerUnit, 0f);
            return new Bounds(centre, size);
        }
    }
}

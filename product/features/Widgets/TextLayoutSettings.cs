using Vezzo;

namespace Quorvel.Product;

/// <summary>What a label's text layout depends on (size, colour, spacing, alignment, wrapping, best fit, extents, pivot); equal settings lay a text out the same.</summary>
public readonly record struct TextLayoutSettings(int FontSize, Color Color, float LineSpacing, Anchor Alignment, bool WordWrap, bool BestFit, Vector2 Extents, Vector2 Pivot)
{
    /// <summary>The label's current settings for its rectangle's size.</summary>
    public static TextLayoutSettings Of(Label label)
        => new(label.FontSize, label.Color, label.LineSpacing, label.Alignment, label.WordWrap, label.BestFit, label.Rect.Size, label.Rect.Pivot);
}

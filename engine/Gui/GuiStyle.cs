namespace Vezzo;

/// <summary>How GUI text is drawn: font size (0 = the default 14), colour, alignment and wrapping.</summary>
public sealed class GuiStyle
{
    public int FontSize { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public Anchor Alignment { get; set; } = Anchor.UpperLeft;

    public bool WordWrap { get; set; }

    public GuiStyle() { }

    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
    }

    internal int EffectiveFontSize => FontSize > 0 ? FontSize : 14;

    /// <summary>The height <paramref name="text"/> needs at <paramref name="width"/>.</summary>
    public float CalcHeight(string text, float width)
        => TextMetrics.Height(text, EffectiveFontSize, WordWrap ? width : float.PositiveInfinity);

    public Vector2 CalcSize(string text)
        => new(TextMetrics.Width(text, EffectiveFontSize), TextMetrics.Height(text, EffectiveFontSize, float.PositiveInfinity));
}

namespace Vezzo;

/// <summary>
/// A text in a rectangle. Nothing is drawn; sizes are estimated from the font size (half an em for
/// narrow characters, a full em for wide ones such as Chinese), which is all layout needs.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private int _fontSize = 14;
    private Anchor _alignment = Anchor.UpperLeft;
    private bool _wordWrap = true;
    private bool _bestFit;
    private float _lineSpacing = 1f;

    public string Text { get => _text; set => _text = value ?? ""; }

    public int FontSize { get => _fontSize; set => _fontSize = Math.Max(0, value); }

    public Anchor Alignment { get => _alignment; set => _alignment = value; }

    public bool WordWrap { get => _wordWrap; set => _wordWrap = value; }

    public bool BestFit { get => _bestFit; set => _bestFit = value; }

    public float LineSpacing { get => _lineSpacing; set => _lineSpacing = value; }

    /// <summary>The width the text needs on one line per line break, in canvas units.</summary>
    public float PreferredWidth => TextMetrics.Width(_text, _fontSize);

    /// <summary>The height the text needs at the rectangle's width (wrapped when <see cref="WordWrap"/> is on).</summary>
    public float PreferredHeight => TextMetrics.Height(_text, _fontSize, _wordWrap ? Rect.Size.x : float.PositiveInfinity, _lineSpacing);
}

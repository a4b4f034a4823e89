using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Right-to-left text on the user-interface label of its object, for the Arabic app only (elsewhere
/// the component removes itself when created): the label is right-aligned and overflows its
/// rectangle, a text assigned through <see cref="text"/> is shaped (<see cref="ArabicFixer"/>), and a
/// line wider than the rectangle is broken at blanks from its end, so that the last words of the
/// shaped text (the first words read) form the first line. The layout is redone only when the text or
/// the label's settings change.
/// </summary>
public sealed class TikoArabianTextSupport : Behaviour
{
    public bool autoTextFix = true;

    /// <summary>The shaped text shown.</summary>
    public string fixedStr = "";

    public Label? label;

    private string? cachedStr;

    private TextLayoutSettings cachedSettings;

    /// <summary>The shaped text; a text written here is shaped first while <see cref="autoTextFix"/> is on.</summary>
    public string text
    {
        get => fixedStr;
        set => fixedStr = autoTextFix ? ArabicFixer.Fix(value ?? "") : value ?? "";
    }

    protected override void OnCreated()
    {
        if (App.IsPlaying && BasicEntryInternalExt.GetLanguage() != "ar")
        {
            Destroy(this);
            return;
        }
        label = GetComponent<Label>();
        if (label is null) return;
        // Upper, middle and lower left become the right of the same row.
        if ((int)label.Alignment % 3 == 0) label.Alignment += 2;
        label.WordWrap = false;
        label.BestFit = false;
        Relayout(TextLayoutSettings.Of(label));
    }

    protected override void OnFrame()
    {
        if (label is null) return;
        var settings = TextLayoutSettings.Of(label);
        if (fixedStr == cachedStr && settings == cachedSettings) return;
        Relayout(settings);
    }

    private void Relayout(TextLayoutSettings settings)
    {
        Layout(label!, fixedStr);
        cachedStr = fixedStr;
        cachedSettings = settings;
    }

    /// <summary>Shows <paramref name="shaped"/> on one line when it fits the rectangle, else broken from its end into lines narrower than it.</summary>
    internal static void Layout(Label label, string shaped)
    {
        if (string.IsNullOrEmpty(shaped)) return;
        float width = label.Rect.Size.x;
        if (Width(label, shaped) <= width)
        {
            label.Text = shaped;
            return;
        }
        label.Text = string.Join("\n", BreakFromEnd(label, shaped.Split(' '), width));
    }

    // Each line is the longest run of words, ending just before the line after it, that is narrower
    // than the rectangle (one word is taken even when wider); the first ends at the last word and may
    // not begin at the first.
    private static List<string> BreakFromEnd(Label label, string[] words, float width)
    {
        var lines = new List<string>();
        int end = words.Length - 1;
        int lowest = 1;
        while (end >= 0)
        {
            int start = end;
            while (start - 1 >= lowest && Width(label, Join(words, start - 1, end)) < width) start--;
            lines.Add(Join(words, start, end));
            end = start - 1;
            lowest = 0;
        }
        return lines;
    }

    private static string Join(string[] words, int start, int end) => string.Join(' ', words, start, end - start + 1);

    private static float Width(Label label, string s) => TextMetrics.Width(s, label.FontSize);
}

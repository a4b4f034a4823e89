namespace Vezzo;

/// <summary>Estimated text sizes for a headless run: narrow characters half an em wide, wide (CJK) characters a full em, lines 1.2 em high.</summary>
public static class TextMetrics
{
    public const float LineHeight = 1.2f;

    public static float CharWidth(char c, int fontSize) => (c >= 0x1100 && IsWide(c) ? 1f : 0.5f) * fontSize;

    private static bool IsWide(char c)
        => c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';

    /// <summary>The widest line of <paramref name="text"/>.</summary>
    public static float Width(string text, int fontSize)
    {
        float best = 0f;
        foreach (var line in text.Split('\n'))
            best = MathF.Max(best, line.Sum(c => CharWidth(c, fontSize)));
        return best;
    }

    /// <summary>The height of <paramref name="text"/> wrapped at <paramref name="width"/> (characters wrap one by one).</summary>
    public static float Height(string text, int fontSize, float width, float lineSpacing = 1f)
    {
        int lines = 0;
        foreach (var line in text.Split('\n'))
        {
            lines++;
            float x = 0f;
            foreach (var c in line)
            {
                float w = CharWidth(c, fontSize);
                if (x > 0f && x + w > width) { lines++; x = 0f; }
                x += w;
            }
        }
        return lines * fontSize * LineHeight * lineSpacing;
    }
}

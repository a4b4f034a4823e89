using System.Text;

namespace Quorvel.Product;

/// <summary>
/// Turns logical Arabic (and Persian) text into what a left-to-right text renderer draws correctly:
/// each letter in its joined presentation form (isolated, initial, medial or final; lam and alef as
/// one ligature), then every line in visual order. Runs of Latin letters and digits keep their own
/// order, marks stay after their letter, brackets are mirrored. Text without Arabic passes unchanged.
/// </summary>
public static partial class ArabicFixer
{
    public static string Fix(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (!text.Any(IsRightToLeft)) return text;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = ToVisual(Shape(lines[i]));
        return string.Join('\n', lines);
    }

    /// <summary>The line with every shaping letter in its joined form, still in logical order.</summary>
    internal static string Shape(string line)
    {
        var s = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (!s_letters.TryGetValue(c, out var letter))
            {
                s.Append(c);
                continue;
            }
            if (c == Hamza)
            {
                s.Append(letter.Isolated);
                continue;
            }
            bool joinsBefore = JoinsForward(Neighbour(line, i, -1));
            int next = NeighbourIndex(line, i, +1);
            if (c == Lam && next == i + 1 && s_lamAlef.TryGetValue(line[next], out var ligature))
            {
                s.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                i = next;
                continue;
            }
            bool joinsAfter = letter.Dual && next >= 0 && JoinsBackward(line[next]);
            int form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            s.Append((char)(letter.Isolated + form));
        }
        return s.ToString();
    }

    private static bool JoinsForward(char c) => c == Tatweel || (s_letters.TryGetValue(c, out var l) && l.Dual);

    private static bool JoinsBackward(char c) => c == Tatweel || (c != Hamza && s_letters.ContainsKey(c));

    // The nearest character that is not a mark, that way; '\0' or -1 when there is none.
    private static char Neighbour(string line, int i, int step) => NeighbourIndex(line, i, step) is var j and >= 0 ? line[j] : '\0';

    private static int NeighbourIndex(string line, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < line.Length; j += step)
            if (!IsMark(line[j])) return j;
        return -1;
    }

    private static bool AnyRightToLeft(string line, int from, int to)
    {
        for (int j = from; j < to; j++)
            if (IsRightToLeft(line[j])) return true;
        return false;
    }

    /// <summary>
    /// The line reversed for left-to-right drawing. Blanks and punctuation between two left-to-right
    /// characters belong to their run, which keeps its order; everything else reads right to left.
    /// </summary>
    internal static string ToVisual(string line)
    {
        var ltr = new bool[line.Length];
        int lastLtr = -1;
        for (int i = 0; i < line.Length; i++)
        {
            if (!IsLeftToRight(line[i])) continue;
            ltr[i] = true;
            // Neutral characters between two left-to-right ones join their run.
            if (lastLtr >= 0 && !AnyRightToLeft(line, lastLtr + 1, i))
                ltr.AsSpan(lastLtr + 1, i - lastLtr - 1).Fill(true);
            lastLtr = i;
        }
        var s = new StringBuilder(line.Length);
        int end = line.Length;
        while (end > 0)
        {
            int start = end - 1;
            if (ltr[start])
            {
                while (start > 0 && ltr[start - 1]) start--;
                s.Append(line, start, end - start);
            }
            else
            {
                // A letter and the marks after it move together.
                while (start > 0 && IsMark(line[start]) && !ltr[start - 1]) start--;
                for (int k = start; k < end; k++) s.Append(s_mirrored.TryGetValue(line[k], out var m) ? m : line[k]);
            }
            end = start;
        }
        return s.ToString();
    }
}

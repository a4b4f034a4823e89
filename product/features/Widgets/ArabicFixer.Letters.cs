namespace Quorvel.Product;

// The letters that change shape, with where their presentation forms start.
public static partial class ArabicFixer
{
    private const char Lam = '\u0644';

    private const char Tatweel = '\u0640';

    private const char Hamza = '\u0621';

    // Letter → first presentation form (isolated; then final, and for letters that join on both sides
    // initial and medial, at the next code points) and whether it joins the letter after it.
    private static readonly Dictionary<char, (char Isolated, bool Dual)> s_letters = new()
    {
        ['\u0621'] = ('\uFE80', false), // hamza: never joins
        ['\u0622'] = ('\uFE81', false),
        ['\u0623'] = ('\uFE83', false),
        ['\u0624'] = ('\uFE85', false),
        ['\u0625'] = ('\uFE87', false),
        ['\u0626'] = ('\uFE89', true),
        ['\u0627'] = ('\uFE8D', false),
        ['\u0628'] = ('\uFE8F', true),
        ['\u0629'] = ('\uFE93', false),
        ['\u062A'] = ('\uFE95', true),
        ['\u062B'] = ('\uFE99', true),
        ['\u062C'] = ('\uFE9D', true),
        ['\u062D'] = ('\uFEA1', true),
        ['\u062E'] = ('\uFEA5', true),
        ['\u062F'] = ('\uFEA9', false),
        ['\u0630'] = ('\uFEAB', false),
        ['\u0631'] = ('\uFEAD', false),
        ['\u0632'] = ('\uFEAF', false),
        ['\u0633'] = ('\uFEB1', true),
        ['\u0634'] = ('\uFEB5', true),
        ['\u0635'] = ('\uFEB9', true),
        ['\u0636'] = ('\uFEBD', true),
        ['\u0637'] = ('\uFEC1', true),
        ['\u0638'] = ('\uFEC5', true),
        ['\u0639'] = ('\uFEC9', true),
        ['\u063A'] = ('\uFECD', true),
        ['\u0641'] = ('\uFED1', true),
        ['\u0642'] = ('\uFED5', true),
        ['\u0643'] = ('\uFED9', true),
        ['\u0644'] = ('\uFEDD', true),
        ['\u0645'] = ('\uFEE1', true),
        ['\u0646'] = ('\uFEE5', true),
        ['\u0647'] = ('\uFEE9', true),
        ['\u0648'] = ('\uFEED', false),
        ['\u0649'] = ('\uFEEF', false),
        ['\u064A'] = ('\uFEF1', true),
        ['\u067E'] = ('\uFB56', true),
        ['\u0686'] = ('\uFB7A', true),
        ['\u0698'] = ('\uFB8A', false),
        ['\u06A9'] = ('\uFB8E', true),
        ['\u06AF'] = ('\uFB92', true),
        ['\u06CC'] = ('\uFBFC', true),
    };

    // Alef after lam → the isolated lam-alef ligature (the final form follows it).
    private static readonly Dictionary<char, char> s_lamAlef = new()
    {
        ['\u0622'] = '\uFEF5',
        ['\u0623'] = '\uFEF7',
        ['\u0625'] = '\uFEF9',
        ['\u0627'] = '\uFEFB',
    };

    private static readonly Dictionary<char, char> s_mirrored = new()
    {
        ['('] = ')', [')'] = '(', ['['] = ']', [']'] = '[', ['{'] = '}', ['}'] = '{', ['<'] = '>', ['>'] = '<', ['«'] = '»', ['»'] = '«',
    };

    // Harakat and other marks that sit on a letter without breaking its joins.
    private static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    // Written right to left: Hebrew and Arabic letters and their presentation forms.
    private static bool IsRightToLeft(char c)
        => c is >= '\u0590' and <= '\u08FF' && !IsArabicDigit(c) || c is >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static bool IsArabicDigit(char c) => c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9';

    // Kept left to right inside right-to-left text: Latin and other letters, and every kind of digit.
    private static bool IsLeftToRight(char c) => !IsRightToLeft(c) && (char.IsLetterOrDigit(c) || IsArabicDigit(c));
}

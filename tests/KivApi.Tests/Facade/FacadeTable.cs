/*
 * Reads the facade's module table into FacadeLine records, in file order. A line starting with '@'
 * sets the class path, module and target type for the method lines below it, until the next such
 * line. LineShape cuts a method line into its pieces and SplitParameters divides its parameter
 * list.
 */
using System.Text.RegularExpressions;

namespace KivApi.Tests.Facade;

/// <summary>One facade method as the module table gives it.</summary>
internal sealed record FacadeLine(
    string ClassPath, string Module, string TargetType, int Platform, string Name, bool Generic,
    IReadOnlyList<string> Parameters, string Result, string? Default)
{
    /// <summary>The signature as <see cref="FacadeSignature.Of"/> writes it.</summary>
    public string Signature => $"{Name}{(Generic ? "<T>" : "")}({string.Join(", ", Parameters)}) : {Result}";
}

/// <summary>The module table of the facade (facade-table.txt, copied beside the tests).</summary>
internal static partial class FacadeTable
{
    /// <summary>
    /// Read once, when the class is first used. An unreadable file or line therefore reaches the
    /// first caller as a type initialization error with the real exception inside.
    /// </summary>
    public static IReadOnlyList<FacadeLine> Lines { get; } = Read(Path.Combine(AppContext.BaseDirectory, "Facade", "facade-table.txt"));

    private static List<FacadeLine> Read(string file)
    {
        var lines = new List<FacadeLine>();
        string cls = "", module = "", type = "";
        foreach (var raw in File.ReadLines(file))
        {
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            if (raw.StartsWith('@'))
            {
                // Three parts are required; fewer throw an index error, and further ones are
                // ignored.
                var parts = raw[1..].Split('|', StringSplitOptions.TrimEntries);
                (cls, module, type) = (parts[0], parts[1], parts[2]);
                continue;
            }
            var m = LineShape().Match(raw);
            if (!m.Success) throw new FormatException("Unreadable table line: " + raw);
            // A line without a bracketed digit gets platform 0.
            int platform = m.Groups[1].Success ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
            lines.Add(new FacadeLine(cls, module, type, platform, m.Groups[2].Value, m.Groups[3].Success,
                SplitParameters(m.Groups[4].Value), m.Groups[5].Value, m.Groups[6].Success ? m.Groups[6].Value : null));
        }
        return lines;
    }

    /// <summary>
    /// Splits only at commas outside brackets: "Action&lt;int, string&gt; a, int b" gives two
    /// parts, since the first comma sits at depth 1. Empty text gives no parts, not one empty part,
    /// which keeps Parameters.Count at 0.
    /// </summary>
    private static List<string> SplitParameters(string text)
    {
        var parts = new List<string>();
        if (text.Length == 0) return parts;
        int depth = 0, start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is '<' or '(') depth++;
            else if (text[i] is '>' or ')') depth--;
            else if (text[i] == ',' && depth == 0)
            {
                parts.Add(text[start..i].Trim());
                start = i + 1;
            }
        }
        parts.Add(text[start..].Trim());
        return parts;
    }

    /// <summary>
    /// "[2] Foo&lt;T&gt;(int a) : bool = true" gives 2, Foo, &lt;T&gt;, "int a", bool and true. The
    /// result group is lazy so that " = true" falls to the default and not to the result type.
    /// </summary>
    [GeneratedRegex(@"^(?:\[(\d)\] )?(\w+)(<T>)?\((.*)\) : (.+?)(?: = (.+))?$")]
    private static partial Regex LineShape();
}

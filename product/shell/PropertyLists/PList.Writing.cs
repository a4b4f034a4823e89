using System.Globalization;
using System.Security;
using System.Text;

namespace Quorvel.Product;

// The text form of the document.
public partial class PList
{
    private const string Indent = "    ";

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("<!DOCTYPE plist PUBLIC \"").Append(PublicId).Append("\" \"").Append(SystemId).Append("\">\n");
        sb.Append("<plist version=\"1.0\">\n");
        sb.Append("<dict>\n");
        sb.Append(ToString(1));
        sb.Append("</dict>\n");
        sb.Append("</plist>");
        return sb.ToString();
    }

    /// <summary>
    /// The entries at <paramref name="indent"/> levels of four blanks. A bool element ends its key's line.
    /// Markup characters in keys and texts are escaped so the document always reads back.
    /// </summary>
    public string ToString(int indent)
    {
        var pad = string.Concat(Enumerable.Repeat(Indent, indent));
        var sb = new StringBuilder();
        foreach (var (key, value) in this)
        {
            sb.Append(pad).Append("<key>").Append(Escape(key)).Append("</key>");
            if (value is bool flag)
            {
                sb.Append(flag ? "<true/>" : "<false/>").Append('\n');
                continue;
            }
            sb.Append('\n');
            switch (value)
            {
                case PList dict:
                    sb.Append(pad).Append("<dict>\n").Append(dict.ToString(indent + 1)).Append(pad).Append("</dict>\n");
                    break;
                case string text:
                    sb.Append(pad).Append("<string>").Append(Escape(text)).Append("</string>\n");
                    break;
                case int number:
                    sb.Append(pad).Append("<integer>").Append(number.ToString(CultureInfo.InvariantCulture)).Append("</integer>\n");
                    break;
                case float real:
                    sb.Append(pad).Append("<real>").Append(real.ToString("R", CultureInfo.InvariantCulture)).Append("</real>\n");
                    break;
                default:
                    sb.Append(pad).Append("<value>").Append(Escape(TextOf(value))).Append("</value>\n");
                    break;
            }
        }
        return sb.ToString();
    }

    // Lists read from arrays show their items; nothing in the product saves them.
    private static string TextOf(object? value) => value switch
    {
        null => "",
        System.Collections.IEnumerable items and not string => string.Join(", ", items.Cast<object?>().Select(TextOf)),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string Escape(string text) => SecurityElement.Escape(text);
}

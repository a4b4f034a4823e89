using System.Text;
using Vezzo;

namespace Quorvel.Product;

// Events of the maker's own tracking service: records, tracks and timed events (Android only).
public static partial class Analytics
{
    public static void onEvent4Mirzan(string str1) => Mirzan("recordEvent", str1);

    public static void onEvent4Mirzan(string str1, string str2) => Mirzan("recordEvent", str1, str2);

    public static void onEvent4Mirzan(string str1, string str2, string str3) => Mirzan("recordEvent", str1, str2, str3);

    public static void onEvent4Mirzan(string str1, string str2, string str3, string str4) => Mirzan("recordEvent", str1, str2, str3, str4);

    /// <summary>A track with one attribute, sent as a one-member JSON object text.</summary>
    public static void StartTrackMap(string str1, string str2, string dictkey, string dictvalue)
        => Mirzan("startTrackMap", str1, str2, OneMemberJson(dictkey, dictvalue));

    public static void StartTrackMap(string str1, string dictkey, string dictvalue)
        => Mirzan("startTrackMap", str1, OneMemberJson(dictkey, dictvalue));

    public static void StartTrack(string str1, string str2) => Mirzan("startTrack", str1, str2);

    public static void StartTrack(string str1, string str2, string str3) => Mirzan("startTrack", str1, str2, str3);

    /// <summary>Does nothing at all inside the editor.</summary>
    public static void StartEvent(string str1)
    {
        if (!App.IsEditor) Mirzan("startEvent", str1);
    }

    public static void StartEvent(string str1, string str2) => Mirzan("startEvent", str1, str2);

    public static void StartEvent(string str1, string str2, string str3) => Mirzan("startEvent", str1, str2, str3);

    /// <summary>Does nothing at all inside the editor.</summary>
    public static void EndEvent(string str1)
    {
        if (!App.IsEditor) Mirzan("endEvent", str1);
    }

    private static void Mirzan(string method, params string[] texts) => Send(() =>
    {
        if (IsAndroid) TikoAndroid.CallStatic(method, texts.Cast<object?>().ToArray());
        Log("Mirzan(" + string.Join(":", texts) + ")");
    });

    /// <summary>
    /// {"key":"value"} with the two texts as they are, only quotes, backslashes and control characters
    /// escaped, so that a quote inside them cannot end the text early or add members.
    /// </summary>
    internal static string OneMemberJson(string key, string value)
        => new StringBuilder().Append("{\"").Append(Escape(key)).Append("\":\"").Append(Escape(value)).Append("\"}").ToString();

    private static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case < ' ': sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture)); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }
}

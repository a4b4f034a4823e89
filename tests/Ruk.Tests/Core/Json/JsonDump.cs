using System.Globalization;
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Json;

/// <summary>A compact, typed picture of a parsed tree: 3L a 64-bit integer, 1.5D a float, 'x' a string, nothing a failed value.</summary>
internal static class JsonDump
{
    public static string Of(object? value) => value switch
    {
        null => "nothing",
        ZoJsonObject w => Raw(w.Raw),
        _ => throw new InvalidOperationException($"unexpected {value.GetType()} in a wrapped tree"),
    };

    private static string Raw(object? raw) => raw switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        double d => d.ToString("R", CultureInfo.InvariantCulture) + "D",
        string s => "'" + s + "'",
        List<ZoJsonObject> list => "[" + string.Join(",", list.Select(Of)) + "]",
        Dictionary<string, ZoJsonObject> members => "{" + string.Join(",", members.Select(m => m.Key + ":" + Of(m.Value))) + "}",
        _ => throw new InvalidOperationException($"unexpected raw {raw.GetType()}"),
    };
}

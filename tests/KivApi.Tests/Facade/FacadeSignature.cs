/*
 * Brings facade methods and table lines into one comparable form. All walks the classes nested in
 * KIV, Of writes a method's signature with the help of Text, and DefaultOf goes the other way,
 * turning the table's default text into a value. The text from Of must equal FacadeLine.Signature
 * character for character, so a change of spacing or spelling belongs in both.
 */
using System.Reflection;
using Quorvel.Ruk;
using Quorvel.Ruk.KivApi;

namespace KivApi.Tests.Facade;

/// <summary>Facade methods as reflection sees them, written the way the module table writes them.</summary>
internal static class FacadeSignature
{
    /// <summary>
    /// DefaultOf cuts this prefix off and parses the rest as a member name, so "TikoChannel.A000"
    /// gives A000.
    /// </summary>
    private const string ChannelPrefix = "TikoChannel.";

    /// <summary>
    /// A type not listed is written with its reflection name, so a double would appear as Double.
    /// </summary>
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(void)] = "void", [typeof(string)] = "string", [typeof(bool)] = "bool", [typeof(int)] = "int",
        [typeof(uint)] = "uint", [typeof(long)] = "long", [typeof(float)] = "float", [typeof(object)] = "object", [typeof(byte)] = "byte",
    };

    /// <summary>Every facade method with the class path it sits in ("Cfg.App" for KIV.Cfg.App).</summary>
    public static IEnumerable<(string ClassPath, MethodInfo Method)> All()
    {
        // GetNestedTypes returns public types only, and the walk goes two levels deep; a class
        // nested deeper would not be seen.
        foreach (var nested in typeof(KIV).GetNestedTypes())
        {
            foreach (var m in Methods(nested)) yield return (nested.Name, m);
            foreach (var inner in nested.GetNestedTypes())
                foreach (var m in Methods(inner)) yield return (nested.Name + "." + inner.Name, m);
        }
    }

    /// <summary>
    /// Writes for example "Get&lt;T&gt;(string key) : T". Optional values are not written, and a
    /// generic method gets "&lt;T&gt;" whatever its type parameters are called.
    /// </summary>
    public static string Of(MethodInfo m)
    {
        var ps = m.GetParameters().Select(p =>
            (p.IsDefined(typeof(ParamArrayAttribute)) ? "params " : "") + Text(p.ParameterType) + " " + p.Name);
        return $"{m.Name}{(m.IsGenericMethodDefinition ? "<T>" : "")}({string.Join(", ", ps)}) : {Text(m.ReturnType)}";
    }

    public static string Text(Type t)
    {
        if (Keywords.TryGetValue(t, out var k)) return k;
        if (t.IsGenericParameter) return t.Name;
        if (t.IsArray) return Text(t.GetElementType()!) + "[]";
        if (!t.IsGenericType) return t.Name;
        var args = string.Join(", ", t.GetGenericArguments().Select(Text));
        // Tuples come out as "(int, string)", without element names. FullName can be null for a
        // type built on an open type parameter, hence the null-safe call. Other generics lose
        // their arity suffix, so Action`1 over int becomes "Action<int>".
        if (t.FullName?.StartsWith("System.ValueTuple`", StringComparison.Ordinal) == true) return "(" + args + ")";
        return t.Name[..t.Name.IndexOf('`')] + "<" + args + ">";
    }

    /// <summary>The value a table default stands for; null when the table gives none.</summary>
    public static object? DefaultOf(FacadeLine line) => line.Default switch
    {
        null => null,
        "true" => true,
        "false" => false,
        ['"', .. var text, '"'] => text,
        var d when d.StartsWith(ChannelPrefix, StringComparison.Ordinal) => Enum.Parse<TikoChannel>(d[ChannelPrefix.Length..]),
        var other => throw new FormatException("Unknown table default " + other),
    };

    private static IEnumerable<MethodInfo> Methods(Type t) =>
        t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly).OrderBy(m => m.MetadataToken);
}

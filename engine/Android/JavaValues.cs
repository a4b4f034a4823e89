/*
 * Converts values in both directions across the bridge. ToHost unwraps the app's arguments into
 * what host code receives, and FromHost types a host answer for the generic calls and field reads
 * of JavaClass and JavaObject. Describe is separate from both and renders a value as text for
 * JavaCall signatures and HostMap printing.
 */
namespace Vezzo;

/// <summary>Boxing rules of the bridge: which values may cross and how results come back typed.</summary>
internal static class JavaValues
{
    /// <summary>
    /// ToHost matches the exact runtime type against this set, so an enum, decimal or uint is
    /// refused even when its value would fit an int.
    /// </summary>
    private static readonly HashSet<Type> s_plain =
    [
        typeof(string), typeof(bool), typeof(int), typeof(long), typeof(short), typeof(byte), typeof(sbyte),
        typeof(char), typeof(float), typeof(double),
        typeof(string[]), typeof(bool[]), typeof(int[]), typeof(long[]), typeof(byte[]), typeof(sbyte[]),
        typeof(float[]), typeof(double[]), typeof(char[]), typeof(short[]),
    ];

    /// <summary>Copies the app's arguments for the host, unwrapping object handles; other types are refused as JNI would.</summary>
    public static object?[] ToHost(object?[]? args)
    {
        if (args is null || args.Length == 0) return [];
        var result = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Only the outer array is new: a plain array crosses as the same instance, so writes
            // to it show on both sides. Null elements of a JavaObject[] stay null.
            result[i] = a switch
            {
                null => null,
                JavaObject o => o.HostObject,
                JavaProxy p => p,
                JavaObject[] os => os.Select(o => o?.HostObject).ToArray(),
                _ when s_plain.Contains(a.GetType()) => a,
                _ => throw new ArgumentException($"JNI: argument {i} of type {a.GetType().FullName} cannot cross to Java.", nameof(args)),
            };
        }
        return result;
    }

    /// <summary>Turns a host answer into what the app asked for; a mismatch is the error a wrong signature gives.</summary>
    public static T FromHost<T>(AndroidHost host, object? value, string member)
    {
        // A null read as int becomes 0; ask for int? to tell the two apart.
        if (value is null) return default!;
        if (value is T t) return t;
        if (typeof(T) == typeof(JavaObject) && value is HostObject h) return (T)(object)new JavaObject(host, h);
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        // Strings are excluded, so "5" is not parsed as a number. An int 3 read as float gives 3f;
        // a long 3000000000 read as int overflows, and the empty catch lets it reach the throw
        // below.
        if (target.IsPrimitive && value is IConvertible && value.GetType().IsPrimitive)
        {
            try { return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException) { }
        }
        throw new JavaException(JavaException.NoSuchMethod, $"{member} answers {value.GetType().Name}, not {typeof(T).Name}");
    }

    /// <summary>
    /// Invariant culture keeps 0.5 from printing as "0,5" on some machines.
    /// </summary>
    public static string Describe(object? v) => v switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        byte[] bytes => $"byte[{bytes.Length}]",
        Array a => $"{a.GetType().GetElementType()!.Name}[{a.Length}]",
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}

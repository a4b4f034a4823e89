/*
 * Writes the values that no other case of the serializer takes: an enum as a bare number, anything
 * else as a JSON object built through reflection. The name and value pairs are collected in full
 * before the opening brace is written. Each value then goes back through SerializeValue, so nested
 * objects can return here one level deeper.
 */
using System.Reflection;
using Vezzo;

namespace Quorvel.Ruk;

public sealed partial class ZoJsonSerializer
{
    private void SerializeOther(object value)
    {
        var type = value.GetType();
        if (type.IsEnum)
        {
            // Its number, whatever the underlying type.
            builder.Append(((Enum)value).ToString("D"));
            return;
        }
        // Counted before any member is read, so a cycle throws at level 257 instead of exhausting
        // the stack.
        Enter();
        var pairs = IsAnonymous(type) ? AnonymousPairs(value, type) : RecordPairs(value, type);
        builder.Append('{');
        bool first = true;
        foreach (var (name, member) in pairs) Member(ref first, name, member);
        builder.Append('}');
        depth--;
    }

    private static bool IsAnonymous(Type type) =>
        type.Name.Contains("__AnonType", StringComparison.Ordinal) || type.Name.Contains("__AnonymousType", StringComparison.Ordinal);

    /// <summary>
    /// An anonymous type exposes its values only as public instance properties, so no fields are
    /// looked at.
    /// </summary>
    private static List<(string, object?)> AnonymousPairs(object value, Type type)
    {
        var pairs = new List<(string, object?)>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (TryRead(() => property.GetValue(value), out var member)) pairs.Add((property.Name, member));
        return pairs;
    }

    private static List<(string, object?)> RecordPairs(object value, Type type)
    {
        var declared = JsonMembers.Of(type);
        var pairs = new List<(string, object?)>(declared.Fields.Length + declared.Properties.Length);
        // Holds only names already written, compared by exact case: "Id" and "id" both appear, and
        // a field that was skipped or failed to read leaves its name free for a property.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in declared.Fields)
        {
            // A static field of the type's own type (Zero, Empty, Instance) would hold the type again, level after level.
            if (field.IsStatic && field.FieldType == type) continue;
            if (!TryRead(() => field.GetValue(value), out var member)) continue;
            pairs.Add((field.Name, member));
            names.Add(field.Name);
        }
        foreach (var property in declared.Properties)
        {
            if (names.Contains(property.Name))
            {
                EngineLog.Exception(new InvalidOperationException(
                    $"{type.FullName}.{property.Name} repeats the name of an earlier member and is left out of its JSON."));
                continue;
            }
            if (!TryRead(() => property.GetValue(value), out var member)) continue;
            pairs.Add((property.Name, member));
            names.Add(property.Name);
        }
        return pairs;
    }

    /// <summary>
    /// False means the read threw and the member is dropped; a member that reads as null returns
    /// true and is written as null.
    /// </summary>
    private static bool TryRead(Func<object?> read, out object? value)
    {
        try
        {
            value = read();
            return true;
        }
        catch (Exception e)
        {
            // Reflection wraps a getter's own exception, so the inner one is logged to show the
            // real cause.
            EngineLog.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
            value = null;
            return false;
        }
    }
}

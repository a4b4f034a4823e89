using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Quorvel.Ruk;

/// <summary>
/// Turns a class record read from a settings file into the type a caller asks for, when the record names
/// that type: an enumeration from its "value__", an object created without its constructor (as the
/// formatter does) and filled field by field. Only the asked type and the types of its fields are created,
/// never a type the file names; a member typed as object gets what the reader gives for it.
/// </summary>
internal static class NrbfRecordMapper
{
    /// <exception cref="InvalidCastException">The record is of another type, or a member does not fit its field.</exception>
    public static object ToObject(ClassRecord record, Type t) => ToObject(record, t, new Dictionary<SerializationRecordId, object>(), 0);

    /// <summary>How deep nested records are built; a deeper chain (only a tampered file has one) is refused.</summary>
    private const int MaxDepth = 64;

    // Built objects by record, so a record the file refers to twice (or from inside itself) is built once.
    private static object ToObject(ClassRecord record, Type t, Dictionary<SerializationRecordId, object> built, int depth)
    {
        if (depth > MaxDepth) throw new InvalidCastException($"The settings record of {t.FullName} nests deeper than {MaxDepth}.");
        if (record.TypeName.FullName != t.FullName || !NrbfRecordFields.IsRecordType(t))
            throw new InvalidCastException($"The settings record holds a {record.TypeName.FullName}, not a {t.FullName}.");
        if (built.TryGetValue(record.Id, out var earlier)) return earlier;
        if (t.IsEnum)
        {
            var raw = Unwrapped(record.HasMember("value__") ? record.GetRawValue("value__") : null)
                ?? throw new InvalidCastException($"The settings record of {t.FullName} holds no value.");
            if (raw.GetType() != Enum.GetUnderlyingType(t))
                throw new InvalidCastException($"The settings record of {t.FullName} holds a {raw.GetType().FullName}, not its {Enum.GetUnderlyingType(t).FullName}.");
            return Enum.ToObject(t, raw);
        }
        object target = RuntimeHelpers.GetUninitializedObject(t);
        built[record.Id] = target;
        foreach (var (name, field) in NrbfRecordFields.Of(t))
        {
            if (record.HasMember(name)) field.SetValue(target, Value(record.GetRawValue(name), field.FieldType, name, built, depth));
        }
        return target;
    }

    private static object? Value(object? raw, Type type, string name, Dictionary<SerializationRecordId, object> built, int depth)
    {
        if (type == typeof(object)) return raw is SerializationRecord r ? NrbfSettingsReader.ReadValue(r) : raw;
        raw = Unwrapped(raw);
        var exact = Nullable.GetUnderlyingType(type) ?? type;
        switch (raw)
        {
            case null when !type.IsValueType || exact != type:
                return null;
            case ClassRecord nested:
                return ToObject(nested, exact, built, depth + 1);
            case not null when raw.GetType() == exact:
                return raw;
            case not null when exact.IsEnum && raw.GetType() == Enum.GetUnderlyingType(exact):
                return Enum.ToObject(exact, raw);
        }
        throw new InvalidCastException($"The settings record member \"{name}\" holds {raw?.GetType().FullName ?? "null"}, not {type.FullName}.");
    }

    // A primitive in a member typed as object comes as its own record.
    private static object? Unwrapped(object? raw) => raw is PrimitiveTypeRecord p ? p.Value : raw;
}

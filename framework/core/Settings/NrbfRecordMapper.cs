using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Quorvel.Ruk;

/// <summary>
/// Turns a class record read from a settings file into the type a caller asks for, when the record names
/// that type: an enumeration from its "value__", an object created without its constructor (as the
/// formatter does) and filled field by field. Only the asked type and the types of its fields are created,
/// never a type the file names.
/// </summary>
internal static class NrbfRecordMapper
{
    /// <exception cref="InvalidCastException">The record is of another type, or a member does not fit its field.</exception>
    public static object ToObject(ClassRecord record, Type t)
    {
        if (record.TypeName.FullName != t.FullName || !NrbfRecordFields.IsRecordType(t))
            throw new InvalidCastException($"The settings record holds a {record.TypeName.FullName}, not a {t.FullName}.");
        if (t.IsEnum)
            return Enum.ToObject(t, record.GetRawValue("value__") ?? throw new InvalidCastException($"The settings record of {t.FullName} holds no value."));
        object target = RuntimeHelpers.GetUninitializedObject(t);
        foreach (var (name, field) in NrbfRecordFields.Of(t))
        {
            if (record.HasMember(name)) field.SetValue(target, Value(record.GetRawValue(name), field.FieldType, name));
        }
        return target;
    }

    private static object? Value(object? raw, Type type, string name)
    {
        var exact = Nullable.GetUnderlyingType(type) ?? type;
        switch (raw)
        {
            case null when !type.IsValueType || exact != type:
                return null;
            case ClassRecord nested when type != typeof(object):
                return ToObject(nested, exact);
            case not null when raw.GetType() == exact || (type == typeof(object) && raw is not ClassRecord and not SerializationRecord):
                return raw;
            case not null when exact.IsEnum && raw.GetType() == Enum.GetUnderlyingType(exact):
                return Enum.ToObject(exact, raw);
        }
        throw new InvalidCastException($"The settings record member \"{name}\" holds {raw?.GetType().FullName ?? "null"}, not {type.FullName}.");
    }
}

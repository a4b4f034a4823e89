/*
 * Walks a value much as the writing methods do and returns a description of the first part they
 * cannot put in a stream, or null when there is none. Unwritable branches on the runtime type and
 * recurses through object arrays, the fields of the app's objects and the records inside kept
 * values. One Walk is shared by the whole recursion, so repeated objects and records are
 * recognised across branches. The cases must stay in step with WriteValue and WriteRecordBody,
 * which throw on a type they have no form for.
 */
using System.Formats.Nrbf;

namespace Quorvel.Ruk;

internal static partial class NrbfSettingsWriter
{
    /// <summary>What a check has walked: kept records seen, the app's objects on the current path and those found sound.</summary>
    private sealed class Walk
    {
        public HashSet<SerializationRecordId> Records { get; } = new();

        public HashSet<object> Path { get; } = new(ReferenceEqualityComparer.Instance);

        public HashSet<object> Sound { get; } = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>The first part of <paramref name="value"/> the writer cannot put in a stream, named; null when it all can.</summary>
    private static string? Unwritable(object? value) => Unwritable(value, new Walk());

    private static string? Unwritable(object? value, Walk seen)
    {
        switch (value)
        {
            case null:
                return null;
            case char c:
                // A lone half of a surrogate pair has no UTF-8 form.
                return char.IsSurrogate(c) ? "lone surrogate System.Char" : null;
            case Enum e:
                return NrbfSettingsFormat.PrimitiveCode(Enum.GetUnderlyingType(e.GetType())) is null ? e.GetType().FullName : null;
            case string[]:
                return null;
            // Array covariance lets an array of any reference type match object?[], so the exact
            // type is asked for. Another such array falls to the Array case and is refused by
            // name, since the stream would record it only as an array of objects.
            case object?[] objects when value.GetType() == typeof(object[]):
                foreach (var o in objects)
                {
                    if (Unwritable(o, seen) is { } bad) return bad;
                }
                return null;
            case Array array:
                return array.Rank == 1 && !array.GetType().GetElementType()!.IsEnum && NrbfSettingsFormat.PrimitiveCode(array.GetType().GetElementType()!) is not null
                    ? UnwritableChars(array)
                    : value.GetType().FullName;
            case NrbfKeptValue kept:
                return UnwritableRecord(kept.Record, seen);
            case not null when NrbfRecordFields.IsRecordType(value.GetType()):
                return UnwritableObject(value, seen);
            default:
                return NrbfSettingsFormat.IsStorable(value) ? null : value.GetType().FullName;
        }
    }

    /// <summary>
    /// Elements are written one at a time, so even a proper surrogate pair in a char[] is refused:
    /// neither half has a UTF-8 form alone.
    /// </summary>
    private static string? UnwritableChars(Array array) =>
        array is char[] chars && chars.Any(char.IsSurrogate) ? "System.Char[] with a lone surrogate" : null;

    // Shared objects are written once and referred to, but a cycle is refused: read back, an object met again
    // while it is being filled would be handed out half-built.
    private static string? UnwritableObject(object value, Walk seen)
    {
        var t = value.GetType();
        if (seen.Sound.Contains(value)) return null;
        if (NrbfRecordFields.UnserialisableBase(t) is { } unmarked) return $"{t.FullName} whose base {unmarked.FullName} is not serialisable";
        if (!seen.Path.Add(value)) return $"cycle through {t.FullName}";
        try
        {
            foreach (var (name, field) in NrbfRecordFields.Of(t))
            {
                // The declared type is checked before the value, so a field of an unsupported type
                // is refused even while it holds null. WriteObjectBody counts on MemberOf giving a
                // result.
                if (MemberOf(name, field.FieldType) is null) return $"{field.FieldType.FullName} in {t.FullName}.{name}";
                if (Unwritable(field.GetValue(value), seen) is { } bad) return bad;
            }
        }
        finally
        {
            // Path keeps only objects still being walked, so two fields holding the same object
            // count as sharing, not as a cycle.
            seen.Path.Remove(value);
        }
        if (!t.IsValueType) seen.Sound.Add(value);
        return null;
    }

    private static string? UnwritableRecord(SerializationRecord? record, Walk seen)
    {
        // A record id met again passes: its first visit succeeded or is still under way, since a
        // failure ends the walk. Kept records may therefore form cycles, which WriteRecord puts
        // down as references.
        if (record is null || !seen.Records.Add(record.Id)) return null;
        switch (record)
        {
            case PrimitiveTypeRecord p:
                return Unwritable(p.Value, seen);
            case ClassRecord c:
                foreach (var member in c.MemberNames)
                {
                    if (UnwritableRecordOrValue(c.GetRawValue(member), seen) is { } bad) return bad;
                }
                return null;
            case SZArrayRecord<SerializationRecord> objects:
                foreach (var element in objects.GetArray())
                {
                    if (UnwritableRecord(element, seen) is { } bad) return bad;
                }
                return null;
            case ArrayRecord array:
                return NrbfSettingsFormat.FlatArray(array) is { } flat ? Unwritable(flat, seen) : record.TypeName.FullName;
            default:
                return record.TypeName.FullName;
        }
    }

    private static string? UnwritableRecordOrValue(object? raw, Walk seen) =>
        raw is SerializationRecord r ? UnwritableRecord(r, seen) : Unwritable(raw, seen);
}

using System.Formats.Nrbf;
using System.Globalization;

namespace Quorvel.Ruk;

internal static partial class NrbfSettingsWriter
{
    /// <summary>The stream being written: the writer, the next free record id and what was written under which id.</summary>
    private sealed class Output(BinaryWriter w, int nextId)
    {
        public BinaryWriter W { get; } = w;

        public int NextId { get; set; } = nextId;

        public Dictionary<string, int> Libraries { get; } = new(StringComparer.Ordinal);

        // Kept records already given an id, so shared parts and cycles stay references.
        public Dictionary<SerializationRecordId, int> Written { get; } = new();

        // Objects and arrays go after the record that names them, as the runtime's formatter puts them:
        // a library record may only stand between whole records.
        public Queue<Action> Deferred { get; } = new();

        public int TakeId() => NextId++;

        /// <summary>A reference to a new id in place, the record under that id written later.</summary>
        public void Refer(Action<int> write)
        {
            int id = TakeId();
            Refer(id);
            Deferred.Enqueue(() => write(id));
        }

        public void Refer(int id)
        {
            W.Write(NrbfSettingsFormat.MemberReference);
            W.Write(id);
        }

        public void WriteDeferred()
        {
            while (Deferred.TryDequeue(out var write)) write();
        }
    }

    /// <summary>The type name of the first part of <paramref name="value"/> the writer cannot put in a stream; null when it all can.</summary>
    private static string? Unwritable(object? value) => Unwritable(value, new HashSet<SerializationRecordId>());

    private static string? Unwritable(object? value, HashSet<SerializationRecordId> seen)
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
            default:
                return NrbfSettingsFormat.IsStorable(value) ? null : value.GetType().FullName;
        }
    }

    private static string? UnwritableChars(Array array) =>
        array is char[] chars && chars.Any(char.IsSurrogate) ? "System.Char[] with a lone surrogate" : null;

    private static string? UnwritableRecord(SerializationRecord? record, HashSet<SerializationRecordId> seen)
    {
        if (record is null || !seen.Add(record.Id)) return null;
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

    private static string? UnwritableRecordOrValue(object? raw, HashSet<SerializationRecordId> seen) =>
        raw is SerializationRecord r ? UnwritableRecord(r, seen) : Unwritable(raw, seen);

    /// <summary>One value in a member or element typed as object: null, a string, a primitive, an array, an enum or a kept record.</summary>
    private static void WriteValue(Output o, object? value)
    {
        switch (value)
        {
            case null:
                o.W.Write(NrbfSettingsFormat.ObjectNull);
                return;
            case string s:
                WriteString(o.W, o.TakeId(), s);
                return;
            case Enum e:
                o.Refer(id => WriteEnum(o, id, e));
                return;
            case string[] strings:
                o.Refer(id => WriteStrings(o, id, strings));
                return;
            case object?[] objects:
                o.Refer(id => WriteObjects(o, id, objects, WriteValue));
                return;
            case Array array:
                o.Refer(id => WritePrimitives(o.W, id, array));
                return;
            case NrbfKeptValue kept:
                WriteRecord(o, kept.Record);
                return;
        }
        o.W.Write(NrbfSettingsFormat.MemberPrimitiveTyped);
        o.W.Write(NrbfSettingsFormat.PrimitiveCode(value.GetType())!.Value);
        WritePrimitive(o.W, value);
    }

    private static void WritePrimitive(BinaryWriter w, object value)
    {
        switch (value)
        {
            case bool v: w.Write(v); break;
            case byte v: w.Write(v); break;
            case sbyte v: w.Write(v); break;
            case char v: w.Write(v); break;
            case short v: w.Write(v); break;
            case ushort v: w.Write(v); break;
            case int v: w.Write(v); break;
            case uint v: w.Write(v); break;
            case long v: w.Write(v); break;
            case ulong v: w.Write(v); break;
            case float v: w.Write(v); break;
            case double v: w.Write(v); break;
            // The format keeps a decimal as its invariant text.
            case decimal v: w.Write(v.ToString(CultureInfo.InvariantCulture)); break;
            // Ticks in the low 62 bits, the kind in the top two, as the runtime keeps a date-time.
            case DateTime v: w.Write((long)((ulong)v.Ticks | ((ulong)v.Kind << 62))); break;
            case TimeSpan v: w.Write(v.Ticks); break;
            default: throw new NotSupportedException($"No settings value of type {value.GetType().FullName}.");
        }
    }

    private static void WriteObjects<T>(Output o, int id, T[] elements, Action<Output, T> write)
    {
        o.W.Write(NrbfSettingsFormat.ArraySingleObject);
        o.W.Write(id);
        o.W.Write(elements.Length);
        foreach (var e in elements) write(o, e);
    }

    private static void WriteStrings(Output o, int id, string?[] values)
    {
        o.W.Write(NrbfSettingsFormat.ArraySingleString);
        o.W.Write(id);
        o.W.Write(values.Length);
        foreach (var s in values)
        {
            if (s is null) o.W.Write(NrbfSettingsFormat.ObjectNull);
            else WriteString(o.W, o.TakeId(), s);
        }
    }

    private static void WritePrimitives(BinaryWriter w, int id, Array values)
    {
        w.Write(NrbfSettingsFormat.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        w.Write(NrbfSettingsFormat.PrimitiveCode(values.GetType().GetElementType()!)!.Value);
        foreach (var v in values) WritePrimitive(w, v);
    }

    // An enum is a class record of its type with the one member "value__" of the underlying type.
    private static void WriteEnum(Output o, int id, Enum value)
    {
        var type = value.GetType();
        var underlying = Enum.GetUnderlyingType(type);
        string? library = type.Assembly == typeof(object).Assembly ? null : type.Assembly.FullName;
        WriteClassStart(o, id, type.FullName!, library, ["value__"], [(NrbfSettingsFormat.KindPrimitive, NrbfSettingsFormat.PrimitiveCode(underlying)!.Value)]);
        WritePrimitive(o.W, Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture));
    }

    /// <summary>A kept record as it was read: class records with every member typed as object, arrays as arrays.</summary>
    private static void WriteRecord(Output o, SerializationRecord? record)
    {
        switch (record)
        {
            case null:
                o.W.Write(NrbfSettingsFormat.ObjectNull);
                return;
            case PrimitiveTypeRecord p:
                WriteValue(o, p.Value);
                return;
        }
        if (o.Written.TryGetValue(record.Id, out int earlier))
        {
            o.Refer(earlier);
            return;
        }
        int id = o.TakeId();
        o.Written[record.Id] = id;
        o.Refer(id);
        o.Deferred.Enqueue(() => WriteRecordBody(o, id, record));
    }

    private static void WriteRecordBody(Output o, int id, SerializationRecord record)
    {
        switch (record)
        {
            case ClassRecord c:
                var members = c.MemberNames.ToArray();
                string? library = c.TypeName.AssemblyName?.FullName;
                if (library is not null && library.StartsWith("mscorlib,", StringComparison.Ordinal)) library = null;
                WriteClassStart(o, id, c.TypeName.FullName, library, members, [.. members.Select(_ => (NrbfSettingsFormat.KindObject, (byte)0))]);
                foreach (var m in members)
                {
                    if (c.GetRawValue(m) is SerializationRecord nested) WriteRecord(o, nested);
                    else WriteValue(o, c.GetRawValue(m));
                }
                return;
            case SZArrayRecord<SerializationRecord> objects:
                WriteObjects(o, id, objects.GetArray(), WriteRecord);
                return;
            case SZArrayRecord<string> strings:
                WriteStrings(o, id, strings.GetArray());
                return;
            case ArrayRecord array when NrbfSettingsFormat.FlatArray(array) is { } flat:
                WritePrimitives(o.W, id, flat);
                return;
            default:
                throw new NotSupportedException($"No settings value of type {record.TypeName.FullName}.");
        }
    }

    /// <summary>
    /// A class record with its member names and types: a system class when <paramref name="library"/> is
    /// null, else one of that library, whose record comes first the first time it is named.
    /// </summary>
    private static void WriteClassStart(Output o, int id, string name, string? library, string[] members, (byte Kind, byte Primitive)[] kinds)
    {
        int libraryId = 0;
        if (library is not null && !o.Libraries.TryGetValue(library, out libraryId))
        {
            libraryId = o.TakeId();
            o.Libraries[library] = libraryId;
            o.W.Write(NrbfSettingsFormat.BinaryLibrary);
            o.W.Write(libraryId);
            o.W.Write(library);
        }
        o.W.Write(library is null ? NrbfSettingsFormat.SystemClassWithMembersAndTypes : NrbfSettingsFormat.ClassWithMembersAndTypes);
        o.W.Write(id);
        o.W.Write(name);
        o.W.Write(members.Length);
        foreach (var m in members) o.W.Write(m);
        foreach (var k in kinds) o.W.Write(k.Kind);
        foreach (var k in kinds)
        {
            if (k.Kind == NrbfSettingsFormat.KindPrimitive) o.W.Write(k.Primitive);
        }
        if (library is not null) o.W.Write(libraryId);
    }
}

using System.Formats.Nrbf;
using System.Globalization;

namespace Quorvel.Ruk;

internal static partial class NrbfSettingsWriter
{
    // An enum is a class record of its type with the one member "value__" of the underlying type.
    private static void WriteEnum(Output o, int id, Enum value)
    {
        var type = value.GetType();
        var underlying = Enum.GetUnderlyingType(type);
        WriteClassStart(o, id, type.FullName!, LibraryOf(type), [new("value__", NrbfSettingsFormat.KindPrimitive, NrbfSettingsFormat.PrimitiveCode(underlying)!.Value)]);
        WritePrimitive(o.W, Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture));
    }

    /// <summary>A reference to an object of one of the app's serialisable types, its record written later; an object met before is referred to again.</summary>
    private static void WriteObject(Output o, object value)
    {
        bool shared = !value.GetType().IsValueType;
        if (shared && o.Objects.TryGetValue(value, out int earlier))
        {
            o.Refer(earlier);
            return;
        }
        int id = o.TakeId();
        if (shared) o.Objects[value] = id;
        o.Refer(id);
        o.Deferred.Enqueue(() => WriteObjectBody(o, id, value));
    }

    // The members as the runtime's formatter types them: primitives in place, the rest as values or references.
    private static void WriteObjectBody(Output o, int id, object value)
    {
        var type = value.GetType();
        var fields = NrbfRecordFields.Of(type);
        var members = new Member[fields.Count];
        for (int i = 0; i < fields.Count; i++) members[i] = MemberOf(fields[i].Name, fields[i].Field.FieldType)!.Value;
        WriteClassStart(o, id, type.FullName!, LibraryOf(type), members);
        for (int i = 0; i < fields.Count; i++)
        {
            var member = fields[i].Field.GetValue(value);
            if (members[i].Kind == NrbfSettingsFormat.KindPrimitive) WritePrimitive(o.W, member!);
            else WriteValue(o, member);
        }
    }

    /// <summary>How a field of <paramref name="type"/> is described in its class record; null for a type settings files do not hold.</summary>
    private static Member? MemberOf(string name, Type type)
    {
        if (NrbfSettingsFormat.PrimitiveCode(type) is byte code) return new(name, NrbfSettingsFormat.KindPrimitive, code);
        if (type == typeof(string)) return new(name, NrbfSettingsFormat.KindString);
        if (type == typeof(object)) return new(name, NrbfSettingsFormat.KindObject);
        if (!NrbfRecordFields.IsRecordType(type)) return null;
        string? library = LibraryOf(type);
        return new(name, library is null ? NrbfSettingsFormat.KindSystemClass : NrbfSettingsFormat.KindClass, TypeName: type.FullName, Library: library);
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
                WriteClassStart(o, id, c.TypeName.FullName, LibraryOf(c.TypeName), [.. members.Select(m => new Member(m, NrbfSettingsFormat.KindObject))]);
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
    /// A class record up to its member values: a system class when <paramref name="library"/> is null, else
    /// one of that library. Each library record comes first the first time it is named; a layout written
    /// before is pointed at instead of described again.
    /// </summary>
    private static void WriteClassStart(Output o, int id, string name, string? library, Member[] members)
    {
        string layout = name + "|" + library + "|" + string.Join(",", members);
        if (o.Layouts.TryGetValue(layout, out int metadataId))
        {
            o.W.Write(NrbfSettingsFormat.ClassWithId);
            o.W.Write(id);
            o.W.Write(metadataId);
            return;
        }
        o.Layouts[layout] = id;
        foreach (var named in members.Select(m => m.Library).Append(library))
        {
            if (named is null || o.Libraries.ContainsKey(named)) continue;
            int libraryId = o.TakeId();
            o.Libraries[named] = libraryId;
            o.W.Write(NrbfSettingsFormat.BinaryLibrary);
            o.W.Write(libraryId);
            o.W.Write(named);
        }
        o.W.Write(library is null ? NrbfSettingsFormat.SystemClassWithMembersAndTypes : NrbfSettingsFormat.ClassWithMembersAndTypes);
        o.W.Write(id);
        o.W.Write(name);
        o.W.Write(members.Length);
        foreach (var m in members) o.W.Write(m.Name);
        foreach (var m in members) o.W.Write(m.Kind);
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case NrbfSettingsFormat.KindPrimitive:
                    o.W.Write(m.Code);
                    break;
                case NrbfSettingsFormat.KindSystemClass:
                    o.W.Write(m.TypeName!);
                    break;
                case NrbfSettingsFormat.KindClass:
                    o.W.Write(m.TypeName!);
                    o.W.Write(o.Libraries[m.Library!]);
                    break;
            }
        }
        if (library is not null) o.W.Write(o.Libraries[library]);
    }

    // The core library's types are system classes, named without a library.
    private static string? LibraryOf(Type t) => t.Assembly == typeof(object).Assembly ? null : t.Assembly.FullName;

    private static string? LibraryOf(System.Reflection.Metadata.TypeName name) =>
        name.AssemblyName?.FullName is { } library && !library.StartsWith("mscorlib,", StringComparison.Ordinal) ? library : null;
}

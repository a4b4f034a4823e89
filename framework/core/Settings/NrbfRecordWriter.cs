using System.Formats.Nrbf;

namespace Quorvel.Ruk;

/// <summary>
/// Writes the class records of a settings stream: enumerations (one member "value__"), objects of
/// serialisable types of the app's own assemblies (their fields; primitives, dates, strings, enumerations
/// and such objects, nested inline) and records read from an earlier file and never asked for, written
/// back as they were read. Each library and each class layout is described once; later objects of the
/// same layout point at the first. Anything else is refused. The libraries the records name are collected
/// for <see cref="WriteLibraries"/>, which writes them ahead of the records.
/// </summary>
internal sealed class NrbfRecordWriter
{
    // Deeper than this is a cycle: records are written inline, so a cycle would never end.
    private const int MaxDepth = 32;

    private readonly record struct Member(string Name, byte Kind, byte Code, string? TypeName, string? Library);

    private sealed record Layout(string TypeName, string? Library, Member[] Members)
    {
        public string Key { get; } = TypeName + "|" + Library + "|" + string.Join(",", Members.Select(m => m.Name + ":" + m.Kind + ":" + m.Code + ":" + m.TypeName));
    }

    private readonly Dictionary<string, int> libraries = new();
    private readonly Dictionary<string, int> layouts = new();

    /// <summary>True for the values written here (checked deeper when written).</summary>
    public static bool IsRecord(object? value) => value is ClassRecord || (value is not null && NrbfRecordFields.IsRecordType(value.GetType()));

    /// <summary>The 64 bits the format holds for a date: its ticks, with its kind in the top two bits.</summary>
    public static long DateTimeData(DateTime date) => date.Ticks | ((long)date.Kind << 62);

    /// <summary>Writes <paramref name="value"/> as a class record; false when it is none.</summary>
    /// <exception cref="NotSupportedException">A member of a kind settings files cannot hold, or a cycle.</exception>
    public bool TryWrite(BinaryWriter w, object value, ref int nextId) => TryWrite(w, value, ref nextId, 0);

    /// <summary>The library records of every library the written records name.</summary>
    public void WriteLibraries(BinaryWriter w)
    {
        foreach (var (library, id) in libraries)
        {
            w.Write(NrbfSettingsFormat.BinaryLibrary);
            w.Write(id);
            w.Write(library);
        }
    }

    private bool TryWrite(BinaryWriter w, object value, ref int nextId, int depth)
    {
        if (!IsRecord(value)) return false;
        if (depth > MaxDepth)
            throw new NotSupportedException($"A settings value nests records deeper than {MaxDepth} levels; it may hold a cycle.");
        var (layout, values) = value is ClassRecord record ? FromRecord(record) : FromObject(value);

        foreach (var library in layout.Members.Select(m => m.Library).Append(layout.Library))
        {
            if (library is not null && !libraries.ContainsKey(library)) libraries[library] = nextId++;
        }

        int id = nextId++;
        if (layouts.TryGetValue(layout.Key, out int metadataId))
        {
            w.Write(NrbfSettingsFormat.ClassWithId);
            w.Write(id);
            w.Write(metadataId);
        }
        else
        {
            layouts[layout.Key] = id;
            WriteLayout(w, id, layout);
        }
        for (int i = 0; i < values.Length; i++) WriteMember(w, layout.Members[i], values[i], ref nextId, depth);
        return true;
    }

    private void WriteLayout(BinaryWriter w, int id, Layout layout)
    {
        w.Write(layout.Library is null ? NrbfSettingsFormat.SystemClassWithMembersAndTypes : NrbfSettingsFormat.ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(layout.TypeName);
        w.Write(layout.Members.Length);
        foreach (var m in layout.Members) w.Write(m.Name);
        foreach (var m in layout.Members) w.Write(m.Kind);
        foreach (var m in layout.Members)
        {
            switch (m.Kind)
            {
                case NrbfSettingsFormat.KindPrimitive:
                    w.Write(m.Code);
                    break;
                case NrbfSettingsFormat.KindSystemClass:
                    w.Write(m.TypeName!);
                    break;
                case NrbfSettingsFormat.KindClass:
                    w.Write(m.TypeName!);
                    w.Write(libraries[m.Library!]);
                    break;
            }
        }
        if (layout.Library is not null) w.Write(libraries[layout.Library]);
    }

    private void WriteMember(BinaryWriter w, Member member, object? value, ref int nextId, int depth)
    {
        if (member.Kind == NrbfSettingsFormat.KindPrimitive)
        {
            NrbfSettingsWriter.WritePrimitive(w, value!);
            return;
        }
        switch (value)
        {
            case null:
                w.Write(NrbfSettingsFormat.ObjectNull);
                return;
            case string s:
                NrbfSettingsWriter.WriteString(w, nextId++, s);
                return;
        }
        if (TryWrite(w, value, ref nextId, depth + 1)) return;
        if (member.Kind == NrbfSettingsFormat.KindObject && NrbfSettingsFormat.PrimitiveCode(value.GetType()) is byte code)
        {
            w.Write(NrbfSettingsFormat.MemberPrimitiveTyped);
            w.Write(code);
            NrbfSettingsWriter.WritePrimitive(w, value);
            return;
        }
        throw new NotSupportedException($"A settings record member \"{member.Name}\" holds a {value.GetType().FullName}, which settings files do not hold.");
    }

    private static (Layout, object?[]) FromObject(object value)
    {
        var t = value.GetType();
        if (t.IsEnum)
        {
            var underlying = Enum.GetUnderlyingType(t);
            var member = new Member("value__", NrbfSettingsFormat.KindPrimitive, Code(underlying, t), null, null);
            return (new Layout(t.FullName!, LibraryOf(t), [member]), [Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture)]);
        }
        var fields = NrbfRecordFields.Of(t);
        var members = new Member[fields.Count];
        var values = new object?[fields.Count];
        for (int i = 0; i < fields.Count; i++)
        {
            var (name, field) = fields[i];
            members[i] = MemberOf(name, field.FieldType, t);
            values[i] = field.GetValue(value);
        }
        return (new Layout(t.FullName!, LibraryOf(t), members), values);
    }

    private static Member MemberOf(string name, Type type, Type owner)
    {
        if (NrbfSettingsFormat.PrimitiveCode(type) is byte code) return new(name, NrbfSettingsFormat.KindPrimitive, code, null, null);
        if (type == typeof(string)) return new(name, NrbfSettingsFormat.KindString, 0, null, null);
        if (type == typeof(object)) return new(name, NrbfSettingsFormat.KindObject, 0, null, null);
        if (NrbfRecordFields.IsRecordType(type))
        {
            string? library = LibraryOf(type);
            return new(name, library is null ? NrbfSettingsFormat.KindSystemClass : NrbfSettingsFormat.KindClass, 0, type.FullName, library);
        }
        throw new NotSupportedException($"{owner.FullName}.{name} is a {type.FullName}, which settings files do not hold.");
    }

    // Records read from a file: their members' kinds follow the values they hold.
    private static (Layout, object?[]) FromRecord(ClassRecord record)
    {
        var names = record.MemberNames.ToArray();
        var members = new Member[names.Length];
        var values = new object?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            object? value = record.GetRawValue(names[i]);
            members[i] = value switch
            {
                null => new(names[i], NrbfSettingsFormat.KindObject, 0, null, null),
                string => new(names[i], NrbfSettingsFormat.KindString, 0, null, null),
                ClassRecord nested when LibraryOf(nested.TypeName) is { } library => new(names[i], NrbfSettingsFormat.KindClass, 0, nested.TypeName.FullName, library),
                ClassRecord nested => new(names[i], NrbfSettingsFormat.KindSystemClass, 0, nested.TypeName.FullName, null),
                _ => new(names[i], NrbfSettingsFormat.KindPrimitive, Code(value.GetType(), null), null, null),
            };
            values[i] = value;
        }
        return (new Layout(record.TypeName.FullName, LibraryOf(record.TypeName), members), values);
    }

    private static byte Code(Type type, Type? owner) =>
        NrbfSettingsFormat.PrimitiveCode(type)
        ?? throw new NotSupportedException($"A settings record holds a {type.FullName}{(owner is null ? "" : " in " + owner.FullName)}, which settings files do not hold.");

    // The core library's types are system classes, named without a library.
    private static string? LibraryOf(Type t) => t.Assembly == typeof(object).Assembly ? null : t.Assembly.FullName;

    private static string? LibraryOf(System.Reflection.Metadata.TypeName name) =>
        name.AssemblyName?.FullName is { } library && !library.StartsWith("mscorlib", StringComparison.Ordinal)
            && !library.StartsWith("System.Private.CoreLib", StringComparison.Ordinal)
            ? library
            : null;
}

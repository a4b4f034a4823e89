using System.Formats.Nrbf;
using System.Reflection;
using System.Reflection.Metadata;

namespace Quorvel.Ruk;

/// <summary>
/// Reads settings files with the safe MS-NRBF decoder and maps the records by hand: a string-to-object
/// dictionary, a lone string or a lone primitive. No type named in the file is ever loaded or created.
/// Values come back as null, strings, primitives (date-times, time spans, characters and decimals
/// included), single-dimension arrays of those, and enum values whose type is already loaded. Any other
/// value (an object of some class, an enum of an absent type, another array) comes back as an
/// <see cref="NrbfKeptValue"/>, which the writer puts back as it was read, so no save drops it, and which
/// the store turns into one of the app's own types only when a caller asks for that type.
/// </summary>
internal static class NrbfSettingsReader
{
    /// <exception cref="NotSupportedException">The root is no dictionary, string or primitive.</exception>
    /// <exception cref="SerializationException">The bytes are no well-formed MS-NRBF stream.</exception>
    public static object? Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: false);
        return root switch
        {
            PrimitiveTypeRecord primitive when NrbfSettingsFormat.IsStorable(primitive.Value) => primitive.Value,
            ClassRecord c when IsSettingsDictionary(c.TypeName) => ReadDictionary(c),
            _ => throw new NotSupportedException($"A settings file may not hold a {root.TypeName.FullName}."),
        };
    }

    // Matched on the names only, so the type names of any runtime that wrote the file are accepted.
    private static bool IsSettingsDictionary(TypeName name)
    {
        if (!name.IsConstructedGenericType) return false;
        if (name.GetGenericTypeDefinition().FullName != "System.Collections.Generic.Dictionary`2") return false;
        var args = name.GetGenericArguments();
        return args.Length == 2 && args[0].FullName == "System.String" && args[1].FullName == "System.Object";
    }

    private static Dictionary<string, object?> ReadDictionary(ClassRecord dictionary)
    {
        var result = new Dictionary<string, object?>();
        // The runtime leaves the pairs out of a dictionary that never held anything.
        if (!dictionary.HasMember("KeyValuePairs")) return result;
        var pairs = dictionary.GetArrayRecord("KeyValuePairs") as SZArrayRecord<SerializationRecord>
            ?? throw new NotSupportedException("The pairs of a settings dictionary are no single-dimension array.");
        foreach (var record in pairs.GetArray())
        {
            if (record is not ClassRecord pair)
                throw new NotSupportedException("A settings dictionary holds a pair that is no key/value record.");
            string key = pair.GetString("key")
                ?? throw new NotSupportedException("A settings dictionary holds a null key.");
            result[key] = ReadValue(pair.GetSerializationRecord("value"));
        }
        return result;
    }

    /// <summary>How deep arrays of objects are opened; a deeper one is kept as it was read.</summary>
    private const int MaxOpenedDepth = 64;

    /// <summary>The value a record read from a settings file stands for, as described above.</summary>
    public static object? ReadValue(SerializationRecord? record) => ReadValue(record, 0);

    private static object? ReadValue(SerializationRecord? record, int depth) => record switch
    {
        null => null,
        PrimitiveTypeRecord p when NrbfSettingsFormat.IsStorable(p.Value) => p.Value,
        SZArrayRecord<SerializationRecord> objects when depth < MaxOpenedDepth => ReadObjects(objects, depth + 1),
        ArrayRecord array when NrbfSettingsFormat.FlatArray(array) is { } flat => flat,
        ClassRecord c when AsLoadedEnum(c) is { } value => value,
        _ => new NrbfKeptValue(record),
    };

    private static object?[] ReadObjects(SZArrayRecord<SerializationRecord> array, int depth)
    {
        var records = array.GetArray();
        var values = new object?[records.Length];
        for (int i = 0; i < records.Length; i++) values[i] = ReadValue(records[i], depth);
        return values;
    }

    /// <summary>
    /// The enum value a record stands for, when its type is an enum of an assembly already loaded (the
    /// file never makes one load); null otherwise.
    /// </summary>
    private static object? AsLoadedEnum(ClassRecord record)
    {
        if (record.MemberNames.Count() != 1 || !record.HasMember("value__")) return null;
        var raw = record.GetRawValue("value__");
        if (raw is PrimitiveTypeRecord p) raw = p.Value;
        if (raw is null) return null;
        var type = LoadedType(record.TypeName);
        if (type is not { IsEnum: true } || Enum.GetUnderlyingType(type) != raw.GetType()) return null;
        return Enum.ToObject(type, raw);
    }

    private static Type? LoadedType(TypeName name)
    {
        if (name.IsConstructedGenericType || name.IsArray || name.IsPointer || name.IsByRef) return null;
        string? library = name.AssemblyName?.Name;
        if (library is null or "mscorlib" or "System.Private.CoreLib") return typeof(object).Assembly.GetType(name.FullName, throwOnError: false);
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name == library) return assembly.GetType(name.FullName, throwOnError: false);
        }
        return null;
    }
}

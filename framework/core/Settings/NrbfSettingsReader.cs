using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Quorvel.Ruk;

/// <summary>
/// Reads settings files with the safe MS-NRBF decoder and maps the records by hand: a string-to-object
/// dictionary whose values are null, strings, primitives or class records (kept as records), a lone string or
/// a lone primitive. No type named in the file is ever loaded or created. A dictionary value of any other
/// kind (an array) is left out with an error line; any other root is refused.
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
            PrimitiveTypeRecord primitive => Allowed(primitive.Value),
            ClassRecord c when IsSettingsDictionary(c.TypeName) => ReadDictionary(c),
            _ => throw new NotSupportedException($"A settings file may not hold a {root.TypeName.FullName}."),
        };
    }

    private static object? Allowed(object? value) =>
        NrbfSettingsFormat.IsStorable(value)
            ? value
            : throw new NotSupportedException($"A settings file may not hold a {value!.GetType().FullName}.");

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
            var value = pair.GetSerializationRecord("value");
            switch (value)
            {
                case null:
                    result[key] = null;
                    break;
                case PrimitiveTypeRecord primitive when NrbfSettingsFormat.IsStorable(primitive.Value):
                    result[key] = primitive.Value;
                    break;
                case ClassRecord kept:
                    // Kept as read: the store maps it onto the type a caller asks for, and writes it back untouched.
                    result[key] = kept;
                    break;
                default:
                    Vezzo.EngineLog.Error($"BinaryUtility: the setting \"{key}\" holds a {value.TypeName.FullName}, which settings files may not hold; it is left out.");
                    break;
            }
        }
        return result;
    }
}

using System.Collections;

namespace Quorvel.Ruk;

/// <summary>
/// One JSON value. A parsed document holds null, a boolean, a 64-bit integer (number without "."),
/// a 64-bit float, a string, a <see cref="List{T}"/> of wrappers or a <see cref="Dictionary{TKey,TValue}"/>
/// of wrappers in member order; a member or element that failed to parse is a null reference there.
/// Other code may wrap any value. Not thread-safe; no operation locks.
/// </summary>
/// <remarks>
/// A parsed object keeps its members in a compact run and builds its dictionary the first time anything
/// asks for it (<see cref="Raw"/>, <see cref="AsDictionary"/>, a mapping); from then on it holds that dictionary.
/// </remarks>
public sealed partial class ZoJsonObject
{
    private object? _obj;

    /// <summary>Wraps <paramref name="obj"/> (null allowed).</summary>
    public ZoJsonObject(object? obj) => _obj = obj;

    /// <summary>The wrapped value.</summary>
    public object? Raw => _obj is JsonMember[] parsed ? Materialize(parsed) : _obj;

    /// <summary>The value as held: a parsed object's members are not turned into a dictionary.</summary>
    internal object? Stored => _obj;

    /// <summary>True for a list or a dictionary (any sequence but a string).</summary>
    public bool IsList => _obj is IEnumerable and not string;

    public bool IsDictionary => _obj is IDictionary or JsonMember[];

    /// <summary>The wrapped list of wrappers, or null for any other value.</summary>
    public List<ZoJsonObject>? AsList() => _obj as List<ZoJsonObject>;

    /// <summary>A copy of the wrapped list of wrappers.</summary>
    /// <exception cref="InvalidCastException">The value is no list of wrappers.</exception>
    public ZoJsonObject[] AsArray() => (_obj as List<ZoJsonObject> ?? throw NotA("list of ZoJsonObject")).ToArray();

    /// <summary>The wrapped dictionary of wrappers, or null for any other value.</summary>
    public Dictionary<string, ZoJsonObject>? AsDictionary() => Raw as Dictionary<string, ZoJsonObject>;

    /// <summary>The value as a boolean; throws the conversion's error when it does not convert.</summary>
    public bool AsBool() => _obj is bool b ? b : (bool)JsonValueConvert.ChangeType(Raw, typeof(bool));

    /// <summary>The value as a 32-bit integer (floats rounded half to even); throws the conversion's error when it does not convert.</summary>
    public int AsInt() => _obj is int i ? i : (int)JsonValueConvert.ChangeType(Raw, typeof(int));

    /// <summary>The value as a 32-bit float; throws the conversion's error when it does not convert.</summary>
    public float AsFloat() => _obj is float f ? f : (float)JsonValueConvert.ChangeType(Raw, typeof(float));

    /// <summary>Null for null, a string itself, otherwise the value's invariant text form.</summary>
    public string? AsString() => JsonValueConvert.Text(Raw);

    /// <summary>A plain tree of the value: dictionaries and lists copied with every wrapper replaced by its own value.</summary>
    public object? Unwrap() => Unwrap(_obj);

    private static object? Unwrap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case JsonMember[] parsed:
                var copy = new Dictionary<string, object?>(parsed.Length);
                foreach (var (name, member) in parsed) copy[name] = member?.Unwrap();
                return copy;
            case IDictionary dictionary:
                var plain = new Dictionary<string, object?>(dictionary.Count);
                foreach (DictionaryEntry entry in dictionary)
                    plain[entry.Key.ToString()!] = entry.Value is ZoJsonObject w ? w.Unwrap() : entry.Value;
                return plain;
            case IEnumerable sequence and not string:
                var list = new List<object?>();
                foreach (var element in sequence) list.Add(element is ZoJsonObject w ? w.Unwrap() : element);
                return list;
            default:
                return value;
        }
    }

    public override string ToString() => Raw switch
    {
        null => "null",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        var value => value.ToString() ?? "",
    };

    // The dictionary's own hash, so a hash taken before and after it is built agrees.
    public override int GetHashCode() => Raw?.GetHashCode() ?? 0;

    private InvalidCastException NotA(string what) =>
        new($"The JSON value is not a {what} but {(Raw is { } value ? value.GetType().FullName : "null")}.");

    // Threads that race here all end up with the one dictionary that was stored first.
    private object Materialize(JsonMember[] parsed)
    {
        Interlocked.CompareExchange(ref _obj, JsonMember.ToDictionary(parsed), parsed);
        return _obj!;
    }
}

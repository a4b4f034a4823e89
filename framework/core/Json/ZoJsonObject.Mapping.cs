using System.Collections;
using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

public sealed partial class ZoJsonObject
{
    // Stands in for a member or element that failed to parse, so it maps like a JSON null.
    private static readonly ZoJsonObject NullValue = new(null);

    /// <summary>
    /// The value mapped onto <paramref name="t"/>: scalars converted, arrays, lists and dictionaries
    /// built element by element, records created and filled by public member name. Never throws:
    /// a failure is written to the engine's exception log (once, at the level where it happened) and gives null.
    /// </summary>
    public object? To(Type t) => ToLogged(t, out _);

    /// <summary>
    /// <see cref="To(Type)"/> taken as a <typeparamref name="T"/>; a failure, or a result that is no
    /// <typeparamref name="T"/>, is logged once and gives the default of <typeparamref name="T"/>.
    /// </summary>
    public T To<T>()
    {
        object? result = ToLogged(typeof(T), out bool logged);
        if (result is T value) return value;
        if (result is null && default(T) is null) return default!;
        if (!logged)
        {
            string got = result is null ? "null" : result.GetType().FullName!;
            EngineLog.Exception(new InvalidCastException($"JSON value mapped onto {typeof(T).FullName} gave {got}."));
        }
        return default!;
    }

    /// <summary>Every element mapped with <see cref="To{T}"/>.</summary>
    /// <exception cref="InvalidCastException">The value is no list of wrappers.</exception>
    public List<T> AsList<T>()
    {
        var list = AsList() ?? throw NotA("list of ZoJsonObject");
        var result = new List<T>(list.Count);
        foreach (var element in list) result.Add((element ?? NullValue).To<T>());
        return result;
    }

    /// <summary>Every element mapped with <see cref="To{T}"/>, as an array.</summary>
    /// <exception cref="InvalidCastException">The value is no list of wrappers.</exception>
    public T[] AsArray<T>() => AsList<T>().ToArray();

    /// <summary>Every member mapped with <see cref="To{T}"/>, member order kept.</summary>
    /// <exception cref="InvalidCastException">The value is no dictionary of wrappers.</exception>
    public Dictionary<string, T> AsDictionary<T>()
    {
        var members = AsDictionary() ?? throw NotA("dictionary of ZoJsonObject");
        var result = new Dictionary<string, T>(members.Count);
        foreach (var (name, member) in members) result[name] = (member ?? NullValue).To<T>();
        return result;
    }

    private object? ToLogged(Type t, out bool logged)
    {
        logged = false;
        try
        {
            return Map(t);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            logged = true;
            return null;
        }
    }

    private object? Map(Type t)
    {
        // A wrapper-typed target receives the wrapper itself, so records can keep a raw subtree.
        if (t == typeof(ZoJsonObject)) return this;
        if (t.IsEnum) return MapEnum(t);
        if (Nullable.GetUnderlyingType(t) is { } underlying) return Raw is null ? null : Map(underlying);
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean:
                return Raw is bool ? Raw : JsonValueConvert.ChangeType(Raw, t);
            case TypeCode.Int32:
                return AsInt();
            case TypeCode.Single:
                return AsFloat();
            case TypeCode.Int64:
            case TypeCode.Double:
            case TypeCode.Char:
            case TypeCode.SByte:
            case TypeCode.Byte:
            case TypeCode.Int16:
            case TypeCode.UInt16:
            case TypeCode.UInt32:
            case TypeCode.UInt64:
            case TypeCode.Decimal:
                return JsonValueConvert.ChangeType(Raw, t);
            case TypeCode.DateTime:
                return TimeUtil.FromTimeStamp((uint)JsonValueConvert.ChangeType(Raw, typeof(uint)));
            case TypeCode.String:
                return AsString();
        }
        // Written as text by the serializer; as records they would come back empty.
        if (t == typeof(TimeSpan)) return TimeSpan.Parse(Text(t), CultureInfo.InvariantCulture);
        if (t == typeof(Guid)) return Guid.Parse(Text(t));
        if (t == typeof(DateTimeOffset)) return DateTimeOffset.Parse(Text(t), CultureInfo.InvariantCulture);
        // A plain object target takes the plain value rather than an empty object.
        if (t == typeof(object)) return Unwrap();
        if (t.IsArray) return MapArray(t.GetElementType()!);
        if (IsSequence(t)) return MapSequence(t);
        if (IsDictionaryTarget(t)) return MapDictionary(t);
        return MapRecord(t);
    }

    private string Text(Type t) =>
        Raw as string ?? throw new InvalidCastException($"A {t.Name} is read from JSON text, not from {(Raw is null ? "null" : Raw.GetType().FullName)}.");

    private object MapEnum(Type t)
    {
        if (Raw is string s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            return Enum.ToObject(t, number);
        string text = AsString() ?? throw new ArgumentException($"A JSON null names no member of {t.FullName}.");
        return Enum.Parse(t, text, ignoreCase: false);
    }

    private Array? MapArray(Type elementType)
    {
        if (Raw is not List<ZoJsonObject> list) return null;
        var array = Array.CreateInstance(elementType, list.Count);
        for (int i = 0; i < list.Count; i++) array.SetValue(MapMember(list[i], elementType), i);
        return array;
    }

    private static bool IsSequence(Type t)
    {
        if (t == typeof(IEnumerable) || t == typeof(IList) || t == typeof(ArrayList)) return true;
        if (!t.IsConstructedGenericType) return false;
        var definition = t.GetGenericTypeDefinition();
        return definition == typeof(IList<>) || definition == typeof(IEnumerable<>) || definition == typeof(List<>);
    }

    private IList? MapSequence(Type t)
    {
        if (Raw is not List<ZoJsonObject> list) return null;
        var elementType = t.IsConstructedGenericType ? t.GetGenericArguments()[0] : typeof(object);
        // An array list target needs an array list; a generic list would not fit its field.
        IList result = t == typeof(ArrayList)
            ? new ArrayList(list.Count)
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), list.Count)!;
        foreach (var element in list) result.Add(MapMember(element, elementType));
        return result;
    }

    private static bool IsDictionaryTarget(Type t) =>
        t == typeof(IDictionary) || (t.IsConstructedGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>));

    private IDictionary? MapDictionary(Type t)
    {
        if (Raw is not Dictionary<string, ZoJsonObject> members) return null;
        var arguments = t.IsConstructedGenericType ? t.GetGenericArguments() : [typeof(string), typeof(object)];
        var result = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(arguments))!;
        foreach (var (name, member) in members)
        {
            // Add, not the indexer: two names that map to one key fail the whole mapping.
            object key = new ZoJsonObject(name).To(arguments[0])
                ?? throw new FormatException($"The member name \"{name}\" maps to no {arguments[0].FullName} key.");
            result.Add(key, MapMember(member, arguments[1]));
        }
        return result;
    }

    private object? MapRecord(Type t)
    {
        if (Raw is not Dictionary<string, ZoJsonObject> members) return null;
        object target = Activator.CreateInstance(t)!;
        var declared = JsonMembers.Of(t);
        foreach (var field in declared.Fields)
        {
            // Constants and static read-only fields cannot be set; trying would only fail the mapping.
            if (field.IsLiteral || (field.IsStatic && field.IsInitOnly)) continue;
            if (members.TryGetValue(field.Name, out var member)) field.SetValue(target, MapMember(member, field.FieldType));
        }
        foreach (var property in declared.Properties)
        {
            string name = members.ContainsKey(property.Name) ? property.Name : LowerFirst(property.Name);
            if (members.TryGetValue(name, out var member)) property.SetValue(target, MapMember(member, property.PropertyType));
        }
        return target;
    }

    /// <summary>A member's mapping; a failed value-type mapping (already logged) leaves that type's zero.</summary>
    private static object? MapMember(ZoJsonObject? member, Type type)
    {
        object? value = (member ?? NullValue).To(type);
        if (value is null && type.IsValueType && Nullable.GetUnderlyingType(type) is null) return Activator.CreateInstance(type);
        return value;
    }

    private static string LowerFirst(string name) =>
        name.Length == 0 ? name : string.Concat(char.ToLowerInvariant(name[0]).ToString(), name.AsSpan(1));
}

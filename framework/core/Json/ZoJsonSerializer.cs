using System.Buffers;
using System.Collections;
using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Writes any object graph as compact JSON (no white space): scalars, strings (everything outside
/// printable ASCII escaped), lists, dictionaries, dates as time stamps, time spans, GUIDs and date-time offsets as text, <see cref="ZoJsonObject"/>
/// trees, the engine's vector, rectangle, box and rotation types in fixed shapes, and other objects
/// by their public members. One instance per call; calls may run on several threads at once.
/// </summary>
public sealed partial class ZoJsonSerializer
{
    /// <summary>Graphs nested deeper than this (usually a cycle) end the call with an error.</summary>
    public const int MaxDepth = ZoJsonParser.MaxDepth;

    /// <summary>The fixed shapes, tried in this order against a value's exact type.</summary>
    public static readonly IReadOnlyList<IZoJsonCustomSerializer> CustomSerializers =
    [
        new QuaternionSerializer(),
        new Vector4Serializer(),
        new Vector3Serializer(),
        new Vector3IntSerializer(),
        new Vector2Serializer(),
        new Vector2IntSerializer(),
        new RectSerializer(),
        new RectIntSerializer(),
        new BoundsSerializer(),
        new BoundsIntSerializer(),
    ];

    // Characters written as themselves; every other code unit is escaped.
    private static readonly SearchValues<char> Plain =
        SearchValues.Create(Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Where(c => c is not '"' and not '\\').ToArray());

    private readonly JsonTextBuffer builder = new();
    private int depth;

    private ZoJsonSerializer()
    {
    }

    /// <summary>
    /// The JSON text of <paramref name="obj"/>. A member whose read fails is logged and left out;
    /// other errors (a custom serializer given the wrong type, a list or dictionary that fails while
    /// enumerated, a graph deeper than <see cref="MaxDepth"/>) reach the caller and no text is returned.
    /// </summary>
    public static string Serialize(object? obj)
    {
        var serializer = new ZoJsonSerializer();
        try
        {
            serializer.SerializeValue(obj);
            return serializer.builder.ToString();
        }
        finally
        {
            serializer.builder.Dispose();
        }
    }

    private void SerializeValue(object? value)
    {
        while (value is ZoJsonObject wrapper) value = wrapper.Stored;
        switch (value)
        {
            case null:
                builder.Append("null");
                return;
            case string text:
                SerializeString(text);
                return;
            case bool flag:
                builder.Append(flag ? "true" : "false");
                return;
            // The numbers of a parsed tree, ahead of the list and dictionary tests they would only fail.
            case long integer:
                builder.AppendFormatted(integer, default);
                return;
            case double number:
                SerializeFloat(number, double.IsFinite(number));
                return;
        }
        var type = value.GetType();
        // The containers of a parsed tree, which no custom serializer targets.
        if (type == typeof(JsonMember[]))
        {
            SerializeParsed((JsonMember[])value);
            return;
        }
        if (type == typeof(Dictionary<string, ZoJsonObject>))
        {
            SerializeObject((IDictionary)value);
            return;
        }
        if (type == typeof(List<ZoJsonObject>))
        {
            SerializeList((List<ZoJsonObject>)value);
            return;
        }
        if (!type.IsPrimitive && FindCustom(type) is { } custom)
        {
            builder.Append(custom.Serialize(value));
            return;
        }
        switch (value)
        {
            case IList list:
                SerializeArray(list);
                return;
            case IDictionary dictionary:
                SerializeObject(dictionary);
                return;
            case char c:
                SerializeString(c.ToString());
                return;
            case DateTime date:
                builder.AppendFormatted(TimeUtil.ToTimeStamp(date), default);
                return;
            case float single:
                SerializeFloat(single, float.IsFinite(single));
                return;
            case long or int or sbyte or byte or short or ushort or uint or ulong:
                builder.AppendFormatted((ISpanFormattable)value, default);
                return;
            case double or decimal:
                double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                SerializeFloat(number, double.IsFinite(number));
                return;
            // Text forms that parse back exactly; as records they would walk their static fields for good.
            case TimeSpan span:
                SerializeString(span.ToString("c", CultureInfo.InvariantCulture));
                return;
            case Guid guid:
                SerializeString(guid.ToString("D", CultureInfo.InvariantCulture));
                return;
            case DateTimeOffset moment:
                SerializeString(moment.ToString("O", CultureInfo.InvariantCulture));
                return;
            default:
                SerializeOther(value);
                return;
        }
    }

    private static IZoJsonCustomSerializer? FindCustom(Type type)
    {
        foreach (var custom in CustomSerializers)
            if (custom.TargetType == type) return custom;
        return null;
    }

    private void SerializeFloat<T>(T number, bool finite) where T : ISpanFormattable
    {
        // JSON has no infinities or NaN: write their names as strings, which the float
        // conversions of ZoJsonObject read back as the same value.
        if (!finite)
        {
            SerializeString(number.ToString("R", CultureInfo.InvariantCulture));
            return;
        }
        int start = builder.Length;
        builder.AppendFormatted(number, "R");
        // An exponent form such as 1E+20 already reads back as a float.
        if (builder.Last(builder.Length - start).IndexOfAny('.', 'E') < 0) builder.Append(".0");
    }

    private void SerializeList(List<ZoJsonObject> list)
    {
        Enter();
        builder.Append('[');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) builder.Append(',');
            SerializeValue(list[i]);
        }
        builder.Append(']');
        depth--;
    }

    private void SerializeArray(IList list)
    {
        Enter();
        builder.Append('[');
        bool first = true;
        foreach (var element in list)
        {
            if (!first) builder.Append(',');
            first = false;
            SerializeValue(element);
        }
        builder.Append(']');
        depth--;
    }

    private void SerializeObject(IDictionary dictionary)
    {
        Enter();
        builder.Append('{');
        bool first = true;
        if (dictionary is Dictionary<string, ZoJsonObject> parsed)
        {
            // The common case of a parsed tree, without boxing each entry.
            foreach (var (key, member) in parsed) Member(ref first, key, member);
        }
        else
        {
            foreach (DictionaryEntry entry in dictionary)
                Member(ref first, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "", entry.Value);
        }
        builder.Append('}');
        depth--;
    }

    private void SerializeParsed(JsonMember[] parsed)
    {
        Enter();
        builder.Append('{');
        bool first = true;
        foreach (var (key, member) in parsed) Member(ref first, key, member);
        builder.Append('}');
        depth--;
    }

    private void Member(ref bool first, string name, object? value)
    {
        if (!first) builder.Append(',');
        first = false;
        SerializeString(name);
        builder.Append(':');
        SerializeValue(value);
    }

    private void Enter()
    {
        if (++depth > MaxDepth)
            throw new InvalidOperationException($"The object graph nests deeper than {MaxDepth} levels; it may hold a cycle.");
    }

    private void SerializeString(string text)
    {
        builder.Append('"');
        var rest = text.AsSpan();
        while (true)
        {
            int i = rest.IndexOfAnyExcept(Plain);
            if (i < 0) break;
            builder.Append(rest[..i]);
            char c = rest[i];
            rest = rest[(i + 1)..];
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\b': builder.Append("\\b"); break;
                case '\t': builder.Append("\\t"); break;
                case '\n': builder.Append("\\n"); break;
                case '\f': builder.Append("\\f"); break;
                case '\r': builder.Append("\\r"); break;
                default:
                    Span<char> escape = ['\\', 'u', HexDigit(c >> 12), HexDigit(c >> 8), HexDigit(c >> 4), HexDigit(c)];
                    builder.Append(escape);
                    break;
            }
        }
        builder.Append(rest);
        builder.Append('"');
    }

    private static char HexDigit(int value) => "0123456789abcdef"[value & 0xF];
}

using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vezzo;

public static partial class JsonFields
{
    private static readonly JsonWriterOptions s_compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true };
    private static readonly JsonWriterOptions s_pretty = s_compact with { Indented = true, IndentSize = 4 };

    /// <summary>
    /// The mapped fields of <paramref name="obj"/> as a JSON object, in declaration order (base class
    /// first); indented with four spaces when <paramref name="pretty"/>. Null gives the empty text.
    /// A value that is not a record (a number, text or list) raises an <see cref="ArgumentException"/>.
    /// </summary>
    public static string ToJson(object? obj, bool pretty = false)
    {
        if (obj is null) return "";
        RequireRecord(obj.GetType());
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, pretty ? s_pretty : s_compact))
            WriteRecord(w, obj, 0);
        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private static void WriteRecord(Utf8JsonWriter w, object obj, int depth)
    {
        w.WriteStartObject();
        foreach (var f in FieldsOf(obj.GetType()))
        {
            if (Kind(f.FieldType) == FieldKind.Record && depth + 1 > MaxDepth) continue;
            w.WritePropertyName(f.Name);
            WriteValue(w, f.FieldType, f.GetValue(obj), depth);
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, Type type, object? value, int depth)
    {
        switch (Kind(type))
        {
            case FieldKind.Scalar:
                WriteScalar(w, value);
                break;
            case FieldKind.List:
                var element = ElementType(type)!;
                w.WriteStartArray();
                if (value is IEnumerable items && !(Kind(element) == FieldKind.Record && depth + 1 > MaxDepth))
                    foreach (var item in items) WriteValue(w, element, item, depth);
                w.WriteEndArray();
                break;
            default:
                // A missing nested record is written as a fresh one, so the text always has every field.
                var record = value ?? Create(type);
                if (record is null) w.WriteNullValue();
                else WriteRecord(w, record, depth + 1);
                break;
        }
    }

    private static void WriteScalar(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteStringValue(""); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case char c: w.WriteNumberValue(c); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteNumberValue(0); break;
            case decimal m: w.WriteNumberValue(m); break;
            case ulong ul: w.WriteNumberValue(ul); break;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}

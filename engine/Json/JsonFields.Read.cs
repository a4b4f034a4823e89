/*
 * Fills a record's fields from a parsed JSON object, the reading half of the mapper. ReadRecord
 * walks the fields of the target's type and hands each matching member to TryRead, which picks the
 * scalar, list or record path by field type and comes back to ReadRecord for nested records. Each
 * Try method answers false when the JSON does not fit, and the caller then decides what stands in
 * its place.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Vezzo;

public static partial class JsonFields
{
    private static object ReadRecord(JsonElement obj, object target, int depth)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            if (!obj.TryGetProperty(f.Name, out var v)) continue;
            // The value is written back even for a nested record filled in place: for a struct
            // field, GetValue gives a boxed copy, so without SetValue its changes would be lost.
            if (TryRead(v, f.FieldType, f.GetValue(target), depth, out var value)) f.SetValue(target, value);
        }
        return target;
    }

    // A value whose JSON kind does not fit the field leaves the field as it was.
    private static bool TryRead(JsonElement v, Type type, object? current, int depth, out object? value)
    {
        value = null;
        switch (Kind(type))
        {
            case FieldKind.Scalar:
                return TryReadScalar(v, type, out value);
            case FieldKind.List:
                return TryReadList(v, type, depth, out value);
            case FieldKind.Record:
                // At the depth limit the field keeps its value. Only records raise the depth; a
                // list passes its own on to its items.
                if (depth >= MaxDepth) return false;
                // JSON null clears a class field, while a struct cannot hold null and falls to the
                // next check, which leaves it unchanged.
                if (v.ValueKind == JsonValueKind.Null && !type.IsValueType) return true;
                if (v.ValueKind != JsonValueKind.Object) return false;
                // Nested records are overwritten in place, as the top level is.
                var target = current ?? Create(type);
                if (target is null) return false;
                value = ReadRecord(v, target, depth + 1);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadList(JsonElement v, Type type, int depth, out object? value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.Null) return true;
        if (v.ValueKind != JsonValueKind.Array) return false;
        var element = ElementType(type)!;
        var items = new List<object?>(v.GetArrayLength());
        // Items get no current value, so records in a list are built anew, not merged. One that
        // does not fit becomes the element default to keep later indexes: [1,"x",3] read as int
        // gives 1, 0, 3.
        foreach (var item in v.EnumerateArray())
            items.Add(TryRead(item, element, null, depth, out var x) ? x : DefaultOf(element));
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            value = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type, items.Count)!;
            foreach (var x in items) list.Add(x);
            value = list;
        }
        return true;
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    private static bool TryReadScalar(JsonElement v, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.Null) return true;
            if (v.ValueKind != JsonValueKind.String) return false;
            value = v.GetString();
            return true;
        }
        if (type == typeof(bool))
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = v.ValueKind == JsonValueKind.True;
            return true;
        }
        if (type == typeof(char))
        {
            // A char is read from a one-character text or from its numeric code, the form
            // WriteScalar writes: 65 gives 'A'.
            if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: 1 } s) { value = s[0]; return true; }
            if (v.ValueKind == JsonValueKind.Number && v.TryGetUInt16(out var c)) { value = (char)c; return true; }
            return false;
        }
        if (v.ValueKind != JsonValueKind.Number) return false;
        var target = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        try
        {
            // Each number is boxed as the exact field type, since SetValue would refuse, say, a
            // boxed long for an int field. Narrow types go through long, and ChangeType throws
            // when out of range: 300 for a byte ends in the catch and the field keeps its value.
            object number = Type.GetTypeCode(target) switch
            {
                TypeCode.Single => v.GetSingle(),
                TypeCode.Double => v.GetDouble(),
                TypeCode.Decimal => v.GetDecimal(),
                TypeCode.Int64 => v.TryGetInt64(out var l) ? l : Integral(v, long.MinValue, long.MaxValue),
                TypeCode.UInt64 => v.TryGetUInt64(out var ul) ? ul : (ulong)Integral(v, 0, ulong.MaxValue),
                _ => Convert.ChangeType(v.TryGetInt64(out var i) ? i : Integral(v, long.MinValue, long.MaxValue), target, CultureInfo.InvariantCulture),
            };
            value = type.IsEnum ? Enum.ToObject(type, number) : number;
            return true;
        }
        catch (Exception e) when (e is OverflowException or FormatException or InvalidCastException)
        {
            return false;
        }
    }

    // Whole numbers written with a fraction or exponent ("3.0", "1e3") still fill integer fields.
    private static long Integral(JsonElement v, double min, double max)
    {
        double d = v.GetDouble();
        // A real fraction such as 2.5 is refused rather than rounded; TryReadScalar turns the
        // throw into false.
        if (d != Math.Floor(d) || d < min || d > max) throw new OverflowException();
        return (long)d;
    }
}

/*
 * Writes JSON values into the serialized members of an object through reflection. Fill looks up
 * each named member and passes its value to Convert, which wraps ConvertCore and turns parsing and
 * range failures into content errors with a place. ConvertCore chooses by the target type, going
 * through Elements for arrays and lists and back through Fill for nested objects. Engine objects
 * and persistent events are handed to their own readers, and those tests must stay above the
 * general object case.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// Fills serialized members (<see cref="SerializedMembers"/>) by name from JSON values, converting to
/// the member's type. Naming any other member is a content error.
/// </summary>
internal static class FieldFiller
{
    /// <summary>
    /// Sets the members in document order and leaves unnamed ones as they are. With aliases, only
    /// the alias keys are accepted and each is translated to its member name; errors still show the
    /// key as written in the JSON.
    /// </summary>
    public static void Fill(object target, JsonElement fields, BuildContext ctx, string place, IReadOnlyDictionary<string, string>? aliases = null)
    {
        if (fields.ValueKind != JsonValueKind.Object) throw ctx.Error(place, "expected an object of field values");
        foreach (var p in fields.EnumerateObject())
        {
            string memberName = p.Name;
            if (aliases is not null)
            {
                if (!aliases.TryGetValue(p.Name, out var alias))
                    throw ctx.Error(place, $"unknown key \"{p.Name}\" (expected one of {string.Join(", ", aliases.Keys)})");
                memberName = alias;
            }
            // A field that exists but is not serialized gets its own message, so the reader can
            // tell a missing marking from a misspelt name.
            var member = SerializedMembers.Find(target.GetType(), memberName)
                ?? throw ctx.Error(place, SerializedMembers.IsUnserializedField(target.GetType(), memberName)
                    ? $"{target.GetType().Name}.{memberName} is not serialized (content fills public fields and fields marked [Serialized])"
                    : $"{target.GetType().Name} has no field '{p.Name}'");
            string at = $"{place}.{p.Name}";
            switch (member)
            {
                case FieldInfo f:
                    f.SetValue(target, Convert(p.Value, f.FieldType, ctx, at));
                    break;
                case PropertyInfo prop:
                    // Reflection wraps an exception thrown by a property setter, so it is
                    // unwrapped here to report the setter's own message at this key.
                    try
                    {
                        prop.SetValue(target, Convert(p.Value, prop.PropertyType, ctx, at));
                    }
                    catch (TargetInvocationException e) when (e.InnerException is not null)
                    {
                        throw ctx.Error(at, e.InnerException.Message, e.InnerException);
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Reading 1.5 as an int raises FormatException, which becomes "cannot read 1.5 as Int32". A
    /// ContentException is not in the filter, so an error from a nested value passes through with
    /// its more exact place.
    /// </summary>
    public static object? Convert(JsonElement v, Type type, BuildContext ctx, string place)
    {
        try
        {
            return ConvertCore(v, type, ctx, place);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException or ArgumentException)
        {
            throw ctx.Error(place, $"cannot read {Describe(v)} as {type.Name} ({e.Message})", e);
        }
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Throws InvalidOperationException for an element that is not a number; Convert turns that
    /// into a content error.
    /// </summary>
    private static float F(JsonElement e) => e.GetSingle();

    /// <summary>
    /// The counts list the accepted lengths, so 3, 4 takes three or four numbers and rejects any
    /// other length. Callers may index up to the smallest count without checking.
    /// </summary>
    private static float[] Floats(JsonElement v, BuildContext ctx, string place, params int[] counts)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            var a = v.EnumerateArray().Select(F).ToArray();
            if (counts.Contains(a.Length)) return a;
        }
        throw ctx.Error(place, $"expected an array of {string.Join(" or ", counts)} numbers, found {Describe(v)}");
    }

    private static object? ConvertCore(JsonElement v, Type type, BuildContext ctx, string place)
    {
        // Nullable types come first because null is valid for them, while the value type check
        // below would reject it.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null) return v.ValueKind == JsonValueKind.Null ? null : ConvertCore(v, nullable, ctx, place);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw ctx.Error(place, $"null is not a {type.Name}");
            // Null clears a member of a reference type, such as a string, a list or an engine
            // object reference.
            return null;
        }
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw ctx.Error(place, $"expected a text, found {Describe(v)}");
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw ctx.Error(place, $"expected true or false, found {Describe(v)}");
        if (type.IsEnum)
        {
            // A number is taken as it is, without checking that the enum defines it. Names are
            // case-sensitive, and Enum.TryParse also accepts a comma-separated list, which
            // combines flags.
            if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, v.GetInt64());
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var ev)) return ev;
            throw ctx.Error(place, $"{Describe(v)} is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            if (v.ValueKind != JsonValueKind.Number) throw ctx.Error(place, $"expected a number, found {Describe(v)}");
            // The last arm is an object, so each number is boxed as its own type; if every arm
            // were numeric, C# would widen them all to one type. Types not listed go through
            // decimal, where 300 for a byte overflows and becomes a content error.
            return type == typeof(float) ? v.GetSingle()
                 : type == typeof(double) ? v.GetDouble()
                 : type == typeof(int) ? v.GetInt32()
                 : type == typeof(long) ? v.GetInt64()
                 : System.Convert.ChangeType(v.GetDecimal(), type, CultureInfo.InvariantCulture);
        }
        if (type == typeof(Vector2)) { var a = Floats(v, ctx, place, 2); return new Vector2(a[0], a[1]); }
        // Two numbers are enough: [1, 2] gives (1, 2, 0).
        if (type == typeof(Vector3)) { var a = Floats(v, ctx, place, 2, 3); return new Vector3(a[0], a[1], a.Length > 2 ? a[2] : 0f); }
        if (type == typeof(Vector4)) { var a = Floats(v, ctx, place, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
        // The casts drop the fraction toward zero, so 1.9 becomes 1 and -1.9 becomes -1.
        if (type == typeof(Vector2Int)) { var a = Floats(v, ctx, place, 2); return new Vector2Int((int)a[0], (int)a[1]); }
        if (type == typeof(Vector3Int)) { var a = Floats(v, ctx, place, 3); return new Vector3Int((int)a[0], (int)a[1], (int)a[2]); }
        if (type == typeof(Quaternion))
        {
            var a = Floats(v, ctx, place, 3, 4);
            // Three numbers are Euler angles; four are the raw quaternion components in
            // constructor order.
            return a.Length == 3 ? Quaternion.Euler(a[0], a[1], a[2]) : new Quaternion(a[0], a[1], a[2], a[3]);
        }
        if (type == typeof(Color) || type == typeof(Color32))
        {
            Color c = v.ValueKind == JsonValueKind.String ? ParseHex(v.GetString()!, ctx, place) : ToColor(Floats(v, ctx, place, 3, 4));
            return type == typeof(Color) ? c : (Color32)c;
        }
        if (type == typeof(Rect)) { var a = Floats(v, ctx, place, 4); return new Rect(a[0], a[1], a[2], a[3]); }
        if (type == typeof(AnimationCurve)) return Curve(v, ctx, place);
        // Must precede the general object case, which would take {"ref": path} for the fields of a
        // new instance.
        if (typeof(EngineObject).IsAssignableFrom(type)) return ContentReference.Resolve(v, type, ctx, place);
        if (typeof(IPersistentEvent).IsAssignableFrom(type)) return PersistentCallReader.Read(v, type, ctx, place);
        if (type.IsArray)
        {
            var list = Elements(v, type.GetElementType()!, ctx, place);
            var arr = Array.CreateInstance(type.GetElementType()!, list.Count);
            list.CopyTo(arr, 0);
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Elements(v, type.GetGenericArguments()[0], ctx, place);
        if (v.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // A struct is created boxed; Fill changes that box and the same box is returned, so
            // the values are kept. Fields the JSON leaves out keep what the constructor gave them.
            var obj = Activator.CreateInstance(type, nonPublic: true) ?? throw ctx.Error(place, $"cannot create a {type.Name}");
            Fill(obj, v, ctx, place);
            return obj;
        }
        throw ctx.Error(place, $"cannot read {Describe(v)} as {type.Name}");
    }

    /// <summary>
    /// Builds a real List of the element type, so the result can be assigned to a list member
    /// directly or copied into an array. An empty JSON array gives an empty list.
    /// </summary>
    private static IList Elements(JsonElement v, Type element, BuildContext ctx, string place)
    {
        if (v.ValueKind != JsonValueKind.Array) throw ctx.Error(place, $"expected an array, found {Describe(v)}");
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int i = 0;
        foreach (var e in v.EnumerateArray()) list.Add(ConvertCore(e, element, ctx, $"{place}[{i++}]"));
        return list;
    }

    /// <summary>
    /// Alpha defaults to 1 when only three numbers are given.
    /// </summary>
    private static Color ToColor(float[] a) => new(a[0], a[1], a[2], a.Length > 3 ? a[3] : 1f);

    private static Color ParseHex(string s, BuildContext ctx, string place)
    {
        var hex = s.TrimStart('#');
        // The length test is needed because the parser alone would accept shorter numbers. The
        // leading # is optional.
        if ((hex.Length is 6 or 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var n))
        {
            // Six digits are moved up to make room for full alpha: "#FF8000" becomes 0xFF8000FF,
            // which splits into 255, 128, 0, 255.
            if (hex.Length == 6) n = (n << 8) | 0xFF;
            return new Color32((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
        }
        throw ctx.Error(place, $"\"{s}\" is not a colour (#RRGGBB or #RRGGBBAA)");
    }

    private static AnimationCurve Curve(JsonElement v, BuildContext ctx, string place)
    {
        // Accepts a bare array or an object with "keys"; an object without that key fails the
        // array check below.
        var keys = v.ValueKind == JsonValueKind.Object && v.TryGetProperty("keys", out var k) ? k : v;
        if (keys.ValueKind != JsonValueKind.Array) throw ctx.Error(place, "a curve is an array of [time, value, inTangent, outTangent] keys");
        var list = new List<Keyframe>();
        int i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            // A key has two numbers, time and value, or four with both tangents; three are
            // rejected.
            var a = Floats(key, ctx, $"{place}[{i++}]", 2, 4);
            list.Add(a.Length == 2 ? new Keyframe(a[0], a[1]) : new Keyframe(a[0], a[1], a[2], a[3]));
        }
        return new AnimationCurve(list.ToArray());
    }
}

/*
 * Writes values and arrays as NRBF records through the shared Output. WriteValue picks a form from
 * the runtime type: null, strings and primitives go in place, while enums, arrays and objects
 * leave a reference and queue their record until Output.WriteDeferred runs. The array methods
 * write a header, then the elements. WritePrimitive puts down the bare value, so its caller must
 * already have recorded the type code.
 */
using System.Globalization;

namespace Quorvel.Ruk;

internal static partial class NrbfSettingsWriter
{
    /// <summary>
    /// One value in a member or element typed as object: null, a string, a primitive, an array, an enum,
    /// an object of one of the app's serialisable types or a kept record.
    /// </summary>
    private static void WriteValue(Output o, object? value)
    {
        switch (value)
        {
            case null:
                o.W.Write(NrbfSettingsFormat.ObjectNull);
                return;
            case string s:
                WriteString(o.W, o.TakeId(), s);
                return;
            case Enum e:
                o.Refer(id => WriteEnum(o, id, e));
                return;
            // Must come before object?[], which a string[] also matches through covariance; it
            // would then be written as an array of objects.
            case string[] strings:
                o.Refer(id => WriteStrings(o, id, strings));
                return;
            case object?[] objects:
                o.Refer(id => WriteObjects(o, id, objects, WriteValue));
                return;
            case Array array:
                o.Refer(id => WritePrimitives(o.W, id, array));
                return;
            case NrbfKeptValue kept:
                WriteRecord(o, kept.Record);
                return;
            case not null when NrbfRecordFields.IsRecordType(value.GetType()):
                WriteObject(o, value);
                return;
        }
        // An int of 5 becomes 8 (record type), 8 (Int32 code), then the bytes 05 00 00 00. Enums
        // must be handled above, because PrimitiveCode is null for them.
        o.W.Write(NrbfSettingsFormat.MemberPrimitiveTyped);
        o.W.Write(NrbfSettingsFormat.PrimitiveCode(value.GetType())!.Value);
        WritePrimitive(o.W, value);
    }

    private static void WritePrimitive(BinaryWriter w, object value)
    {
        // The overload chosen fixes the width, so the boxed type must agree with the code already
        // written. A boxed enum matches no case, which is why WriteEnum converts it first.
        switch (value)
        {
            case bool v: w.Write(v); break;
            case byte v: w.Write(v); break;
            case sbyte v: w.Write(v); break;
            case char v: w.Write(v); break;
            case short v: w.Write(v); break;
            case ushort v: w.Write(v); break;
            case int v: w.Write(v); break;
            case uint v: w.Write(v); break;
            case long v: w.Write(v); break;
            case ulong v: w.Write(v); break;
            case float v: w.Write(v); break;
            case double v: w.Write(v); break;
            // The format keeps a decimal as its invariant text.
            case decimal v: w.Write(v.ToString(CultureInfo.InvariantCulture)); break;
            // Ticks in the low 62 bits, the kind in the top two, as the runtime keeps a date-time.
            case DateTime v: w.Write((long)((ulong)v.Ticks | ((ulong)v.Kind << 62))); break;
            case TimeSpan v: w.Write(v.Ticks); break;
            default: throw new NotSupportedException($"No settings value of type {value.GetType().FullName}.");
        }
    }

    private static void WriteObjects<T>(Output o, int id, T[] elements, Action<Output, T> write)
    {
        o.W.Write(NrbfSettingsFormat.ArraySingleObject);
        o.W.Write(id);
        o.W.Write(elements.Length);
        // A nested array leaves only a reference here, so its record cannot interrupt this one.
        foreach (var e in elements) write(o, e);
    }

    private static void WriteStrings(Output o, int id, string?[] values)
    {
        o.W.Write(NrbfSettingsFormat.ArraySingleString);
        o.W.Write(id);
        o.W.Write(values.Length);
        foreach (var s in values)
        {
            // Only non-null strings use up an id: with 9 next, the elements "a", null, "b" take 9
            // and 10.
            if (s is null) o.W.Write(NrbfSettingsFormat.ObjectNull);
            else WriteString(o.W, o.TakeId(), s);
        }
    }

    private static void WritePrimitives(BinaryWriter w, int id, Array values)
    {
        w.Write(NrbfSettingsFormat.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        // The code stands once for all elements, so even an empty array keeps its element type.
        w.Write(NrbfSettingsFormat.PrimitiveCode(values.GetType().GetElementType()!)!.Value);
        foreach (var v in values) WritePrimitive(w, v);
    }
}

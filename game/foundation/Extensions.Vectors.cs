using System.Globalization;
using Vezzo;

namespace BakingCommon;

// The vector texts of the step scripts: comma-separated numbers with a point as decimal separator,
// whatever the device's culture.
public static partial class Extensions
{
    private const NumberStyles NumberText = NumberStyles.Float;

    public static Vector2 ParseToVector2(this string? text)
        => ReadNumbers(text, 2, "ParseVector2", out float[] n) ? new Vector2(n[0], n[1]) : Vector2.Zero;

    public static Vector3 ParseToVector3(this string? text)
        => ReadNumbers(text, 3, "ParseVector3", out float[] n) ? new Vector3(n[0], n[1], n[2]) : Vector3.Zero;

    public static Vector4 ParseToVector4(this string? text)
        => ReadNumbers(text, 4, "ParseVector4", out float[] n) ? new Vector4(n[0], n[1], n[2], n[3]) : Vector4.Zero;

    /// <summary>The number in <paramref name="text"/>, or 0 when it is not one.</summary>
    public static float ToFloat(this string? text)
        => float.TryParse(text, NumberText, CultureInfo.InvariantCulture, out float value) ? value : 0f;

    public static string ToPreciseString(this Vector2 v) => Precise(v.x, v.y);

    public static string ToPreciseString(this Vector3 v) => Precise(v.x, v.y, v.z);

    public static string ToPreciseString(this Vector4 v) => Precise(v.x, v.y, v.z, v.w);

    /// <summary>The colour (x, y, z, w) as (r, g, b, a), values unchanged.</summary>
    public static Color ParseToColor(this Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// The whole numbers of <paramref name="texts"/> in order. A null list gives none; an entry that is
    /// not a whole number is logged and read as 0, so later entries keep their places.
    /// </summary>
    public static int[] ParseToIntArray(this string[]? texts)
    {
        if (texts is null) return [];
        var result = new int[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            if (int.TryParse(texts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out result[i])) continue;
            EngineLog.Error("ParseToIntArray (" + texts[i] + ") error: not a whole number at " + i);
        }
        return result;
    }

    /// <summary>Each component replaced by its remainder after division by <paramref name="factor"/>, with the component's sign.</summary>
    public static Vector3 Modular(this Vector3 v, float factor) => new(v.x % factor, v.y % factor, v.z % factor);

    // Reads the first count numbers; on failure logs "<label> (<text>) error: " and the stack trace.
    private static bool ReadNumbers(string? text, int count, string label, out float[] numbers)
    {
        numbers = new float[count];
        try
        {
            ArgumentNullException.ThrowIfNull(text);
            string[] parts = text.Split(',');
            if (parts.Length < count) throw new FormatException($"{count} numbers needed, {parts.Length} given.");
            for (int i = 0; i < count; i++) numbers[i] = float.Parse(parts[i], NumberText, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            EngineLog.Error(label + " (" + text + ") error: " + e.StackTrace);
            return false;
        }
    }

    private static string Precise(params float[] values)
        => "{" + string.Join(", ", values.Select(v => v.ToString("0.0000", CultureInfo.InvariantCulture))) + "}";
}

using System.Globalization;

namespace Quorvel.Ruk;

/// <summary>The conversions of JSON values onto scalar types: invariant culture, range-checked, halves to even.</summary>
internal static class JsonValueConvert
{
    /// <summary>Converts <paramref name="value"/> onto the scalar <paramref name="target"/>; null gives the target's zero.</summary>
    /// <exception cref="InvalidCastException">The value is a list, a dictionary or another object.</exception>
    /// <exception cref="FormatException">A text that does not read as the target.</exception>
    /// <exception cref="OverflowException">A number outside the target's range.</exception>
    public static object ChangeType(object? value, Type target)
    {
        if (value is null) return Activator.CreateInstance(target)!;
        if (value.GetType() == target) return value;
        if (value is not IConvertible)
            throw new InvalidCastException($"Cannot convert a value of type {value.GetType().FullName} to {target.FullName}.");
        // Decimal number text only: the library would take "1,5" as 15.
        if (value is string text)
        {
            if (target == typeof(float)) return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (target == typeof(double)) return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (target == typeof(decimal)) return decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    /// <summary>The text form of a scalar as <see cref="ZoJsonObject.AsString"/> gives it.</summary>
    public static string? Text(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        double d => d.ToString("G15", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}

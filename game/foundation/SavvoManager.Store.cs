using System.Globalization;
using System.Text;
using Vezzo;

namespace BakingCommon;

public static partial class SavvoManager
{
    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public static string GetString(string key) => Prefs.GetString(key, "");

    /// <summary>True when the key exists, whatever its type.</summary>
    public static bool HasInt(string key) => Prefs.HasKey(key);

    // A value of another type reads as the default, so two different defaults tell whether one of this type is there.
    private static bool HoldsInt(string key) => Prefs.GetInt(key, 0) == Prefs.GetInt(key, -1);

    private static bool HoldsString(string key) => Prefs.GetString(key, "") == Prefs.GetString(key, "?");

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) != 0;

    /// <summary>Stores the bytes as Base64 text; an absent or empty array leaves the key as it was.</summary>
    public static void SetByteArray(string key, byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return;
        Prefs.SetString(key, Convert.ToBase64String(bytes));
    }

    /// <summary>The stored bytes; <paramref name="defaultValue"/> when missing; a format error when the text is not Base64.</summary>
    public static byte[]? GetByteArray(string key, byte[]? defaultValue)
        => Prefs.HasKey(key) ? Convert.FromBase64String(Prefs.GetString(key, "")) : defaultValue;

    /// <summary>
    /// Stores a value as Base64 of its fixed, culture-free text: a date-time as its UTC round-trip form,
    /// other primitive values in their invariant form. No type is named in the stored bytes, so nothing
    /// read back can make an object of a type it chooses.
    /// </summary>
    public static void SetObject<T>(string key, T value) where T : notnull
        => SetByteArray(key, Encoding.UTF8.GetBytes(ToText(value)));

    /// <summary><paramref name="defaultValue"/> when missing; a format error when the stored value is no such value.</summary>
    public static T GetObject<T>(string key, T defaultValue) where T : notnull
    {
        byte[]? bytes = GetByteArray(key, null);
        return bytes is null ? defaultValue : FromText<T>(Encoding.UTF8.GetString(bytes));
    }

    private static string ToText(object value) => value switch
    {
        DateTime d => d.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture),
        IConvertible c => c.ToString(CultureInfo.InvariantCulture),
        _ => throw new NotSupportedException($"Values of {value.GetType().Name} are not stored."),
    };

    private static T FromText<T>(string text)
    {
        if (typeof(T) == typeof(DateTime))
            return (T)(object)DateTime.ParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
        if (typeof(IConvertible).IsAssignableFrom(typeof(T)) && !typeof(T).IsEnum)
            return (T)Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
        throw new NotSupportedException($"Values of {typeof(T).Name} are not stored.");
    }
}

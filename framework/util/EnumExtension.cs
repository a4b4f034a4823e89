using System.ComponentModel;
using System.Reflection;

namespace Quorvel.Ruk;

/// <summary>Member descriptions and counts of enumeration values.</summary>
public static class EnumExtension
{
    /// <summary>The member's <see cref="DescriptionAttribute"/> text; else its name; the decimal number when the value names no member.</summary>
    public static string GetDescription(this Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var type = value.GetType();
        var name = Enum.GetName(type, value);
        if (name is null) return value.ToString("D");
        var attr = type.GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetCustomAttribute<DescriptionAttribute>();
        return attr?.Description ?? name;
    }

    /// <summary>The number of member names of the value's enumeration.</summary>
    public static int GetLength(this Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Enum.GetNames(value.GetType()).Length;
    }
}

using System.Reflection;

namespace Quorvel.Ruk;

/// <summary>
/// The members a class record of a serialisable type holds, named as the runtime's binary formatter names
/// them: the type's own instance fields, then those of each serialisable base class prefixed with
/// "Base+"; fields marked <see cref="NonSerializedAttribute"/> are left out.
/// </summary>
internal static class NrbfRecordFields
{
    /// <summary>True for the types settings files hold as class records: enumerations and serialisable types of the app's own assemblies.</summary>
    public static bool IsRecordType(Type t) =>
        t.IsEnum || (IsMarkedSerializable(t) && !t.IsPrimitive && !t.IsArray && !t.IsInterface && !t.IsAbstract
            && !t.ContainsGenericParameters && !IsFrameworkAssembly(t.Assembly));

    // The runtime's own serialisable types have formatter-specific forms of their own; they are not written as plain records.
    private static bool IsFrameworkAssembly(Assembly assembly) =>
        assembly == typeof(object).Assembly || assembly.GetName().Name is { } name
            && (name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal) || name is "System" or "mscorlib" or "netstandard");

    // The file format is the formatter's, so its markers decide what a record holds; nothing here runs the formatter.
#pragma warning disable SYSLIB0050
    private static bool IsMarkedSerializable(Type t) => (t.Attributes & TypeAttributes.Serializable) != 0;

    private static bool IsNotSerialized(FieldInfo field) => (field.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050

    /// <summary>The first class from <paramref name="t"/> down to its root that is not serialisable; null when all are.</summary>
    public static Type? UnserialisableBase(Type t)
    {
        for (var type = t; type is not null && type != typeof(object) && type != typeof(ValueType); type = type.BaseType)
        {
            if (!IsMarkedSerializable(type)) return type;
        }
        return null;
    }

    /// <exception cref="NotSupportedException">A base class is not serialisable, as the formatter would refuse it.</exception>
    public static IReadOnlyList<(string Name, FieldInfo Field)> Of(Type t)
    {
        if (UnserialisableBase(t) is { } unmarked)
            throw new NotSupportedException($"{t.FullName} derives from {unmarked.FullName}, which is not serialisable.");
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<(string, FieldInfo)>();
        for (var type = t; type is not null && type != typeof(object) && type != typeof(ValueType); type = type.BaseType)
        {
            foreach (var field in type.GetFields(flags))
            {
                if (IsNotSerialized(field)) continue;
                fields.Add((type == t ? field.Name : type.Name + "+" + field.Name, field));
            }
        }
        return fields;
    }
}

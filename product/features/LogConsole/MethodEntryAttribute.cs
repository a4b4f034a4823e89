using System.Reflection;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// Marks a static operation as an entry of the host's debug menu; running the entry calls the
/// operation with <see cref="Args"/>. <see cref="LogCat"/> registers every marked operation of this
/// module when it starts outside the editor.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class MethodEntryAttribute(string description, params object?[] args) : Attribute
{
    private static List<(MethodEntryAttribute Mark, MethodInfo Method)>? s_entries;

    /// <summary>The entry's name in the host's menu.</summary>
    public string Description { get; } = description;

    /// <summary>The arguments the operation is called with.</summary>
    public object?[] Args { get; } = args ?? [];

    /// <summary>Every marked operation of this module, in the module's type order; built on first use.</summary>
    public static List<(MethodEntryAttribute Mark, MethodInfo Method)> MethodEntrys => s_entries ??= Collect(typeof(MethodEntryAttribute).Assembly);

    /// <summary>Each mark on each static operation a type of <paramref name="module"/> declares itself, public or not.</summary>
    internal static List<(MethodEntryAttribute Mark, MethodInfo Method)> Collect(Assembly module)
    {
        var found = new List<(MethodEntryAttribute, MethodInfo)>();
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in module.GetTypes())
            foreach (var method in type.GetMethods(Declared))
                foreach (var mark in method.GetCustomAttributes<MethodEntryAttribute>(inherit: false))
                    found.Add((mark, method));
        return found;
    }

    public override string ToString() => Description + ", " + string.Concat(Args);
}

using System.Reflection;

namespace Ruk.Tests.Util;

/// <summary>Reads a facade module the way the framework API facade does: by name and parameter count, the first declared wins.</summary>
internal static class KivApiOrder
{
    public static string[] Declared(Type module) =>
        module.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name + "/" + m.GetParameters().Length)
            .ToArray();

    /// <summary>The first parameter's type of the method the facade finds for <paramref name="name"/> with <paramref name="count"/> arguments.</summary>
    public static Type FirstParameterOfFound(Type module, string name, int count) =>
        module.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(m => m.Name == name && m.GetParameters().Length == count)
            .OrderBy(m => m.MetadataToken)
            .First().GetParameters()[0].ParameterType;
}

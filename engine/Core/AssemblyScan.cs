using System.Reflection;

namespace Vezzo;

/// <summary>The program's own assemblies and their types, for the engine's look-ups by name and attribute.</summary>
internal static class AssemblyScan
{
    private static readonly string[] s_platformPrefixes = ["System", "Microsoft", "mscorlib", "netstandard", "xunit", "testhost", "BenchmarkDotNet", "Perfolizer", "Iced"];

    /// <summary>Loaded assemblies less the runtime's and the tools' own, which never hold game types.</summary>
    public static IEnumerable<Assembly> ProgramAssemblies(IEnumerable<Assembly>? extra = null)
        => AppDomain.CurrentDomain.GetAssemblies().Concat(extra ?? []).Distinct()
            .Where(a => !a.IsDynamic && !s_platformPrefixes.Any(p => (a.GetName().Name ?? "").StartsWith(p, StringComparison.Ordinal)));

    public static Type[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }
}

using System.Collections.Concurrent;

namespace Vezzo;

/// <summary>Finds content-named types among the loaded assemblies.</summary>
internal static class TypeLookup
{
    // Names found in none of the loaded assemblies, with how many assemblies had loaded by then: a
    // miss holds until another assembly loads, so content naming a missing type scans only once.
    private static readonly ConcurrentDictionary<(string Name, Type BaseType), int> s_misses = new();
    private static int s_assemblyLoads;

    static TypeLookup() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Interlocked.Increment(ref s_assemblyLoads);

    /// <summary>A type deriving from <paramref name="baseType"/> by full name, or by short name when only one loaded type has it.</summary>
    public static Type? Find(string name, Type baseType)
    {
        // Read before the scan, so an assembly loading meanwhile makes the next look-up scan again.
        int loads = Volatile.Read(ref s_assemblyLoads);
        if (s_misses.TryGetValue((name, baseType), out var missedAt) && missedAt == loads) return null;
        var found = Scan(name, baseType);
        if (found is null) s_misses[(name, baseType)] = loads;
        return found;
    }

    private static Type? Scan(string name, Type baseType)
    {
        Type? shortMatch = null;
        int shortCount = 0;
        foreach (var asm in AssemblyScan.ProgramAssemblies())
        {
            foreach (var t in AssemblyScan.TypesOf(asm))
            {
                if (!baseType.IsAssignableFrom(t)) continue;
                if (t.FullName == name) return t;
                if (t.Name == name) { shortMatch = t; shortCount++; }
            }
        }
        return shortCount == 1 ? shortMatch : null;
    }
}

namespace Vezzo;

/// <summary>Finds content-named types among the loaded assemblies.</summary>
internal static class TypeLookup
{
    /// <summary>A type deriving from <paramref name="baseType"/> by full name, or by short name when only one loaded type has it.</summary>
    public static Type? Find(string name, Type baseType)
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

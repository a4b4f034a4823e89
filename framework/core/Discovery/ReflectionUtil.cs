using System.Reflection;
using System.Text.RegularExpressions;
using Quorvel;

namespace Quorvel.Ruk;

/// <summary>
/// The one place that searches the loaded assemblies for classes by base type or by full name.
/// Meant for the main thread, once at start-up or once per feature: every call reads the assemblies again.
/// </summary>
public static partial class ReflectionUtil
{
    /// <summary>
    /// Simple-name patterns of the platform's own assemblies, skipped by the searches over all assemblies:
    /// the runtime, a second scripting language, System, I18N, the engine, the base library, and the tween package.
    /// </summary>
    public static readonly string[] CommonAsmExceptions =
    [
        "^Microsoft",
        "^FSharp",
        "^System",
        "^I18N",
        "^(?i:vezzo)",
        "^(mscorlib|netstandard)$",
        "^VOSK\\.Tweener\\.Modules",
        "^VOSK\\.Tweener",
    ];

    // Assemblies whose class list failed to read once; grows only, main thread only.
    private static readonly List<string> skipAsms = new();

    static ReflectionUtil() => RukTestReset.Register(() =>
    {
        skipAsms.Clear();
        DiscoveryFilter = null;
    });

    /// <summary>
    /// Test seam: when set, classes it rejects are invisible to every search, so test doubles that
    /// implement discovered interfaces stay out of other tests. Null (everything visible) in the product.
    /// </summary>
    internal static Func<Type, bool>? DiscoveryFilter { get; set; }

    internal static IReadOnlyList<string> SkippedAssemblies => skipAsms;

    /// <summary>Every class of the given assemblies, assembly by assembly, classes in definition order.</summary>
    public static Type[] GetTypes(IEnumerable<Assembly> asms)
    {
        ArgumentNullException.ThrowIfNull(asms);
        var list = new List<Type>();
        foreach (var asm in asms) list.AddRange(ReadTypes(asm));
        return list.ToArray();
    }

    /// <summary><see cref="GetTypes(IEnumerable{Assembly})"/> over the loaded assemblies with those simple names.</summary>
    public static Type[] GetTypes(IEnumerable<string> assemblyNames) => GetTypes(LoadedByName(assemblyNames));

    public static Type[] GetTypes(Assembly asm)
    {
        ArgumentNullException.ThrowIfNull(asm);
        return ReadTypes(asm).ToArray();
    }

    /// <summary>All loaded assemblies in load order, or those whose simple name matches none of the patterns.</summary>
    public static Assembly[] GetAssemblies(IEnumerable<string>? exceptionAsmExps)
    {
        var all = AppDomain.CurrentDomain.GetAssemblies();
        if (exceptionAsmExps is null) return all;
        var patterns = Compile(exceptionAsmExps);
        return all.Where(a => !Excluded(a, patterns)).ToArray();
    }

    /// <summary>True for the eleven numeric kinds (integers of 8 to 64 bits, float, double, decimal); false for enumerations.</summary>
    public static bool IsNumber(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.IsEnum) return false;
        return Type.GetTypeCode(t) switch
        {
            TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
                or TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal => true,
            _ => false,
        };
    }

    /// <summary>
    /// The classes of one assembly. A failing read is logged once and the assembly is skipped for the
    /// rest of the process.
    /// </summary>
    private static IEnumerable<Type> ReadTypes(Assembly asm)
    {
        var fullName = asm.FullName ?? "";
        if (skipAsms.Contains(fullName)) return [];
        Type[]? types;
        try
        {
            types = asm.GetTypes();
        }
        catch (Exception e)
        {
            ULog.Info("无法加载程序集内的类： " + fullName);
            ULog.Exception(e);
            skipAsms.Add(fullName);
            return [];
        }
        if (types is null) return [];
        var filter = DiscoveryFilter;
        return filter is null ? types : types.Where(filter);
    }

    private static IEnumerable<Assembly> LoadedByName(IEnumerable<string> assemblyNames)
    {
        ArgumentNullException.ThrowIfNull(assemblyNames);
        var names = assemblyNames.ToHashSet(StringComparer.Ordinal);
        return AppDomain.CurrentDomain.GetAssemblies().Where(a => names.Contains(a.GetName().Name ?? ""));
    }

    private static Regex[] Compile(IEnumerable<string>? patterns)
        => patterns is null ? [] : patterns.Select(p => new Regex(p, RegexOptions.CultureInvariant)).ToArray();

    private static bool Excluded(Assembly asm, Regex[] patterns)
    {
        if (patterns.Length == 0) return false;
        var name = asm.GetName().Name ?? "";
        return patterns.Any(p => p.IsMatch(name));
    }
}

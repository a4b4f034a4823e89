using System.Reflection;
using Quorvel;

namespace Quorvel.Ruk;

public static partial class ReflectionUtil
{
    /// <summary>The classes of the assemblies whose full name is in the list, in assembly and definition order.</summary>
    public static Type[] FindTypes(IEnumerable<Assembly> assemblies, IEnumerable<string> fullQualifiedNames)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        ArgumentNullException.ThrowIfNull(fullQualifiedNames);
        var names = fullQualifiedNames.ToHashSet(StringComparer.Ordinal);
        return GetTypes(assemblies).Where(t => t.FullName is { } n && names.Contains(n)).ToArray();
    }

    public static Type[] FindTypes(IEnumerable<string> assemblyNames, IEnumerable<string> fullQualifiedNames)
        => FindTypes(LoadedByName(assemblyNames), fullQualifiedNames);

    public static Type[] FindTypes(Assembly assemblies, IEnumerable<string> fullQualifiedNames)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return FindTypes([assemblies], fullQualifiedNames);
    }

    /// <summary>The first class of that full name in the loaded assembly with that simple name, or null.</summary>
    public static Type? FindType(string assemblieName, string fullQualifiedNames)
    {
        ArgumentNullException.ThrowIfNull(assemblieName);
        return FindType(LoadedByName([assemblieName]), fullQualifiedNames);
    }

    public static Type? FindType(IEnumerable<string> assemblies, string fullQualifiedNames)
        => FindType(LoadedByName(assemblies), fullQualifiedNames);

    public static Type? FindType(IEnumerable<Assembly> assemblies, string fullQualifiedNames)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        ArgumentNullException.ThrowIfNull(fullQualifiedNames);
        foreach (var asm in assemblies)
            foreach (var t in ReadTypes(asm))
                if (t.FullName == fullQualifiedNames) return t;
        return null;
    }

    public static Type? FindType(Assembly assemblies, string fullQualifiedNames)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return FindType([assemblies], fullQualifiedNames);
    }

    /// <summary><see cref="FindTypes(IEnumerable{Assembly}, IEnumerable{string})"/> over <see cref="GetAssemblies"/> with those patterns.</summary>
    public static Type[] SearchTypes(IEnumerable<string> fullQualifiedNames, IEnumerable<string>? exceptionAsmExps)
        => FindTypes(GetAssemblies(exceptionAsmExps), fullQualifiedNames);

    /// <summary>The first class of that full name in the loaded assemblies not matching the patterns (none: all), or null.</summary>
    public static Type? SearchType(string fullQualifiedName, IEnumerable<string>? exceptionAsmExps = null)
        => FindType(GetAssemblies(exceptionAsmExps), fullQualifiedName);

    /// <summary>One new instance of every concrete class assignable to <typeparamref name="T"/> in the loaded assemblies, less the platform's own.</summary>
    public static IEnumerable<T> FindSubClassesInAllAssemblies<T>()
        => FindSubClassesInAssemblies<T>(AppDomain.CurrentDomain.GetAssemblies(), CommonAsmExceptions);

    /// <summary>
    /// One new instance of every concrete class assignable to <typeparamref name="T"/>, in assembly and
    /// definition order. A class that cannot be made is logged and left out.
    /// </summary>
    public static IEnumerable<T> FindSubClassesInAssemblies<T>(Assembly[] asms, IEnumerable<string>? exceptionAsmExps)
    {
        var result = new List<T>();
        foreach (var (asm, type) in Qualifying<T>(asms, exceptionAsmExps))
        {
            if (type.IsAbstract) continue;
            object? made;
            try
            {
                made = asm.CreateInstance(type.FullName!);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ULog.Exception(e.InnerException);
                continue;
            }
            catch (Exception e)
            {
                ULog.Exception(e);
                continue;
            }
            if (made is T t) result.Add(t);
        }
        return result;
    }

    public static IEnumerable<T> FindSubClassesInTypeAssembly<T>()
        => FindSubClassesInAssemblies<T>([typeof(T).Assembly], null);

    /// <summary>Every class assignable to <typeparamref name="T"/> (abstract ones included) in the loaded assemblies, less the platform's own.</summary>
    public static IEnumerable<Type> FindSubTypesInAllAssemblies<T>()
        => FindSubTypesInAssemblies<T>(AppDomain.CurrentDomain.GetAssemblies(), CommonAsmExceptions);

    public static IEnumerable<Type> FindSubTypesInAssemblies<T>(Assembly[] asms, IEnumerable<string>? exceptionAsmExps)
        => Qualifying<T>(asms, exceptionAsmExps).Select(p => p.Type).ToList();

    public static IEnumerable<Type> FindSubTypesInTypeAssembly<T>()
        => FindSubTypesInAssemblies<T>([typeof(T).Assembly], null);

    private static IEnumerable<(Assembly Asm, Type Type)> Qualifying<T>(Assembly[] asms, IEnumerable<string>? exceptionAsmExps)
    {
        ArgumentNullException.ThrowIfNull(asms);
        var patterns = Compile(exceptionAsmExps);
        var found = new List<(Assembly, Type)>();
        foreach (var asm in asms)
        {
            if (asm is null || skipAsms.Contains(asm.FullName ?? "") || Excluded(asm, patterns)) continue;
            foreach (var t in ReadTypes(asm))
            {
                if (t.IsInterface || t == typeof(T) || !typeof(T).IsAssignableFrom(t)) continue;
                found.Add((asm, t));
            }
        }
        return found;
    }
}

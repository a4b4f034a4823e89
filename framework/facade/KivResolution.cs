using System.Reflection;

namespace Quorvel.Ruk.KivApi;

/// <summary>
/// What a call shape resolved to: nothing ("missing"), or the static methods of the target type that
/// bear the name and fit the argument count and generic arity, in declaration order.
/// </summary>
internal sealed class KivResolution
{
    public static readonly KivResolution Missing = new([]);

    private const BindingFlags OwnStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly KivTarget[] _targets;

    private KivResolution(KivTarget[] targets) => _targets = targets;

    public bool IsMissing => _targets.Length == 0;

    /// <summary>
    /// Methods of exactly <paramref name="argCount"/> parameters; failing those, the first ones whose
    /// further parameters are all optional. A generic method fits only a type list of its own arity, a
    /// plain one only no type list.
    /// </summary>
    public static KivResolution Resolve(Type? type, string methodName, int argCount, int genericCount)
    {
        if (type is null) return Missing;
        var named = DeclaredStatics(type).Where(m => m.Name == methodName && FitsArity(m, genericCount)).ToArray();
        var exact = named.Where(m => m.GetParameters().Length == argCount).ToArray();
        if (exact.Length > 0) return new(exact.Select(m => new KivTarget(m, argCount)).ToArray());
        var padded = named.Where(m => PadsTo(m, argCount)).ToArray();
        return padded.Length > 0 ? new(padded.Select(m => new KivTarget(m, argCount)).ToArray()) : Missing;
    }

    /// <summary>A type's own static methods, public and not, in declaration order (reflection alone promises no order).</summary>
    public static IEnumerable<MethodInfo> DeclaredStatics(Type type) => type.GetMethods(OwnStatics).OrderBy(m => m.MetadataToken);

    /// <summary>
    /// The method to call with these arguments: with one candidate that one; with several (overloads
    /// that differ only in parameter types) the one the arguments fit best, the first declared among
    /// equals; when the arguments fit none, the first declared, whose call then fails on them.
    /// </summary>
    public KivTarget Pick(object?[]? args)
    {
        if (_targets.Length == 1) return _targets[0];
        var best = _targets[0];
        int bestFit = -1;
        foreach (var t in _targets)
        {
            int fit = t.Fit(args);
            if (fit > bestFit)
            {
                best = t;
                bestFit = fit;
            }
        }
        return best;
    }

    private static bool FitsArity(MethodInfo m, int genericCount) =>
        m.IsGenericMethodDefinition ? genericCount > 0 && m.GetGenericArguments().Length == genericCount : genericCount == 0;

    private static bool PadsTo(MethodInfo m, int argCount)
    {
        var ps = m.GetParameters();
        return ps.Length > argCount && ps.Skip(argCount).All(p => p.IsOptional);
    }
}

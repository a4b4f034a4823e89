using System.Collections.Concurrent;
using System.Reflection;

namespace Vezzo;

/// <summary>Orders a behaviour's per-frame callbacks against others (lower first; absent means 0).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    private static readonly ConcurrentDictionary<Type, int> s_cache = new();

    public int Order { get; } = order;

    internal static int Of(Type t) => s_cache.GetOrAdd(t, x => x.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);
}

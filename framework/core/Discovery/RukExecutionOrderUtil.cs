using System.Reflection;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Puts discovered items into their execution order and drops the ones other items replace.</summary>
public static class RukExecutionOrderUtil
{
    /// <summary>A new list sorted by <see cref="ExecutionOrderComparer{T}"/>; equal orders keep their incoming order.</summary>
    public static List<T> SortItemsByExecutionOrder<T>(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // OrderBy is a stable sort, which discovery order relies on.
        return items.OrderBy(i => i, new ExecutionOrderComparer<T>()).ToList();
    }

    /// <summary>
    /// A new list without the items named by another item's <see cref="RukExecutionRemoveOtherAttribute"/>;
    /// each attribute removes at most one item, the earliest in incoming order, and logs "removing:" with its name.
    /// </summary>
    public static List<T> RemoveItemsByAttribute<T>(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var incoming = items.ToList();
        var working = Enumerable.Reverse(incoming).ToList();
        foreach (var item in incoming)
        {
            if (item is null) continue;
            foreach (var attr in item.GetType().GetCustomAttributes<RukExecutionRemoveOtherAttribute>(inherit: false))
            {
                for (int i = working.Count - 1; i >= 0; i--)
                {
                    var name = working[i]?.GetType().FullName;
                    if (name != attr.TypeFullName) continue;
                    working.RemoveAt(i);
                    EngineLog.Info("removing:" + name);
                    break;
                }
            }
        }
        working.Reverse();
        return working;
    }
}

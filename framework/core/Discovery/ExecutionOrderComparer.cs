using System.Reflection;

namespace Quorvel.Ruk;

/// <summary>Compares two items by the execution order declared on each item's own class (1,000,000 when none).</summary>
public sealed class ExecutionOrderComparer<T> : IComparer<T>
{
    public const int DefaultOrder = 1_000_000;

    public int Compare(T? x, T? y)
    {
        int a = OrderOf(x), b = OrderOf(y);
        if (a == b) return 0;
        return a > b ? 1 : -1;
    }

    internal static int OrderOf(T? item)
        => item?.GetType().GetCustomAttribute<RukExecutionOrderAttribute>(inherit: false)?.Order ?? DefaultOrder;
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A first-in first-out pool of idle items with pluggable make, destroy, into-pool and out-of-pool
/// functions set by derived pools. With <see cref="AutoExpand"/> on it keeps up to
/// <see cref="MaxCapacity"/> idle items; items it does not keep are destroyed.
/// </summary>
public class ObjectPool<T> : IObjectPool<T>
{
    private Queue<T>? pool = new();
    private bool disposed;

    protected Func<T>? instantiateFn;
    protected Action<T>? disposeFn;
    protected Action<T>? inPoolFn;
    protected Action<T>? outPoolFn;

    public ObjectPool(int capacity, int maxCapacity)
    {
        Capacity = capacity;
        MaxCapacity = maxCapacity;
    }

    public bool AutoExpand { get; set; } = true;

    /// <summary>Soft limit; only counts when <see cref="AutoExpand"/> is off.</summary>
    public int Capacity { get; }

    public int MaxCapacity { get; }

    /// <summary>Idle items held now.</summary>
    public int Count => pool?.Count ?? 0;

    /// <summary>Destroys every idle item and ends the pool; later calls of Get, Set and Purge fail. A second call does nothing.</summary>
    public virtual void Dispose()
    {
        if (disposed) return;
        DestroyIdle();
        pool = null;
        disposed = true;
    }

    /// <summary>Destroys one item with the pool's destroy function (a bare pool lets it go).</summary>
    public virtual void DisposeObject(T t) => disposeFn?.Invoke(t);

    /// <summary>Hands an item back; true when it was kept, else it is destroyed.</summary>
    /// <exception cref="ObjectDisposedException">after <see cref="Dispose"/>.</exception>
    public virtual bool Set(T poolable)
    {
        var queue = Live();
        if (queue.Count < Capacity || AutoExpand)
        {
            if (queue.Count < MaxCapacity)
            {
                inPoolFn?.Invoke(poolable);
                queue.Enqueue(poolable);
                return true;
            }
            EngineLog.Error("缓存池溢出!请检查缓存操作是否正确!");
        }
        DisposeObject(poolable);
        return false;
    }

    /// <summary>The oldest idle item (after the out-of-pool function), or a freshly made one (null in a bare pool).</summary>
    /// <exception cref="ObjectDisposedException">after <see cref="Dispose"/>.</exception>
    public virtual T? Get()
    {
        var queue = Live();
        if (queue.Count == 0) return instantiateFn is null ? default : instantiateFn();
        var item = queue.Dequeue();
        outPoolFn?.Invoke(item);
        return item;
    }

    /// <summary>Destroys every idle item and starts a new empty queue.</summary>
    /// <exception cref="ObjectDisposedException">after <see cref="Dispose"/>.</exception>
    public virtual void Purge()
    {
        Live();
        DestroyIdle();
        pool = new Queue<T>();
    }

    private Queue<T> Live() => disposed || pool is null ? throw new ObjectDisposedException(GetType().FullName) : pool;

    private void DestroyIdle()
    {
        if (pool is null) return;
        foreach (var item in pool) DisposeObject(item);
    }
}

using System.Buffers;
using System.Runtime.ExceptionServices;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A small publish-and-subscribe hub keyed by text: the newest watcher of a key is called first, and
/// watchers added during a send wait for the next one. A plain object, used on the main thread.
/// </summary>
public sealed partial class Notifier
{
    private Dictionary<string, List<Item>> itemsDict = new();
    private readonly List<Item>?[] listPool = new List<Item>?[3];

    /// <summary>Adds a watcher; the same handler object watched again only changes its one-shot flag.</summary>
    /// <exception cref="ArgumentNullException">for a missing or empty key ("key") or a missing handler ("handler").</exception>
    public void Watch(string key, Action handler, bool autoRemove = false) => Add(key, handler, autoRemove);

    public void Watch(string key, Action<Args> handler, bool autoRemove = false) => Add(key, handler, autoRemove);

    /// <summary>Removes every watcher of the key whose handler equals the given one (same target and method).</summary>
    public void Unwatch(string key, Action handler) => Remove(key, handler);

    public void Unwatch(string key, Action<Args> handler) => Remove(key, handler);

    /// <summary>
    /// Calls the key's watchers at once, newest first, over the watchers listed when the send began:
    /// those a handler unwatches are not called, those it adds wait for the next send. One-shot watchers
    /// are removed after their call. A handler that throws does not stop the others; the first exception
    /// reaches the caller once all have run, later ones are logged.
    /// </summary>
    public void Send(string key, object? sender, object? data = null)
    {
        CheckKey(key);
        var args = new Args(key, sender, data);
        if (!itemsDict.TryGetValue(key, out var list)) return;
        int n = list.Count;
        // Rented, not shared: a handler may send again on this hub.
        var walk = ArrayPool<Item>.Shared.Rent(n);
        list.CopyTo(walk);
        ExceptionDispatchInfo? first = null;
        try
        {
            for (int i = n - 1; i >= 0; i--)
            {
                var item = walk[i];
                if (item.removed) continue;
                try
                {
                    if (item.handler is Action plain) plain();
                    else ((Action<Args>)item.handler)(args);
                }
                catch (Exception e)
                {
                    if (first is null) first = ExceptionDispatchInfo.Capture(e);
                    else EngineLog.Exception(e);
                }
                if (item.autoRemove && !item.removed)
                {
                    item.removed = true;
                    list.Remove(item);
                }
            }
        }
        finally
        {
            Array.Clear(walk, 0, n);
            ArrayPool<Item>.Shared.Return(walk);
        }
        if (list.Count == 0 && itemsDict.TryGetValue(key, out var current) && ReferenceEquals(current, list))
        {
            itemsDict.Remove(key);
            int free = Array.IndexOf(listPool, null);
            if (free >= 0) listPool[free] = list;
        }
        first?.Throw();
    }

    /// <summary>Forgets every watcher of every key.</summary>
    public void Purge()
    {
        foreach (var list in itemsDict.Values)
        {
            foreach (var item in list) item.removed = true;
        }
        itemsDict = new();
    }

    private void Add(string key, Delegate handler, bool autoRemove)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(handler, nameof(handler));
        var list = ListOf(key);
        foreach (var item in list)
        {
            if (!ReferenceEquals(item.handler, handler)) continue;
            item.autoRemove = autoRemove;
            return;
        }
        list.Add(new Item(handler, autoRemove));
    }

    private void Remove(string key, Delegate handler)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(handler, nameof(handler));
        ListOf(key).RemoveAll(i =>
        {
            if (!i.handler.Equals(handler)) return false;
            i.removed = true;
            return true;
        });
    }

    private List<Item> ListOf(string key)
    {
        if (itemsDict.TryGetValue(key, out var list)) return list;
        for (int i = 0; i < listPool.Length; i++)
        {
            if (listPool[i] is not { } pooled) continue;
            listPool[i] = null;
            list = pooled;
            break;
        }
        list ??= new List<Item>();
        itemsDict[key] = list;
        return list;
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentNullException(nameof(key));
    }
}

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
    /// Calls the key's watchers at once, newest first. A handler that throws is logged and the others
    /// are still called; one-shot watchers are removed after their call.
    /// </summary>
    public void Send(string key, object? sender, object? data = null)
    {
        CheckKey(key);
        var args = new Args(key, sender, data);
        if (!itemsDict.TryGetValue(key, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var item = list[i];
            try
            {
                if (item.handler is Action plain) plain();
                else ((Action<Args>)item.handler)(args);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
            if (item.autoRemove) list.Remove(item);
        }
        if (list.Count > 0 || !itemsDict.TryGetValue(key, out var current) || !ReferenceEquals(current, list)) return;
        itemsDict.Remove(key);
        int free = Array.IndexOf(listPool, null);
        if (free >= 0) listPool[free] = list;
    }

    /// <summary>Forgets every watcher of every key.</summary>
    public void Purge() => itemsDict = new();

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
        ListOf(key).RemoveAll(i => i.handler.Equals(handler));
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

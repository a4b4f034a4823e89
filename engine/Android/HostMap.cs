namespace Vezzo;

/// <summary>A "java.util.HashMap" on the host side; tests and the runner read what the app put in it.</summary>
public sealed class HostMap : HostObject
{
    private readonly object _gate = new();
    private readonly List<KeyValuePair<object, object?>> _entries = new();

    public HostMap() : base(AndroidClassNames.HashMap)
    {
        On("put", a => Put(a[0] ?? throw new JavaException("java.lang.NullPointerException", "null key"), a.ElementAtOrDefault(1)));
        On("get", a => TryGet(a[0], out var v) ? v : null);
        On("containsKey", a => TryGet(a[0], out _));
        On("size", _ => { lock (_gate) return _entries.Count; });
    }

    /// <summary>The entries in the order they were first put (a snapshot).</summary>
    public IReadOnlyList<KeyValuePair<object, object?>> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>The entries as Java prints a map: {key=value, key=value}.</summary>
    public override string ToString()
        => "{" + string.Join(", ", Entries.Select(e => JavaText(e.Key) + "=" + JavaText(e.Value))) + "}";

    private static string JavaText(object? v) => v is string s ? s : JavaValues.Describe(v);

    private object? Put(object key, object? value)
    {
        lock (_gate)
        {
            int i = _entries.FindIndex(e => Equals(e.Key, key));
            if (i < 0)
            {
                _entries.Add(new(key, value));
                return null;
            }
            var old = _entries[i].Value;
            _entries[i] = new(key, value);
            return old;
        }
    }

    private bool TryGet(object? key, out object? value)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
            {
                if (!Equals(e.Key, key)) continue;
                value = e.Value;
                return true;
            }
        }
        value = null;
        return false;
    }
}

using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A settings store that keeps every value in one string-keyed dictionary and persists the whole
/// dictionary as one byte block; subclasses choose the byte format. Main thread only.
/// </summary>
public abstract class DictionaryBasedDataStorageProvider : IAppSettingsProvider
{
    /// <summary>
    /// Where a store saved over more than one path keeps, in each copy, the number of its save: a path that
    /// refused the newer bytes may still hold older ones, and a start must read the copy written last.
    /// The key is never seen through the store; a single path's file does not carry it.
    /// </summary>
    internal const string SaveStampKey = "__appsettings.saveStamp";

    /// <summary>
    /// Where a copy saved while other paths could not be read names those paths, one a line. A start that reads
    /// one of them whole takes it over this copy where it holds a save that run had not seen. Written only
    /// then, and never seen through the store.
    /// </summary>
    internal const string UnreadPathsKey = "__appsettings.savedWhileUnread";

    /// <summary>
    /// Beside <see cref="UnreadPathsKey"/>, one line for each path named there: the save stamp up to which that run
    /// had seen its saves (the stamp of the copy it began from, or what that copy had seen of the path), or "none"
    /// when it began from no copy. A copy without it (as first written) counts as having seen none.
    /// </summary>
    internal const string UnreadSeenKey = "__appsettings.seenWhileUnread";

    private const string SeenNone = "none";

    private static readonly string[] OwnKeys = [SaveStampKey, UnreadPathsKey, UnreadSeenKey];

    private readonly AppSettingsPersistantProvider? _provider;
    private protected Dictionary<string, object?> _dataDict = new();
    // The latest stamp of the copies loaded, or the one last written; the next save writes the one after it.
    private long _saveStamp;
    // The copy the store was filled from: its stamp (null for none) and what it had seen of the paths it names.
    private long? _beganFrom;
    private Mark[] _beganFromMarks = [];

    protected DictionaryBasedDataStorageProvider()
    {
    }

    /// <summary>Keeps <paramref name="provider"/> for <see cref="Load()"/> and <see cref="Save()"/> and loads from it at once.</summary>
    protected DictionaryBasedDataStorageProvider(AppSettingsPersistantProvider? provider)
    {
        _provider = provider;
        Load();
    }

    /// <summary>Raised after every <see cref="SetValue{T}"/> and <see cref="DeleteKey"/>.</summary>
    public virtual event EventHandler? OnSave;

    public bool Load() => Load(_provider!);

    public bool Save() => Save(_provider!);

    /// <summary>
    /// For each path of <paramref name="provider"/>: the main file, then its ".bak"; the first non-empty block
    /// that <see cref="Deserialize"/> accepts is that path's copy. The copy with the latest save stamp fills
    /// the store, the earlier path on a tie (files without a stamp count as the oldest), except that a copy
    /// saved while a path could not be read ranks just below that path's copy wherever that path reads whole
    /// and holds a save its run had not seen. The next save outranks every copy read.
    /// False when no path had a copy (or no provider was given); the store then stays as it was.
    /// </summary>
    public virtual bool Load(AppSettingsPersistantProvider provider)
    {
        if (provider is null) return false;
        var copies = new List<Copy>();
        foreach (var path in provider.FilePaths)
        {
            if (!LoadCopy(provider, path)) continue;
            long stamp = TakeSaveStamp();
            copies.Add(new Copy(path, _dataDict, stamp, TakeMarks()));
        }
        if (Choose(copies, provider) is not { } chosen) return false;
        _dataDict = chosen.Values;
        _beganFrom = chosen.Stamp;
        _beganFromMarks = chosen.Marks;
        _saveStamp = copies.Select(c => c.Stamp).Aggregate((latest, s) => IsLater(s, latest) ? s : latest);
        return true;
    }

    // One path's copy as read at this start; told apart from another by reference.
    private sealed class Copy(string path, Dictionary<string, object?> values, long stamp, Mark[] marks)
    {
        public string Path { get; } = path;

        public Dictionary<string, object?> Values { get; } = values;

        public long Stamp { get; } = stamp;

        public Mark[] Marks { get; } = marks;
    }

    // A path that could not be read when a copy was saved, and the stamp up to which that run had seen its saves
    // (null: none, so any copy of it holds a save that run missed).
    private readonly record struct Mark(string Path, long? Seen);

    private static Copy? Choose(List<Copy> copies, AppSettingsPersistantProvider provider)
    {
        // Who gives way to whom: a copy to the copy of a path it names, read whole now, that holds a save its run had not seen.
        var givesWayTo = copies.ToDictionary(c => c, c => c.Marks
            .Select(m => (Mark: m, Copy: copies.FirstOrDefault(o => o != c && o.Path == m.Path)))
            .Where(t => t.Copy is not null && !provider.IsUnread(t.Copy.Path) && (t.Mark.Seen is not { } seen || IsLater(t.Copy.Stamp, seen)))
            .Select(t => t.Copy!).Distinct().ToList());
        // Copies that give way to each other (round a cycle) each missed a save of the other: nothing tells which
        // run came last, so the stamps decide between them.
        var cyclic = copies.SelectMany(c => givesWayTo[c].Where(o => Reaches(givesWayTo, o, c)).Select(o => (c, o))).ToList();
        foreach (var (c, o) in cyclic) givesWayTo[c].Remove(o);
        if (cyclic.Count > 0)
        {
            EngineLog.Warning("AppSettings: the copies in " + string.Join(" and ", copies.Where(c => cyclic.Any(e => e.c == c)).Select(c => c.Path))
                + " were each saved while another of them could not be read that holds a save its run had not seen; the later save stands.");
        }
        foreach (var c in copies.Where(c => givesWayTo[c].Count > 0))
        {
            EngineLog.Warning("AppSettings: the copy in " + c.Path + " was saved while " + string.Join(", ", givesWayTo[c].Select(o => o.Path))
                + " could not be read, and the copy read there now holds a save that run had not seen; its changes give way to it.");
        }
        // A copy that gives way ranks just below the one it gives way to, so the first is one that gives way to none.
        Copy? chosen = null;
        foreach (var c in copies.Where(c => givesWayTo[c].Count == 0))
        {
            if (chosen is null || IsLater(c.Stamp, chosen.Stamp)) chosen = c;
        }
        return chosen;
    }

    private static bool Reaches(Dictionary<Copy, List<Copy>> givesWayTo, Copy from, Copy to)
    {
        var visited = new HashSet<Copy>();
        var next = new Stack<Copy>([from]);
        while (next.TryPop(out var c))
        {
            if (c == to) return true;
            if (visited.Add(c)) foreach (var o in givesWayTo[c]) next.Push(o);
        }
        return false;
    }

    private bool LoadCopy(AppSettingsPersistantProvider provider, string path)
    {
        var bytes = provider.Load(path, false);
        if (bytes is { Length: > 0 } && Deserialize(bytes)) return true;
        bool mainPresent = bytes is not null;
        bytes = provider.Load(path, true);
        if (bytes is not { Length: > 0 } || !Deserialize(bytes)) return false;
        if (mainPresent) provider.OnMainFileRejected(path);
        return true;
    }

    // Takes the stamp out of a copy just read; a value other than a number counts as none.
    private long TakeSaveStamp() => TakeOwnKey(SaveStampKey, 0L);

    // Takes the paths unread at its save, with what its run had seen of each, out of a copy just read. A value
    // other than text counts as none; a seen line missing or other than a stamp as none seen, as first written.
    private Mark[] TakeMarks()
    {
        var paths = TakeOwnKey<string?>(UnreadPathsKey, null)?.Split('\n', StringSplitOptions.RemoveEmptyEntries) ?? [];
        var seen = TakeOwnKey<string?>(UnreadSeenKey, null)?.Split('\n') ?? [];
        return paths.Select((p, i) => new Mark(p,
            i < seen.Length && long.TryParse(seen[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : null)).ToArray();
    }

    private T TakeOwnKey<T>(string key, T none)
    {
        if (!_dataDict.ContainsKey(key)) return none;
        T value;
        try
        {
            value = GetObject(key, none);
        }
        catch (InvalidCastException)
        {
            value = none;
        }
        _dataDict.Remove(key);
        return value;
    }

    public virtual bool HasKey(string key) => _dataDict.ContainsKey(key);

    public virtual string? GetString(string key, string? defaultValue) => GetObject(key, defaultValue);

    public virtual bool GetBool(string key, bool defaultValue) => GetObject(key, defaultValue);

    public virtual int GetInt(string key, int defaultValue) => GetObject(key, defaultValue);

    public virtual float GetFloat(string key, float defaultValue) => GetObject(key, defaultValue);

    /// <summary>Removes the key (an absent key is no error) and raises <see cref="OnSave"/> in every case.</summary>
    public virtual void DeleteKey(string key)
    {
        _dataDict.Remove(key);
        RaiseOnSave();
    }

    /// <summary>
    /// Serialises the whole store afresh for each path of <paramref name="provider"/> and hands it to the
    /// provider's save; true at the first path that takes it, false when none did (or no provider was given).
    /// Over more than one path each copy carries the next save stamp.
    /// </summary>
    public virtual bool Save(AppSettingsPersistantProvider provider)
    {
        if (provider is null) return false;
        var paths = provider.FilePaths;
        long stamp = NextSaveStamp(_saveStamp);
        var unread = paths.Where(provider.IsUnread).ToArray();
        string marks = string.Join('\n', unread);
        string seen = string.Join('\n', unread.Select(SeenOf));
        foreach (var path in paths)
        {
            // Bytes that could not be made count as a failed save of that path.
            var bytes = paths.Length > 1 ? SerializeStamped(stamp, marks, seen) : Serialize();
            if (bytes is null || !provider.Save(path, bytes)) continue;
            _saveStamp = stamp;
            return true;
        }
        return false;
    }

    // The stamp runs round its range instead of stopping at the top, where no later save could outrank it:
    // a stamp is later than another when it is ahead of it by less than half the range, so the save after
    // the largest stamp is still read as the later one. 0 is no stamp, older than any.
    private static bool IsLater(long stamp, long than) => stamp != 0 && (than == 0 || unchecked(stamp - than) > 0);

    private static long NextSaveStamp(long stamp)
    {
        long next = unchecked(stamp + 1);
        return next == 0 ? 1 : next;
    }

    // What this run has seen of a path it cannot read is what the copy it began from had seen of it.
    private string SeenOf(string path)
    {
        long? seen = _beganFrom;
        foreach (var m in _beganFromMarks)
        {
            if (m.Path != path) continue;
            seen = m.Seen;
            break;
        }
        return seen?.ToString(CultureInfo.InvariantCulture) ?? SeenNone;
    }

    private byte[]? SerializeStamped(long stamp, string unread, string seen)
    {
        _dataDict[SaveStampKey] = stamp;
        if (unread.Length > 0)
        {
            _dataDict[UnreadPathsKey] = unread;
            _dataDict[UnreadSeenKey] = seen;
        }
        try
        {
            return Serialize();
        }
        finally
        {
            foreach (var key in OwnKeys) _dataDict.Remove(key);
        }
    }

    /// <summary>Stores <paramref name="val"/> under <paramref name="key"/>, replacing any value there, then raises <see cref="OnSave"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is a name the store keeps for itself in its files; nothing is stored.</exception>
    public virtual void SetValue<T>(string key, T val)
    {
        RefuseOwnKey(key);
        _dataDict[key] = val;
        RaiseOnSave();
    }

    /// <summary>Throws when <paramref name="key"/> is one of the names the store writes into its files for itself, where a caller's value would be lost.</summary>
    private protected static void RefuseOwnKey(string key)
    {
        if (Array.IndexOf(OwnKeys, key) >= 0)
            throw new ArgumentException($"The setting name \"{key}\" is kept by the settings store for itself; nothing was stored.", nameof(key));
    }

    /// <summary>
    /// The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.
    /// A value type must be stored as exactly that type; a reference type as null, that type or a derived one.
    /// </summary>
    /// <exception cref="InvalidCastException">The stored value is of another type.</exception>
    public virtual T GetObject<T>(string key, T defaultValue)
    {
        if (!_dataDict.TryGetValue(key, out var value)) return defaultValue;
        var t = typeof(T);
        if (t.IsValueType)
        {
            var exact = Nullable.GetUnderlyingType(t) ?? t;
            if (value is null && exact != t) return default!;
            if (value is not null && value.GetType() == exact) return (T)value;
        }
        else
        {
            if (value is null) return default!;
            if (value is T typed) return typed;
        }
        throw new InvalidCastException(
            $"The setting \"{key}\" holds {value?.GetType().FullName ?? "null"}, not {t.FullName}.");
    }

    /// <summary>Replaces the store's content with the one in <paramref name="bytes"/>; false (store unchanged) when they are not accepted.</summary>
    protected abstract bool Deserialize(byte[] bytes);

    /// <summary>The whole store as one byte block, or null when it cannot be written.</summary>
    protected abstract byte[]? Serialize();

    private void RaiseOnSave() => OnSave?.Invoke(this, EventArgs.Empty);
}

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
    /// Where a copy saved while other paths could not be read names those paths, one a line: that run began
    /// from an older copy than theirs, so a start that reads one of them whole takes it over this copy. Written
    /// only then, and never seen through the store.
    /// </summary>
    internal const string UnreadPathsKey = "__appsettings.savedWhileUnread";

    private readonly AppSettingsPersistantProvider? _provider;
    private protected Dictionary<string, object?> _dataDict = new();
    // The stamp of the copy loaded or last written; the next save writes the one after it.
    private long _saveStamp;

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
    /// saved while a path could not be read gives way to that path's copy wherever that path reads whole.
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
            copies.Add(new Copy(path, _dataDict, stamp, TakeUnreadPaths()));
        }
        if (Choose(copies, provider) is not { } chosen) return false;
        _dataDict = chosen.Values;
        _saveStamp = chosen.Stamp;
        return true;
    }

    private sealed record Copy(string Path, Dictionary<string, object?> Values, long Stamp, string[] SavedWhileUnread);

    private static Copy? Choose(List<Copy> copies, AppSettingsPersistantProvider provider)
    {
        var readWhole = copies.Where(c => !provider.IsUnread(c.Path)).Select(c => c.Path).ToHashSet(StringComparer.Ordinal);
        var candidates = copies.Where(c => !c.SavedWhileUnread.Any(readWhole.Contains)).ToList();
        // Copies that each name the other's path: none is known to be older, so the stamps decide.
        if (candidates.Count == 0) candidates = copies;
        foreach (var c in copies.Where(c => !candidates.Contains(c)))
        {
            EngineLog.Warning("AppSettings: the copy in " + c.Path + " was saved while " + string.Join(", ", c.SavedWhileUnread)
                + " could not be read; that run began from an older copy, so its changes give way to the copy read now.");
        }
        Copy? chosen = null;
        foreach (var c in candidates)
        {
            if (chosen is null || IsLater(c.Stamp, chosen.Stamp)) chosen = c;
        }
        return chosen;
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

    // Takes the paths unread at its save out of a copy just read; a value other than text counts as none.
    private string[] TakeUnreadPaths() => TakeOwnKey<string?>(UnreadPathsKey, null)?.Split('\n', StringSplitOptions.RemoveEmptyEntries) ?? [];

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
        string unread = string.Join('\n', paths.Where(provider.IsUnread));
        foreach (var path in paths)
        {
            // Bytes that could not be made count as a failed save of that path.
            var bytes = paths.Length > 1 ? SerializeStamped(stamp, unread) : Serialize();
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

    private byte[]? SerializeStamped(long stamp, string unread)
    {
        _dataDict[SaveStampKey] = stamp;
        if (unread.Length > 0) _dataDict[UnreadPathsKey] = unread;
        try
        {
            return Serialize();
        }
        finally
        {
            _dataDict.Remove(SaveStampKey);
            _dataDict.Remove(UnreadPathsKey);
        }
    }

    /// <summary>Stores <paramref name="val"/> under <paramref name="key"/>, replacing any value there, then raises <see cref="OnSave"/>.</summary>
    public virtual void SetValue<T>(string key, T val)
    {
        _dataDict[key] = val;
        RaiseOnSave();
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

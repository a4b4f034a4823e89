namespace Quorvel.Ruk;

/// <summary>
/// A settings store that keeps every value in one string-keyed dictionary and persists the whole
/// dictionary as one byte block; subclasses choose the byte format. Main thread only.
/// </summary>
public abstract class DictionaryBasedDataStorageProvider : IAppSettingsProvider
{
    private readonly AppSettingsPersistantProvider? _provider;
    private protected Dictionary<string, object?> _dataDict = new();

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
    /// For each path of <paramref name="provider"/> in order: the main file, then its ".bak"; the first
    /// non-empty block that <see cref="Deserialize"/> accepts fills the store. False when none did (or no
    /// provider was given); the store then stays as it was.
    /// </summary>
    public virtual bool Load(AppSettingsPersistantProvider provider)
    {
        if (provider is null) return false;
        foreach (var path in provider.FilePaths)
        {
            var bytes = provider.Load(path, false);
            if (bytes is { Length: > 0 } && Deserialize(bytes)) return true;
            bool mainPresent = bytes is not null;
            bytes = provider.Load(path, true);
            if (bytes is { Length: > 0 } && Deserialize(bytes))
            {
                if (mainPresent) provider.OnMainFileRejected(path);
                return true;
            }
        }
        return false;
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
    /// </summary>
    public virtual bool Save(AppSettingsPersistantProvider provider)
    {
        if (provider is null) return false;
        foreach (var path in provider.FilePaths)
        {
            // Bytes that could not be made count as a failed save of that path.
            var bytes = Serialize();
            if (bytes is not null && provider.Save(path, bytes)) return true;
        }
        return false;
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

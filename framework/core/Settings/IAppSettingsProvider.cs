namespace Quorvel.Ruk;

/// <summary>
/// A settings store: named strings, booleans, numbers and objects that survive restarts. All members
/// are called on the main thread. <see cref="SetValue{T}"/> and <see cref="DeleteKey"/> change the store
/// and then raise <see cref="OnSave"/> (sender the store, empty arguments), on which
/// <see cref="AppSettings"/> writes the store out at once.
/// </summary>
public interface IAppSettingsProvider
{
    event EventHandler OnSave;

    /// <summary>Fills the store from <paramref name="provider"/>; false when no file was accepted (the store stays as it was).</summary>
    bool Load(AppSettingsPersistantProvider provider);

    bool HasKey(string key);

    string? GetString(string key, string? defaultValue);

    bool GetBool(string key, bool defaultValue);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    T GetObject<T>(string key, T defaultValue);

    void SetValue<T>(string key, T val);

    void DeleteKey(string key);

    /// <summary>Writes the whole store through <paramref name="provider"/>; false when no path took it.</summary>
    bool Save(AppSettingsPersistantProvider provider);
}

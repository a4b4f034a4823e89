using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A settings store that keeps nothing itself: every key is a key of the engine's preference store,
/// strings, ints and floats as such, booleans as the text "True" or "False".
/// </summary>
public class SavvoDataStorage : IAppSettingsProvider
{
    private const string Unsupported = "Savvo不支持获取其它类型的数据";

    public event EventHandler? OnSave;

    /// <summary>Nothing to load: the engine keeps the values. True.</summary>
    public bool Load(AppSettingsPersistantProvider provider) => true;

    /// <summary>Writes the engine's preference store to disk; false when its file could not be written (the values stay in memory).</summary>
    public bool Save(AppSettingsPersistantProvider provider) => Prefs.Save();

    public bool HasKey(string key) => Prefs.HasKey(key);

    public string? GetString(string key, string? defaultValue) => Prefs.HasKey(key) ? Prefs.GetString(key, "") : defaultValue;

    public int GetInt(string key, int defaultValue) => Prefs.HasKey(key) ? Prefs.GetInt(key, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue) => Prefs.HasKey(key) ? Prefs.GetFloat(key, defaultValue) : defaultValue;

    /// <exception cref="FormatException">The stored text is neither "true" nor "false" (any letter case).</exception>
    public bool GetBool(string key, bool defaultValue) => Prefs.HasKey(key) ? bool.Parse(Prefs.GetString(key, "")) : defaultValue;

    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not string, int, float or bool.</exception>
    public T GetObject<T>(string key, T defaultValue)
    {
        object? boxed = defaultValue;
        if (typeof(T) == typeof(string)) return (T)(object?)GetString(key, (string?)boxed)!;
        if (typeof(T) == typeof(int)) return (T)(object)GetInt(key, (int)boxed!);
        if (typeof(T) == typeof(float)) return (T)(object)GetFloat(key, (float)boxed!);
        if (typeof(T) == typeof(bool)) return (T)(object)GetBool(key, (bool)boxed!);
        throw new NotSupportedException(Unsupported);
    }

    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not string, int, float or bool.</exception>
    public void SetValue<T>(string key, T val)
    {
        switch (val)
        {
            case string s when typeof(T) == typeof(string):
                Prefs.SetString(key, s);
                break;
            case null when typeof(T) == typeof(string):
                Prefs.SetString(key, "");
                break;
            case int i when typeof(T) == typeof(int):
                Prefs.SetInt(key, i);
                break;
            case float f when typeof(T) == typeof(float):
                Prefs.SetFloat(key, f);
                break;
            case bool b when typeof(T) == typeof(bool):
                Prefs.SetString(key, b ? "True" : "False");
                break;
            default:
                throw new NotSupportedException(Unsupported);
        }
        OnSave?.Invoke(this, EventArgs.Empty);
    }

    public void DeleteKey(string key)
    {
        Prefs.DeleteKey(key);
        OnSave?.Invoke(this, EventArgs.Empty);
    }
}

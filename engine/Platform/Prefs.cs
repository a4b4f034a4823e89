namespace Vezzo;

/// <summary>
/// The key/value preference store (ints, floats and texts), kept in the data folder. Reading a key
/// as another type than it was stored gives the default.
/// </summary>
public static class Prefs
{
    private static PrefsStore S => Engine.RequireCurrent().Prefs;

    public static bool HasKey(string key) => S.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => S.Get(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => S.Get(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => S.Get(key, defaultValue);

    public static void SetInt(string key, int value) => S.Set(key, value);

    public static void SetFloat(string key, float value) => S.Set(key, value);

    public static void SetString(string key, string value) => S.Set(key, value ?? "");

    public static void DeleteKey(string key) => S.Delete(key);

    public static void DeleteAll() => S.DeleteAll();

    /// <summary>
    /// Writes the store to disk now (it is also written when the app quits). False when the file could not
    /// be written: the cause is logged, the values stay and the next save tries again. Also false for the
    /// whole run when the file could not be read, as it is not written over.
    /// </summary>
    public static bool Save() => S.Save();
}

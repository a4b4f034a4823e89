using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Facade module over <see cref="AppSettings"/>; reached by name and parameter count from the framework API facade.</summary>
public static class AppSettingsKivApi
{
    public static bool HasKey(string key) => AppSettings.Current.HasKey(key);

    public static string? GetString(string key) => AppSettings.Current.GetString(key, null);

    public static string? GetString(string key, string? defulatValue) => AppSettings.Current.GetString(key, defulatValue);

    public static bool GetBool(string key) => AppSettings.Current.GetBool(key, false);

    public static bool GetBool(string key, bool defaultValue) => AppSettings.Current.GetBool(key, defaultValue);

    public static int GetInt(string key) => AppSettings.Current.GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) => AppSettings.Current.GetInt(key, defaultValue);

    public static float GetFloat(string key) => AppSettings.Current.GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) => AppSettings.Current.GetFloat(key, defaultValue);

    public static T Get<T>(string key) => AppSettings.Current.GetObject<T>(key, default!);

    public static T Get<T>(string key, T defaultValue) => AppSettings.Current.GetObject(key, defaultValue);

    public static void Set<T>(string key, T val) => AppSettings.Current.SetValue(key, val);

    public static void DeleteKey(string key) => AppSettings.Current.DeleteKey(key);

    /// <summary>Sets the store type; takes effect only before the first read of <see cref="AppSettings.Current"/>.</summary>
    public static void ChangeProvider(Type providerType) => AppSettings.DefaultAppSettingsProviderType = providerType;

    /// <summary>
    /// Replaces <see cref="AppSettings.PersistProvider"/> with a new instance of <paramref name="providerType"/>.
    /// A type that is no <see cref="AppSettingsPersistantProvider"/> is an error log line; a failed creation an
    /// exception log line; either leaves the provider unchanged.
    /// </summary>
    public static void ChangePersistantProvider(Type providerType)
    {
        if (providerType is null || !typeof(AppSettingsPersistantProvider).IsAssignableFrom(providerType))
        {
            EngineLog.Error("providerType不是有效的AppSettingsPersistantProvider");
            return;
        }
        AppSettingsPersistantProvider? provider;
        try
        {
            provider = Activator.CreateInstance(providerType) as AppSettingsPersistantProvider;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return;
        }
        if (provider is not null) AppSettings.PersistProvider = provider;
    }
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Owner of the process-wide settings store. <see cref="Current"/> is made on its first read from
/// <see cref="DefaultAppSettingsProviderType"/>, loaded through <see cref="PersistProvider"/>, and written
/// out again after every change. Main thread only.
/// </summary>
public static class AppSettings
{
    private static IAppSettingsProvider? current;

    static AppSettings() => RukTestReset.Register(() =>
    {
        current = null;
        DefaultAppSettingsProviderType = typeof(BinaryDataStorage);
        PersistProvider = new AppSettingsPersistantProvider();
    });

    /// <summary>
    /// The store. The first read creates an instance of <see cref="DefaultAppSettingsProviderType"/>, loads
    /// it (a store that finds nothing starts empty) and has it saved on each of its changes; later reads
    /// return the same store.
    /// </summary>
    /// <exception cref="InvalidCastException">The provider type is unset or no <see cref="IAppSettingsProvider"/>; no store is made, so the next read tries again.</exception>
    public static IAppSettingsProvider Current
    {
        get
        {
            if (current is not null) return current;
            var type = DefaultAppSettingsProviderType;
            if (type is null || !typeof(IAppSettingsProvider).IsAssignableFrom(type))
                throw new InvalidCastException("DefaultAppSettingsProviderType is not assignable from \"IAppSettingsProvider\"");
            var store = (IAppSettingsProvider)Activator.CreateInstance(type)!;
            store.Load(PersistProvider);
            store.OnSave += SaveOnChange;
            current = store;
            return store;
        }
    }

    /// <summary>The store type <see cref="Current"/> is made of; changing it after the first read has no effect.</summary>
    public static Type? DefaultAppSettingsProviderType { get; set; } = typeof(BinaryDataStorage);

    /// <summary>Where the store's bytes live; a change affects the following saves (an existing store is not reloaded).</summary>
    public static AppSettingsPersistantProvider PersistProvider { get; set; } = new();

    private static void SaveOnChange(object? sender, EventArgs e)
    {
        // The change stays in memory either way; say so, rather than let it vanish at the next start.
        if (!Current.Save(PersistProvider))
            EngineLog.Error("AppSettings: the settings could not be saved to any path; the change is kept in memory only.");
    }
}

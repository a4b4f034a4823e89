namespace Quorvel.Ruk;

/// <summary>Facade over section "app" of the current configuration; reached by name from the framework API facade.</summary>
public static class RukCfgAppModuleClass
{
    public static bool Has(string key) => RukCfg.App.Has(key);

    public static bool GetBool(string key) => RukCfg.App.GetBool(key);

    public static float GetFloat(string key) => RukCfg.App.GetFloat(key);

    public static int GetInt(string key) => RukCfg.App.GetInt(key);

    public static string? GetString(string key) => RukCfg.App.GetString(key);
}

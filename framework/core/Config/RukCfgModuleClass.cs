using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Facade over any section view and the whole configuration; reached by name from the framework API facade.</summary>
public static class RukCfgModuleClass
{
    public static bool Has(RukCfg.ConfClass cls, string key) => cls.Has(key);

    public static bool GetBool(RukCfg.ConfClass cls, string key) => cls.GetBool(key);

    public static float GetFloat(RukCfg.ConfClass cls, string key) => cls.GetFloat(key);

    public static int GetInt(RukCfg.ConfClass cls, string key) => cls.GetInt(key);

    public static string? GetString(RukCfg.ConfClass cls, string key) => cls.GetString(key);

    /// <summary>
    /// Every key of the current document: the global part, then each section, in file order. A name
    /// that occurs in more than one place keeps its last value (one warning per such name), so a legal
    /// file never makes this fail.
    /// </summary>
    public static Dictionary<string, string> RawContent()
    {
        var doc = RukCfg.RawFile;
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var section in doc.Sections.Prepend(doc.Global))
        {
            foreach (var (key, value) in section)
            {
                if (all.ContainsKey(key)) EngineLog.Warning($"RawContent: key \"{key}\" occurs again in section \"{section.Name}\"; the later value is kept");
                all[key] = value;
            }
        }
        return all;
    }

    public static void Reload() => RukCfg.Reload();
}

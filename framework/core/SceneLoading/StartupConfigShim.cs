namespace Quorvel.Ruk;

/// <summary>
/// Stand-in for the configuration file's section app until its reader lands: tests and the
/// runner set the values they need; every key is absent otherwise.
/// </summary>
internal static class StartupConfigShim
{
    private static readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    static StartupConfigShim() => RukTestReset.Register(values.Clear);

    internal static string? GetString(string key) => values.GetValueOrDefault(key);

    internal static void Set(string key, string? value)
    {
        if (value is null) values.Remove(key);
        else values[key] = value;
    }
}

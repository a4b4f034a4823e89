namespace Quorvel.Ruk;

/// <summary>Facade module for the main-thread test and the framework's JSON conversion; reached by name from the framework API facade.</summary>
public static class GlobalModule
{
    /// <summary>True on the main thread, and on every thread while the main thread is not yet known.</summary>
    public static bool IsInMainThread() => ThreadHelper.IsMainThread();

    public static string ToJson(object obj) => ZoJson.Serialize(obj);

    /// <summary>The parsed text; null for missing, blank or unreadable text (the parser logs what it could not read).</summary>
    public static ZoJsonObject? FromJson(string jsonStr)
    {
        try
        {
            return ZoJson.Deserialize(jsonStr);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The parsed text mapped onto <typeparamref name="T"/>; the default of <typeparamref name="T"/> when <see cref="FromJson(string)"/> gives null.</summary>
    public static T FromJson<T>(string jsonStr)
    {
        var parsed = FromJson(jsonStr);
        return parsed is null ? default! : parsed.To<T>();
    }
}

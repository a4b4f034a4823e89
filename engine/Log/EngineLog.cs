namespace Vezzo;

/// <summary>
/// The engine log. Callable from any thread; listeners run on the calling thread. With no engine
/// running, lines go to standard error so nothing is lost.
/// </summary>
public static class EngineLog
{
    public static void Info(object? message) => Write(LogLevel.Info, Text(message), "");

    public static void Warning(object? message) => Write(LogLevel.Warning, Text(message), "");

    public static void Error(object? message) => Write(LogLevel.Error, Text(message), "");

    public static void Exception(Exception e, string? context = null)
    {
        string msg = $"{e.GetType().FullName}: {e.Message}";
        if (context is not null) msg = $"{context}: {msg}";
        Write(LogLevel.Exception, msg, e.StackTrace ?? "");
    }

    private static string Text(object? message) => message switch
    {
        null => "Null",
        string s => s,
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => message.ToString() ?? "Null",
    };

    private static void Write(LogLevel level, string message, string stack)
    {
        var engine = Engine.Current;
        if (engine is null)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        engine.Log.Write(level, message, stack);
    }
}

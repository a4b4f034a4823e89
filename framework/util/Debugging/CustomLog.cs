using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Forwards to the engine's log at three levels; error messages can carry a source mark naming a class and a line.</summary>
public class CustomLog : ICustomLog
{
    public static void Log(object? info) => EngineLog.Info(info);

    public static void LogWarning(object? info) => EngineLog.Warning(info);

    public static void LogError(object? info) => EngineLog.Error(info);

    /// <summary>Error log of <paramref name="info"/>, marked with <paramref name="type"/>'s short name and <paramref name="line"/> when a type is given.</summary>
    public static void LogErrorType(string info, Type? type, int line = 0)
    {
        if (type is not null && !string.IsNullOrEmpty(type.FullName)) info = CustomLogCommon.FormatContent(info, type.Name, line);
        EngineLog.Error(info);
    }
}

/*
 * Forwards each message to EngineLog at the matching level when App.IsDevelopmentBuild is true and
 * drops it otherwise, though callers still build the string either way.
 */
using Vezzo;

namespace BakingCommon;

/// <summary>The game's logging; it writes only in development builds.</summary>
public static class DebugLogger
{
    public static void Log(string str, SceneObject? obj = null)
    {
        if (App.IsDevelopmentBuild) EngineLog.Info(str);
    }

    public static void LogError(string str, SceneObject? obj = null)
    {
        if (App.IsDevelopmentBuild) EngineLog.Error(str);
    }

    public static void LogWarning(string str, SceneObject? obj = null)
    {
        if (App.IsDevelopmentBuild) EngineLog.Warning(str);
    }
}

using System.Reflection;
using Quorvel.Product;
using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// Debug builds only: forwards every engine log line to the host's own debug console ("addGameLog")
/// and registers the module's marked operations (<see cref="MethodEntryAttribute"/>) in the host's
/// debug menu. Placed in a scene, kept across scene loads; in any other build it destroys its object
/// when created. Lines from any thread reach the bridge on the main thread.
/// </summary>
public sealed class LogCat : Behaviour
{
    /// <summary>The kind every forwarded engine line carries.</summary>
    public const string Kind = "Vezzo";

    // Set while a line is being handed to the bridge on this thread: a line the bridge logs on the way
    // (a missing host class warns) would otherwise be forwarded again, and again, without end.
    [ThreadStatic] private static bool t_forwarding;

    private LogMessageHook? _hook;

    /// <summary>
    /// Outside a debug build destroys its object. Outside the editor registers the marked operations
    /// (an exception there stops the registration and reaches the caller), then hooks the engine log.
    /// </summary>
    protected override void OnCreated()
    {
        if (!BasicEntry.Ins.IsDebugBuild())
        {
            Destroy(SceneObject);
            return;
        }
        if (!App.IsEditor)
        {
            Register(MethodEntryAttribute.MethodEntrys);
            _hook = LogMessageHook.Add(AddLog);
        }
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroyed()
    {
        _hook?.Dispose();
        _hook = null;
    }

    /// <summary>The engine log hook: the text and stack trace as one message, of kind "Vezzo", at the type's level.</summary>
    public static void AddLog(string logString, string stackTrace, LogType type)
        => AddLog(logString + "\n" + stackTrace, Kind, handleLogType(type));

    /// <summary>Queues the line for the host on the main thread (at once when already there).</summary>
    public static void AddLog(string msg, string kind, NLogType type)
        => ThreadHelper.QueueOnMainThread(() => AddLogToConsole(msg, kind, type));

    /// <summary>Bridge call "addGameLog" with the message, the kind and the level as an integer; nothing without a host.</summary>
    public static void AddLogToConsole(string msg, string kind, NLogType type)
    {
        if (t_forwarding) return;
        t_forwarding = true;
        try
        {
            TikoAndroid.CallStatic("addGameLog", msg, kind, (int)type);
        }
        finally
        {
            t_forwarding = false;
        }
    }

    public static NLogType handleLogType(LogType type) => type switch
    {
        LogType.Error => NLogType.ERROR,
        LogType.Assert => NLogType.ASSERT,
        LogType.Warning => NLogType.WARN,
        LogType.Exception => NLogType.ERROR,
        _ => NLogType.VERBOSE,
    };

    /// <summary>Bridge call "addLogFunction": the host's debug menu gets an entry named <paramref name="name"/>.</summary>
    public static void AddFunction(string name, LogFuncListener listener)
        => TikoAndroid.CallStatic("addLogFunction", name, listener._logFunction);

    /// <summary>One menu entry per pair, in order; each runs its static operation with the mark's arguments.</summary>
    internal static void Register(IEnumerable<(MethodEntryAttribute Mark, MethodInfo Method)> entries)
    {
        foreach (var (mark, method) in entries)
        {
            var args = mark.Args;
            AddFunction(mark.Description, new LogFuncListener(() => method.Invoke(null, args)));
        }
    }
}

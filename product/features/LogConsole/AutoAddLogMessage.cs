using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// The in-game console's store, on the console's root object: every engine log line of its life,
/// oldest first, coloured by type, with the lines of the current filter shown in the list view on the
/// root's first child (the list's content panel). Lines from any thread are stored on the main thread.
/// </summary>
public sealed class AutoAddLogMessage : Behaviour
{
    private LogMessageHook? _hook;

    static AutoAddLogMessage() => RukTestReset.Register(() => Instance = null);

    /// <summary>The console store of the run (the latest created).</summary>
    public static AutoAddLogMessage? Instance { get; private set; }

    public AutoScrollController? AutoScrollController;

    public ManualScrollController? ManualScrollController;

    /// <summary>Every line stored, oldest first; nothing trims it.</summary>
    public List<AutoLog> allLogs = new();

    public LogStyle LogStyle;

    /// <summary>The lines of the current filter.</summary>
    public List<AutoLog> GetAllLogs => GetLogsForType(LogStyle);

    protected override void OnCreated()
    {
        Instance = this;
        Init();
        if (Transform.ChildCount > 0)
        {
            var panel = Transform.GetChild(0).SceneObject;
            AutoScrollController = panel.GetComponent<AutoScrollController>();
            ManualScrollController = panel.GetComponent<ManualScrollController>();
        }
        _hook = LogMessageHook.Add(AddLog);
    }

    protected override void OnDestroyed()
    {
        _hook?.Dispose();
        _hook = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Filter <see cref="LogStyle.None"/> and an empty store.</summary>
    public void Init()
    {
        LogStyle = LogStyle.None;
        allLogs = new List<AutoLog>();
    }

    /// <summary>Stores a line on the main thread (at once when called there); the engine log hook.</summary>
    public void AddLog(string logString, string stackTrace, LogType type)
        => ThreadHelper.QueueOnMainThread(() => AddLogToConsole(logString, stackTrace, type));

    /// <summary>Stores a line at once; main thread only.</summary>
    public void AddLogOnMainThread(string logString, string stackTrace, LogType type) => AddLogToConsole(logString, stackTrace, type);

    private void AddLogToConsole(string logString, string stackTrace, LogType type)
    {
        if (IsDestroyed) return;
        var line = new AutoLog
        {
            LogString = logString ?? "",
            StackTrace = stackTrace ?? "",
            type = type,
            color = ColorOf(type),
            time = WallClock.LocalDateTime,
        };
        allLogs.Add(line);
        if (!Shows(LogStyle, type)) return;
        if (ManualScrollController.IsManualMove) ManualScrollController?.AddLog(line);
        else AutoScrollController?.AddLog(line);
    }

    public static Color ColorOf(LogType type) => type switch
    {
        LogType.Warning => Color.Yellow,
        LogType.Log => Color.White,
        LogType.Umeng => Color.Green,
        _ => Color.Red,
    };

    private static bool Shows(LogStyle style, LogType type) => style switch
    {
        LogStyle.Umeng => type == LogType.Umeng,
        LogStyle.Error => type == LogType.Error,
        _ => true,
    };

    /// <summary>A new list of the filter's lines; for <see cref="LogStyle.None"/> the store's own list.</summary>
    public List<AutoLog> GetLogsForType(LogStyle style)
        => style == LogStyle.None ? allLogs : allLogs.Where(l => Shows(style, l.type)).ToList();
}

namespace Vezzo;

public partial class AndroidHost
{
    /// <summary>True on the host's own thread (where listener callbacks arrive).</summary>
    public bool IsHostThread => _hostThread.IsCurrent;

    /// <summary>True on the simulated Android UI thread.</summary>
    public bool IsUiThread => _uiThread.IsCurrent;

    /// <summary>Runs host work on the host thread; the task ends when it has run (faulted when it threw).</summary>
    public Task RunOnHostThread(Action work) => _hostThread.Post(work);

    /// <summary>Runs work on the Android UI thread, as an activity's "runOnUiThread" does.</summary>
    public Task RunOnUiThread(Action work) => _uiThread.Post(work);

    /// <summary>
    /// The host calls a listener the app handed it, from the host thread, as Java code would. An
    /// exception in the callback is written to the engine log (Java would print it) and faults the task.
    /// </summary>
    public Task CallListener(JavaProxy proxy, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        return RunOnHostThread(() =>
        {
            Record(JavaCallKind.Listener, proxy.InterfaceName, method, args);
            try
            {
                proxy.Invoke(method, args);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"{proxy.InterfaceName}.{method} called by the host");
                throw;
            }
        });
    }

    /// <summary>
    /// Sends a message to the scene object of that name, from any thread; the engine delivers it on
    /// the main thread at the start of the next frame (dropped with a warning when no such object exists).
    /// </summary>
    public void SendMessage(string objectName, string method, string? argument)
    {
        var engine = _engine ?? throw new InvalidOperationException("The Android host is not attached to an engine.");
        Record(JavaCallKind.Message, objectName, method, [argument]);
        engine.PostMessage(objectName, method, argument);
    }

    /// <summary>Sends a message once <paramref name="seconds"/> of unscaled engine time have passed (host timers ignore the game's time scale).</summary>
    public void SendMessageAfter(float seconds, string objectName, string method, string? argument)
        => After(seconds, () => SendMessage(objectName, method, argument));

    /// <summary>Runs host work on the main thread at the end of the first frame <paramref name="seconds"/> of unscaled time from now.</summary>
    public void After(float seconds, Action action)
    {
        var engine = _engine ?? throw new InvalidOperationException("The Android host is not attached to an engine.");
        lock (_timed) _timed.Add((engine.Time.UnscaledTime + seconds, action));
    }

    internal void Attach(Engine engine)
    {
        if (_engine is not null && _engine != engine) throw new InvalidOperationException("This Android host already serves another engine.");
        if (_engine == engine) return;
        _engine = engine;
        _hostThread.Engine = engine;
        _uiThread.Engine = engine;
        OnAttached(engine);
    }

    /// <summary>Called once when the host is attached; the default host registers its classes here.</summary>
    protected virtual void OnAttached(Engine engine) { }

    /// <summary>Runs the host work that is due; the engine calls it at the end of each frame.</summary>
    internal void RunTimed()
    {
        float now = _engine!.Time.UnscaledTime;
        List<Action>? due = null;
        lock (_timed)
        {
            for (int i = 0; i < _timed.Count; i++)
            {
                if (_timed[i].Due > now + 1e-5f) continue;
                (due ??= new()).Add(_timed[i].Action);
                _timed.RemoveAt(i--);
            }
        }
        if (due is null) return;
        foreach (var a in due)
        {
            try { a(); }
            catch (Exception e) { EngineLog.Exception(e, "Android host timer"); }
        }
    }
}

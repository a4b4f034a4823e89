using System.Globalization;
using Quorvel;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Measures wall-clock time across pauses and logs it with a description; for timing work during
/// development. Pause, resume and stop need a started stopwatch, else an
/// <see cref="InvalidOperationException"/>. Reads the engine's wall clock.
/// </summary>
public class RealtimeStopwatch : IDisposable
{
    private readonly string desc;
    private TimeSpan lastTimeSpan;
    private DateTimeOffset time;

    public RealtimeStopwatch(string description, bool startImmediately)
    {
        desc = description;
        if (startImmediately) Start();
    }

    public bool Paused { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>Time accumulated so far, without the running stretch.</summary>
    internal TimeSpan Accumulated => lastTimeSpan;

    /// <summary>Stops with the result logged when still running.</summary>
    public virtual void Dispose()
    {
        if (IsRunning) Stop(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts from zero, not paused.</summary>
    public virtual void Start()
    {
        IsRunning = true;
        Paused = false;
        lastTimeSpan = TimeSpan.Zero;
        time = WallClock.UtcNow;
    }

    /// <summary>Adds the running stretch; a second pause adds nothing.</summary>
    public virtual void Pause()
    {
        RequireRunning();
        if (Paused) return;
        lastTimeSpan += WallClock.UtcNow - time;
        Paused = true;
    }

    /// <summary>Starts a new stretch after a pause; on a running stopwatch it does nothing.</summary>
    public virtual void Resume()
    {
        RequireRunning();
        if (!Paused) return;
        time = WallClock.UtcNow;
        Paused = false;
    }

    /// <summary>Adds the running stretch unless paused, logs the result when asked, then clears the time.</summary>
    public virtual void Stop(bool displayResult)
    {
        RequireRunning();
        if (!Paused) lastTimeSpan += WallClock.UtcNow - time;
        IsRunning = false;
        if (displayResult) DisplayResult();
        lastTimeSpan = TimeSpan.Zero;
    }

    /// <summary>Logs the description, a line break, "took: ", the seconds with four decimals and " seconds.".</summary>
    public virtual void DisplayResult()
        => ULog.Info(desc + "\ntook: " + lastTimeSpan.TotalSeconds.ToString("F4", CultureInfo.InvariantCulture) + " seconds.");

    private void RequireRunning()
    {
        if (!IsRunning) throw new InvalidOperationException("Stopwatch is not Started yet!");
    }
}

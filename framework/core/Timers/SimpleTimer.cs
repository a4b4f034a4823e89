using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A timer driven by its owner's calls (or by <see cref="TimerSystem"/>): a timeout, an interval, a
/// per-frame or a per-fixed-step loop. Handlers get the trigger count; one that throws is logged.
/// </summary>
public class SimpleTimer
{
    private float currentTime;

    public SimpleTimer(SimpleTimerMode mode) => Mode = mode;

    public SimpleTimerMode Mode { get; }

    /// <summary>Duration or period in seconds, never negative.</summary>
    public float Time { get; private set; }

    /// <summary>Firings so far, including interval periods only counted during catch-up.</summary>
    public int TriggerTimes { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>Called at each firing with <see cref="TriggerTimes"/>.</summary>
    public event Action<int>? OnTrigger;

    /// <summary>A timeout with a non-zero time that has run out.</summary>
    public bool Completed => Mode == SimpleTimerMode.Timeout && !IsRunning && Time != 0f && currentTime / Time == 1f;

    public float Progress => Time == 0f ? 0f : currentTime / Time;

    /// <summary>Starts with the absolute value of <paramref name="time"/>; the trigger count is kept.</summary>
    /// <exception cref="InvalidOperationException">"SimpleTimer is already running".</exception>
    public void Start(float time)
    {
        if (IsRunning) throw new InvalidOperationException("SimpleTimer is already running");
        Time = Math.Abs(time);
        currentTime = 0f;
        IsRunning = true;
    }

    /// <summary>Advances by this frame's scaled delta.</summary>
    public void Update() => Update(Clock.DeltaTime);

    /// <summary>
    /// Advances by <paramref name="time"/> seconds. An interval fires at most once per call; periods a
    /// long call skips are only counted.
    /// </summary>
    public void Update(float time)
    {
        if (!IsRunning || Mode == SimpleTimerMode.FixedFrameLoop) return;
        if (Mode == SimpleTimerMode.FrameLoop)
        {
            CountOne();
            Fire();
            return;
        }
        if (Time == 0f)
        {
            CountOne();
            Fire();
            if (Mode == SimpleTimerMode.Timeout) IsRunning = false;
            return;
        }
        currentTime += time;
        if (currentTime < Time) return;
        CountOne();
        Fire();
        // The callback may have reset this timer; then there is nothing left to do.
        if (Time == 0f) return;
        if (Mode == SimpleTimerMode.Interval)
        {
            currentTime -= Time;
            if (currentTime >= Time) SkipPeriods();
        }
        else if (Mode == SimpleTimerMode.Timeout)
        {
            currentTime = Time;
            IsRunning = false;
        }
    }

    // Saturates: a tiny period reaches the largest count within minutes.
    private void CountOne()
    {
        if (TriggerTimes < int.MaxValue) TriggerTimes++;
    }

    // Counted by division: subtracting a period far below the float step of the leftover time changes
    // nothing, and a loop over millions of periods would stall the frame.
    private void SkipPeriods()
    {
        float left = currentTime % Time;
        double skipped = Math.Round(((double)currentTime - left) / Time);
        currentTime = left;
        TriggerTimes = (int)Math.Min(int.MaxValue, TriggerTimes + skipped);
    }

    /// <summary>One fixed step: a running fixed-step loop fires; other modes do nothing.</summary>
    public void FixedUpdate()
    {
        // A stopped loop stays quiet, as Stop promises.
        if (Mode != SimpleTimerMode.FixedFrameLoop || !IsRunning) return;
        CountOne();
        Fire();
    }

    public void Stop(bool resetData)
    {
        IsRunning = false;
        if (!resetData) return;
        currentTime = 0f;
        Time = 0f;
        TriggerTimes = 0;
    }

    public void Reset()
    {
        if (IsRunning) Stop(false);
        currentTime = 0f;
        Time = 0f;
        TriggerTimes = 0;
    }

    /// <summary>A timeout of zero length that has fired: it never counts as completed, yet has nothing left to do.</summary>
    internal bool IsSpentZeroTimeout => Mode == SimpleTimerMode.Timeout && !IsRunning && Time == 0f && TriggerTimes > 0;

    private void Fire()
    {
        var handlers = OnTrigger;
        if (handlers is null) return;
        int count = TriggerTimes;
        // The usual single handler is called without copying the invocation list each frame.
        if (handlers.HasSingleTarget)
        {
            Call(handlers, count);
            return;
        }
        foreach (Action<int> h in handlers.GetInvocationList()) Call(h, count);
    }

    private static void Call(Action<int> handler, int count)
    {
        try { handler(count); }
        catch (Exception e) { EngineLog.Exception(e); }
    }
}

/*
 * Add stores a pending call with its due time, and each Run fires the due ones through Guard and
 * Messaging. Cancel only marks entries. Run sweeps the marked ones out after its loop, so
 * callbacks may add or cancel calls while the list is being walked.
 */
namespace Vezzo;

/// <summary>Delayed and repeating calls by method name; run in the routine phase of each frame.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public float Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();

    public void Add(Behaviour target, string method, float delay, float rate)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        _entries.Add(new Entry { Target = target, Method = method, Due = engine.Time.Time + Math.Max(0f, delay), Rate = rate });
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (var e in _entries)
            if (e.Target == target && (method is null || e.Method == method)) e.Cancelled = true;
    }

    public bool Has(Behaviour target, string? method)
        => _entries.Any(e => !e.Cancelled && ReferenceEquals(e.Target, target) && (method is null || e.Method == method));

    public void Run()
    {
        float now = engine.Time.Time;
        // The count is fixed up front, so a call added by a callback waits for the next Run, even
        // with no delay.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            var m = Behaviour.FindMethod(e.Target.GetType(), e.Method, 0);
            // Settled before the call, so Has no longer reports a one-shot inside its own
            // callback. A repeat counts from Due, not from now: due 1.0, rate 0.5, run at 1.2
            // gives 1.5. A late entry catches up one call per Run.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            if (m is null)
            {
                EngineLog.Error($"Invoke: {e.Target.GetType().Name}.{e.Method} couldn't be called because there is no such method.");
                e.Cancelled = true;
                continue;
            }
            Guard.Call(e.Target, e.Method, () => Messaging.Call(m, e.Target, null));
        }
        _entries.RemoveAll(e => e.Cancelled);
    }
}

using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>
/// Watches a running scene frame by frame and keeps, with the game time it happened, every animator
/// trigger ("Lolo:Begin"), every clip load ("sound 01003", "voice v01001") and every analytics event
/// ("event plenk025").
/// </summary>
internal sealed class WelcomeStage
{
    private readonly ToneClips _clips;
    private readonly AndroidHost _host;
    private readonly Dictionary<Animator, int> _seenTriggers = new();
    private int _seenClips;
    private int _seenEvents;

    public WelcomeStage(ToneClips clips, AndroidHost host)
    {
        _clips = clips;
        _host = host;
    }

    public List<(float Time, string What)> Log { get; } = new();

    /// <summary>Takes down what happened since the last look, at the current game time.</summary>
    public void Look()
    {
        float now = Clock.Time;
        foreach (var animator in EngineObject.FindAll<Animator>(includeInactive: true))
        {
            var history = animator.TriggerHistory;
            int seen = _seenTriggers.GetValueOrDefault(animator);
            for (int i = seen; i < history.Count; i++) Log.Add((now, $"{animator.SceneObject.Name}:{history[i]}"));
            _seenTriggers[animator] = history.Count;
        }
        for (; _seenClips < _clips.Loaded.Count; _seenClips++)
            Log.Add((now, _clips.Loaded[_seenClips].Replace("am://quorvel/", "").Replace('/', ' ')));
        var events = _host.AnalyticsEvents;
        for (; _seenEvents < events.Count; _seenEvents++)
            Log.Add((now, "event " + events[_seenEvents].Arg<string>(0)));
    }

    /// <summary>When <paramref name="what"/> first happened at or after <paramref name="from"/>; fails when it never did.</summary>
    public float First(string what, float from = 0f)
    {
        foreach (var (time, entry) in Log)
            if (entry == what && time >= from) return time;
        throw new Xunit.Sdk.XunitException($"'{what}' never happened after {from:0.###} s; seen: {string.Join(", ", Log.Select(l => $"{l.Time:0.###} {l.What}"))}");
    }

    public IEnumerable<float> All(string what) => Log.Where(l => l.What == what).Select(l => l.Time);

    public bool Saw(string what) => Log.Any(l => l.What == what);
}

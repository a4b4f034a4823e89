using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Drives timers for code that has no component of its own. Each timer is bound to a reference
/// object and ends when that object, if an engine object, is destroyed. Made on first use; survives
/// scene loads. Main thread only.
/// </summary>
public sealed partial class TimerSystem : LazyMonoSingleton<TimerSystem>
{
    /// <summary>One registered timer and the object it serves (held strongly).</summary>
    public sealed class Item(SimpleTimer timer, object refObject)
    {
        public SimpleTimer timer { get; } = timer;

        public object refObject { get; } = refObject;

        // Set when the item leaves the list, so a walk in progress skips it.
        internal bool removed;
    }

    private readonly List<Item> items = new();
    private Item?[] walkBuffer = [];
    private GeneralRefObjs? generalRefObjs;

    internal int Count => items.Count;

    internal SceneObject? GeneralRefObj => generalRefObjs?.Current;

    // Called whenever an item leaves the list, so the sweep looks at the older objects again.
    private void Released() => generalRefObjs?.Released();

    protected override void OnAwake()
    {
        SceneObject.Name = "[TimerSystem]";
        Scenes.ActiveChanged += OnActiveSceneChanged;
        generalRefObjs = new GeneralRefObjs(IsBound);
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroying()
    {
        if (ReferenceEquals(instance, this)) Scenes.ActiveChanged -= OnActiveSceneChanged;
    }

    // The previous one stays while timers are bound to it.
    private void OnActiveSceneChanged(Scene oldScene, Scene newScene) => generalRefObjs?.Renew();

    // A loop, not a predicate: asked every frame while an older object is kept.
    private bool IsBound(object refObj)
    {
        foreach (var i in items)
            if (ReferenceEquals(i.refObject, refObj)) return true;
        return false;
    }

    protected override void OnFrame()
    {
        if (!ReferenceEquals(instance, this)) return;
        float dt = Clock.DeltaTime;
        Walk(t => t.Update(dt));
        generalRefObjs?.Sweep();
    }

    protected override void OnFixedStep()
    {
        if (!ReferenceEquals(instance, this)) return;
        Walk(t => t.FixedUpdate());
    }

    /// <summary>
    /// Last to first over the items listed when the walk began: timers that callbacks remove are not
    /// visited again, and timers they add wait for the next walk.
    /// </summary>
    private void Walk(Action<SimpleTimer> advance)
    {
        int n = items.Count;
        if (walkBuffer.Length < n) walkBuffer = new Item[Math.Max(n, walkBuffer.Length * 2)];
        items.CopyTo(walkBuffer!);
        bool ended = false;
        for (int i = n - 1; i >= 0; i--)
        {
            var item = walkBuffer[i]!;
            walkBuffer[i] = null;
            if (item.removed) continue;
            if (item.timer.Completed || item.timer.IsSpentZeroTimeout || item.refObject is EngineObject { IsDestroyed: true })
            {
                item.removed = ended = true;
                continue;
            }
            advance(item.timer);
        }
        if (!ended) return;
        items.RemoveAll(static x => x.removed);
        Released();
    }

    private SimpleTimer Add(SimpleTimerMode mode, float time, object? refObj, Action<int>? handler)
    {
        var timer = new SimpleTimer(mode);
        if (handler is not null) timer.OnTrigger += handler;
        object? owner = refObj ?? generalRefObjs?.Current;
        if (owner is not null) items.Add(new Item(timer, owner));
        timer.Start(time);
        return timer;
    }

    // Outside a running engine there is no system to drive timers; the timer is still handed back, started.
    private static SimpleTimer Register(SimpleTimerMode mode, float time, object? refObj, Action<int>? handler)
        => Ins is { } sys ? sys.Add(mode, time, refObj, handler) : Unregistered(mode, time, handler);

    private static SimpleTimer Unregistered(SimpleTimerMode mode, float time, Action<int>? handler)
    {
        var timer = new SimpleTimer(mode);
        if (handler is not null) timer.OnTrigger += handler;
        timer.Start(time);
        return timer;
    }
}

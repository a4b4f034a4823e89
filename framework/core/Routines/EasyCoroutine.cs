using System.Collections;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Runs frame-stepped routines for code without a component. Each routine runs on a pooled runner,
/// tied to a reference object held weakly; it ends by itself when that object goes away or is
/// destroyed. Made on first use; survives scene loads. Main thread only.
/// </summary>
public sealed class EasyCoroutine : LazyMonoSingleton<EasyCoroutine>
{
    private readonly List<EasyCoroutineScript> items = new();
    private KompoPool<EasyCoroutineScript>? pool;
    private GeneralRefObjs? generalRefObjs;

    internal int RunningCount => items.Count;

    internal int IdleCount => pool?.Count ?? 0;

    internal SceneObject? GeneralRefObj => generalRefObjs?.Current;

    protected override void OnAwake()
    {
        Scenes.ActiveChanged += OnActiveSceneChanged;
        generalRefObjs = new GeneralRefObjs(IsBound);
        pool = new KompoPool<EasyCoroutineScript>(SceneObject, s => s.Disable(), s => s.Enable(), 10, 20);
        SceneObject.Name = "[EasyCoroutine]";
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroying()
    {
        if (ReferenceEquals(instance, this)) Scenes.ActiveChanged -= OnActiveSceneChanged;
    }

    // The previous one stays while routines are bound to it.
    private void OnActiveSceneChanged(Scene oldScene, Scene newScene) => generalRefObjs?.Renew();

    // A loop, not a predicate: asked every frame while an older object is kept.
    private bool IsBound(object refObj)
    {
        foreach (var r in items)
            if (ReferenceEquals(r.RefTarget, refObj)) return true;
        return false;
    }

    /// <summary>
    /// Starts <paramref name="coroutine"/> on a runner tied to <paramref name="refObj"/> (none: the general
    /// reference object); its first step runs before this returns. Returns the runner's id.
    /// </summary>
    public uint StartCoroutine(IEnumerator coroutine, EngineObject? refObj) => Start(coroutine, refObj);

    public uint StartCoroutine(object refObj, IEnumerator coroutine) => Start(coroutine, refObj);

    /// <summary>Stops every routine whose reference object is that very object.</summary>
    public void StopCoroutine(object refObj)
    {
        if (refObj is null) return;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var r = items[i];
            if (!ReferenceEquals(r.RefTarget, refObj)) continue;
            items.RemoveAt(i);
            GiveBack(r);
        }
    }

    /// <summary>Stops the routine now held by the runner with that id.</summary>
    public void StopCoroutine(uint id)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var r = items[i];
            if (r.ID != id) continue;
            items.RemoveAt(i);
            GiveBack(r);
        }
    }

    private uint Start(IEnumerator coroutine, object? refObj)
    {
        ArgumentNullException.ThrowIfNull(coroutine);
        var owner = refObj ?? (object?)generalRefObjs?.Current ?? this;
        var runner = pool!.Get()!;
        runner.Bind(coroutine, owner);
        runner.Run();
        items.Add(runner);
        return runner.ID;
    }

    protected override void OnFrame()
    {
        if (!ReferenceEquals(instance, this)) return;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (i >= items.Count) continue;
            var r = items[i];
            if (r.IsAlive() && r.IsRunning) continue;
            items.RemoveAt(i);
            GiveBack(r);
        }
        generalRefObjs?.Sweep();
    }

    private void GiveBack(EasyCoroutineScript runner)
    {
        generalRefObjs?.Released();
        if (pool is null || !EngineObject.IsAlive(runner)) return;
        // Stopped at once, even when the pool is full and only destroys it at the end of the frame.
        runner.Disable();
        pool.Set(runner);
    }
}

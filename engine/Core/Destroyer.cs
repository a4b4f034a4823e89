namespace Vezzo;

/// <summary>
/// Carries out destroy requests. A plain request waits for the end of the frame, so code running in
/// the same frame still sees the object; a delayed one waits for its scaled time.
/// </summary>
internal sealed class Destroyer(Engine engine)
{
    private readonly List<EngineObject> _endOfFrame = new();
    private readonly List<(EngineObject Obj, float Due)> _delayed = new();

    public void Queue(EngineObject obj, float delay)
    {
        if (delay > 0f) _delayed.Add((obj, engine.Time.Time + delay));
        else if (!_endOfFrame.Contains(obj)) _endOfFrame.Add(obj);
    }

    /// <summary>Runs at the end of each frame; destroys queued during teardown run in the same pass.</summary>
    public void Flush()
    {
        float now = engine.Time.Time;
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Due > now) continue;
            _endOfFrame.Add(_delayed[i].Obj);
            _delayed.RemoveAt(i);
        }
        while (_endOfFrame.Count > 0)
        {
            var batch = _endOfFrame.ToArray();
            _endOfFrame.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case SceneObject so:
                DestroyTree(so);
                break;
            case Transform t:
                EngineLog.Error($"Destroying the transform of '{t.Name}' is not allowed; destroy its scene object instead.");
                break;
            case Component c:
                TearDown(c);
                c.SceneObject.RemoveComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                (obj as IDestroyable)?.OnDestroyedAsset();
                break;
        }
        engine.Behaviours.MarkDead();
    }

    private void DestroyTree(SceneObject root)
    {
        var all = root.EnumerateDepthFirst(includeInactive: true).ToArray();
        // Disable everything first, so no component sees a half-destroyed neighbour in its disable callback.
        foreach (var o in all)
            foreach (var c in o.ComponentsView.ToArray())
                if (c is Behaviour b) Lifecycle.DisableIfEnabled(b);
        foreach (var o in all)
            foreach (var c in o.ComponentsView.ToArray())
                TearDown(c);
        root.Transform.DetachFromParentForDestroy();
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.Scene = null;
        }
    }

    private static void TearDown(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Lifecycle.DisableIfEnabled(b);
            b.StopAllRoutines();
            b.CancelInvoke();
            bool wasAwake = b.State is LifeState.Awake or LifeState.Started;
            b.State = LifeState.Destroyed;
            if (wasAwake) Guard.Call(b, "OnDestroyed", b.RunOnDestroyed);
        }
        c.State = LifeState.Destroyed;
        c.IsDestroyed = true;
        (c as IDestroyable)?.OnDestroyedAsset();
    }
}

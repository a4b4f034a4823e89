namespace Vezzo;

/// <summary>The guarded transitions of a component's life (see <see cref="LifeState"/>).</summary>
internal static class Lifecycle
{
    /// <summary>Runs the creation and enable callbacks of a dormant component whose object is active.</summary>
    public static void Wake(Component c)
    {
        if (c.State != LifeState.Dormant || c.IsDestroyed) return;
        if (c is not Behaviour b)
        {
            c.State = LifeState.Started;
            return;
        }
        if (!b.SceneObject.ActiveInHierarchy) return;
        var engine = Engine.RequireCurrent();
        b.State = LifeState.Awake;
        engine.Behaviours.Register(b);
        Guard.Call(b, "OnCreated", b.RunOnCreated);
        EnableIfDue(b);
    }

    /// <summary>Wakes every component of a freshly built or cloned tree, parents before children.</summary>
    public static void WakeTree(SceneObject root)
    {
        if (!root.IsLive) return;
        foreach (var o in root.EnumerateDepthFirst(includeInactive: false).ToArray())
            foreach (var c in o.ComponentsView.ToArray())
                Wake(c);
    }

    public static void EnableIfDue(Behaviour b)
    {
        if (b.EnabledNow || b.IsDestroyed || !b.Enabled || b.State is LifeState.Dormant or LifeState.Destroyed) return;
        if (!b.SceneObject.ActiveInHierarchy) return;
        b.EnabledNow = true;
        Guard.Call(b, "OnEnabled", b.RunOnEnabled);
        if (b.State == LifeState.Awake && b.EnabledNow) Engine.RequireCurrent().Behaviours.QueueStart(b);
    }

    /// <summary>Runs the disable callback; the component's routines keep running (a device stops them only on deactivation or destroy).</summary>
    public static void DisableIfEnabled(Behaviour b)
    {
        if (!b.EnabledNow) return;
        b.EnabledNow = false;
        Guard.Call(b, "OnDisabled", b.RunOnDisabled);
    }

    public static void HierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        foreach (var o in obj.EnumerateDepthFirst(includeInactive: true).ToArray())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentsView.ToArray())
            {
                if (c is not Behaviour b) continue;
                if (nowActive)
                {
                    if (b.State == LifeState.Dormant) Wake(b);
                    else EnableIfDue(b);
                }
                else
                {
                    // Deactivation ends routines, of disabled components too; before the callback, as a device does.
                    b.StopAllRoutines();
                    DisableIfEnabled(b);
                }
            }
        }
    }

    /// <summary>Runs the start callback once; a returned routine starts at once on the component.</summary>
    public static void Start(Behaviour b)
    {
        if (b.State != LifeState.Awake || !b.EnabledNow || b.IsDestroyed) return;
        b.State = LifeState.Started;
        var routine = Guard.Call(b, "OnStart", b.RunOnStart);
        if (routine is not null && !b.IsDestroyed && b.EnabledNow) b.StartRoutine(routine);
    }
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The default reference object of a service, made anew at each change of the active scene. An older
/// one stays while something is still bound to it and is destroyed once nothing is, so they do not
/// pile up over a long play. Main thread only.
/// </summary>
internal sealed class GeneralRefObjs(Func<object, bool> isBound)
{
    private readonly List<SceneObject> older = new();
    // Whether anything was unbound or renewed since the last sweep; the sweep is skipped otherwise.
    private bool sweepDue;

    public SceneObject Current { get; private set; } = Make();

    /// <summary>Makes a new current object; the previous one waits for the owner's next <see cref="Sweep"/>.</summary>
    public void Renew()
    {
        older.Add(Current);
        Current = Make();
        sweepDue = true;
    }

    /// <summary>Called by the owner when a timer or routine is taken off its list: an older object may be free now.</summary>
    public void Released() => sweepDue = true;

    /// <summary>
    /// Destroys the older objects nothing is bound to any more. Called by the owner after its frame walk,
    /// when everything started with an older object is listed.
    /// </summary>
    public void Sweep()
    {
        if (!sweepDue) return;
        sweepDue = false;
        for (int i = older.Count - 1; i >= 0; i--)
        {
            var o = older[i];
            if (EngineObject.IsAlive(o) && isBound(o)) continue;
            older.RemoveAt(i);
            EngineObject.Destroy(o);
        }
    }

    // Hidden and kept across scene loads, so timers and routines bound to it outlive the scene.
    private static SceneObject Make()
    {
        var o = new SceneObject("TimerSystemRefObj") { Hidden = true };
        EngineObject.KeepAcrossScenes(o);
        return o;
    }
}

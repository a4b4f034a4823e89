using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Base of the back-key modules. A press first runs the extra handlers, newest first (a bool
/// function that answers true ends the press there), then the module's own reaction.
/// </summary>
public abstract class TikoEscapeModuleBase : Behaviour
{
    private const float PurgeInterval = 10f;

    protected readonly List<TikoEscapeExtraObject> extraObjs = new();

    /// <summary>The module reacts to the back key only while true.</summary>
    public bool IsActive { get; set; }

    public virtual void Init() { }

    /// <summary>The module's own reaction to a press, after the extra handlers.</summary>
    public abstract void OnEscapeClick();

    public void AddExtraEscape(object thisObj, Action action) => extraObjs.Add(new TikoEscapeExtraObject(thisObj, action));

    public void AddExtraEscapeWithInterupt(object thisObj, Func<bool> interuptFn) => extraObjs.Add(new TikoEscapeExtraObject(thisObj, interuptFn));

    public void RemoveExtraEscape(object thisObj) => extraObjs.RemoveAll(e => ReferenceEquals(e.Ref, thisObj));

    public void RemoveExtraEscape(object thisObj, object fn)
        => extraObjs.RemoveAll(e => ReferenceEquals(e.Ref, thisObj) && ReferenceEquals(e.OnEscape, fn));

    public void InitEscape() => IsActive = true;

    /// <summary>Drops the handlers whose owner has gone; the argument is not used.</summary>
    public void ClearDeadObjs(int time)
    {
        for (int i = extraObjs.Count - 1; i >= 0; i--)
            if (extraObjs[i].IsDead) extraObjs.RemoveAt(i);
    }

    /// <summary>
    /// One back-key press, over the handlers listed when it began: those a handler removes are not
    /// called, those it adds run from the next press on.
    /// </summary>
    public void EscapeHandler()
    {
        if (!IsActive) return;
        var walk = extraObjs.ToArray();
        for (int i = walk.Length - 1; i >= 0; i--)
        {
            var entry = walk[i];
            if (!extraObjs.Contains(entry)) continue;
            if (entry.IsDead)
            {
                extraObjs.Remove(entry);
                continue;
            }
            try
            {
                if (entry.OnEscape is Action action) action();
                else if (entry.OnEscape is Func<bool> interrupt && interrupt()) return;
            }
            catch (Exception e)
            {
                EngineLog.Error(e);
            }
        }
        OnEscapeClick();
    }

    protected override IEnumerator? OnStart()
    {
        Init();
        TimerSystem.Interval(this, PurgeInterval, ClearDeadObjs);
        return null;
    }

    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(InputKey.Escape)) return;
        EngineLog.Info("Android Escape Handling!!!");
        EscapeHandler();
    }

    protected override void OnDestroyed() => EngineLog.Info("Android Escape Destroying!!!");
}

using System.Collections;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A pooled runner of one frame-stepped routine for <see cref="EasyCoroutine"/>. Its id is fixed for
/// the life of the process, so a later routine on the same runner gets the same id.
/// </summary>
public sealed class EasyCoroutineScript : Behaviour
{
    private static uint __ID__;

    private WeakReference? refObject;
    private IEnumerator? targetCoroutine;
    private bool isRunning;

    static EasyCoroutineScript() => RukTestReset.Register(() => __ID__ = 0);

    public EasyCoroutineScript() => ID = Interlocked.Increment(ref __ID__);

    public uint ID { get; }

    /// <summary>The last step of the routine did not end it.</summary>
    public bool IsRunning => isRunning;

    /// <summary>
    /// While the reference object is still reachable and, when it is an engine object, not destroyed
    /// (a destroyed object that someone still holds must not keep its routines going).
    /// </summary>
    public bool IsAlive()
    {
        var target = refObject?.Target;
        return target is not null && target is not EngineObject { IsDestroyed: true };
    }

    internal object? RefTarget => refObject?.Target;

    internal void Bind(IEnumerator coroutine, object refObj)
    {
        targetCoroutine = coroutine;
        refObject = new WeakReference(refObj);
        isRunning = true;
    }

    /// <summary>Starts the driving routine; its first step runs before this returns.</summary>
    public void Run() => StartRoutine(Drive());

    public void Enable() => Enabled = true;

    /// <summary>Stops this runner's routines, switches it off and lets go of the routine and its reference object.</summary>
    public void Disable()
    {
        StopAllRoutines();
        Enabled = false;
        refObject = null;
        targetCoroutine = null;
        isRunning = false;
    }

    private IEnumerator Drive()
    {
        while (true)
        {
            if (!IsAlive()) yield break;
            var target = targetCoroutine;
            if (target is null)
            {
                isRunning = false;
                yield break;
            }
            bool more;
            try
            {
                more = target.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                more = false;
            }
            // Stopped during its own step (and perhaps handed a new routine): this drive is over.
            if (!ReferenceEquals(target, targetCoroutine)) yield break;
            isRunning = more;
            if (!more) yield break;
            // Hands the routine's wait (a delay, another routine) to the engine.
            yield return target.Current;
        }
    }
}

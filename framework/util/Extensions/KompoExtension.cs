using System.Collections;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Cloning under a parent and delayed calls for behaviours. The delayed calls are routines on the
/// behaviour that starts them, so deactivating its object or destroying it, or stopping the returned routine,
/// ends them before the action runs. Seconds are scaled game time.
/// </summary>
public static class KompoExtension
{
    /// <summary>
    /// Clones <paramref name="template"/> (default clone name) under <paramref name="parent"/> keeping
    /// local values, places it at <paramref name="localPosition"/>, optionally resets its rotation and
    /// scale, and optionally puts the clone itself (not its children) on the parent's layer.
    /// </summary>
    public static SceneObject InstantiateAndSetParent(this Behaviour self, SceneObject template, Transform? parent, Vector3 localPosition, bool resetRotationAndScale, bool setSameLayer)
    {
        var clone = EngineObject.Instantiate(template);
        clone.Transform.SetParent(parent, false);
        if (!clone || parent is null || !parent) return clone;
        var t = clone.Transform;
        t.LocalPosition = localPosition;
        if (resetRotationAndScale)
        {
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
        }
        if (setSameLayer) clone.Layer = parent.SceneObject.Layer;
        return clone;
    }

    /// <summary>Calls <paramref name="action"/> once <paramref name="time"/> seconds have passed; null (and nothing started) without an action.</summary>
    public static Routine? InvokeWaitForSeconds(this Behaviour self, Action? action, float time)
        => action is null ? null : self.StartRoutine(ActionCoroutine(action, new WaitSeconds(time)));

    /// <summary>Calls <paramref name="action"/> <paramref name="count"/> times, each after one wait of <paramref name="time"/> seconds; a negative count repeats until stopped.</summary>
    public static Routine? InvokeRepeatingWaitForSeconds(this Behaviour self, Action? action, float time, int count)
        => action is null ? null : self.StartRoutine(RepeatingActionCoroutine(action, new WaitSeconds(time), count));

    /// <summary>Calls <paramref name="action"/> (when given) at the end of the current frame.</summary>
    public static void InvokeWaitForEndOfFrame(this Behaviour self, Action? action)
        => self.StartRoutine(ActionCoroutine(action, WaitEndOfFrame.Instance));

    /// <summary>Calls <paramref name="action"/> (when given) after the next physics step.</summary>
    public static void InvokeWaitForFixedUpdate(this Behaviour self, Action? action)
        => self.StartRoutine(ActionCoroutine(action, WaitFixedStep.Instance));

    /// <summary>Calls <paramref name="action"/> (when given) once <paramref name="yieldInstruction"/> (anything a routine may yield) completes.</summary>
    public static void InvokeWaitForYieldInstruction(this Behaviour self, Action? action, object? yieldInstruction)
        => self.StartRoutine(ActionCoroutine(action, yieldInstruction));

    /// <summary>Hands <paramref name="yieldInstruction"/> itself (as a <typeparamref name="T"/>, or null) to <paramref name="action"/> once it completes, e.g. a finished load request.</summary>
    public static void InvokeWaitForYieldInstruction<T>(this Behaviour self, Action<T?>? action, object? yieldInstruction) where T : class
        => self.StartRoutine(ActionCoroutine(action, yieldInstruction));

    /// <summary>Routine body: waits for <paramref name="yieldInstruction"/> once, then calls <paramref name="action"/> when given.</summary>
    public static IEnumerator ActionCoroutine(Action? action, object? yieldInstruction)
    {
        yield return yieldInstruction;
        action?.Invoke();
    }

    /// <summary>Routine body: waits for <paramref name="yieldInstruction"/> once, then calls <paramref name="action"/> with it viewed as a <typeparamref name="T"/>.</summary>
    public static IEnumerator ActionCoroutine<T>(Action<T?>? action, object? yieldInstruction) where T : class
    {
        yield return yieldInstruction;
        action?.Invoke(yieldInstruction as T);
    }

    /// <summary>Routine body: nothing for count 0; else wait, call, and repeat until <paramref name="count"/> calls were made (forever when negative).</summary>
    public static IEnumerator RepeatingActionCoroutine(Action? action, WaitSeconds waitForSeconds, int count)
    {
        if (count == 0) yield break;
        while (true)
        {
            yield return waitForSeconds;
            action?.Invoke();
            if (--count == 0) yield break;
        }
    }
}

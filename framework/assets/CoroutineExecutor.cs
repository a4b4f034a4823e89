using System.Collections;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>A throw-away component that waits for an engine operation or a routine, calls back and removes its object; survives scene loads.</summary>
public class CoroutineExecutor : Behaviour
{
    public Action? DoneCallback;

    public static void Create(AsyncOperation? ao, Action? callback) => new SceneObject("").AddComponent<CoroutineExecutor>().Do(ao, callback);

    public static void Create(IEnumerator? routine, Action? callback) => new SceneObject("").AddComponent<CoroutineExecutor>().Do(routine, callback);

    public void Do(AsyncOperation? ao, Action? callback)
    {
        DoneCallback = callback;
        // Kept from the start, not from its first frame: a scene switch at the end of this frame must not take it.
        KeepAcrossScenes(SceneObject);
        StartRoutine(WaitFor(ao));
    }

    public void Do(IEnumerator? routine, Action? callback)
    {
        DoneCallback = callback;
        KeepAcrossScenes(SceneObject);
        StartRoutine(WaitFor(routine));
    }

    private IEnumerator WaitFor(AsyncOperation? ao)
    {
        while (ao is not null && !ao.IsDone) yield return null;
        Finish();
    }

    private IEnumerator WaitFor(IEnumerator? routine)
    {
        if (routine is not null) yield return routine;
        Finish();
    }

    private void Finish()
    {
        DoneCallback?.Invoke();
        Destroy(SceneObject);
    }
}

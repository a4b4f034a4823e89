using System.Collections;
using Vezzo;

namespace GameMain.Tests.Kitchen;

/// <summary>Runs a routine for a test and notes the game time at which it ended.</summary>
internal sealed class RoutineRunner : Behaviour
{
    public float? EndedAt { get; private set; }

    public static RoutineRunner Run(IEnumerator body)
    {
        var runner = new SceneObject("runner").AddComponent<RoutineRunner>();
        runner.StartRoutine(runner.Wrap(body));
        return runner;
    }

    private IEnumerator Wrap(IEnumerator body)
    {
        yield return StartRoutine(body);
        EndedAt = Clock.Time;
    }
}

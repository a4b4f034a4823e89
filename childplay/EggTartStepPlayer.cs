/*
 * Takes the moulds strictly in index order, waiting for the step itself to advance
 * currentShellIndex, and taps each one until its isEggTartFinished flag is set.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>The child at the tart moulds: taps each of the six moulds until its pastry is pressed in.</summary>
public static class EggTartStepPlayer
{
    private const int Shells = 6;

    public static void Play(PlayDriver child, EggTartStepController step)
    {
        for (int shell = 0; shell < Shells; shell++)
        {
            int index = shell;
            EggTartContainerController mould = null!;
            // The wait's condition assigns this once the matching unfinished mould is current, so
            // it is not null afterwards.
            child.WaitUntil(() => step.currentShellIndex == index && step.currentContainer is { isEggTartFinished: false } c && (mould = c) is not null, StepPlay.Patience, $"mould {index + 1}");
            while (!mould.isEggTartFinished)
            {
                // Finishing also ends the wait, since a finished mould may never accept touches
                // again; the check below then skips a surplus tap.
                child.WaitUntil(() => mould.isEggTartFinished || (mould.inputCollider is { Enabled: true } && KitchenTouches.Touchable(step)), StepPlay.Patience, $"mould {index + 1} to take a tap");
                if (mould.isEggTartFinished) break;
                child.Tap(mould.SceneObject);
            }
        }
        StepPlay.WaitForEnd(child, step);
    }
}

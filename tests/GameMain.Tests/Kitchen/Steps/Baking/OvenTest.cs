/*
 * Gives the oven tests their common start and finish. Start builds the rig, canvas, sequence and
 * step and sets the procedure running; PlayToTheEnd then drives it with touches until it ends.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Baking;

/// <summary>An oven step from its template under a sequence holding the earlier result, with the camera rig and a canvas that touches reach.</summary>
public abstract class OvenTest : KitchenTest
{
    protected const float BakingTime = 4f;

    private protected (BakingStepController Step, RoutineRunner Run, CookingController Sequence) Start(DessertType dessert, Transform? previous)
    {
        // The rig and canvas come first, as the step's camera switch and procedure rely on them.
        BakingStage.Rig();
        Cutting.CuttingStage.Canvas(touchable: true);
        var sequence = BakingStage.Sequence(dessert, previous);
        var step = BakingStage.Step(sequence);
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        return (step, run, sequence);
    }

    private protected void PlayToTheEnd(BakingStepController step, RoutineRunner run)
    {
        var child = new PlayDriver(Host.Engine);
        BakingStepPlayer.Play(child, step);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the oven step to end");
        // Another 60 frames follow the end, so the callers' asserts see the scene after them.
        Host.RunFrames(60, Eighth);
    }

    /// <summary>
    /// Scales reached by a tween carry rounding error, so a distance below 0.001 counts as equal.
    /// </summary>
    protected static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}

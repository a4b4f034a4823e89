/*
 * Plays the pizza's cutting step with simulated touches instead of calls to the panel's handlers.
 * Camera and canvas are built before the step is instantiated and its procedure started; then
 * CuttingStepPlayer does the child's work.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Quorvel.ChildPlay;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

/// <summary>The child at the cutting board: swipes along each guided line, carries the pieces over and rubs the cheese, all as touches.</summary>
public sealed class CuttingPlayThroughTests : KitchenTest
{
    [Fact]
    public void Swipes_drags_and_slides_cut_the_pizza_ingredients_onto_two_plates()
    {
        GlobalGameState.currentDessertType = DessertType.Pizza;
        var rig = CuttingStage.Camera();
        // Touches need a raycaster and an event system to reach the panel, and the touchable flag
        // adds both.
        CuttingStage.Canvas(touchable: true);
        var step = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/CuttingStep/[CuttingStepController]")!).GetComponent<CuttingStepController>()!;
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);

        CuttingStepPlayer.Play(child, step);
        // The player's last touch need not be the end of the procedure, so the results are read
        // after the runner has ended.
        child.WaitUntil(() => run.EndedAt is not null, 600, "the end of the step's procedure");

        var plates = step.ingredientResultCacheParent!;
        Assert.Same(plates, step.cachedTransform);
        Assert.Equal(2, plates.ChildCount);
        Assert.All(plates.Children, plate => Assert.True(plate.Find("IngredientParent")!.ChildCount > 0));
        Assert.Equal(3, Clips.Sounds("08001"));
    }
}

/*
 * Runs the cutting step from the shipped asset and settings for the pizza, once to check the list
 * of routines and once from start to hand-over. In the full run, the callback given to RunUntil is
 * also the player: it looks at which panel area is active and sends pointer events straight to the
 * panel's handlers. Area 0 takes swipes, area 2 the carrying and area 4 the shredding. Counters
 * kept outside the callback record what was done.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

/// <summary>The shipped pizza cutting board from start to hand-over: a sausage chopped in four, cheese shredded, both carried to the container.</summary>
public sealed class CuttingStepRunTests : KitchenTest
{
    private const string StepPath = "KitchenScene/CuttingStep/[CuttingStepController]";

    [Fact]
    public void The_pizza_cutting_board_reads_the_shipped_settings()
    {
        GlobalGameState.currentDessertType = DessertType.Pizza;
        CuttingStage.Camera();
        var step = EngineObject.Instantiate(Library.Load<SceneObject>(StepPath)!).GetComponent<CuttingStepController>()!;
        var reader = RoutineRunner.Run(step.LoadStepData());
        Host.RunUntil(() => reader.EndedAt is not null, 20, "the reader");

        // Both ingredients end with the same four routines; they differ in the cutting before it,
        // where the shredded one has its shredder shown first.
        string[] tail = ["ResultPlateStep", "CacheResultPlateStep", "IncrementIngredientIndex", "ResetActionIndex"];
        Assert.Equal(["LoadIngredientData", "LoadIngredientAction", "ChopCutStep", .. tail,
            "LoadIngredientData", "LoadIngredientAction", "DisplayShredder", "ShredStep", .. tail, "DisplayResultPlates"],
            step.stepActionList.Select(a => a.Method.Name));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void Chopping_and_shredding_end_with_two_plates_at_their_layout_targets()
    {
        GlobalGameState.currentDessertType = DessertType.Pizza;
        var rig = CuttingStage.Camera();
        CuttingStage.Canvas();
        var step = EngineObject.Instantiate(Library.Load<SceneObject>(StepPath)!).GetComponent<CuttingStepController>()!;
        // Fetched before the run, so that the end can prove that the step hands over this same
        // object and not a copy.
        var result = step.ingredientResultCacheParent!;
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var camera = rig.camera!;
        int swipes = 0, drops = 0, shredPasses = 0;
        // The ingredient rubbed last. Area 4 can stay active over several calls, and this keeps
        // one ingredient from getting a second pass.
        ShredIngredientController? lastShred = null;

        Host.RunUntil(() =>
        {
            var panel = CuttingStepUIController.Instance;
            // Covers two cases in one line: a finished run returns true and ends the wait, while a
            // panel that does not exist yet returns false and is tried again.
            if (run.EndedAt is not null || panel is null) return run.EndedAt is not null;
            if (panel.uiList[0]!.SceneObject.ActiveSelf)
            {
                // A swipe along the armed line: entered at one end, left at the other.
                float a = panel.targetSlideAngle * MathF.PI / 180f;
                // The exit point lies 300 pixels from the press, against the target angle: at 0
                // degrees it is (600, 700), at 90 degrees (900, 400).
                var press = new Vector2(900f, 700f);
                panel.OnCutlinePointerEnter(CuttingStage.Pointer(press.x, press.y));
                panel.OnCutlinePointerExit(CuttingStage.Pointer(press.x - 300f * MathF.Cos(a), press.y - 300f * MathF.Sin(a)));
                swipes++;
            }
            else if (panel.uiList[2]!.SceneObject.ActiveSelf && step.ingredientComponentParent!.ChildCount > 0)
            {
                // Press, slide and release all happen at the container's own screen point, so the
                // piece is dropped on its target at once. The child count checked above avoids
                // drops when nothing is left to carry.
                var at = camera.WorldToScreenPoint(step.ingredientContainer!.Position);
                panel.OnDragPointerDown(CuttingStage.Pointer(at.x, at.y));
                panel.OnDragSlide(CuttingStage.Pointer(at.x, at.y));
                panel.OnDragPointerUp(CuttingStage.Pointer(at.x, at.y));
                drops++;
            }
            else if (panel.uiList[4]!.SceneObject.ActiveSelf && panel.shredController is { } shred && shred != lastShred)
            {
                // A press is sent just when no drag is under way. The slides then go 64.8 pixels
                // above the start and 118.8 below it, a downward stroke of 183.6 pixels or 0.17 of
                // the height.
                if (!panel.isDraggingShredder) panel.OnShredPointerDownInputReceived(CuttingStage.Pointer(500f, 500f));
                panel.OnShredSlideInputReceived(CuttingStage.Pointer(500f, 500f + 0.06f * 1080f));
                panel.OnShredSlideInputReceived(CuttingStage.Pointer(500f, 500f - 0.11f * 1080f));
                lastShred = shred;
                shredPasses++;
            }
            return false;
        }, 2400, "the cutting step to end", Eighth);

        Assert.Equal(3, swipes);
        Assert.Equal(3, shredPasses);
        // A lower bound, since the number of drops depends on how often the callback finds pieces
        // waiting; two ingredients need at least one each.
        Assert.True(drops >= 2);
        Assert.Same(result, step.cachedTransform);
        Assert.Equal("IngredientResultCacheParent", result.Name);
        Assert.Equal(2, result.ChildCount);
        // The plates share height and depth and stand 0.247 apart along x, in the order in which
        // they were filled.
        Assert.True(new Vector3(-0.059f, -0.066f, -0.143f) == result.GetChild(0).LocalPosition);
        Assert.True(new Vector3(0.188f, -0.066f, -0.143f) == result.GetChild(1).LocalPosition);
        Assert.All(result.Children, plate =>
        {
            Assert.StartsWith("IngredientContainer", plate.Name);
            Assert.Null(plate.Find("Colliders"));
            Assert.True(plate.Find("IngredientParent")!.ChildCount > 0);
            Assert.Equal(Vector3.One * 0.8f, plate.LocalScale);
        });
        Assert.Equal(3, Clips.Sounds("08001"));
        Assert.Empty(Lines(LogLevel.Error));
    }
}

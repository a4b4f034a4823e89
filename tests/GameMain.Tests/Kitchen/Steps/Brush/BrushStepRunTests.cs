/*
 * Runs the brush step mainly for bread, with simulated time in place of a real player. Start
 * writes the dessert to the shared GlobalGameState, builds the stage and the step, switches the
 * camera and starts the procedure in a routine runner. Paint then overwrites the painters' pixel
 * counts, and the running procedure picks up the new shares by itself. Progress is read from how
 * often clip 07004 has sounded, from the brush's canDrag flag and from the log.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Brush;

/// <summary>The brush step's own timeline, driven by setting the painted shares directly.</summary>
public sealed class BrushStepRunTests : KitchenTest
{
    private (BrushStepController Step, RoutineRunner Run) Start(DessertType dessert)
    {
        GlobalGameState.currentDessertType = dessert;
        BrushStage.Build();
        var step = BrushStage.Step();
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        return (step, run);
    }

    /// <summary>
    /// The share is per piece: the pixel count becomes share times blendTextureSize squared, so
    /// 0.07 on three pieces sums to 0.21. It replaces the earlier count instead of adding to it.
    /// The pieces must already hang under resultParent, so let time run after Start before
    /// painting.
    /// </summary>
    private static void Paint(BrushStepController step, float share)
    {
        foreach (Transform piece in step.resultParent!.Children)
        {
            var painter = piece.GetComponent<BrushIngredientController>()!;
            painter.whitePixelCount = share * painter.blendTextureSize * painter.blendTextureSize;
        }
    }

    [Fact]
    public void The_bread_turns_once_the_summed_share_passes_the_first_threshold_and_the_brush_is_down()
    {
        var (step, _) = Start(DessertType.Bread);
        RunSeconds(1f);
        Assert.Equal(3, step.breadPieceCount);
        Assert.True(step.brushController!.canDrag);

        // 3 x 0.065 = 0.195 is not past 0.196.
        Paint(step, 0.065f);
        RunSeconds(2f);
        Assert.Equal(0, Clips.Sounds("07004"));

        // With the sum at 0.21, past 0.196, the raised isDragging flag is what holds the turn
        // back.
        step.brushController.isDragging = true;
        Paint(step, 0.07f);
        RunSeconds(2f);
        Assert.Equal(0, Clips.Sounds("07004"));

        step.brushController.isDragging = false;
        RunSeconds(1f);
        Assert.Equal(1, Clips.Sounds("07004"));
        RunSeconds(0.625f);
        var turned = step.resultParent!.LocalEulerAngles;
        // The expected angles go through a quaternion and back, so that both sides are in the form
        // LocalEulerAngles returns.
        Assert.Equal(Quaternion.Euler(22f, 180f, 0f).EulerAngles, turned);
    }

    [Fact]
    public void The_second_side_counts_both_sides_together()
    {
        var (step, _) = Start(DessertType.Bread);
        RunSeconds(1f);
        Paint(step, 0.07f);
        RunSeconds(2f);
        Assert.Equal(1, Clips.Sounds("07004"));

        // 0.21 already counted; 3 x 0.1275 = 0.3825 is not past the second threshold, 3 x 0.13 is.
        Paint(step, 0.1275f);
        RunSeconds(1.5f);
        // canDrag is the sign that the second side is still open; it drops once the share passes
        // the second threshold.
        Assert.True(step.brushController!.canDrag);
        Paint(step, 0.13f);
        RunSeconds(1f);
        Assert.False(step.brushController.canDrag);
        Assert.Contains(Info, l => l.Contains("TotalProgress = "));
    }

    [Fact]
    public void A_dessert_without_glazing_gets_an_error_line_and_no_actions()
    {
        var (step, _) = Start(DessertType.Pizza);
        Host.RunFrames(1);
        Assert.Empty(step.stepActionList);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("Current dessert doesn't require a brush step: Pizza"));
    }

    [Fact]
    public void Creating_the_step_finds_its_parts_and_the_kitchen_objects_to_hide()
    {
        // No frame runs between creating the step and the asserts, so its lookups must finish
        // during creation. The kitchen objects therefore have to be in the scene first.
        var kitchen = new SceneObject("SceneObjects");
        foreach (string name in new[] { "ganmianzhang", "mianfen" }) new SceneObject(name).Transform.SetParent(kitchen.Transform, false);
        GlobalGameState.currentDessertType = DessertType.Bread;
        BrushStage.Build();
        var step = BrushStage.Step();
        Assert.NotNull(step.resultParent);
        Assert.NotNull(step.resultPlate);
        Assert.NotNull(step.shadow);
        Assert.Same(step.brushController, step.chocolateBowl!.brushToolController);
        Assert.Equal(["ganmianzhang", "mianfen"], step.hiddenObjects.Select(o => o.Name));
        Assert.Equal(new[] { 0.28f, 0.33f, 0.22f }, step.donutTargetBrushProgress);
    }
}

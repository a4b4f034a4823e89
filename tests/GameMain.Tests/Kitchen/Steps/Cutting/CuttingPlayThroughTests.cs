using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

/// <summary>The child at the cutting board: swipes along each guided line, carries the pieces over and rubs the cheese, all as touches.</summary>
public sealed class CuttingPlayThroughTests : KitchenTest
{
    private const int MaxFrames = 1600;

    [Fact]
    public void Swipes_drags_and_slides_cut_the_pizza_ingredients_onto_two_plates()
    {
        GlobalGameState.currentDessertType = DessertType.Pizza;
        var rig = CuttingStage.Camera();
        CuttingStage.Canvas(touchable: true);
        var step = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/CuttingStep/[CuttingStepController]")!).GetComponent<CuttingStepController>()!;
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);
        var camera = rig.camera!;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        int swipes = 0, passes = 0;

        for (int frame = 0; frame < MaxFrames && run.EndedAt is null; frame++)
        {
            var panel = CuttingStepUIController.Instance;
            if (panel is not null && panel.uiList[0]!.SceneObject.ActiveInHierarchy)
            {
                // From beyond the tip to beyond the end of the strip laid along the line.
                var strip = (LayoutRect)panel.Transform.Find("CutUI/InputDetector")!;
                float a = panel.targetSlideAngle * MathF.PI / 180f;
                var toTip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (strip.SizeDelta.y / 2f + 60f);
                var mid = centre + strip.AnchoredPosition;
                child.Swipe(mid + toTip, mid - toTip, frames: 12);
                swipes++;
            }
            else if (panel is not null && panel.uiList[2]!.SceneObject.ActiveInHierarchy && step.ingredientComponentParent!.ChildCount > 0)
            {
                var board = camera.WorldToScreenPoint(step.ingredientComponentParent.Position);
                var container = camera.WorldToScreenPoint(step.ingredientContainer!.Position);
                child.DragAlong([new Vector2(board.x, board.y), new Vector2(container.x, container.y)], frames: 10);
            }
            else if (panel is not null && panel.uiList[4]!.SceneObject.ActiveInHierarchy)
            {
                var p = new Vector2(900f, 500f);
                // Up past a twentieth of the screen, then down past a tenth below the press.
                child.DragAlong([p, p + new Vector2(0f, 0.08f * Screen.Height), p - new Vector2(0f, 0.12f * Screen.Height)], frames: 20);
                passes++;
            }
            else
            {
                Host.RunFrames(1, Eighth);
            }
        }

        Assert.True(run.EndedAt is not null, $"swipes {swipes}, passes {passes}, pieces {step.ingredientComponentParent!.ChildCount}, cut {step.cutCount}, areas {string.Join(",", CuttingStepUIController.Instance?.uiList.Select(a => a!.SceneObject.ActiveSelf) ?? [])}");
        Assert.Equal(3, swipes);
        Assert.Equal(3, passes);
        var plates = step.ingredientResultCacheParent!;
        Assert.Same(plates, step.cachedTransform);
        Assert.Equal(2, plates.ChildCount);
        Assert.All(plates.Children, plate => Assert.True(plate.Find("IngredientParent")!.ChildCount > 0));
        Assert.Equal(3, Clips.Sounds("08001"));
    }
}

/*
 * Loads the kitchen scene as it ships and checks that its parts are wired together: camera
 * markers, canvas panels, serving layouts, mascot and music. The constructor loads the scene and
 * runs a few frames, so every test starts from a kitchen that has already woken. Failures here
 * point to the scene's data or to its start-up, since nothing is built by hand except one cooking
 * controller.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

/// <summary>The shipped kitchen scene "Pastivo" wakes into a working kitchen.</summary>
public sealed class KitchenSceneDocumentTests : KitchenTest
{
    public KitchenSceneDocumentTests()
    {
        // Skips the first-visit welcome, which keeps the home panel hidden for its first seconds
        // and would upset the panel check.
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
        Scenes.Load(SceneType.Kitchen.ToStringScene());
        Host.RunFrames(3, Eighth);
    }

    [Fact]
    public void The_rig_has_every_marker_placed_and_switched_off_but_the_flying_recipe_camera_the_push_switched_on()
    {
        KitchenSceneMainCameraController rig = KitchenSceneMainCameraController.Instance!;
        Assert.Equal(56, rig.Markers.Length);
        // The type check also fails on a marker left empty, so this proves that each one is set as
        // well as switched off.
        Assert.All(rig.Markers.Where(m => m != rig.flyingRecipe), m => Assert.False(Assert.IsType<Camera>(m).Enabled));
        Assert.True(rig.flyingRecipe!.Enabled);
        Assert.True(rig.camera!.Enabled);
        Assert.Equal(2f, rig.MoveToOvenCamera(0f));
        Assert.NotNull(KitchenSceneUICameraController.Instance!.uiCamera);
        // The source is a delegate, called here to see which camera it yields.
        Assert.Same(KitchenSceneUICameraController.Instance.uiCamera, IndicationPanelController.UICameraSource!());
    }

    [Fact]
    public void The_canvas_holds_its_panels_and_starts_on_the_home_panel()
    {
        var canvas = Assert.IsType<KitchenSceneUICanvasController>(BaseUICanvasController.CurrentCanvasController);
        Assert.True(canvas.homePanel!.SceneObject.ActiveSelf);
        Assert.False(canvas.cookingPanel!.SceneObject.ActiveSelf);
        Assert.NotNull(canvas.indicationPanelController);
        Assert.NotNull(canvas.recipeBookPanelController?.mask);
        Assert.NotNull(canvas.progressPanelController?.progressBarController);
        Assert.Equal(canvas.SceneObject.Rect!.Rect.Size, canvas.canvasSize);
        Assert.True(canvas.canvasSize.x > 0f);
        // The position passed in is ignored, and the bar goes to its fixed spot.
        Assert.Equal(new Vector2(88f, -385f), canvas.progressPanelController!.InitProgressBar(Vector2.Zero).SceneObject.Rect!.AnchoredPosition);
    }

    [Fact]
    public void Every_dessert_has_a_serving_layout_and_the_mascot_stands_ready()
    {
        var positions = KitchenSceneDessertPositionController.Instance!;
        // Layouts are found by name, such as PuddingResult. A new dessert in the enum fails here
        // until the scene has a layout with children for it.
        foreach (DessertType dessert in Enum.GetValues<DessertType>())
            Assert.True(positions.Transform.Find(dessert + "Result")?.ChildCount > 0, dessert + " has no serving layout");
        PimpimController mascot = PimpimController.Instance!;
        Assert.NotNull(mascot.charAnimator?.Controller);
        // Each path needs at least two points.
        Assert.True(mascot.pimPimPreBakingPathTransform!.ChildCount > 1 && mascot.pimPimPostBakingPathTransform!.ChildCount > 1);
        Assert.NotNull(LoloMaskController.Instance!.uvTweener);
        Assert.Equal("01001_1", ((KitchenSceneGameManager)BaseGameManager.CurrentGameManager!).backgroundAudioSource!.Clip!.Name);
    }

    [Fact]
    public void The_test_models_stand_in_for_a_missing_result()
    {
        // Made by hand with no step cooked, so it has no result of its own.
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<DonutCookingController>();
        GlobalGameState.currentDessertType = DessertType.Donut;
        Transform model = sequence.GetStepResultTransform()!;
        Assert.Equal(3, model.ChildCount);
        // The substitute models are returned but not stored as the step's result.
        Assert.Null(sequence.stepResultTransform);
    }
}

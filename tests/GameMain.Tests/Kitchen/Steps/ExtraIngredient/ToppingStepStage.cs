using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.ExtraIngredient;

/// <summary>The topping step on the shipped content: the rig with its topping views, the UI camera, a touchable canvas with the chooser.</summary>
internal static class ToppingStepStage
{
    public const string StepPath = "KitchenScene/ExtraIngredientStep/[ExtraIngredientStepController]";

    public static (ExtraIngredientStepController Step, RoutineRunner Run, CookingController Sequence) Start(DessertType dessert, Transform? earlierResult = null)
    {
        SavvoManager.InitSavvo();
        KitchenViews.Rig();
        var ui = new SceneObject("UICamera");
        ui.Transform.Position = new Vector3(0f, 0f, -100f);
        ui.AddComponent<Camera>().Orthographic = true;
        ui.AddComponent<KitchenSceneUICameraController>();
        var canvasObject = SceneObject.CreateRect("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasRaycaster>();
        var canvas = canvasObject.AddComponent<KitchenSceneUICanvasController>();
        canvas.canvasSize = new Vector2(1920f, 1080f);
        BaseUICanvasController.CurrentCanvasController = canvas;
        var template = Library.Load<SceneObject>("KitchenScene/UI/ExtraIngredientPanel")!;
        canvas.extraIngredientPanelController = EngineObject.Instantiate(template, canvasObject.Transform).GetComponent<ExtraIngredientPanelController>();

        CookingController sequence = KitchenViews.Sequence(dessert, earlierResult);
        var step = KitchenViews.Step<ExtraIngredientStepController>(StepPath);
        // Under the sequence, as the sequence creates its steps, so the pour effects find the running step.
        step.Transform.SetParent(sequence.Transform, true);
        sequence.currentCookingStepController = step;
        step.SwitchCamera();
        return (step, RoutineRunner.Run(step.StartStepProcedure(null, null, null)), sequence);
    }

}

using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Pudding;

/// <summary>
/// The kitchen around the pudding's steps, built in code: the camera rig with every marker these steps
/// move to, posed as in the shipped kitchen; the UI camera; a touchable canvas with the shipped topping
/// chooser; and the step itself, created from its shipped template.
/// </summary>
internal static class PuddingStage
{
    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenStage.Rig();
        rig.SceneObject.Tag = "MainCamera";
        rig.Transform.Position = new Vector3(0f, 1.6f, -3.2f);
        rig.Transform.EulerAngles = new Vector3(12f, 0f, 0f);
        rig.pastryMoldGunOperationEggTart = MarkerCameras.Marker("pastryMoldGunOperationEggTart", new Vector3(1.92f, 1.1f, -0.85f), 60f);
        rig.puddingExtraIngredient = MarkerCameras.Marker("puddingExtraIngredient", new Vector3(0.84f, 1.1f, -0.85f), 60f);
        rig.puddingAddExtraIngredientDisplay = MarkerCameras.Marker("puddingAddExtraIngredientDisplay", new Vector3(-2.04f, 1.3f, -0.8f), 60f);
        rig.puddingFan = MarkerCameras.Marker("puddingFan", new Vector3(0.12f, 1.1f, -0.8f), 60f);
        rig.freezer = MarkerCameras.Marker("freezer", new Vector3(-2.4f, 1.1f, -0.85f), 60f);
        rig.freezer2 = MarkerCameras.Marker("freezer2", new Vector3(-2.04f, 1.1f, -0.85f), 60f);
        rig.freezerDisplay = MarkerCameras.Marker("freezerDisplay", new Vector3(-1.68f, 1.3f, -0.85f), 60f);
        rig.pourOutDessert = MarkerCameras.Marker("pourOutDessert", new Vector3(0.48f, 1.1f, -0.8f), 60f);
        return rig;
    }

    /// <summary>The canvas with the chooser and the UI camera that draws it.</summary>
    public static KitchenSceneUICanvasController Canvas()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = new SceneObject("UICamera");
        ui.Transform.Position = new Vector3(0f, 0f, -100f);
        ui.AddComponent<Camera>().Orthographic = true;
        ui.AddComponent<KitchenSceneUICameraController>();
        var o = SceneObject.CreateRect("Canvas");
        o.AddComponent<Canvas>();
        o.AddComponent<CanvasRaycaster>();
        var canvas = o.AddComponent<KitchenSceneUICanvasController>();
        canvas.canvasSize = new Vector2(1920f, 1080f);
        var panel = Library.Load<SceneObject>("KitchenScene/UI/ExtraIngredientPanel")!;
        canvas.extraIngredientPanelController = EngineObject.Instantiate(panel, o.Transform).GetComponent<ExtraIngredientPanelController>();
        BaseUICanvasController.CurrentCanvasController = canvas;
        return canvas;
    }

    public static T Step<T>(string path) where T : CookingStepController
    {
        var step = EngineObject.Instantiate(Library.Load<SceneObject>(path)!);
        step.SetActive(true);
        return step.GetComponent<T>()!;
    }
}

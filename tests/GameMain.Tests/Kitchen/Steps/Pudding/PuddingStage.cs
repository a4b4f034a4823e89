using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Pudding;

/// <summary>
/// The kitchen around the pudding's steps, built in code: the camera rig with every marker these steps
/// move to, all looking at the worktop from the same spot; the UI camera; a touchable canvas with the
/// shipped topping chooser; and the step itself, created from its shipped template.
/// </summary>
internal static class PuddingStage
{
    public static readonly Vector3 ViewPosition = new(-0.1f, 0.95f, -0.55f);
    public static readonly Vector3 ViewAngles = new(20f, 0f, 0f);

    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenStage.Rig();
        rig.SceneObject.Tag = "MainCamera";
        rig.Transform.Position = ViewPosition;
        rig.Transform.EulerAngles = ViewAngles;
        rig.pastryMoldGunOperationEggTart = Marker("pastryMoldGunOperationEggTart");
        rig.puddingExtraIngredient = Marker("puddingExtraIngredient");
        rig.puddingAddExtraIngredientDisplay = Marker("puddingAddExtraIngredientDisplay");
        rig.puddingFan = Marker("puddingFan");
        rig.freezer = Marker("freezer");
        rig.freezer2 = Marker("freezer2");
        rig.freezerDisplay = Marker("freezerDisplay");
        rig.pourOutDessert = Marker("pourOutDessert");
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

    private static Camera Marker(string name)
    {
        var marker = new SceneObject(name).AddComponent<Camera>();
        marker.Enabled = false;
        marker.Transform.Position = ViewPosition;
        marker.Transform.EulerAngles = ViewAngles;
        return marker;
    }
}

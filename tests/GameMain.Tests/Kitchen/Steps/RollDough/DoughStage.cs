using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.RollDough;

/// <summary>
/// What the dough steps need around them: the kitchen rig with the pizza and bread views looking down
/// on the table where the step templates lay their things out, an event system for the touches, and
/// the step created from its shipped template.
/// </summary>
internal static class DoughStage
{
    /// <param name="eventSystem">False when the test's canvas brings its own.</param>
    public static KitchenSceneMainCameraController Rig(bool eventSystem = true)
    {
        var rig = KitchenStage.Rig();
        rig.pizzaDough = Marker("pizzaDough");
        rig.pizzaDough.Transform.Position = new Vector3(-0.065f, 1.1f, -0.1f);
        rig.pizzaDough.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        rig.pizzaBrush = Marker("pizzaBrush");
        rig.pizzaBrush.Transform.Position = new Vector3(-0.1f, 1.3f, 0.2f);
        rig.pizzaBrush.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        rig.breadShaping = Marker("breadShaping");
        rig.breadShaping.Transform.Position = new Vector3(0.1f, 1.2f, -0.35f);
        rig.breadShaping.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        rig.breadHole = Marker("breadHole");
        rig.breadHole.Transform.Position = new Vector3(0.1f, 1.2f, -0.35f);
        rig.breadHole.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        // The bread's pin listens on its own collider through the main camera.
        rig.SceneObject.Tag = Camera.MainCameraTag;
        if (eventSystem) new SceneObject("EventSystem").AddComponent<EventSystem>();
        return rig;
    }

    /// <summary>Creates the step from "KitchenScene/&lt;path&gt;", moves the camera and starts its run.</summary>
    public static (T Step, RoutineRunner Run) Start<T>(string path) where T : CookingStepController
    {
        var step = EngineObject.Instantiate(Library.Load<SceneObject>(CookingController.kitchenSceneResourceDir + path)!).GetComponent<T>()!;
        step.SwitchCamera();
        return (step, RoutineRunner.Run(step.StartStepProcedure(null, null, null)));
    }

    private static Camera Marker(string name)
    {
        var marker = new SceneObject(name).AddComponent<Camera>();
        marker.Enabled = false;
        return marker;
    }
}

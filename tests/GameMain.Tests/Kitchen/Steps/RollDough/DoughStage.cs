using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.RollDough;

/// <summary>
/// What the dough steps need around them: the kitchen rig at the origin looking along +z with the
/// dough views at the rig's own pose (the pizza's topping view looking down on its table), a touchable canvas with its hint panel, and the step
/// created from its shipped template.
/// </summary>
internal static class DoughStage
{
    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenStage.Rig();
        rig.pizzaDough = Marker("pizzaDough");
        rig.pizzaBrush = Marker("pizzaBrush");
        rig.pizzaBrush.Transform.Position = new Vector3(-0.1f, 1.3f, 0.2f);
        rig.pizzaBrush.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        rig.breadShaping = Marker("breadShaping");
        rig.breadHole = Marker("breadHole");
        new SceneObject("EventSystem").AddComponent<EventSystem>();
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

using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>
/// The donut board on the headless host: the kitchen camera rig with its three donut views looking
/// down at the board from the front, an event system, and the shipped step template.
/// </summary>
internal static class DonutStage
{
    public const string TemplatePath = "KitchenScene/DonutStep/[DonutStepController]";

    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenStage.Rig();
        rig.donutDoughShaping = Marker("donutDoughShaping", new Vector3(-0.06f, 1.1f, -0.45f));
        rig.donutDoughShaping2 = Marker("donutDoughShaping2", new Vector3(0.05f, 1.1f, -0.45f));
        rig.donutShaping = Marker("donutShaping", new Vector3(-0.08f, 1.15f, -0.5f));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        return rig;
    }

    /// <summary>The step made from its template at the origin, as the cooking sequence makes it.</summary>
    public static DonutStepController Step()
    {
        var step = EngineObject.Instantiate(Library.Load<SceneObject>(TemplatePath)!).GetComponent<DonutStepController>()!;
        step.Transform.Position = Vector3.Zero;
        return step;
    }

    private static Camera Marker(string name, Vector3 position)
    {
        var marker = new SceneObject(name).AddComponent<Camera>();
        marker.Transform.Position = position;
        marker.Transform.EulerAngles = new Vector3(35f, 0f, 0f);
        marker.Enabled = false;
        return marker;
    }
}

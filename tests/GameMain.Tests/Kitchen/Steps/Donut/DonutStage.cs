using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>
/// The donut board on the headless host: the kitchen rig of the step tests (with an event system) and
/// its three donut views looking down at the board from the front, and the shipped step template.
/// </summary>
internal static class DonutStage
{
    public const string TemplatePath = "KitchenScene/DonutStep/[DonutStepController]";
    private const float FieldOfView = 60f;

    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenViews.Rig();
        rig.donutDoughShaping = MarkerCameras.Marker("donutDoughShaping", new Vector3(-0.06f, 1.1f, -0.45f), FieldOfView);
        rig.donutDoughShaping2 = MarkerCameras.Marker("donutDoughShaping2", new Vector3(0.05f, 1.1f, -0.45f), FieldOfView);
        rig.donutShaping = MarkerCameras.Marker("donutShaping", new Vector3(-0.08f, 1.15f, -0.5f), FieldOfView);
        return rig;
    }

    /// <summary>The step made from its template at the origin, as the cooking sequence makes it.</summary>
    public static DonutStepController Step()
    {
        var step = EngineObject.Instantiate(Library.Load<SceneObject>(TemplatePath)!).GetComponent<DonutStepController>()!;
        step.Transform.Position = Vector3.Zero;
        return step;
    }

}

using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Boil;

/// <summary>The kitchen around the milk pot: the bowl kitchen with the pot view looking down at the stove near (1.7, 0.5, -1.55).</summary>
internal static class BoilStage
{
    public static KitchenSceneMainCameraController Kitchen()
    {
        var rig = Stir.StirStage.Kitchen();
        foreach (Camera view in new[] { rig.camera!, rig.milkPan! })
        {
            view.Transform.Position = new Vector3(1.65f, 1.45f, -2.6f);
            view.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        }
        return rig;
    }

    public static BoilStepController Step()
    {
        var step = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/BoilStep/[BoilStepController]")!.SceneObject.GetComponent<BoilStepController>()!;
        step.Transform.Position = Vector3.Zero;
        step.SwitchCamera();
        return step;
    }
}

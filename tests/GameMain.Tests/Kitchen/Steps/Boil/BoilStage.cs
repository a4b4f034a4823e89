using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Boil;

/// <summary>The kitchen around the milk pot, its camera starting at the pot view.</summary>
internal static class BoilStage
{
    public static KitchenSceneMainCameraController Kitchen() => Stir.StirStage.Kitchen(Stir.StirStage.PotView);

    public static BoilStepController Step()
    {
        var step = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/BoilStep/[BoilStepController]")!.SceneObject.GetComponent<BoilStepController>()!;
        step.Transform.Position = Vector3.Zero;
        step.SwitchCamera();
        return step;
    }
}

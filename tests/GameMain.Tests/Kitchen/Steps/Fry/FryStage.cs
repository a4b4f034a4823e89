using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Fry;

/// <summary>The fry step as the donut's sequence runs it, with raw pieces of the test's own or the stand-by ones.</summary>
internal static class FryStage
{
    public const string StepPath = "KitchenScene/FryStep/[FryStepController]";

    /// <summary>A donut result of <paramref name="pieces"/> box pieces "0", "1", "2", "0"…, each drawn with its own "_Color".</summary>
    public static Transform Pieces(int pieces)
    {
        var result = new SceneObject("DonutResult").Transform;
        for (int i = 0; i < pieces; i++)
        {
            var piece = new SceneObject((i % 3).ToString());
            piece.Transform.SetParent(result, false);
            piece.Transform.LocalPosition = new Vector3(0.15f * i, 0f, 0f);
            piece.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(0.2f, 0.08f, 0.2f));
            var material = new Material(Shader.Find("Unlit/Texture")!);
            material.SetColor("_Color", Color.White);
            piece.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        return result;
    }

    /// <summary>The rig, the sequence (holding <paramref name="result"/> when given), and the step created and started.</summary>
    public static (FryStepController Step, RoutineRunner Run) Start(Transform? result = null)
    {
        KitchenViews.Rig();
        KitchenViews.Sequence(DessertType.Donut, result);
        var step = KitchenViews.Step<FryStepController>(StepPath);
        step.SwitchCamera();
        return (step, RoutineRunner.Run(step.StartStepProcedure(null, null, null)));
    }
}

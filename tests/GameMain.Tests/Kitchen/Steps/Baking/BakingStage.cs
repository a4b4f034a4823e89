using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Baking;

/// <summary>
/// The oven step from its shipped template, under a cooking sequence that holds the earlier result; the
/// camera rig with the kitchen's three oven views, and a canvas.
/// </summary>
internal static class BakingStage
{
    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenStage.Rig();
        rig.oven = MarkerCameras.Marker("oven", new Vector3(1.56f, 1.1f, -0.9f), 50f);
        rig.ovenZoomIn = MarkerCameras.Marker("ovenZoomIn", new Vector3(1.92f, 0.85f, -0.9f), 40f);
        rig.ovenDisplay = MarkerCameras.Marker("ovenDisplay", new Vector3(2.28f, 1.3f, -0.9f), 50f);
        return rig;
    }

    /// <summary>The sequence for <paramref name="dessert"/> holding <paramref name="previous"/> (when given) as the earlier step's result.</summary>
    public static CookingController Sequence(DessertType dessert, Transform? previous)
    {
        GlobalGameState.currentDessertType = dessert;
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<PuddingCookingController>();
        sequence.SetStepResultTransform(previous);
        return sequence;
    }

    /// <summary>The step created from its template under <paramref name="sequence"/>, as the sequence creates it.</summary>
    public static BakingStepController Step(CookingController sequence)
    {
        var o = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/BakingStep/[BakingStepController]")!);
        o.Transform.SetParent(sequence.Transform, true);
        o.Transform.Position = Vector3.Zero;
        return o.GetComponent<BakingStepController>()!;
    }

    /// <summary>A batch of <paramref name="pieces"/> baked pieces under one parent.</summary>
    public static Transform Batch(int pieces, string name = "ResultParent")
    {
        var parent = new SceneObject(name).Transform;
        for (int i = 0; i < pieces; i++) Piece("Cup" + i, parent);
        return parent;
    }

    public static BakedPiece Piece(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        return o.AddComponent<BakedPiece>();
    }
}

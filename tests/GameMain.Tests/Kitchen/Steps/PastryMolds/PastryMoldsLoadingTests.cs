/*
 * Checks how pieces reach the turntable by two routes. For the cookie, the test skips the step's
 * procedure, loads the script itself and calls OnMoldDropped directly, then compares the children
 * of pastryParent with the scripted places; for the cake, it runs the real procedure until the
 * action index reaches 1 and reads the ring left on the table. Both start from
 * PastryMoldsStage.Build, and Copy supplies the dropped models.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>How the pieces come onto the turntable: cookie molds dropped from the chooser, the cake's ring.</summary>
public sealed class PastryMoldsLoadingTests : KitchenTest
{
    /// <summary>
    /// Indexed by mold shape, 0 to 6, as ShadowTurns is, and not by the place on the table.
    /// </summary>
    private static readonly Vector3[] ShadowScales =
        [Vector3.One * 0.55f, Vector3.One * 0.55f, new(0.5f, 0.6f, 0.6f), Vector3.One * 0.52f, Vector3.One * 0.45f, Vector3.One * 0.5f, Vector3.One * 0.5f];
    private static readonly float[] ShadowTurns = [0f, 180f, 0f, 0f, 45f, 0f, 0f];

    [Fact]
    public void The_kth_mold_flies_to_its_place_with_the_shadow_of_its_shape_and_a_seventh_is_thrown_away()
    {
        var step = PastryMoldsStage.Build(DessertType.Cookie);
        step.cookingStepData = PastryMoldsDataGenerator.GenerateCookiePastryMoldsData();
        step.cookingStepData.Init();
        // The procedure is not run here, so the action index and the limit of six are set by hand
        // before the first drop.
        step.currentActionIndex = 0;
        step.targetIngredientCount = 6;
        // Shape 1 comes twice to show that the place follows the drop order while the shadow
        // follows the shape: drop 0 has shape 4, so it lies at pos0 with shadow scale 0.45 and
        // turn 45.
        int[] shapes = [4, 1, 1, 6, 0, 2];

        foreach (int shape in shapes) step.OnMoldDropped(Copy(shape), 0, shape, null);
        RunSeconds(0.75f);

        Transform table = step.pastryParent!;
        Assert.Equal(6, table.ChildCount);
        for (int k = 0; k < 6; k++)
        {
            Transform mold = table.GetChild(k);
            Near(step.cookingStepData.GetActionData(0).GetValue("pos" + k).ParseToVector3(), mold.LocalPosition);
            Near(new Vector3(0.6f, 0.6f, 0.6f), mold.LocalScale);
            Transform shadow = mold.Find("shadow")!;
            Near(ShadowScales[shapes[k]], shadow.LocalScale);
            Assert.Equal(ShadowTurns[shapes[k]], shadow.LocalEulerAngles.y, 3);
        }
        Assert.Equal(6, Clips.Sounds("06002"));

        Transform seventh = Copy(3);
        step.OnMoldDropped(seventh, 0, 3, null);
        Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(seventh.SceneObject));
        Assert.Equal(6, table.ChildCount);
        Assert.Equal(6, Clips.Sounds("06002"));
    }

    [Fact]
    public void The_cake_is_made_of_eight_pieces_lying_in_a_ring_on_a_turned_table()
    {
        var step = PastryMoldsStage.Build(DessertType.Cake);
        step.SwitchCamera();
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new Vezzo.Play.PlayDriver(Host.Engine);
        child.WaitUntil(() => step.currentActionIndex == 1, 600, "the creaming");

        Transform table = step.pastryParent!;
        // DeltaAngle gives a signed difference, so a table angle read as 230 still matches -130.
        Assert.Equal(new Vector3(0f, -130f, 0f).y, VMath.DeltaAngle(0f, table.LocalEulerAngles.y), 3);
        Assert.Equal(8, table.ChildCount);
        for (int i = 0; i < 8; i++)
        {
            Transform piece = table.GetChild(i);
            Assert.StartsWith("PastryMoldsCakePart" + i, piece.SceneObject.Name);
            Assert.Equal(0.29f, piece.LocalPosition.y, 4);
            Assert.NotNull(piece.GetComponent<CakeBrushIngredientController>());
        }
        Near(new Vector3(0.1047f, 0.29f, -0.007f), table.GetChild(2).LocalPosition);
    }

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True((expected - actual).Magnitude < 1e-4f, $"Expected {expected}, got {actual}.");

    // What the chooser hands to the drop action: a copy of a cell's model with the mold as its first child.
    private static Transform Copy(int shape)
    {
        var cell = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/ExtraIngredientStep/Cookie/CookieMold" + shape)!;
        Transform model = cell.Find("ModelTransform")!;
        // Detached before the cell is destroyed, or the model would go with its parent; true keeps
        // its world pose.
        model.SetParent(null, true);
        EngineObject.Destroy(cell.SceneObject);
        return model;
    }
}

/*
 * Drives the piping gun and the batter bowl built by PastryMoldsStage and checks levels, sounds
 * and timing. The gun holds a batter share from 0 to 1; a press moves one share into the target
 * piece, and the bowl fills the gun back to 1. Pressing and pouring need simulated time, so the
 * tests start them and then advance the clock with RunSeconds.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>The piping gun and the batter bowl of the shipped step, driven through the frame loop.</summary>
public sealed class PastryMoldGunTests : KitchenTest
{
    /// <summary>
    /// Stands in for a cookie or cake piece and records the last level the gun set, with no model
    /// to update.
    /// </summary>
    private sealed class Piece : IPastryMoldsPastry
    {
        public float Level;
        public void InitPastryMoldsReset(Transform result) { }
        public void InitPastryModlesLevel(Transform mimicTarget) { }
        public void SetPastryMoldsLevel(float percentage) => Level = percentage;
        public float GetPastryMoldsLevel() => Level;
    }

    private PastryMoldGunController Gun(DessertType dessert = DessertType.Cookie)
    {
        var step = PastryMoldsStage.Build(dessert);
        var gun = step.pastryMoldGunController!;
        gun.SceneObject.SetActive(true);
        return gun;
    }

    /// <summary>
    /// The blend shape weight is (1 - level) * 100, so 0.011 gives 98.9. The mesh is hidden at 0.01
    /// and shown just above it, while the stored level is not rounded or clamped.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false, 99f)]
    [InlineData(0.011f, true, 98.9f)]
    [InlineData(1f, true, 0f)]
    public void The_batter_level_shows_on_blend_shape_zero_and_nearly_empty_shows_none(float level, bool shown, float weight)
    {
        var gun = Gun();
        gun.SetLiquidIngredientLevel(level);
        Assert.Equal(shown, gun.ingredientSkinnedMeshRenderer!.Enabled);
        Assert.Equal(weight, gun.ingredientSkinnedMeshRenderer.GetBlendShapeWeight(0), 3);
        Assert.Equal(level, gun.GetLiquidIngredientLevel());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void Each_press_fills_its_piece_in_a_second_and_takes_one_share_of_the_batter(int pieces)
    {
        var gun = Gun();
        gun.SetLiquidIngredientLevel(1f);
        // The piece count sets the share taken by one press: a sixth or an eighth of a full gun.
        gun.Init(pieces);
        var piece = new Piece();
        gun.SetTargetPastry(piece);

        gun.OnHandPointerDown(new PointerEvent(null));
        // The press removes its own handler, so a second press cannot start while this one is
        // filling.
        Assert.Null(gun.handInputDetector!.onPointerDownAction);
        Assert.False(gun.selfCollider!.Enabled);
        Assert.True(gun.handCollider!.Enabled);
        RunSeconds(1f + Eighth);
        Assert.True(gun.isPastryMoldingFinished);
        Assert.InRange(piece.Level, 0.85f, 0.999f);
        RunSeconds(1f);

        float share = 1f / pieces;
        // With six pieces the share is 0.1667, so the gun must end between 0.8333 and 0.85: up to
        // a tenth of a share may remain untaken.
        Assert.InRange(gun.ingredientPercentage, 1f - share, 1f - share + 0.1f * share);
        Assert.Equal(1, gun.currentPushCount);
        Assert.Equal(1, Clips.Sounds("04011"));
    }

    [Theory]
    [InlineData(DessertType.Cookie, "倒入曲奇")]
    [InlineData(DessertType.EggTart, "倒入奶油")]
    public void The_bowl_fills_the_gun_in_three_point_four_seconds_with_its_dessert_pour(DessertType dessert, string pour)
    {
        var gun = Gun(dessert);
        var step = gun.GetComponentInParent<PastryMoldsStepController>()!;
        var bowl = step.ingredientParentController!;
        bowl.SceneObject.SetActive(true);
        // The collider is set by hand as the drop target; the routine clears it at once, so the
        // bowl cannot be dropped twice.
        bowl.targetCollider = gun.selfCollider;
        bowl.StartRoutine(bowl.OnDroppedToTargetCollider());

        Assert.Null(bowl.targetCollider);
        RunSeconds(1.5f);
        // The pour effect is found by its resource name plus the "(Clone)" suffix that
        // instantiation adds, so the name must match the dessert.
        Assert.NotNull(SceneObject.Find("DJ_wan004_03")!.Transform.Find(pour + "(Clone)"));
        RunSeconds(1.75f);
        // At 3.25 s the gun is not yet full; at 3.5 s, past the 3.4 s pour, it must be exactly 1.
        Assert.True(gun.ingredientPercentage < 1f);
        RunSeconds(0.25f);
        Assert.Equal(1f, gun.ingredientPercentage);
        Assert.Equal(1, Clips.Sounds("04009"));
    }
}

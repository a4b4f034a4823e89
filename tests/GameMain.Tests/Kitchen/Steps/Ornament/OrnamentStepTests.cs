/*
 * Runs the ornament step on a hand-built object and checks that only the cake gets past its start.
 * For another dessert the routine logs an error and ends without calling back or placing anything.
 * For the cake it creates the cake and the holder under the general parent, slides the holder in
 * and then keeps running. The constructor prepares the step, and each test sets the dessert before
 * starting the routine.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Ornament;

/// <summary>The ornament step no road takes: it places the cake and holder for the cake only, and never ends on its own.</summary>
public sealed class OrnamentStepTests : KitchenTest
{
    private readonly OrnamentStepController _step;

    public OrnamentStepTests()
    {
        KitchenViews.Rig();
        var root = new SceneObject("[OrnamentStepController]");
        // Kept inactive while it is put together, so the controller wakes only once its
        // GeneralParent child is in place.
        root.SetActive(false);
        // Away from the origin, so a slide given in world space is not the same as one in local space.
        root.Transform.Position = new Vector3(0.5f, -0.2f, 1f);
        new SceneObject("GeneralParent").Transform.SetParent(root.Transform, false);
        _step = root.AddComponent<OrnamentStepController>();
        root.SetActive(true);
    }

    [Theory]
    [InlineData(DessertType.Pizza)]
    [InlineData(DessertType.EggTart)]
    public void Another_dessert_is_told_off_and_the_step_ends_at_once_touching_nothing(DessertType dessert)
    {
        GlobalGameState.currentDessertType = dessert;
        // One counter serves all three callbacks, so a call to any of them fails the test.
        int calls = 0;
        var run = RoutineRunner.Run(_step.StartStepProcedure(() => calls++, () => calls++, () => calls++));
        Host.RunFrames(1, Eighth);

        Assert.NotNull(run.EndedAt);
        Assert.Contains("Current dessert doesn't require ornament step: " + dessert, Lines(LogLevel.Error));
        Assert.Equal(0, calls);
        Assert.Equal(0, _step.generalParent!.ChildCount);
        Assert.Null(CookingStepController.currentStep);
        RunSeconds(5f);
        Assert.False(_step.IsDestroyed);
    }

    [Fact]
    public void The_cake_without_an_earlier_result_gets_the_stand_by_cake_and_the_holder_slides_in_and_stays()
    {
        GlobalGameState.currentDessertType = DessertType.Cake;
        var run = RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        RunSeconds(1f);

        // Instantiate adds "(Clone)" to the name, so finding it shows that the stand-by template
        // was used.
        Transform cake = _step.generalParent!.Find("PastryMoldsCake(Clone)")!;
        Assert.Equal(new Vector3(0.011f, 0f, 0.037f), cake.LocalPosition);
        var collider = cake.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(0.5f, 0.2f, 0.5f), collider.Size);
        // The centre lies at half the height of 0.2, so the box stands on the cake's origin and
        // reaches from 0 to 0.2.
        Assert.Equal(new Vector3(0f, 0.1f, 0f), collider.Center);
        Transform holder = _step.generalParent.Find("CakeOrnamentParent(Clone)")!;
        Assert.Equal(new Vector3(0.004f, 0.101f, 0.391f), holder.SceneObject.GetComponent<VOSKTweenWorldPosition>()!.toValue);
        // Position is in world space. Had the target been applied locally, the shifted root would
        // put the holder near (0.504, -0.099, 1.391).
        Assert.True((new Vector3(0.004f, 0.101f, 0.391f) - holder.Position).Magnitude < 1e-3f);
        // Ten more seconds show that the routine is still waiting, not merely slow to finish.
        RunSeconds(10f);
        Assert.Null(run.EndedAt);
        Assert.Null(_step.cachedTransform);
    }
}

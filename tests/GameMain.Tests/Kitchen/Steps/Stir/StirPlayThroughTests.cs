/*
 * Plays the whole stirring step for the egg tart, the cake and the cookie, with the actions coming
 * from the dessert's own script. The constructor builds the camera rig, event system and canvas
 * first; Start then creates the step and runs its procedure, and PlayToTheEnd touches its way
 * through and waits for the procedure to end. The tests count sounds and voices, look at what lies
 * in the bowl, and share AssertStirred for the final state of the batter.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Stir;

/// <summary>A child plays the stirring step of each dessert that stirs, through the frame loop with touches only.</summary>
public sealed class StirPlayThroughTests : KitchenTest
{
    private readonly PlayDriver _child;

    public StirPlayThroughTests()
    {
        StirStage.Kitchen();
        _child = new PlayDriver(Host.Engine);
    }

    private (StirStepController Step, RoutineRunner Run) Start(DessertType dessert)
    {
        // The dessert is set before the procedure starts, since the step's actions are chosen by
        // it.
        GlobalGameState.currentDessertType = dessert;
        var step = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/StirStep/[StirStepController]")!.SceneObject.GetComponent<StirStepController>()!;
        step.Transform.Position = Vector3.Zero;
        step.SwitchCamera();
        return (step, RoutineRunner.Run(step.StartStepProcedure(null, null, null)));
    }

    private void PlayToTheEnd(StirStepController step, RoutineRunner run)
    {
        StirStepPlayer.Play(_child, step);
        _child.WaitUntil(() => run.EndedAt is not null, 240, "the stirring step's procedure to end");
    }

    private static SceneObject[] InBowl(StirStepController step) => step.ingredientParent!.Children.Select(c => c.SceneObject).ToArray();

    [Theory]
    [InlineData(DessertType.EggTart, new[] { "Result_NiuNai" })]
    [InlineData(DessertType.Cake, new[] { "Result_NiuNai", "Result_YouGuan" })]
    public void The_egg_breaks_over_the_filter_on_the_second_tap_and_everything_ends_stirred_in_the_bowl(DessertType dessert, string[] results)
    {
        var (step, run) = Start(dessert);

        PlayToTheEnd(step, run);

        Assert.Equal(1, Clips.Sounds("03005_2"));
        Assert.Equal(0, Clips.Sounds("03005_3"));
        Assert.Contains("break end", Info);
        Assert.Equal(new Vector3(0.75f, 0.463f, 0.465f), step.eggContainer!.LocalPosition);
        // Instantiated objects carry a (Clone) suffix, which is removed so that the names match
        // the plain ones. Dan must be absent, since the egg broken over the filter leaves EggYolk
        // in the bowl instead.
        var names = InBowl(step).Select(o => o.Name.Replace("(Clone)", "")).ToArray();
        Assert.Contains("FlourDown", names);
        Assert.Contains("EggYolk", names);
        Assert.DoesNotContain("Dan", names);
        foreach (string result in results) Assert.Contains(result, names);
        AssertStirred(step);
    }

    [Fact]
    public void The_cookie_starts_with_the_bowl_and_the_flour_and_breaks_no_egg()
    {
        var (step, run) = Start(DessertType.Cookie);
        // The list fills only after the procedure has begun running, so it is awaited before its
        // first entry is read.
        _child.WaitUntil(() => step.stepActionList.Count > 0, 10, "the actions");
        Assert.Equal("FilterPowder", step.stepActionList[0].Method.Name);

        PlayToTheEnd(step, run);

        Assert.Equal(0, Clips.Voices("v02011"));
        Assert.Equal(1, Clips.Voices("v02013"));
        Assert.Equal(1, Clips.Voices("v02016"));
        Assert.Empty(step.generalParent!.GetComponentsInChildren<EggIngredientController>());
        Assert.Contains("Result_NiuNai(Clone)", InBowl(step).Select(o => o.Name));
        AssertStirred(step);
    }

    // The batter surface formed and the contents sank as far as scrubbing goes; nothing is handed on.
    private static void AssertStirred(StirStepController step)
    {
        Assert.Null(step.cachedTransform);
        var detector = step.stirInputDetectorCollider!.SceneObject.GetComponent<StirStepInputDetector>()!;
        Assert.True(detector.Progress >= 1f);
        Assert.False(detector.isDragging);
        Assert.False(step.stirInputDetectorCollider.Enabled);
        var surface = step.resultParent!.GetChild(0);
        // Stirring leaves the tween at 0.99, not at its end: alpha from 0.87 to 1 gives 0.87 +
        // 0.99 * 0.13 = 0.9987, and height from -0.039 to -0.006 gives -0.00633, which the next
        // check writes as -0.006 - 0.01 * 0.033.
        Assert.Equal(0.87f + 0.99f * 0.13f, surface.SceneObject.GetComponent<MeshRenderer>()!.Material!.GetFloat("_alpha"), 3);
        Assert.Equal(-0.006f - 0.01f * 0.033f, surface.LocalPosition.y, 3);
        Assert.Equal(0.5501f - 0.099f, step.ingredientParent!.LocalPosition.y, 3);
        Assert.Equal(0.01f, step.ingredientParent.LocalScale.y, 3);
    }
}

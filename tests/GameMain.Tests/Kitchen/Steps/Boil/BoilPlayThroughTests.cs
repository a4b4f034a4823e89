/*
 * Runs the whole boiling step with the shipped player and checks the pot afterwards. The
 * constructor sets the dessert and builds the kitchen before the step exists; the test then starts
 * the procedure, plays it and waits for its end. Several end values are scaled by 0.99, not 1,
 * because the expected progress stops there.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Boil;

/// <summary>A child plays the pudding's boiling step through the frame loop with touches only.</summary>
public sealed class BoilPlayThroughTests : KitchenTest
{
    private readonly PlayDriver _child;

    public BoilPlayThroughTests()
    {
        GlobalGameState.currentDessertType = DessertType.Pudding;
        BoilStage.Kitchen();
        _child = new PlayDriver(Host.Engine);
    }

    [Fact]
    public void Taps_pours_and_stirring_boil_the_milk_with_the_egg_until_it_steams()
    {
        var step = BoilStage.Step();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));

        BoilStepPlayer.Play(_child, step);
        _child.WaitUntil(() => run.EndedAt is not null, 240, "the boiling step's procedure to end");

        Assert.Null(step.cachedTransform);
        Transform food = step.FoodBox!;
        // 0.99 of five turns is 1782 degrees, which wraps to 342; the comparison is to the whole
        // degree.
        Assert.Equal(0.99f * 1800f % 360f, food.LocalEulerAngles.y, 0);
        Transform eggResult = food.Find("EggResult")!;
        Transform york = CommonFunctions.FindChildByName(eggResult, "york")!;
        Assert.Equal(0.99f * 5f + 0.01f, york.LocalScale.x, 3);
        Transform milk = food.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform).First(t => t.Name.StartsWith("CommonIngredientCircleSurface"));
        // The surface climbs 0.088 from 0.007, so at 0.99 it stands near 0.0941.
        Assert.Equal(0.007f + 0.99f * 0.088f, milk.LocalPosition.y, 3);
        // Opacity follows the same progress from 0.87 towards 1, ending near 0.9987.
        Assert.Equal(0.87f + 0.99f * 0.13f, milk.SceneObject.GetComponent<MeshRenderer>()!.Material!.GetFloat("_alpha"), 3);
        Assert.True(step.modelController!.HotEffect!.IsPlaying);
        Assert.True(step.fireSound!.IsPlaying);
        Assert.True(step.modelController.SceneObject.GetComponents<AudioSource>().Single().IsPlaying);
        Assert.Equal(1, Clips.Voices("v02011"));
        Assert.Equal(1, Clips.Sounds("03005_3"));
    }
}

/*
 * Plays the mixer step from start to end with simulated touches, once with the dough script and
 * once with the cream script. Start builds the scene and launches the step's routine, and Play
 * drives it until that routine has ended, so the assertions see the final state. They compare the
 * list of actions, the voices and sounds played, the progress bar and what is left in the bowl.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Mixer;

/// <summary>The child at the stand mixer, through touches, for the dough script and the cream script.</summary>
public sealed class MixerPlayThroughTests : KitchenTest
{
    private (MixerStepController Step, RoutineRunner Run, Image Bar) Start(DessertType dessert)
    {
        // Set before the step exists, because the step picks its script by the current dessert.
        GlobalGameState.currentDessertType = dessert;
        MixerStage.Rig();
        var bar = MixerStage.Canvas();
        var step = MixerStage.Step();
        step.SwitchCamera();
        return (step, RoutineRunner.Run(step.StartStepProcedure(null, null, null)), bar);
    }

    private void Play(MixerStepController step, RoutineRunner run)
    {
        var child = new PlayDriver(Host.Engine);
        MixerStepPlayer.Play(child, step);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the mixer step to end");
    }

    [Theory]
    [InlineData(DessertType.Bread)]
    [InlineData(DessertType.Donut)]
    public void Butter_egg_sugar_milk_and_flour_go_into_the_bowl_and_are_mixed_to_dough(DessertType dessert)
    {
        var (step, run, bar) = Start(dessert);
        // Both containers are taken before playing, as the bowl is switched off by the time the
        // dough is done.
        Transform bowl = step.IngredientContainer!;
        Transform food = step.FoodContainer!;

        Play(step, run);

        Assert.Equal(["WaitSomeTimes", "AddButter", "BreakEggIngredient", "AddSugar", "AddMilk", "AddFlour", "MixingToDough"],
            step.stepActionList.Select(a => a.Method.Name));
        // Each line must be spoken exactly once; a repeated prompt fails as well as a missing one.
        foreach (string voice in new[] { "v02015", "v02011", "v02014", "v02012", "v02013" })
            Assert.Equal(1, Clips.Voices(voice));
        Assert.True(Clips.Sounds("05001") > 0, "the butter's drop");
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(bowl.SceneObject.ActiveSelf);
        Assert.Single(food.Children);
        Assert.True(food.LocalScale.y > 0.95f, $"the dough is risen to its full height ({food.LocalScale})");
        // The mixer hands no result on to a later step.
        Assert.Null(step.cachedTransform);
    }

    [Fact]
    public void The_cake_pours_milk_and_sugar_and_mixes_them_to_cream_without_flour()
    {
        var (step, run, bar) = Start(DessertType.Cake);
        var container = step.mixIngredientContainer!;

        Play(step, run);

        // The cake's script is shorter and pours milk before sugar, the reverse of the dough's
        // order.
        Assert.Equal(["WaitSomeTimes", "AddMilk", "AddSugar", "MixingToLiquid"], step.stepActionList.Select(a => a.Method.Name));
        Assert.NotNull(container.milkResult);
        Assert.Null(container.flourResult);
        Assert.Equal(0, Clips.Voices("v02015"));
        Assert.Equal(1f, bar.FillAmount);
        // The cream turned with the switch held.
        Assert.NotEqual(0f, step.IngredientContainer!.LocalEulerAngles.y);
    }
}

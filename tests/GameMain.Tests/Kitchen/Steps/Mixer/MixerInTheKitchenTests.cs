using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;

namespace GameMain.Tests.Kitchen.Steps.Mixer;

/// <summary>The bread's first step in the shipped kitchen: the sequence makes the mixer and the child plays it through its views.</summary>
public sealed class MixerInTheKitchenTests : KitchenMenusTest
{
    [Fact]
    public void The_bread_road_opens_with_the_mixer_which_the_child_plays_to_its_end()
    {
        OpenKitchen(Flags("1111111"));
        WaitForTheDrop();
        KitchenPlayer.Choose(Child, DessertType.Bread);
        MixerStepController? step = null;
        Child.WaitUntil(() => (step = CookingController.Current?.currentCookingStepController as MixerStepController) is not null, 600, "the mixer step");

        StepPlayers.Play(Child, step!);

        Assert.True(StepPlay.ActionsDone(step!));
        Assert.Equal(7, step!.stepActionList.Count);
    }
}

/*
 * Runs a shell's baking set-up where the custard template cannot be loaded, and checks that it
 * logs the failure, adds no child and returns an empty set of tweens instead of throwing.
 */
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.EggTart;

/// <summary>A shell baked where the custard template is missing.</summary>
public sealed class EggTartWithoutCustardTests() : KitchenTest(WithFiles())
{
    [Fact]
    public void The_shell_keeps_its_look_and_hands_the_oven_no_tweens()
    {
        var shell = new SceneObject("Shell").AddComponent<EggTartController>();

        Assert.Empty(shell.InitBakingTweener(3f, false));
        Assert.Equal(0, shell.Transform.ChildCount);
        // The whole line is compared, spelling and path included, so a change to the logged text
        // has to be made here too.
        Assert.Contains(Lines(LogLevel.Error), l => l == "Cannot instantaite a null object: KitchenScene/BakingStep/EggTartModel/EggTartProduct");
    }
}

/*
 * Runs the whole pastry-molds step for the cookie, the egg tart and the cake and checks what is
 * handed on. Play switches the camera, starts the step's procedure and lets PastryMoldsStepPlayer
 * act as the child, then returns the result with the running procedure. Each test inspects that
 * result first and calls FinishAndHandOver last, which waits for the procedure to end and compares
 * the result with the one the kitchen manager holds.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>The child at the turntable, played through the frame loop with the shipped player, for each dessert that comes here.</summary>
public sealed class PastryMoldsPlayThroughTests : KitchenTest
{
    [Fact]
    public void Six_cookie_molds_are_picked_filled_and_handed_on_without_their_shadows()
    {
        var step = PastryMoldsStage.Build(DessertType.Cookie);
        var (result, run) = Play(step);

        Assert.Equal("PastryMoldsResult", result.SceneObject.Name);
        Assert.Equal(6, result.ChildCount);
        Assert.All(result.Children, mold =>
        {
            Assert.NotNull(mold.GetComponent<PastryMoldsCookieController>());
            Assert.InRange(mold.GetComponent<PastryMoldsCookieController>()!.GetPastryMoldsLevel(), 0.95f, 1f);
        });
        Assert.Equal(6, Clips.Sounds("06002"));
        Assert.Equal(6, Clips.Sounds("04011"));
        // One less than the six counted above, a relation the egg tarts keep too.
        Assert.Equal(5, Clips.Sounds("03017"));
        Assert.InRange(step.pastryMoldGunController!.ingredientPercentage, 0f, 0.02f);
        FinishAndHandOver(run, result);
    }

    [Fact]
    public void The_egg_tarts_of_the_step_before_are_filled_one_by_one_in_their_order()
    {
        var tarts = Library.Load<SceneObject>("KitchenScene/Test/EggTartBaking")!;
        var previous = EngineObject.Instantiate(tarts).Transform;
        // The names are copied into an array before the step is built, so moving the tarts later
        // cannot change the expected order.
        string[] order = previous.Children.Select(c => c.SceneObject.Name).ToArray();
        var step = PastryMoldsStage.Build(DessertType.EggTart, previous);
        var (result, run) = Play(step);

        Assert.Equal(order, result.Children.Select(c => c.SceneObject.Name));
        Assert.All(result.Children, tart =>
        {
            var shell = tart.GetComponent<EggTartController>()!;
            Assert.NotNull(shell.resultPlane);
            Assert.InRange(shell.GetPastryMoldsLevel(), 0.95f, 1f);
        });
        Assert.Equal(6, Clips.Sounds("04011"));
        Assert.Equal(5, Clips.Sounds("03017"));
        FinishAndHandOver(run, result);
    }

    [Fact]
    public void The_cake_is_spun_creamed_in_two_passes_piped_topped_with_fruit_and_an_ornament()
    {
        var step = PastryMoldsStage.Build(DessertType.Cake);
        var (result, run) = Play(step);

        Assert.Equal(8, result.ChildCount);
        // The fruit is read off the result instead of being fixed: the first child of piece 0 with
        // an underscore in its name gives the part before it, which must then be in the fruit
        // list.
        string fruit = result.GetChild(0).Children.Select(c => c.SceneObject.Name).First(n => n.Contains('_')).Split('_')[0];
        Assert.Contains(fruit, CommonFunctions.GetCakeFruitList());
        Assert.All(result.Children, piece =>
        {
            var cake = piece.GetComponent<CakeBrushIngredientController>()!;
            Assert.InRange(cake.GetPastryMoldsLevel(), 0.95f, 1f);
            // Besides its cream, each piece carries exactly one fruit of the dropped kind.
            Assert.Single(piece.Children, c => c.SceneObject.Name.StartsWith(fruit, StringComparison.Ordinal));
        });
        // The ornament hangs from the turntable itself, so it is sought under pastryParent and not
        // among the eight pieces of the result.
        Assert.Single(step.pastryParent!.Children, c => c.GetComponent<PastryMoldsCakeOrnamentController>() is not null);
        // Only a lower bound, because each further drag past the arrow's limit starts the spin and
        // its sound again.
        Assert.True(Clips.Sounds("03012") >= 1);
        Assert.Equal(8, Clips.Sounds("04011"));
        Assert.Equal(1, Clips.Sounds("09005"));
        FinishAndHandOver(run, result);
    }

    private (Transform Result, RoutineRunner Run) Play(PastryMoldsStepController step)
    {
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);
        PastryMoldsStepPlayer.Play(child, step);
        // Read only after the player has returned, since the tests expect the filled pieces under
        // it.
        return (step.cachedTransform!, run);
    }

    private void FinishAndHandOver(RoutineRunner run, Transform result)
    {
        var child = new PlayDriver(Host.Engine);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the end of the step");
        child.Wait(1f);
        // Same asks for the very transform the test inspected, so a copy with equal children would
        // fail.
        Assert.Same(result, CookingController.Current!.GetStepResultTransform());
        Assert.All(result.Children, piece => Assert.Null(piece.Find("shadow")));
    }
}

/*
 * Plays the glazing and topping step for bread, for fried donuts and for stand-by donuts. The
 * dessert must be set and BrushStage built before the step is made, then the procedure is started
 * and BrushStepPlayer does the touching. The results are read from cachedTransform once the player
 * returns, and two of the tests then wait for the procedure itself to end.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Brush;

/// <summary>The child at the glazing table, played through the frame loop with the shipped player.</summary>
public sealed class BrushPlayThroughTests : KitchenTest
{
    [Fact]
    public void The_bread_is_brushed_on_both_sides_and_topped_with_nuts()
    {
        GlobalGameState.currentDessertType = DessertType.Bread;
        BrushStage.Build();
        var step = BrushStage.Step();
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);

        BrushStepPlayer.Play(child, step);

        // The pieces that were painted stay in the scene but hidden; the topped bread is a
        // separate object.
        var brushed = step.generalParent!.Find("ResultParent")!;
        Assert.False(brushed.SceneObject.ActiveSelf);
        Assert.Equal(3, brushed.ChildCount);
        // The threshold applies to the three pieces together, about 0.1275 each on average, so one
        // piece may lag behind.
        Assert.True(brushed.Children.Sum(p => p.GetComponent<BreadBrushIngredientController>()!.GetProgress()) > 0.3825f);
        // The camera has moved from the brushing view at x 0.12 to the topping view at 0.48.
        Assert.Equal(new Vector3(0.48f, 1.1f, -0.75f), step.mainCameraController!.Transform.Position);
        var bread = step.cachedTransform!;
        Assert.StartsWith("BreadBakingResult", bread.SceneObject.Name);
        // Three slices between the shadow and crumbs in front and the steam behind.
        Assert.Equal(["Shadow", "Crumbs", "Bread0", "Bread1", "Bread2", "Steam"], bread.Children.Select(c => c.SceneObject.Name));
        int nuts = bread.Children.Sum(piece => piece.ChildCount);
        Assert.InRange(nuts, 1, 12);
        // Colliders and the topping controller must be gone, so that the bread is handed on as
        // plain scenery.
        Assert.All(bread.Children, piece => Assert.Null(piece.GetComponent<MeshCollider>()));
        Assert.Null(bread.GetComponent<ExtraIngredientBreadController>());
        Assert.Equal(1, Clips.Sounds("07004"));
        Assert.True(Clips.Sounds("07005") >= 1);
        Assert.True(Clips.Sounds("08011") >= 2);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the end of the step");
    }

    [Fact]
    public void The_donuts_are_glazed_to_their_kinds_targets_and_each_gets_ten_candies()
    {
        GlobalGameState.currentDessertType = DessertType.Donut;
        BrushStage.Build();
        // Creates the cooking sequence as well, so it must run before StepInSequence, which looks
        // for exactly one.
        BrushStage.FriedDonuts("0", "1", "2", "0", "1");
        var step = BrushStage.StepInSequence();
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);

        BrushStepPlayer.Play(child, step);

        var donuts = step.cachedTransform!;
        Assert.Equal("CacheParent", donuts.SceneObject.Name);
        Assert.Equal(5, donuts.ChildCount);
        Assert.All(donuts.Children, d =>
        {
            // Donuts came in named by kind, such as "0" or "2", and leave under one common name.
            Assert.Equal("donut", d.SceneObject.Name);
            Assert.InRange(d.ChildCount, 10, 30);
            Assert.All(d.Children, c => Assert.StartsWith("Candy", c.SceneObject.Name));
            Assert.Null(d.GetComponent<Collider>());
            Assert.Null(d.GetComponent<BrushIngredientController>());
            Assert.Null(d.GetComponent<DonutController>());
            Assert.Null(d.GetComponent<BrushStepPastryController>());
        });
        // The glaze stays on the donuts' own materials once the painters have gone.
        var mask = (Texture2D)donuts.GetChild(1).GetComponent<MeshRenderer>()!.Material!.GetTexture(BrushIngredientController.ControlTextureProperty)!;
        // Each pixel must have full alpha, so a glaze mask left partly painted would fail.
        Assert.All(mask.GetPixels(), c => Assert.Equal(1f, c.a));
        // Five donuts give a total progress of 5, one for each.
        Assert.Equal(5f, step.progress);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the end of the step");
    }

    [Fact]
    public void Without_an_earlier_step_the_stand_by_donuts_are_glazed_and_topped()
    {
        GlobalGameState.currentDessertType = DessertType.Donut;
        BrushStage.Build();
        // This sequence holds no result, which makes the step fall back on its own donuts, but
        // StepInSequence still needs it as a parent.
        new SceneObject("CookingProcess").AddComponent<DonutCookingController>();
        var step = BrushStage.StepInSequence();
        step.SwitchCamera();
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);

        BrushStepPlayer.Play(child, step);

        // The stand-by batch has three donuts, unlike the five handed on above.
        Assert.Equal(3, step.donutCount);
        Assert.All(step.cachedTransform!.Children, d => Assert.True(d.ChildCount >= 10));
    }
}

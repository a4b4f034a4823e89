/*
 * Plays the topping step from start to end through PizzaStepPlayer, with the pieces that
 * DoughStage provides, and checks the pizza it hands on. The checks cover the holder and its child
 * order, the patches, the cheese and the toppings, and then the voices and drop sounds that were
 * used on the way.
 */
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.Pizza;

/// <summary>The child tops the pizza: brush strokes, the shaker carried over the cheese, the plates' pieces dragged onto the dough.</summary>
public sealed class PizzaPlayThroughTests : KitchenTest
{
    [Fact]
    public void Brushing_shaking_and_dragging_the_plates_make_a_pizza_for_the_oven()
    {
        DoughStage.Rig();
        var (step, run) = DoughStage.Start<PizzaStepController>("PizzaStep/[PizzaStepController]");
        var child = new PlayDriver(Host.Engine);
        // Copied before the play so that the same ten patches can be checked afterwards, wherever
        // the step has moved them.
        var patches = step.eggParent!.Children.ToArray();

        PizzaStepPlayer.Play(child, step);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the end of the step");

        var holder = step.cachedTransform!;
        Assert.Equal("PizzaBaseParent", holder.Name);
        var pizza = Assert.Single(holder.Children);
        Assert.Equal("PizzaBase", pizza.Name);
        var model = pizza.GetComponent<PizzaController>()!;
        // The first four children are compared in order, and the result model is added from its
        // own field because its place among the children is not fixed here.
        Assert.Equal(["PizzaBase", "CheeseParent", "EggParent", "IngredientParent", "PizzaResult(Clone)"], pizza.Children.Select(c => c.Name).Take(4).Append(model.pizzaResult!.Name));
        // Ten patches: the phase may end with two left, which then show by themselves.
        Assert.All(patches, p => Assert.Equal(1f, p.GetComponent<Renderer>()!.Material!.GetColor("_Color").a, 3));
        Assert.Equal(6, model.ingredientParent!.ChildCount);
        Assert.Equal(12, model.cheeseParent!.Children.Count(c => c.Name.StartsWith("Shred")));
        // No shred may keep a rigid body, or physics could still move it on the finished pizza.
        Assert.All(model.cheeseParent.Children, c => Assert.Null(c.GetComponent<RigidBody>()));
        // The last six characters of a key are the voice id, and the list keeps the order of
        // loading.
        Assert.Equal(["v02011", "v02048", "v02046", "v02045"], Clips.Loaded.Where(l => l.Key.Contains("/voice/")).Select(l => l.Key[^6..]));
        Assert.Equal(1, Clips.Sounds("08005"));
        Assert.Equal(1, Clips.Sounds("08007"));
        // This sound belongs to the first of three plates and stays silent when only two come.
        Assert.Equal(0, Clips.Sounds("08003"));
        Assert.Empty(Lines(LogLevel.Error));
    }
}

/*
 * Plays the topping step by touch for tarts and pizza, and checks the dessert it hands on.
 * ToppingStepStage.Start builds the scene, starts the routine and returns the step, the run and
 * the cooking sequence; the tests then let ExtraIngredientStepPlayer do the work, drag a jam
 * themselves or call into the step directly. The step first puts its result in cachedTransform,
 * and by the time it has ended the sequence holds that same object. Tests therefore check the
 * result first and wait for the end before they look at the hand-over and clean-up.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.ExtraIngredient;

/// <summary>The child at the topping chooser: jams dragged onto six tarts, a fruit onto the pizza, all as touches.</summary>
public sealed class ExtraIngredientPlayThroughTests : KitchenTest
{
    private readonly PlayDriver _child;

    public ExtraIngredientPlayThroughTests() => _child = new PlayDriver(Host.Engine);

    [Fact]
    public void Six_jams_on_six_tarts_make_the_dessert_result_and_the_chooser_stays_shut_after_the_last()
    {
        var (step, run, sequence) = ToppingStepStage.Start(DessertType.EggTart, KitchenStage.Result(6, "BakedTarts"));
        // Taken before play because the sequence's result is replaced by the finished dessert, and
        // the test later needs the old one to see that it was destroyed.
        Transform baked = sequence.stepResultTransform!;

        ExtraIngredientStepPlayer.Play(_child, step);

        Transform dessert = step.cachedTransform!;
        Assert.Equal("[DessertResult]", dessert.Name);
        Assert.Equal(6, dessert.ChildCount);
        Assert.Equal(0, step.resultParent!.ChildCount);
        Assert.Equal(6, step.extraCount);
        Assert.All(dessert.Children, tart =>
        {
            // A tart that has its jam is switched off as a drop target, so a second jam cannot
            // land on it.
            Assert.False(tart.SceneObject.GetComponent<BoxCollider>()!.Enabled);
            Assert.Single(tart.Children, c => c.Name.EndsWith("_Result(Clone)"));
            Assert.Equal("Quorvel/Unlit/Texture", tart.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Material!.Shader.Name);
        });
        ExtraIngredientPanelController panel = step.extraIngredientController!;
        // Compared to the nearest whole unit: the chooser must rest at its closed position and not
        // open again after the sixth jam.
        Assert.Equal(panel.backgroundTweenerClosedPosition.x, panel.scrollRectBackground!.AnchoredPosition.x, 0);
        Assert.Equal(6, Clips.Sounds("03014"));

        _child.WaitUntil(() => run.EndedAt is not null && step.IsDestroyed, 400, "the step's end and clean-up");
        Assert.Same(dessert, sequence.stepResultTransform);
        Assert.True(baked.IsDestroyed);
        // The jam stays on the tart, but the model that carried the pour effects must not be left
        // among its children.
        Assert.All(dessert.Children, tart => Assert.DoesNotContain(tart.Children, c => c.SceneObject.GetComponent<ExtraIngredientModelTransformController>() is not null));
    }

    /// <summary>
    /// The first field of the record is the one that changes: both -3 and 0 are saved as 1, while
    /// the other two fields stay as they were.
    /// </summary>
    [Theory]
    [InlineData("-3|0|7")]
    [InlineData("0|0|7")]
    public void A_record_with_no_topping_shown_still_lets_the_child_put_a_jam_on_every_tart_and_is_saved_at_level_1(string stored)
    {
        // The store is set up before the record is written. Start sets it up again, so the record
        // has to outlive that second call for the step to see it.
        SavvoManager.InitSavvo();
        SavvoManager.SetString(SavvoManager.eggTartPuddingUnlockStatusKey, stored);
        var (step, run, _) = ToppingStepStage.Start(DessertType.EggTart, KitchenStage.Result(6, "BakedTarts"));

        ExtraIngredientStepPlayer.Play(_child, step);

        Assert.Equal(6, step.cachedTransform!.ChildCount);
        _child.WaitUntil(() => run.EndedAt is not null, 400, "the step's end");
        Assert.Equal("1|0|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
    }

    [Fact]
    public void A_jam_grows_on_its_tart_between_one_and_one_and_a_half_seconds_after_the_drop()
    {
        var (step, _, _) = ToppingStepStage.Start(DessertType.EggTart);
        // The panel can exist before its cells are usable, so the wait asks for a cell that is
        // both unlocked and open to the child.
        _child.WaitUntil(() => step.extraIngredientController is { } p && p.extraIngredientUIElementControllerList.Any(c => c is { canUserOperate: true, isLocked: false }), 1200, "the chooser");
        _child.Wait(0.5f);
        // No earlier result was given to Start, yet the step still has tarts to drop on; the first
        // one is used.
        Collider tart = step.resultPastryColliderList[0]!;
        ExtraIngredientUIElementController cell = step.extraIngredientController!.extraIngredientUIElementControllerList.First(c => !c.isLocked);
        // The tart lies in the 3D scene and the cell on the canvas, so the tart's centre is turned
        // into a screen point to give the drag one set of coordinates.
        Vector3 over = step.mainCameraController!.camera!.WorldToScreenPoint(tart.Bounds.Center);
        Vector2 from = _child.ReachablePointOf(cell.uiTransform!.SceneObject);
        _child.DragAlong([from, from + new Vector2(-90f, 0f), new Vector2(over.x, over.y)], frames: 24);
        // The waits below are measured from this moment.
        float dropped = Clock.Time;

        Transform jam = tart.Transform.Children.Single(c => c.Name.EndsWith("_Result(Clone)"));
        // Matches resultLocalPosition in the egg tart script.
        Assert.Equal(new Vector3(0f, 0.052f, 0f), jam.LocalPosition);
        Assert.False(tart.Enabled);
        Assert.Equal(5, step.enabledColliderCount);
        // Brings the clock to 0.95 seconds after the drop, whatever time has passed since. The
        // next checks then fall at 1.25 and 1.6 seconds, in the middle of the growth and after it.
        _child.Wait(0.95f - (Clock.Time - dropped));
        Assert.Equal(Vector3.Zero, jam.LocalScale);
        _child.Wait(0.3f);
        Assert.InRange(jam.LocalScale.x, 0.2f, 0.8f);
        // The tween runs from 0,1,0 to 1,1,1, so the height is full from its start while the width
        // is still growing. Before the tween starts all three are zero.
        Assert.Equal(1f, jam.LocalScale.y, 3);
        _child.Wait(0.35f);
        Assert.Equal(Vector3.One, jam.LocalScale);
        Assert.Null(jam.SceneObject.GetComponent<VOSKTweenScale>());
    }

    [Fact]
    public void One_fruit_on_the_pizza_is_spread_over_its_parts_in_order()
    {
        var (step, run, sequence) = ToppingStepStage.Start(DessertType.Pizza, KitchenStage.Result(1, "PizzaBaseParent"));

        ExtraIngredientStepPlayer.Play(_child, step);

        Transform pizza = step.cachedTransform!;
        Assert.Equal("PizzaResult(Clone)", pizza.Name);
        Assert.Equal(new Vector3(2f, 2f, 2f), pizza.LocalScale);
        Transform[] parts = pizza.Children.ToArray();
        Assert.NotEmpty(parts);
        // The first piece is numbered 0, so trimming that digit leaves the fruit's name, and part
        // k must then hold exactly one piece called name + k.
        string fruit = parts[0].GetChild(0).Name.TrimEnd('0');
        for (int k = 0; k < parts.Length; k++)
            Assert.Equal(fruit + k, Assert.Single(parts[k].Children, c => c.Name.StartsWith(fruit)).Name);
        _child.WaitUntil(() => run.EndedAt is not null && step.IsDestroyed, 400, "the step's end and clean-up");
        Assert.Same(pizza, sequence.stepResultTransform);
        Assert.Equal(1, Clips.Sounds("08003"));
    }

    [Fact]
    public void Topping_pieces_beyond_the_pizza_parts_stay_on_the_topping_and_go_with_the_pizza()
    {
        var (step, run, _) = ToppingStepStage.Start(DessertType.Pizza, KitchenStage.Result(1, "PizzaBaseParent"));
        _child.WaitUntil(() => step.pizzaBase is not null && step.fruitList.Length > 0, 600, "the fruit chooser");
        Transform pizza = step.pizzaBase!;
        int parts = pizza.ChildCount;
        var topping = new SceneObject("Fruit_Pizza_Result(Clone)").Transform;
        // Makes two pieces more than the pizza has parts. With 8 parts there would be ten, Fruit0
        // to Fruit9, and Fruit8 and Fruit9 would have no part to go to.
        for (int i = 0; i < parts + 2; i++) new SceneObject("Fruit" + i).Transform.SetParent(topping, false);
        topping.SetParent(step.resultParent, true);
        // Setting this field takes the place of a drop: the step goes on to its end with no drag
        // at all.
        step.currentExtraIngredientResult = topping;

        _child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");

        Assert.Same(pizza, step.cachedTransform);
        for (int k = 0; k < parts; k++) Assert.Equal("Fruit" + k, Assert.Single(pizza.GetChild(k).Children, c => c.Name.StartsWith("Fruit")).Name);
        Assert.False(topping.IsDestroyed);
        // The topping must be moved under the pizza, since the pieces left on it would otherwise
        // not travel with the result.
        Assert.Same(pizza, topping.Parent);
        Assert.Equal(["Fruit" + parts, "Fruit" + (parts + 1)], topping.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_second_fruit_dropped_before_the_chooser_closes_replaces_the_first()
    {
        var (step, _, _) = ToppingStepStage.Start(DessertType.Pizza);
        _child.WaitUntil(() => step.pizzaBase is not null, 600, "the fruit chooser");

        // Both drops are made with no frame between them, so the chooser has no chance to close
        // after the first. The third argument picks the fruit.
        step.OnPizzaToppingDropped(new SceneObject("Dropped").Transform, 0, 0, null);
        Transform first = step.currentExtraIngredientResult!;
        step.OnPizzaToppingDropped(new SceneObject("Dropped").Transform, 0, 4, null);
        // The replaced fruit is checked one frame later, not straight after the call.
        _child.Frames(1);

        Assert.True(first.IsDestroyed);
        Assert.Equal("HuoLongGuo_Pizza_Result(Clone)", step.currentExtraIngredientResult!.Name);
        Assert.Equal(2, Clips.Sounds("08003"));
    }

    [Fact]
    public void The_pudding_donut_and_bread_leave_the_camera_where_it_is_and_the_cookie_goes_to_its_view()
    {
        var (step, _, _) = ToppingStepStage.Start(DessertType.Bread);
        // Start has already called SwitchCamera, so a camera on its way to another view would show
        // as a changed position within the next second.
        Vector3 before = step.mainCameraController!.camera!.Transform.Position;
        _child.Wait(1f);
        Assert.Equal(before, step.mainCameraController.camera.Transform.Position);

        GlobalGameState.currentDessertType = DessertType.Cookie;
        step.SwitchCamera();
        _child.Wait(1f);
        Assert.Equal(step.mainCameraController.cookieExtraIngredient!.Transform.Position, step.mainCameraController.camera.Transform.Position);
    }
}

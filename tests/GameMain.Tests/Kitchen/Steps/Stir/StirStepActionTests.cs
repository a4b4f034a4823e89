/*
 * Tests the stirring step's routines one at a time, without playing a whole dessert. The
 * constructor builds the kitchen, puts a reset step at the origin and lets a frame pass; Run then
 * gives the step a script holding a single action, points the action index at it and starts the
 * chosen routine. The tests touch the screen through the play driver and watch the returned
 * runner, whose EndedAt stays null while the routine is going. The last test instead loads the
 * cake's own script and compares the routines it resolves to.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Stir;

/// <summary>Single actions of the stirring step, each run from a one-action script on the shipped step template.</summary>
public sealed class StirStepActionTests : KitchenTest
{
    private const float Frame = PlayDriver.FrameSeconds;
    /// <summary>
    /// An object name, then groups parted by bars, each a start and an end value: local position
    /// from y -0.077 to -0.039, an empty group, and scale from 0.02 to 0.03.
    /// </summary>
    private const string MilkResult = "Result_NiuNai|0,-0.077,0 0,-0.039,0||0.02,0.02,0.02 0.03,0.03,0.03";
    private readonly PlayDriver _child;
    private readonly StirStepController _step;

    public StirStepActionTests()
    {
        StirStage.Kitchen();
        _child = new PlayDriver(Host.Engine);
        _step = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/StirStep/[StirStepController]")!.SceneObject.GetComponent<StirStepController>()!;
        _step.Transform.Position = Vector3.Zero;
        _step.Reset();
        _child.Frames(1);
    }

    /// <summary>
    /// Puts the pairs into an action called name, makes it the only entry of a script and sets
    /// index 0 as current, all before the routine starts and reads its inputs there. The routine
    /// and the action name are passed separately because they can differ: AddCondiments goes with
    /// Condiments.
    /// </summary>
    private RoutineRunner Run(Func<StirStepController, System.Collections.IEnumerator> routine, string name, params (string Key, string Value)[] pairs)
    {
        var action = new CookingStepActionData(name);
        foreach (var (k, v) in pairs) action.AddData(k, v);
        var script = new CookingStepData();
        script.AddStep(action);
        script.Init();
        _step.cookingStepData = script;
        _step.currentActionIndex = 0;
        return RoutineRunner.Run(routine(_step));
    }

    private EggIngredientController TapUntilBroken()
    {
        EggIngredientController? Egg() => _step.generalParent!.GetComponentInChildren<EggIngredientController>();
        // A negative clickTimes keeps the wait going even when the egg already exists, so tapping
        // begins only once the count is at zero or more.
        _child.WaitUntilWithin(() => Egg() is { clickTimes: >= 0 }, 3f, "the egg");
        var egg = Egg()!;
        while (!egg.IsBreakEnd)
        {
            if (!KitchenTouches.TapEgg(_child, egg)) _child.Frames(1);
        }
        return egg;
    }

    [Theory]
    [InlineData("false")]
    [InlineData(null)]
    public void Without_the_filter_the_egg_breaks_on_the_third_tap_and_lies_whole_in_the_bowl(string? filter)
    {
        // With null the filter key is left out altogether, so a missing key is shown to act like
        // the text false.
        var run = filter is null ? Run(s => s.BreakEgg(), "BreakEgg") : Run(s => s.BreakEgg(), "BreakEgg", ("filter", filter));

        var egg = TapUntilBroken();
        Assert.Equal(3, egg.clickTimes);
        _child.WaitUntilWithin(() => run.EndedAt is not null, 6f, "the egg action to end");

        Assert.Contains("isFilter = False", Info);
        // The variable still holds a reference, so this relies on the object's own conversion to
        // bool, which is false once the egg is gone from the scene.
        Assert.False(egg);
        Assert.False(_step.eggContainer!.SceneObject.ActiveSelf);
        Transform whole = _step.ingredientParent!.Find("Dan(Clone)")!;
        Assert.Equal(new Vector3(-0.007f, -0.017f, 0.025f), whole.LocalPosition);
    }

    [Fact]
    public void A_condiment_put_down_half_poured_leaves_its_result_halfway_until_pouring_resumes()
    {
        var run = Run(s => s.AddCondiments(), "Condiments", ("condiment0", "NiuNaiCondiment"), ("condiment0_result", MilkResult));
        _child.WaitUntilWithin(() => _step.generalParent!.GetComponentInChildren<CondimentIngredientBaseV2>() is { canDrag: true }, 2f, "the milk");
        var milk = _step.generalParent!.GetComponentInChildren<CondimentIngredientBaseV2>()!;
        Transform result = _step.ingredientParent!.Find("Result_NiuNai(Clone)")!;

        float poured = KitchenTouches.PourUntil(_child, milk, 0.5f);
        _child.Wait(1f);

        Assert.True(milk);
        // The result follows the poured share in a straight line: at 0.5 its height is -0.077 +
        // 0.019 = -0.058 and its scale 0.025, both halfway between the values in MilkResult.
        Assert.Equal(-0.077f + 0.038f * poured, result.LocalPosition.y, 4);
        Assert.Equal(0.02f + 0.01f * poured, result.LocalScale.x, 4);
        Assert.Null(run.EndedAt);

        KitchenTouches.Pour(_child, milk);
        _child.WaitUntilWithin(() => run.EndedAt is not null, 3f, "the condiment action to end");
        Assert.False(_step.condimentDropCollider!.Enabled);
        Assert.Equal(-0.039f, result.LocalPosition.y, 3);
    }

    [Fact]
    public void Stirring_with_pauses_never_goes_back_and_ends_only_when_the_finger_lifts()
    {
        var run = Run(s => s.Stir(), "Stir", ("duration", "1"), ("result", "Result_DanTa|0,0,0 0,1,0|0,0,0 0,720,0|1,1,1 1,1,1"),
            ("colorTween", "255,254,219|255,253,176"), ("alphaTween", "0.87|1"));
        _child.WaitUntilWithin(() => _step.stirInputDetectorCollider!.Enabled && _step.resultParent!.ChildCount > 0, 3f, "the stirring to begin");
        var detector = _step.stirInputDetectorCollider!.SceneObject.GetComponent<StirStepInputDetector>()!;
        Transform surface = _step.resultParent!.GetChild(0);
        var camera = _step.mainCameraController!.camera!;
        Vector3 centre = detector.Transform.Position;
        Vector2 At(float a)
        {
            Vector3 s = camera.WorldToScreenPoint(centre + 0.05f * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
            return new Vector2(s.x, s.y);
        }

        _child.PressAt(At(0f));
        float height = 0f;
        // Circles the pad's centre at a radius of 0.05, turning 0.2 radians a round, and fails at
        // round 400 instead of looping forever. The surface rises from 0 towards 1 as the stirring
        // fills, so a height below the last one would mean that progress went back.
        for (int i = 1; detector.Progress < 1f; i++)
        {
            Assert.True(i < 400, "the stirring never filled");
            // Every twentieth frame a pause of half a second.
            if (i % 20 == 0) _child.Hold(30);
            else _child.MoveTo(At(i * 0.2f));
            Assert.True(surface.LocalPosition.y >= height);
            height = surface.LocalPosition.y;
        }
        _child.Hold(30);
        // Full progress alone does not end the routine: it waits for the finger to lift, and the
        // surface rests at 0.99 meanwhile.
        Assert.Null(run.EndedAt);
        Assert.Equal(0.99f, surface.LocalPosition.y, 3);

        _child.Release();
        _child.Frames(2);
        Assert.NotNull(run.EndedAt);
        Assert.Contains("Stir finished", Info);
        Assert.False(_step.stirInputDetectorCollider.Enabled);
    }

    [Fact]
    public void A_flour_bag_put_down_early_comes_back_and_the_sifting_waits_for_the_finger_to_lift()
    {
        var run = Run(s => s.FilterPowder(), "FilterPowder");
        _child.WaitUntilWithin(() => _step.generalParent!.GetComponentInChildren<CondimentIngredientBaseV2>() is { canDrag: true }, 3f, "the flour bag");
        var bag = _step.generalParent!.GetComponentInChildren<CondimentIngredientBaseV2>()!;
        var sift = _step.generalParent.GetComponentInChildren<SiftFlourController>()!;
        Vector3 rest = bag.Transform.Position;

        KitchenTouches.PourUntil(_child, bag, 0.5f);
        _child.Wait(0.5f);
        Assert.True(bag);
        Assert.True((rest - bag.Transform.Position).Magnitude < 1e-4f);
        Assert.False(sift.flourSifter!.canOperate);

        KitchenTouches.Pour(_child, bag);
        _child.WaitUntilWithin(() => sift.flourSifter.canOperate, 2f, "the sieve to be rubbed");
        Vector2 start = _child.ReachablePointOf(sift.flourSifter.SceneObject);
        _child.PressAt(start);
        // Rubs 20 pixels to either side of the start in turn, so the finger really moves in each
        // round until the percentage reaches 0.9.
        for (int i = 1; sift.currentPercentage < 0.9f; i++) _child.MoveTo(start + new Vector2(i % 2 == 0 ? -20f : 20f, 0f));
        _child.Hold(60);
        Assert.True(sift.flourSifter.canOperate);
        Assert.NotSame(_step.ingredientParent, sift.flourDown!.Parent);

        _child.Release();
        _child.WaitUntilWithin(() => run.EndedAt is not null, 2f, "the sifting action to end");
        Assert.Same(_step.ingredientParent, sift.flourDown.Parent);
        Assert.False(sift.flourSifter.canOperate);
        // The finger was held still for 60 frames after the threshold, yet the dragging time may
        // pass 4.5 by two frames at most, so holding does not count as sifting.
        Assert.InRange(sift.flourSifter.currentDraggingTime, 4.5f, 4.5f + 2 * Frame);
    }

    [Fact]
    public void The_cake_script_becomes_its_seven_routines_in_order()
    {
        GlobalGameState.currentDessertType = DessertType.Cake;
        var load = RoutineRunner.Run(_step.LoadActionData());
        _child.Frames(2);

        Assert.NotNull(load.EndedAt);
        Assert.Equal(["BreakEgg", "FilterPowder", "AddCondiments", "AddCondiments", "OtherIngredient", "AddCondiments", "Stir"],
            _step.stepActionList.Select(a => a.Method.Name));
        // Two condiment actions lie side by side, at 2 and 3, under the same routine name, so only
        // the data at index 3 shows that the cream comes second.
        Assert.Equal("YouGuanCondiment", _step.cookingStepData!.GetActionData(3).GetValue("condiment0"));
    }
}

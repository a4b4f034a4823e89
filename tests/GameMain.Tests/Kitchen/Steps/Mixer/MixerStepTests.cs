/*
 * Checks the mixer step piece by piece, calling its methods and routines directly instead of
 * playing the whole script. Create builds the rig, canvas and step for a dessert and runs one
 * frame, but starts no script, so each test launches only the part it needs. The mixing tests hold
 * the switch for measured times and follow the progress bar, the food and the end of the routine.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Mixer;

/// <summary>The mixer's script, its switch, the held mixing thresholds and the bowl's tween lists.</summary>
public sealed class MixerStepTests : KitchenTest
{
    /// <summary>
    /// Filled in by Create, so a test must call that before reading the bar.
    /// </summary>
    private Image _bar = null!;

    private MixerStepController Create(DessertType dessert = DessertType.Bread)
    {
        GlobalGameState.currentDessertType = dessert;
        MixerStage.Rig();
        _bar = MixerStage.Canvas();
        var step = MixerStage.Step();
        Host.RunFrames(1, Eighth);
        return step;
    }

    private static string[] Names(MixerStepController step) => step.stepActionList.Select(a => a.Method.Name).ToArray();

    /// <summary>
    /// The last case is a number with no name in the enum, which shows that the bread script is the
    /// fallback for unknown values too.
    /// </summary>
    [Theory]
    [InlineData(DessertType.Pudding)]
    [InlineData(DessertType.EggTart)]
    [InlineData(DessertType.Cookie)]
    [InlineData(DessertType.Pizza)]
    [InlineData((DessertType)42)]
    public void A_dessert_without_a_mixer_script_of_its_own_gets_the_bread_script(DessertType dessert)
    {
        var step = Create(dessert);
        // Loading only fills the action list; none of the actions is played.
        RoutineRunner.Run(step.LoadStepData());

        Assert.Equal(["WaitSomeTimes", "AddButter", "BreakEggIngredient", "AddSugar", "AddMilk", "AddFlour", "MixingToDough"], Names(step));
    }

    [Fact]
    public void Unknown_and_empty_action_names_add_nothing_and_say_nothing()
    {
        var step = Create();
        int lines = Info.Length;

        // "Wait" becomes WaitSomeTimes, the three entries in the middle are dropped, and the two
        // valid ones keep their order.
        step.AddActions(["Wait", "Dance", "", null, "MixingToLiquid"]);

        Assert.Equal(["WaitSomeTimes", "MixingToLiquid"], Names(step));
        Assert.Equal(lines, Info.Length);
    }

    [Theory]
    [InlineData("KitchenScene/MixerStep/eggBreak", typeof(EggIngredientController), nameof(MixerStepController.BreakEggIngredient), "The egg cannot be cracked without its EggIngredientController: ")]
    [InlineData("KitchenScene/Condiments/SugarCondiment", typeof(CondimentIngredientBaseV2), nameof(MixerStepController.AddSugar), "The pouring tool cannot pour without its CondimentIngredientBaseV2: ")]
    public void An_ingredient_template_without_its_component_ends_the_action_with_a_line(string path, Type component, string action, string line)
    {
        var step = Create();
        var template = Library.Load<SceneObject>(path)!;
        // The component is removed from the loaded template itself, so the copy the action makes
        // lacks it. The KeepAlive at the end holds the altered template for the whole run.
        EngineObject.DestroyImmediate(template.GetComponent(component));
        // Invoking the method only creates the routine; its body runs once the runner steps it.
        var routine = (System.Collections.IEnumerator)typeof(MixerStepController).GetMethod(action)!.Invoke(step, null)!;

        var run = RoutineRunner.Run(routine);
        Host.RunSeconds(2f, Eighth);

        Assert.NotNull(run.EndedAt);
        Assert.Contains(line + path, Lines(LogLevel.Error));
        GC.KeepAlive(template);
    }

    [Fact]
    public void The_switch_does_nothing_until_a_mixing_action_arms_it_but_its_release_always_answers()
    {
        var step = Create();
        var model = step.mixModelController!;
        // Started by hand, so that the release has a playing effect to stop even though no press
        // was accepted.
        model.SwitchEffect!.Play();

        step.OnUserDown(new PointerEvent(null));
        Assert.False(model.IsMixing);
        Assert.Equal(0, Clips.Sounds("03018_1"));
        Assert.Equal(0, Clips.Sounds("05004"));

        step.OnUserUp(new PointerEvent(null));
        Assert.Equal(1, Clips.Sounds("03018_2"));
        Assert.False(model.SwitchEffect.IsPlaying);
        Assert.False(model.animator!.GetBool("isPressed"));
    }

    [Fact]
    public void Each_press_runs_the_motor_on_a_source_of_its_own_that_goes_with_the_release()
    {
        var step = Create();
        var model = step.mixModelController!;
        // Arms the switch, without which the press below would be ignored.
        model.PreMixing();

        step.OnUserDown(new PointerEvent(null));
        // Kept in a local because the release clears the field, and the test still has to ask
        // whether the source was destroyed.
        AudioSource motor = model.mixingSoundAudioSource!;
        Assert.True(motor.IsPlaying);
        Assert.True(model.animator!.GetBool("isPressed"));
        step.OnUserUp(new PointerEvent(null));
        // Gives the destruction a frame to take effect before the source is checked.
        Host.RunFrames(1, Eighth);

        Assert.Null(model.mixingSoundAudioSource);
        Assert.False(EngineObject.IsAlive(motor));
    }

    [Fact]
    public void The_cream_needs_8_3_seconds_of_holding_with_the_bar_full_at_8_and_waits_for_the_release()
    {
        var step = Create(DessertType.Cake);
        var model = step.mixModelController!;
        var run = RoutineRunner.Run(step.MixingToLiquid());
        var child = new PlayDriver(Host.Engine);
        child.WaitUntil(() => model.allowMixng, 120, "the switch to be armed");

        child.Press(step.MixBtnObj!);
        child.Wait(4f);
        child.Release();
        child.Wait(1f);
        // Four of eight seconds held fill half the bar, and the second spent released adds
        // nothing.
        Assert.InRange(_bar.FillAmount, 0.49f, 0.51f);

        child.Press(step.MixBtnObj!);
        // Held time adds up across presses: 7.9 seconds leave the bar just short at about 0.99,
        // and the next 0.2 seconds take it past 8.
        child.Wait(3.9f);
        Assert.True(_bar.FillAmount < 1f);
        child.Wait(0.2f);
        Assert.Equal(1f, _bar.FillAmount);
        Assert.Null(run.EndedAt);
        // The total is now about 9.6 seconds, well past 8.3, yet the routine goes on because the
        // switch is still held.
        child.Wait(1.5f);
        Assert.Null(run.EndedAt);
        float angle = step.IngredientContainer!.LocalEulerAngles.y;
        child.Wait(0.5f);
        // Held on past the end, the cream keeps turning.
        Assert.NotEqual(angle, step.IngredientContainer.LocalEulerAngles.y);

        child.Release();
        child.WaitUntil(() => run.EndedAt is not null, 60, "the end of the mixing");
        Assert.False(model.allowMixng);
    }

    [Fact]
    public void The_dough_stands_still_for_the_first_held_moment_and_past_the_end_until_the_release()
    {
        var step = Create();
        var model = step.mixModelController!;
        var run = RoutineRunner.Run(step.MixingToDough());
        var child = new PlayDriver(Host.Engine);
        child.WaitUntil(() => model.allowMixng, 120, "the switch to be armed");
        Transform food = step.FoodContainer!;

        child.Press(step.MixBtnObj!);
        // The bar counts from the start of the press, but the dough and the stir effect have not
        // begun to move after a quarter of a second.
        child.Wait(0.25f);
        Assert.Equal(Vector3.Zero, food.LocalEulerAngles);
        Assert.False(model.StirEffect!.IsPlaying);
        Assert.True(_bar.FillAmount > 0f);

        // Brings the hold to about 8.15 seconds, enough to fill the bar.
        child.Wait(7.9f);
        Assert.Equal(1f, _bar.FillAmount);
        // Taken with the bar full and compared after one more second of holding, to show that the
        // dough no longer changes.
        Vector3 position = food.LocalPosition, scale = food.LocalScale;
        Vector3 special = step.mixIngredientContainer!.SpecialObj!.LocalScale;
        child.Wait(1f);
        Assert.Equal(position, food.LocalPosition);
        Assert.Equal(scale, food.LocalScale);
        Assert.True(special.x < 0.02f, $"the butter and egg have shrunk away ({special})");
        Assert.True(model.StirEffect.IsPlaying);
        Assert.Null(run.EndedAt);

        child.Release();
        child.WaitUntil(() => run.EndedAt is not null, 60, "the end of the mixing");
        Assert.False(step.IngredientContainer!.SceneObject.ActiveSelf);
        Assert.False(model.StirEffect.IsPlaying);
    }

    [Fact]
    public void The_milk_heap_grows_by_its_later_scale_from_the_first_scrub_while_it_rises()
    {
        var step = Create();
        var container = step.mixIngredientContainer!;
        List<VOSKTweenBase> tweens = container.ResetMilkTweeners(2f, 0.5f);
        Host.RunFrames(1, Eighth);

        // Setting each tween to its halfway point by hand stands in for the passing of time, so
        // the values below depend on the tweens alone.
        foreach (VOSKTweenBase tween in tweens) tween.SetToPercentagePoint(0.5f);

        Transform milk = container.milkResult!;
        Assert.Same(container.Transform, milk.Parent);
        Assert.Equal(0.0215f, milk.LocalScale.x, 4);
        Assert.Equal(0.149f, milk.LocalPosition.y, 4);
    }
}

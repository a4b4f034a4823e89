/*
 * Tests parts of the boiling step one at a time, calling InitModel, AddMilk or Stir directly
 * instead of running the full procedure. The constructor builds the kitchen and the step afresh
 * for each test and runs one frame. Timing is checked in whole frames, so the waits stop just
 * before and just after the moment in question.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Boil;

/// <summary>The milk pot's flight, the milk level and the heat effect, on the shipped step template.</summary>
public sealed class BoilStepActionTests : KitchenTest
{
    private const float Frame = PlayDriver.FrameSeconds;
    private readonly PlayDriver _child;
    private readonly BoilStepController _step;
    private readonly BoilStepModelController _pot;

    public BoilStepActionTests()
    {
        GlobalGameState.currentDessertType = DessertType.Pudding;
        BoilStage.Kitchen();
        _child = new PlayDriver(Host.Engine);
        _step = BoilStage.Step();
        _pot = _step.modelController!;
        _child.Frames(1);
    }

    [Fact]
    public void The_pot_flies_in_small_grows_with_the_boil_sounds_at_0_8_s_and_lands_with_the_stove_effect_at_1_s()
    {
        Transform boiler = _pot.Boiler!;
        Vector3 landing = boiler.LocalPosition;
        // The pot's resting place in the template is the last point of its path, so it must be
        // read before InitModel moves the pot to the first.
        Assert.Equal(landing, _pot.boilerLocalPath[2]);
        Assert.False(boiler.SceneObject.ActiveSelf);
        float start = Clock.Time;

        _pot.InitModel(1f);
        Assert.Equal(_pot.boilerLocalPath[0], boiler.LocalPosition);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), boiler.LocalScale);
        // Stops two frames short of 0.8 s, where the sound must still be missing; three more
        // frames end one frame past it.
        _child.Wait(0.8f - 2 * Frame);
        Assert.Equal(0, Clips.Sounds("03001"));
        _child.Wait(3 * Frame);
        Assert.Equal(Vector3.One, boiler.LocalScale);
        Assert.InRange(Clips.SoundTimes("03001").Single() - start, 0.8f - Frame, 0.8f + Frame);
        Assert.False(_pot.ovenEffect!.IsPlaying);
        // Brings the total to 1 s plus two frames, just after the landing.
        _child.Wait(0.2f + Frame);

        Assert.Equal(landing, boiler.LocalPosition);
        Assert.True(_pot.ovenEffect.IsPlaying);
        // Asked for with the first; it sounds a tenth of a second after it.
        Assert.Equal(Clips.SoundTimes("03001"), Clips.SoundTimes("03002"));
    }

    [Fact]
    public void Milk_put_down_half_poured_keeps_the_surface_in_the_middle_of_its_level()
    {
        // The procedure is not run here, so the step is reset by hand before a single action is
        // started.
        _step.Reset();
        var run = RoutineRunner.Run(_step.AddMilk());
        // The milk may be there before it can be picked up, so the wait is for canDrag too.
        _child.WaitUntilWithin(() => _step.PropsBox!.GetComponentInChildren<CondimentIngredientBaseV2>() is { canDrag: true }, 3f, "the milk");
        var milk = _step.PropsBox!.GetComponentInChildren<CondimentIngredientBaseV2>()!;
        Transform surface = _step.FoodBox!.GetChild(0);
        Assert.Equal(0.007f, surface.LocalPosition.y, 4);

        float poured = KitchenTouches.PourUntil(_child, milk, 0.5f);
        _child.Wait(1f);

        // Pouring is checked once a frame, so it can overshoot the half by one frame at most.
        Assert.InRange(poured, 0.5f, 0.5f + Frame);
        // At exactly half the surface would stand at 0.007 + 0.044 = 0.051; the measured amount is
        // used to allow for the overshoot.
        Assert.Equal(0.007f + 0.088f * poured, surface.LocalPosition.y, 4);
        // Putting the milk down part-way must not finish the action; the second pour completes it.
        Assert.Null(run.EndedAt);
        KitchenTouches.Pour(_child, milk);
        _child.WaitUntilWithin(() => run.EndedAt is not null, 2f, "the milk action to end");
        Assert.Equal(0.007f + 0.99f * 0.088f, surface.LocalPosition.y, 3);
        Assert.False(_step.powderCollider!.Enabled);
    }

    [Fact]
    public void The_heat_starts_just_above_a_fifth_of_the_stirring_and_is_not_restarted()
    {
        _step.Reset();
        _pot.InitModel(1f);
        RoutineRunner.Run(_step.Stir());
        _child.WaitUntilWithin(() => _step.StirCollider!.SceneObject.GetComponent<StirStepInputDetector>() is not null, 3f, "the stirring");
        var detector = _step.StirCollider!.SceneObject.GetComponent<StirStepInputDetector>()!;
        AudioSource heat = _pot.SceneObject.GetComponent<AudioSource>()!;
        ParticleSystem steam = _pot.HotEffect!;

        // Setting the detector's times directly gives exact progress: 1 of 5 is 0.2 and must not
        // start the heat, while 1.01 of 5 is 0.202 and must.
        detector.targetStirTime = 5f;
        detector.currentStirTime = 1f;
        _child.Frames(10);
        Assert.Equal(0.2f, detector.Progress);
        Assert.False(steam.IsPlaying);
        Assert.False(heat.IsPlaying);

        detector.currentStirTime = 1.01f;
        _child.Frames(10);
        Assert.True(steam.IsPlaying);
        Assert.True(heat.IsPlaying);
        float playing = steam.Time;
        _child.Frames(10);
        // Progress stays above the threshold in these frames, so a restart in each of them would
        // keep the effect's time from growing.
        Assert.True(steam.Time > playing);
    }
}

using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

public sealed class CookingStepControllerTests : KitchenTest
{
    public CookingStepControllerTests() => StandInStep.Created.Clear();

    /// <summary>
    /// The children are made before the component is added, so that the step can find them by name
    /// when it wakes. A step with an end effect has hidden it by the time this returns.
    /// </summary>
    private static StandInStep MakeStep(bool withEndEffect, bool withResult = false)
    {
        var root = new SceneObject("[StandInStep]");
        if (withEndEffect)
        {
            var general = new SceneObject("GeneralParent");
            general.Transform.SetParent(root.Transform);
            new SceneObject("EndEffect").Transform.SetParent(general.Transform);
        }
        if (withResult) new SceneObject("Result").Transform.SetParent(root.Transform);
        return root.AddComponent<StandInStep>();
    }

    [Fact]
    public void Three_actions_run_in_order_with_their_index_and_the_index_ends_at_three()
    {
        var step = MakeStep(withEndEffect: false);
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        RunSeconds(1.5f);

        // The index is raised after each action, so it ends one past the last action's place.
        Assert.Equal([0, 1, 2], step.IndexDuringActions);
        Assert.Equal(3, step.currentActionIndex);
        Assert.Equal(["Starting action Mix", "Starting action Pour", "Starting action Bake"],
            Info.Where(l => l.StartsWith("Starting action ")));
        Assert.Contains("Starting step procedure coroutine: StandInStep", Info);
        Assert.Same(step, CookingStepController.currentStep);
    }

    [Fact]
    public void The_running_action_is_named_by_its_place_in_the_list_even_when_the_step_rewinds_its_index()
    {
        var step = MakeStep(withEndEffect: false);
        step.PourRewinds = true;
        Assert.Null(step.RunningAction);
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        RunSeconds(1.5f);

        // Pour sets the index back to -1 and the raise after it gives 0, so Bake runs with index 0
        // although it is third. The index therefore cannot tell which action is running.
        Assert.Equal([0, -1, 0], step.IndexDuringActions);
        Assert.Equal(["1/3 Mix", "2/3 Pour", "3/3 Bake"], step.RunningDuringActions);
        // The 1.5 seconds cover all three actions, so nothing is running any more and the number
        // falls back to 0.
        Assert.Null(step.RunningAction);
        Assert.Equal(0, step.RunningActionNumber);
    }

    [Fact]
    public void After_the_last_action_the_end_sound_plays_at_once_the_callbacks_at_one_second_the_end_at_two_and_the_clean_up_at_two_and_a_half()
    {
        var step = MakeStep(withEndEffect: true);
        Assert.False(step.endEffect!.SceneObject.ActiveSelf);
        var calls = new List<(string, float)>();
        // The arguments are given as start, end, complete, but complete is called before end. Both
        // come one second after the last action.
        var runner = RoutineRunner.Run(step.StartStepProcedure(
            () => calls.Add(("start", Clock.Time)),
            () => calls.Add(("end", Clock.Time)),
            () => calls.Add(("complete", Clock.Time))));
        Host.RunUntil(() => step.CleanedUpAt is not null, 80, "the clean-up", Eighth);
        float last = step.LastActionEndedAt!.Value;

        Assert.Equal([last], Clips.SoundTimes("03023"));
        Assert.True(step.endEffect.SceneObject.ActiveSelf);
        Assert.Equal(["start", "complete", "end"], calls.Select(c => c.Item1));
        Assert.Equal(last + 1f, calls[1].Item2);
        Assert.Equal(last + 1f, calls[2].Item2);
        // Counted from the last action: sound at 0, callbacks at 1, procedure over at 2, clean-up
        // at 2.5. The object itself is gone only a frame after that.
        Assert.Equal(last + 2f, runner.EndedAt);
        Assert.Equal(last + 2.5f, step.CleanedUpAt);
        Host.RunFrames(1, Eighth);
        Assert.True(step.IsDestroyed);
    }

    /// <summary>
    /// The missing effect drops only the sound. The two seconds still pass, so a sequence keeps the
    /// same rhythm with either kind of step.
    /// </summary>
    [Fact]
    public void Without_an_end_effect_there_is_no_end_sound_but_the_wait_stays()
    {
        var step = MakeStep(withEndEffect: false);
        var runner = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        Host.RunUntil(() => runner.EndedAt is not null, 80, "the procedure's end", Eighth);

        Assert.Equal(0, Clips.Sounds("03023"));
        Assert.Equal(step.LastActionEndedAt + 2f, runner.EndedAt);
    }

    [Fact]
    public void Hidden_objects_are_hidden_while_the_step_runs_and_shown_again_after_the_clean_up_even_without_a_result()
    {
        var shelf = new SceneObject("Shelf");
        var gone = new SceneObject("Gone");
        var step = MakeStep(withEndEffect: false);
        step.hiddenObjects.AddRange([shelf, gone]);
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        Host.RunFrames(2, Eighth);
        Assert.False(shelf.ActiveSelf);
        // One hidden object is destroyed while the step runs; showing the objects again must cope
        // with that entry and still bring the shelf back.
        EngineObject.Destroy(gone);

        Host.RunUntil(() => step.CleanedUpAt is not null, 80, "the clean-up", Eighth);
        Assert.True(shelf.ActiveSelf);
    }

    [Fact]
    public void The_raycaster_is_off_around_every_action()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        var raycaster = camera.AddComponent<PhysicsRaycaster>();
        var rig = camera.AddComponent<KitchenSceneMainCameraController>();
        var step = MakeStep(withEndEffect: false);
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        Host.RunFrames(1, Eighth);

        // Switched on by hand during the first action. Running one action's length and a frame
        // more reaches the next action, which must switch it off again.
        rig.SwitchPhysicsRaycaster(true);
        RunSeconds(StandInStep.ActionSeconds + Eighth);
        Assert.False(raycaster.Enabled);
    }

    [Fact]
    public void Starting_an_action_stops_the_one_running_and_a_null_action_gives_no_routine()
    {
        var step = MakeStep(withEndEffect: false);
        bool firstEnded = false;
        IEnumerator<object?> Long()
        {
            yield return new WaitSeconds(5f);
            firstEnded = true;
        }
        var first = step.StartStepAction(() => Long());
        // Even a null action stops the one running: it starts nothing itself, but the first
        // routine is cut off.
        Assert.Null(step.StartStepAction(null));
        RunSeconds(6f);

        // A routine that ran to its end would be finished too, so only the flag, still false after
        // 6 seconds against a wait of 5, shows that it was stopped early.
        Assert.True(first!.IsFinished);
        Assert.False(firstEnded);
    }
}

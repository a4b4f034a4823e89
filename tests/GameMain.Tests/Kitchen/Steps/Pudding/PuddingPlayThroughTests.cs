/*
 * Plays the pudding step with simulated touches: jam for each cup from the chooser, then pudding
 * from the bowl. The constructor prepares the dessert, the stage and the step, and each test
 * starts the step's routine itself. PuddingStepPlayer does the touching where only the outcome
 * matters, while the timing tests press and drag on their own. currentActionIndex tells the phases
 * apart, 0 for jam and 1 for pouring, so a pouring test must finish the jam first.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Pudding;

/// <summary>The child fills the six cups: jam from the chooser onto each cup in front, then pudding from the held bowl.</summary>
public sealed class PuddingPlayThroughTests : KitchenTest
{
    private const string StepPath = "KitchenScene/PuddingStep/[PuddingStepController]";

    private readonly PlayDriver _child;
    private readonly PuddingStepController _step;
    /// <summary>
    /// Filled by Watch with each cup and the plate's angle when it was first seen in the plate.
    /// </summary>
    private readonly List<(int Cup, float Angle)> _served = new();
    
    public PuddingPlayThroughTests()
    {
        SavvoManager.InitSavvo();
        // The unlock status and the dessert are set before the step is created, so it cannot start
        // on older values.
        SavvoManager.SetEggTartAndPuddingUnlockStatus(7, 0);
        GlobalGameState.currentDessertType = DessertType.Pudding;
        PuddingStage.Rig();
        PuddingStage.Canvas();
        _step = PuddingStage.Step<PuddingStepController>(StepPath);
        _step.SwitchCamera();
        _child = new PlayDriver(Host.Engine);
    }

    [Fact]
    public void Jam_and_pudding_fill_all_six_cups_which_are_handed_on_in_their_template_order()
    {
        // Taken before the run, because cups leave the plate's parent and return in another order
        // while they are served. The result must still match this first order.
        var cups = _step.puddingParent!.Children.Select(c => c.GetComponent<PuddingContainerController>()!).ToArray();
        var run = RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        PuddingStepPlayer.Play(_child, _step);
        _child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");

        var result = _step.cachedTransform!;
        Assert.Equal("ResultParent", result.Name);
        Assert.Equal(cups.Select(c => c.Transform), result.Children);
        Assert.All(cups, c => Assert.True(c.IsExtraIngredientFull()));
        Assert.All(cups, c => Assert.True(c.puddingTransform!.SceneObject.ActiveSelf));
        // The pour ends at 0.99 of the way, a height of about 0.0636, because the scrubbed tween
        // stops there.
        Assert.All(cups, c => Assert.Equal(0.0147f + (0.0641f - 0.0147f) * 0.99f, c.puddingTransform!.LocalPosition.y, 3));
        Assert.All(cups, c => Assert.Equal(new Vector3(0.15f, 0.2f, 0.15f), c.GetComponent<BoxCollider>()!.Size));
        Assert.Equal(6, Clips.Sounds("03014"));
    }

    /// <summary>
    /// The six cups have the indices 0 to 5, so these are the nearest values outside on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_jam_dropped_on_no_cup_goes_away_and_the_chooser_comes_back(int colliderIndex)
    {
        RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        var panel = _step.uiCanvasController!.extraIngredientPanelController!;
        // At rest the list stands at x = 0 when open and at 450 when closed. The tween check rules
        // out a list that is only passing through.
        bool Open() => panel.scrollRectBackground!.AnchoredPosition.x < 1f && !panel.backgroundTweener!.isTweenerPlaying;
        _child.WaitUntil(() => Open() && panel.ingredientDropCallBack is not null, 400, "the chooser");
        // Closes the chooser and blocks its cells by hand, as the callback is called without a
        // real drag. Otherwise the checks below would pass even if the callback reopened nothing.
        panel.ClosePanel(0.2f);
        panel.SwitchUserOperationFlagExcept(-1, false);
        var copy = new SceneObject("GuoJiangCopy").Transform;

        panel.ingredientDropCallBack!(copy, colliderIndex, 0, null);
        _child.Wait(0.5f);

        Assert.False(EngineObject.IsAlive(copy.SceneObject));
        Assert.True(Open());
        Assert.All(panel.extraIngredientUIElementControllerList, cell => Assert.True(cell.canUserOperate));
        Assert.Contains("A jam was dropped on no cup of the plate: " + colliderIndex, Lines(LogLevel.Error));
    }

    [Fact]
    public void The_last_cup_is_served_first_at_300_degrees_and_each_next_after_a_turn_to_its_own_angle()
    {
        var cups = _step.puddingParent!.Children.Select(c => c.GetComponent<PuddingContainerController>()!).ToList();
        RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        // Cup 5 is the last one, and its place on the plate is 5 * 60 = 300 degrees.
        _child.WaitUntil(() => cups[5].isInPlate, 400, "the first cup's flight");
        Assert.Equal(300f, _step.puddingParent.LocalEulerAngles.y, 2);
        Assert.All(cups.Take(5), c => Assert.False(c.isInPlate));

        var seen = new HashSet<int>();
        void Watch()
        {
            // Add returns true only for a new index, so each cup is noted once, with the angle it
            // landed at and not a later one.
            for (int i = 0; i < 6; i++)
                if (cups[i].isInPlate && seen.Add(i)) _served.Add((i, _step.puddingParent.LocalEulerAngles.y));
        }
        // Runs until the jam phase is over. The frame limit turns a step that hangs into a failure
        // that tells how many cups were served.
        for (int frame = 0; _step.currentActionIndex == 0; frame++)
        {
            Assert.True(frame < 5000, $"served {_served.Count}");
            // The cup that can take jam is the one under the plate's parent with its collider
            // switched on; there may be none during a flight or a turn.
            var cup = cups.LastOrDefault(c => c.Transform.Parent == _step.puddingParent && c.selfCollider!.Enabled);
            var panel = _step.uiCanvasController!.extraIngredientPanelController!;
            var cell = panel.extraIngredientUIElementControllerList.FirstOrDefault(e => e.canUserOperate && !e.isLocked);
            bool open = panel.scrollRectBackground!.AnchoredPosition.x < 1f && !panel.backgroundTweener!.isTweenerPlaying;
            // Besides an open chooser and a cup that is not full, the plate must have no rotation
            // tween, or the cup could move away from under the drag.
            if (cup is not null && cell is not null && open && !cup.IsExtraIngredientFull()
                && _step.puddingParent.GetComponent<VOSK.Tweener.VOSKTweenRotation>() is null)
            {
                _child.Drag(cell.uiTransform!.SceneObject, cup.SceneObject, frames: 10);
                float droppedAt = Clock.Time;
                // All six cups have been seen in the plate, so this jam is the last and the
                // chooser has to stay closed at 450.
                bool last = seen.Count == 6;
                var list = panel.scrollRectBackground;
                // Out from 0.3 s; back in from 2.88 s (fully by 3.38 s) unless this was the sixth cup.
                _child.WaitUntil(() => Clock.Time >= droppedAt + 2.85f, 400, "the jar to leave");
                Assert.Equal(450f, list.AnchoredPosition.x, 1);
                _child.WaitUntil(() => Clock.Time >= droppedAt + 3.45f, 400, "the chooser");
                Assert.Equal(last ? 450f : 0f, list.AnchoredPosition.x, 1);
            }
            else
            {
                _child.Frames(1);
            }
            Watch();
        }

        Assert.Equal([5, 4, 3, 2, 1, 0], _served.Select(s => s.Cup));
        // Each cup landed at the plate's front, so the six stand a sixth of a turn apart around its centre.
        var places = cups.Select(c => _step.puddingParent.InverseTransformPoint(c.Transform.Position)).ToArray();
        // Equal distances from the plate's centre show that each cup landed at the same spot in
        // front while the plate turned beneath.
        Assert.All(places, p => Assert.Equal(places[0].Magnitude, p.Magnitude, 3));
        // Cup i lands at i * 60 degrees, so serving from 5 down to 0 steps back from 300 to 0.
        Assert.Equal([300f, 240f, 180f, 120f, 60f, 0f], _served.Select(s => MathF.Round(s.Angle)));
    }

    [Fact]
    public void The_plate_turns_a_sixth_after_each_pour_only_once_the_finger_is_lifted()
    {
        RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        PuddingStepPlayer.PlayJam(_child, _step);
        // The pour can start only when the jam phase has ended, a cup has been chosen and the bowl
        // accepts a drag.
        _child.WaitUntil(() => _step.currentActionIndex == 1 && _step.currentPouringCup is not null && _step.puddingBowlController!.canDrag, 4000, "the pour");

        var bowl = _step.puddingBowlController!;
        var first = _step.currentPouringCup!;
        _child.Press(bowl.SceneObject);
        _child.Wait(0.55f + 0.1f * 2f);
        Assert.True(first.puddingTransform!.SceneObject.ActiveSelf);
        _child.Release();
        _child.Wait(0.4f);
        float level = first.puddingTransform.LocalPosition.y;
        // Above the empty height of 0.0147 and far below the full 0.0641: the early release must
        // leave a partly filled cup, which the second press goes on filling.
        Assert.True(level > 0.016f && level < 0.04f, $"level {level}");

        _child.Press(bowl.SceneObject);
        _child.WaitUntil(() => bowl.GetCurrentProgress() >= 1f, 400, "the cup to fill");
        // Read while the finger is still down on a full cup. A further second of holding must
        // change neither the angle nor the current cup.
        float angle = _step.puddingParent!.LocalEulerAngles.y;
        _child.Wait(1f);
        Assert.Equal(angle, _step.puddingParent.LocalEulerAngles.y, 2);
        Assert.Same(first, _step.currentPouringCup);
        _child.Release();
        _child.Wait(1.2f);
        // The remainder matches the way angles are read: a plate at 300 degrees turns on to 0, not
        // 360.
        Assert.Equal((angle + 60f) % 360f, _step.puddingParent.LocalEulerAngles.y, 1);
        Assert.NotSame(first, _step.currentPouringCup);
    }
}

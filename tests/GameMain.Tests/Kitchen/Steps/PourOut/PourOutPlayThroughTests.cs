/*
 * Runs the whole pour-out step from its shipped template, with puddings, cookies and desserts that
 * need no pouring. Start sets the dessert and any earlier result, creates the step under the
 * sequence controller and begins its routine; the tests then drag pieces themselves or leave that
 * to PourOutStepPlayer. Progress is read from step.times, which falls to zero as pieces are
 * poured, and from the clips played. The finished plate is read from cachedTransform once the
 * routine has ended.
 */
using BakingCommon;
using GameMain.Tests.Kitchen.Steps.Pudding;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.PourOut;

/// <summary>The child turns puddings and cookies out onto the serving plate, which ends in the middle of the view.</summary>
public sealed class PourOutPlayThroughTests : KitchenTest
{
    private const string StepPath = "KitchenScene/PourOutStep/[PourOutStepController]";
    /// <summary>
    /// Compared with the local position of laterBox, so it is relative to that box's parent and is
    /// not a world position.
    /// </summary>
    private static readonly Vector3 PlateCentre = new(-0.098f, 0.476f, 0.449f);

    private readonly PlayDriver _child;
    private readonly PuddingCookingController _sequence;

    public PourOutPlayThroughTests()
    {
        PuddingStage.Rig();
        PuddingStage.Canvas();
        _sequence = new SceneObject("[CookingProcessController]").AddComponent<PuddingCookingController>();
        _child = new PlayDriver(Host.Engine);
    }

    /// <summary>
    /// The dessert type and the previous result are set before the step is created and run, so the
    /// step cannot start on values left from elsewhere. With no previous result the step supplies
    /// its own pieces, six in the pudding test.
    /// </summary>
    private (PourOutStepController Step, RoutineRunner Run) Start(DessertType dessert, Transform? previous = null)
    {
        GlobalGameState.currentDessertType = dessert;
        if (previous is not null) _sequence.SetStepResultTransform(previous);
        var step = PuddingStage.Step<PourOutStepController>(StepPath);
        step.Transform.SetParent(_sequence.Transform, false);
        step.SwitchCamera();
        return (step, RoutineRunner.Run(step.StartStepProcedure(null, null, null)));
    }

    /// <summary>
    /// Stands in for the result of an earlier step. Each cup is activated explicitly, so the tray
    /// does not depend on whether the template is saved active.
    /// </summary>
    private static Transform Cups(int count)
    {
        var parent = new SceneObject("ResultParent").Transform;
        for (int i = 0; i < count; i++)
            EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/PuddingStep/PuddingContainer")!, parent).SetActive(true);
        return parent;
    }

    [Fact]
    public void The_stand_by_puddings_are_turned_out_onto_the_plate_and_handed_on_in_the_middle()
    {
        var (step, run) = Start(DessertType.Pudding);
        PourOutStepPlayer.Play(_child, step);
        _child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");

        // The count has run down to zero, while rotateValue keeps the share of one piece: 360 / 6
        // = 60 degrees.
        Assert.Equal(0, step.times);
        Assert.Equal(60f, step.rotateValue);
        var result = step.cachedTransform!;
        Assert.Equal("ResultParent", result.Name);
        // The result must hang under nothing, so it no longer depends on the step's own hierarchy
        // when it is handed on.
        Assert.Null(result.Parent);
        Assert.Equal(6, result.ChildCount);
        Assert.All(result.Children, pudding =>
        {
            Assert.Equal("Pudding(Clone)", pudding.Name);
            // The puddings are handed on as plain models, without the physics parts they needed
            // for the pour.
            Assert.Null(pudding.GetComponent<RigidBody>());
            Assert.Null(pudding.GetComponent<BoxCollider>());
        });
        Assert.True((PlateCentre - step.laterBox!.LocalPosition).Magnitude < 1e-4f);
        Assert.Null(step.resultParent!.GetComponent<BoxCollider>());
        Assert.Equal(6, Clips.Sounds("03038"));
        Assert.Equal(6, Clips.Sounds("03039"));
        Assert.Equal(6, Clips.Sounds("03037"));
    }

    [Fact]
    public void Four_cups_turn_the_plate_a_quarter_after_each_pour_and_keep_their_tray_scale()
    {
        var (step, _) = Start(DessertType.Pudding, Cups(4));
        // A positive count shows that the pieces have been counted, and the enabled raycaster that
        // touches get through. A drag begun before both hold could be lost.
        _child.WaitUntil(() => step.times > 0 && step.mainCameraController!.raycaster!.Enabled, 200, "the tray");
        Assert.Equal(90f, step.rotateValue);
        Assert.Equal(4, step.times);
        var food = step.preBox!.GetComponent<PourOutStepPreModelController>()!.Bowl!.GetChild(0);
        Assert.All(food.Children, cup => Assert.Equal(0.6f, cup.LocalScale.x, 4));
        _child.Wait(0.6f);

        var turns = new List<float>();
        // A poured cup goes back to the tray's end, so the order is taken before the first pour.
        foreach (var cup in food.Children.Select(c => c.SceneObject).ToArray())
        {
            _child.Drag(cup, step.resultParent!.SceneObject, frames: 20);
            _child.Wait(2.5f);
            // Angles are read within one full turn, so the fourth quarter, 270 + 90, shows as 0
            // and not 360.
            turns.Add(MathF.Round(step.resultParent.LocalEulerAngles.y));
        }
        Assert.Equal([90f, 180f, 270f, 0f], turns);
    }

    [Fact]
    public void A_piece_dropped_off_the_plate_goes_back_and_counts_for_nothing()
    {
        var (step, _) = Start(DessertType.Pudding, Cups(2));
        _child.WaitUntil(() => step.times > 0 && step.mainCameraController!.raycaster!.Enabled, 200, "the tray");
        _child.Wait(0.6f);
        var cup = step.preBox!.GetComponent<PourOutStepPreModelController>()!.Bowl!.GetChild(0).GetChild(0);
        Vector3 before = cup.Position;

        // Half the width and 95% of the height is a point on the screen away from the plate.
        _child.Drag(cup.SceneObject, new Vector2(Screen.Width * 0.5f, Screen.Height * 0.95f), frames: 10);
        _child.Wait(2f);

        // The count stays at 2 and the pour's sound is missing, but the pick-up sound has played
        // once, which proves that the drag did begin.
        Assert.Equal(2, step.times);
        Assert.True((before - cup.Position).Magnitude < 1e-4f);
        Assert.False(cup.GetComponent<PourOutModel>()!.isDragEnd);
        Assert.Equal(0, Clips.Sounds("03037"));
        Assert.Equal(1, Clips.Sounds("03013"));
    }

    [Fact]
    public void Cookies_are_shrunk_to_0_4_on_the_tray_and_poured_out_one_by_one()
    {
        var tray = CookieMoldFixture.Tray(6);
        var (step, run) = Start(DessertType.Cookie, tray);
        _child.WaitUntil(() => step.times > 0 && step.mainCameraController!.raycaster!.Enabled, 200, "the tray");
        // Cookies have their own tray scale of 0.4, where the cups in the test above keep 0.6.
        Assert.All(tray.Children, mold => Assert.Equal(0.4f, mold.LocalScale.x, 4));
        Assert.Equal(60f, step.rotateValue);

        PourOutStepPlayer.Play(_child, step);
        _child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");
        // Each mold returns to the tray in its callback, so the tray's children still include the
        // poured ones. A count of exactly 1 rules out a second callback for the same mold.
        Assert.All(tray.Children, mold => Assert.Equal(1, mold.GetComponent<CookieMoldFixture>()!.turnedOut));
        Assert.Equal(6, step.cachedTransform!.ChildCount);
        Assert.All(step.cachedTransform.Children, cookie => Assert.Equal("Cookie", cookie.Name));
    }

    /// <summary>
    /// One drop point serves one piece: 7 cups with 6 points give 6 pours and 1 cup left, and 3
    /// cups with 2 points give 2 pours and 1 left.
    /// </summary>
    [Theory]
    [InlineData(7, 6, 1)]
    [InlineData(3, 2, 1)]
    public void Pieces_the_tray_cannot_arm_are_not_waited_for_and_the_step_still_ends(int cups, int dropPoints, int left)
    {
        var (step, run) = Start(DessertType.Pudding, Cups(cups));
        while (step.dropPoint!.ChildCount > dropPoints) EngineObject.DestroyImmediate(step.dropPoint.GetChild(step.dropPoint.ChildCount - 1).SceneObject);
        PourOutStepPlayer.Play(_child, step);
        _child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");

        // Whole-number division, so 7 cups give 51 degrees and 3 give 120. The cup that stays on
        // the tray is counted in the share.
        Assert.Equal(360 / cups, step.rotateValue);
        Assert.Equal(0, step.times);
        Assert.Equal(cups - left, Clips.Sounds("03037"));
        Assert.Contains(left + " of " + cups + " pieces cannot be poured out and stay on the tray", Lines(LogLevel.Error));
    }

    [Fact]
    public void A_plate_without_a_collider_arms_nothing_and_the_step_ends_without_pours()
    {
        var (step, run) = Start(DessertType.Pudding, Cups(2));
        // The collider is what a piece is dropped on. It is removed before the step is played on,
        // so no piece can be armed, and no player is needed because the step must end by itself.
        EngineObject.DestroyImmediate(step.resultParent!.GetComponent<Collider>()!);
        _child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");

        Assert.Equal(0, Clips.Sounds("03037"));
        Assert.Contains("2 of 2 pieces cannot be poured out and stay on the tray", Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(DessertType.EggTart)]
    [InlineData(DessertType.Cake)]
    public void Other_desserts_only_move_the_plate_box_to_the_middle_and_regroup_the_plate(DessertType dessert)
    {
        var (step, run) = Start(dessert);
        var thing = new SceneObject("OnThePlate").Transform;
        // Put on the plate before the step is played, so the last checks can tell that the same
        // object was moved into the new result group.
        thing.SetParent(step.resultParent, false);

        PourOutStepPlayer.Play(_child, step);
        _child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");

        // One action only: the move of the plate box, with no pour action beside it.
        Assert.Single(step.stepActionList);
        Assert.True((PlateCentre - step.laterBox!.LocalPosition).Magnitude < 1e-4f);
        Assert.Same(thing, Assert.Single(step.cachedTransform!.Children));
        Assert.Contains("Current dessert type doesn't require a pour out step: " + dessert, Info);
    }
}

/*
 * Plays the egg tart moulding step by touch and checks what each tap does and what the finished
 * step leaves behind. The constructor picks the dessert, builds the rig and step, starts the
 * step's routine and only then makes the driver, so each test begins with the routine already
 * under way. One test lets EggTartStepPlayer finish all the moulds; the others take the first one
 * from FirstMould and tap it themselves, using waits to let its turn end or to catch it midway.
 * Every check reads the step's live objects or the count of clips played.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.EggTart;

/// <summary>The child at the tart moulds: three taps on each of six moulds, all as touches.</summary>
public sealed class EggTartPlayThroughTests : KitchenTest
{
    private const string StepPath = "KitchenScene/EggTartStep/[EggTartStepController]";

    /// <summary>
    /// The driver makes the touches and also lets time pass through its waits, so a test that
    /// expects the step to move on has to go through it.
    /// </summary>
    private readonly PlayDriver _child;
    private readonly EggTartStepController _step;
    /// <summary>
    /// Kept so that a test can wait for the routine's end, which EndedAt shows by no longer being
    /// null.
    /// </summary>
    private readonly RoutineRunner _run;

    public EggTartPlayThroughTests()
    {
        GlobalGameState.currentDessertType = DessertType.EggTart;
        KitchenViews.Rig();
        _step = KitchenViews.Step<EggTartStepController>(StepPath);
        _step.SwitchCamera();
        _run = RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        _child = new PlayDriver(Host.Engine);
    }

    /// <summary>
    /// The condition stores the container while it tests it, so the mould returned is the one seen
    /// in the poll that succeeded. The raycaster has to be enabled as well, since a container can
    /// be current before the step accepts touches.
    /// </summary>
    private EggTartContainerController FirstMould()
    {
        EggTartContainerController mould = null!;
        _child.WaitUntil(() => _step.currentContainer is { } c && (mould = c) is not null && _step.mainCameraController!.raycaster!.Enabled, 400, "the first mould");
        return mould;
    }

    [Fact]
    public void Six_moulds_tapped_three_times_each_become_six_bare_shells_in_PastryResult()
    {
        EggTartStepPlayer.Play(_child, _step);
        _child.Frames(1);

        // The result is checked before the routine has ended; the wait at the bottom then shows
        // that the step also finishes.
        Transform result = _step.cachedTransform!;
        Assert.Equal("PastryResult", result.Name);
        Assert.Null(result.Parent);
        Assert.Equal(6, result.ChildCount);
        // Each shell keeps only its look and its EggTartController. The collider, the input
        // detector, the mould controller and the rotation tween must all be gone, and the blend
        // level must stand at its full value of 1.
        Assert.All(result.Children, shell =>
        {
            Assert.NotNull(shell.SceneObject.GetComponent<EggTartController>());
            Assert.Null(shell.SceneObject.GetComponent<BoxCollider>());
            Assert.Null(shell.SceneObject.GetComponent<BaseInputDetector>());
            Assert.Null(shell.SceneObject.GetComponent<EggTartContainerController>());
            Assert.Null(shell.SceneObject.GetComponent<VOSKTweenRotation>());
            Assert.Equal(1f, shell.GetChild(0).GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Material!.GetFloat("_BlendLevel"), 3);
        });
        // One press sound per tap gives 6 x 3 = 18, while the other clip plays once for the whole
        // step.
        Assert.Equal(18, Clips.Sounds("04007"));
        Assert.Equal(1, Clips.Sounds("03006"));
        _child.WaitUntil(() => _run.EndedAt is not null, 400, "the step's end");
    }

    [Fact]
    public void Each_tap_presses_the_pastry_a_third_further_and_turns_the_mould_a_third_of_a_turn()
    {
        EggTartContainerController mould = FirstMould();
        var pastry = mould.meshRenderer!;
        Assert.Equal(0f, pastry.Material!.GetFloat("_BlendLevel"));
        // The blend level starts at 0 and then follows 0.5 + tap / 6, so the first tap jumps to
        // 0.667 and the third reaches 1. The blend shape weight rises evenly instead: 33.3, 66.7,
        // 100.
        float[] levels = [0.667f, 0.833f, 1f];
        float[] turns = [120f, 240f, 360f];
        for (int tap = 0; tap < 3; tap++)
        {
            // The mould's collider is off while it cannot be tapped, so tapping without this wait
            // could lose a press and shift every later expectation.
            _child.WaitUntil(() => mould.inputCollider!.Enabled, 120, "the mould to take a tap");
            _child.Tap(mould.SceneObject);
            Assert.Equal(levels[tap], pastry.Material.GetFloat("_BlendLevel"), 3);
            Assert.Equal((tap + 1) * 100f / 3f, pastry.GetBlendShapeWeight(0), 3);
            // The tween's target is set at once by the tap, whereas the mould itself needs time to
            // get there; its real angle is therefore read 0.45 seconds later and with 10 degrees
            // of slack.
            Assert.Equal(new Vector3(0f, turns[tap], 0f), mould.rotationTweener!.toValue);
            _child.Wait(0.45f);
            Assert.True(AngleApart(turns[tap], mould.Transform.LocalEulerAngles.y) < 10f, $"tap {tap + 1}: {mould.Transform.LocalEulerAngles}");
            _child.Wait(0.1f);
        }
        Assert.True(mould.isEggTartFinished);
        Assert.Equal(3, mould.currentPressCount);
    }

    /// <summary>
    /// Gives the shortest distance between two angles, from 0 to 180. The remainder can be
    /// negative, so 540 is added before the second one: 360 against 359 gives 1, and 120 against
    /// 355 gives -235, then 305, then 125. Plain subtraction would fail on the third tap, where a
    /// target of 360 may be read back as an angle near 0.
    /// </summary>
    private static float AngleApart(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    [Fact]
    public void Taps_while_the_mould_turns_are_not_counted()
    {
        EggTartContainerController mould = FirstMould();
        _child.Tap(mould.SceneObject);
        // Two more taps follow, one straight away and one five frames later, both during the turn
        // that the first tap began. Neither may add to the press count or play the sound.
        _child.TapAt(_child.ScreenPointOf(mould.SceneObject));
        _child.Frames(5);
        _child.TapAt(_child.ScreenPointOf(mould.SceneObject));

        Assert.Equal(1, mould.currentPressCount);
        Assert.Equal(1, Clips.Sounds("04007"));
    }

    [Fact]
    public void The_finger_hides_on_a_tap_returns_after_a_pause_and_stays_away_after_the_third_tap()
    {
        EggTartContainerController mould = FirstMould();
        SceneObject finger = _step.fingerAnimator!.SceneObject;
        Assert.True(finger.ActiveSelf);

        _child.Tap(mould.SceneObject);
        Assert.False(finger.ActiveSelf);
        // The two waits bracket the pause: the finger is still hidden 2.9 seconds after the tap
        // and back by 3.1.
        _child.Wait(2.9f);
        Assert.False(finger.ActiveSelf);
        _child.Wait(0.2f);
        Assert.True(finger.ActiveSelf);

        _child.Tap(mould.SceneObject);
        // Leaves the mould time to finish turning, so that the next tap counts as the third.
        _child.Wait(0.6f);
        _child.Tap(mould.SceneObject);
        _child.Wait(1.8f);
        Assert.False(finger.ActiveSelf);
        // The finger comes back with the second mould, once that one can be tapped.
        _child.WaitUntil(() => _step.currentShellIndex == 1 && _step.mainCameraController!.raycaster!.Enabled, 400, "the second mould");
        Assert.True(finger.ActiveSelf);
    }
}

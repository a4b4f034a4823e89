/*
 * Drives a condiment tool through PlayDriver as a finger would, pressing it, carrying it over a
 * thin bowl and letting go, and checks pouring time, sound, particles, return and removal. The
 * constructor builds the scene, loads the tool, allows dragging and runs one frame, and xUnit
 * repeats that for each test case, so no state passes between them. A pour goes through a pre-pour
 * phase before time starts to count. A release then either sends the tool back to its start or,
 * past the full duration, removes it.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Tools;

public sealed class CondimentIngredientBaseV2Tests : KitchenTest
{
    /// <summary>
    /// Length of one driver frame, used as the tolerance for a pour that may begin on the frame in
    /// which a wait ends.
    /// </summary>
    private const float Frame = PlayDriver.FrameSeconds;
    private readonly PlayDriver _child;
    private readonly CondimentIngredientBaseV2 _tool;
    private readonly BoxCollider _bowl;
    private readonly Vector3 _start = new(-1.5f, 0f, 5f);

    /// <summary>
    /// The bowl is made before the tool because it becomes the tool's one target collider. canDrag
    /// has to be set here, since a tool without it ignores presses.
    /// </summary>
    public CondimentIngredientBaseV2Tests()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var bowl = new SceneObject("Bowl");
        bowl.Transform.Position = new Vector3(1.5f, 0f, 5f);
        _bowl = bowl.AddComponent<BoxCollider>();
        // A thin target, so a hit lies about as far from its centre as the pointer is.
        _bowl.Size = new Vector3(1f, 1f, 0.02f);
        _tool = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/Condiments/SugarCondiment")!
            .SceneObject.GetComponent<CondimentIngredientBaseV2>()!;
        _tool.Transform.Position = _start;
        _tool.targetColliderList = [_bowl];
        _tool.canDrag = true;
        _child = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    private ParticleSystem Pouring => _tool.pouringParticleList[0];

    /// <summary>
    /// Leaves the pointer down over the bowl, so the pre-pour is already running on return and the
    /// calling test decides when to release.
    /// </summary>
    private void CarryOverTheBowl()
    {
        _child.Press(_tool.SceneObject);
        _child.MoveTo(_child.ScreenPointOf(_bowl.SceneObject));
    }

    [Fact]
    public void Three_seconds_of_pouring_give_one_and_a_half_and_a_release_then_flies_off_and_destroys_the_tool()
    {
        CarryOverTheBowl();
        Assert.True(_tool.isPrePouring);
        _child.WaitUntil(() => _tool.isPouring, 40, "the pour to start");
        float begun = _tool.GetCurrentProgress();
        // Progress is the poured time divided by the two-second duration, so a single counted
        // frame adds Frame / 2. The extra 1e-4 absorbs rounding.
        Assert.InRange(begun, 0f, Frame / 2f + 1e-4f);
        Assert.True(_tool.pouringAudioSource!.IsPlaying);
        Assert.True(Pouring.IsPlaying);
        _child.Hold(180);
        // 180 frames are three seconds, and 3 / 2 gives 1.5. Subtracting begun takes out whatever
        // was counted before the hold.
        Assert.Equal(1.5f, _tool.GetCurrentProgress() - begun, 3);

        // Held in a local so that the sound can still be checked once the tool is destroyed.
        AudioSource loop = _tool.pouringAudioSource;
        _child.Release();
        Assert.False(loop.IsPlaying);
        Assert.False(Pouring.IsPlaying);
        Assert.False(_tool.selfCollider!.Enabled);
        // Half a second covers the flight, and the two further frames let the destruction take
        // effect before the object is tested as gone.
        _child.Wait(0.5f);
        _child.Frames(2);
        Assert.False(_tool.SceneObject);
        Assert.False(loop.IsPlaying);
    }

    /// <summary>
    /// The comparison is strict: exactly 2 seconds sends the tool back, while 2.02 completes.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.02f, true)]
    public void Only_a_pour_above_the_full_duration_completes_on_release(float poured, bool completes)
    {
        _child.Press(_tool.SceneObject);
        _child.MoveTo(new Vector2(300f, 500f));
        // Written after the move to a point off the bowl, where no time is added, so the release
        // sees exactly this value.
        _tool.currentPouringTime = poured;
        _child.Release();
        _child.Wait(0.6f);
        _child.Frames(2);

        Assert.Equal(completes, !_tool.SceneObject);
        // A completed tool has been destroyed, so the checks on its place and collider apply to
        // the returning case.
        if (completes) return;
        Assert.Equal(_start, _tool.Transform.Position);
        Assert.False(_tool.isDragging);
        Assert.True(_tool.selfCollider!.Enabled);
        Assert.Equal(poured, _tool.currentPouringTime);
    }

    [Fact]
    public void A_release_during_the_pre_pour_leaves_no_sound_no_particles_and_no_pouring_time()
    {
        CarryOverTheBowl();
        // Ten frames are a sixth of a second, which still lies inside the pre-pour. The full
        // second after the release would expose a pour that starts late.
        _child.Hold(10);
        _child.Release();
        _child.Wait(1f);

        Assert.False(_tool.isPouring || _tool.isPrePouring);
        Assert.False(_tool.pouringAudioSource!.IsPlaying);
        Assert.False(Pouring.IsPlaying);
        Assert.Equal(0f, _tool.currentPouringTime);
    }

    [Fact]
    public void Picking_up_keeps_the_pose_and_a_press_during_the_return_is_ignored()
    {
        Vector3 rest = _tool.condiment!.LocalEulerAngles;
        _child.Press(_tool.SceneObject);
        _child.MoveTo(new Vector2(300f, 500f));
        // Held off the bowl for as many frames as the other tests allow for a pour to start, so a
        // tilt that did not depend on the bowl would show up here.
        _child.Hold(40);
        Assert.Equal(rest, _tool.condiment.LocalEulerAngles);
        _child.Release();

        // The drag flag stays set while the tool travels back, and that is what the press below
        // runs into. It clears on arrival.
        Assert.True(_tool.isDragging);
        // Sent straight to the handler, so the result does not depend on whether a raycast would
        // find the moving tool.
        _tool.OnPointerDown(new PointerEvent(null) { Position = new Vector2(300f, 500f) });
        _child.Wait(0.3f);
        Assert.Equal(_start, _tool.Transform.Position);
        Assert.False(_tool.isDragging);
    }

    [Fact]
    public void Time_away_from_the_bowl_does_not_count_and_the_progress_survives_a_second_pick_up()
    {
        CarryOverTheBowl();
        _child.WaitUntil(() => _tool.isPouring, 40, "the pour to start");
        _child.Hold(60);
        _child.MoveTo(new Vector2(300f, 500f));
        float poured = _tool.currentPouringTime;
        Assert.False(_tool.isPouring);
        _child.Hold(60);
        Assert.Equal(poured, _tool.currentPouringTime);
        _child.Release();
        // The return has to finish before the second pick-up, because a press during it is
        // ignored.
        _child.Wait(0.3f);

        CarryOverTheBowl();
        _child.WaitUntil(() => _tool.isPouring, 40, "the second pour to start");
        _child.Hold(30);
        // 30 frames add 0.5 seconds. The upper bound leaves room for one frame counted before the
        // wait ended: 0.5 + 0.0167 is still below 0.52.
        Assert.InRange(_tool.currentPouringTime, poured + 0.49f, poured + 0.52f);
        _child.Release();
    }

    [Fact]
    public void Events_are_ignored_while_the_step_does_not_allow_dragging()
    {
        _tool.canDrag = false;
        _child.Press(_tool.SceneObject);
        _child.MoveTo(_child.ScreenPointOf(_bowl.SceneObject));
        _child.Release();

        Assert.False(_tool.isDragging || _tool.isPrePouring);
        Assert.Equal(_start, _tool.Transform.Position);
    }

    /// <summary>
    /// CheckRaycast reports whether the pointer hits a target and hands back an adjusted point. Two
    /// pixels from the centre the point is unchanged, near the edge it is pulled inward without
    /// reaching the centre, and on a miss it comes back as given.
    /// </summary>
    [Fact]
    public void Over_the_target_the_pointer_is_drawn_toward_its_centre_outside_the_radius()
    {
        Camera camera = _tool.mainCamera!;
        Vector3 centre = camera.WorldToScreenPoint(_bowl.Transform.Position);
        Vector2 inside = new(centre.x + 2f, centre.y);
        Assert.True(_tool.CheckRaycast(inside, [_bowl], out Vector2 same));
        Assert.Equal(inside, same);

        // 0.4 units lies just inside the bowl's half width of 0.5, so the ray still hits but far
        // from the centre.
        Vector3 e = camera.WorldToScreenPoint(_bowl.Transform.Position + new Vector3(0.4f, 0f, 0f));
        Vector2 edge = new(e.x, e.y);
        Assert.True(_tool.CheckRaycast(edge, [_bowl], out Vector2 pulled));
        Assert.InRange(pulled.x, centre.x + 1f, edge.x - 1f);

        Assert.False(_tool.CheckRaycast(new Vector2(5f, 5f), [_bowl], out Vector2 off));
        Assert.Equal(new Vector2(5f, 5f), off);
    }

    [Fact]
    public void A_tool_removed_by_its_step_while_pouring_leaves_no_sound_behind()
    {
        CarryOverTheBowl();
        _child.WaitUntil(() => _tool.isPouring, 40, "the pour to start");
        AudioSource loop = _tool.pouringAudioSource!;
        Assert.True(loop.IsPlaying);
        EngineObject.Destroy(_tool.SceneObject);
        _child.Frames(1);

        Assert.False(loop.IsPlaying);
        // Releasing after the tool is gone must not throw, as the driver still holds the press
        // that began on it.
        _child.Release();
    }
}

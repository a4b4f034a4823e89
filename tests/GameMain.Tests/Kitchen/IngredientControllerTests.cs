/*
 * Checks how an ingredient is picked up, dragged and released on or off its target collider, and
 * how it slides in and out of view. The constructor builds a small stage with a camera, an egg and
 * a bowl, and Reset tells the egg its target and drop point. The driver then sends pointer events
 * through the raycaster and the event system. A subclass of the controller notes when the release
 * came and when the drop reaction ended, so that the timing can be measured.
 */
using System.Collections;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen;

public sealed class IngredientControllerTests : KitchenTest
{
    private const float Frame = PlayDriver.FrameSeconds;
    /// <summary>
    /// Differs from the bowl's own position, so arriving here shows that the slide aims at the drop
    /// point and not at the collider.
    /// </summary>
    private static readonly Vector3 DropPoint = new(1f, -1f, 6f);

    /// <summary>
    /// Adds time stamps around the base behaviour without changing it.
    /// </summary>
    private sealed class NotedIngredient : IngredientController
    {
        public float? ReleasedAt;
        public float? DropEndedAt;

        public override void OnPointerUp(PointerEvent eventData)
        {
            // Stamped before the base call, so the measured time includes everything the release
            // sets off.
            ReleasedAt = Clock.Time;
            base.OnPointerUp(eventData);
        }

        public override IEnumerator OnDroppedToTargetCollider()
        {
            // Yielding the base routine waits until it has run to its end, so the stamp below
            // marks the end of the whole reaction.
            yield return base.OnDroppedToTargetCollider();
            DropEndedAt = Clock.Time;
        }
    }

    private readonly PlayDriver _child;
    private readonly NotedIngredient _egg;
    private readonly BoxCollider _bowl;
    private readonly Vector3 _start = new(-1.5f, 0f, 5f);

    public IngredientControllerTests()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        // Pointer events reach the egg only through this raycaster together with the event system
        // created below.
        camera.AddComponent<PhysicsRaycaster>();
        camera.AddComponent<KitchenSceneMainCameraController>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var egg = new SceneObject("Egg");
        egg.Transform.Position = _start;
        egg.AddComponent<BoxCollider>();
        _egg = egg.AddComponent<NotedIngredient>();
        _egg.dropSound = "04005";
        var bowl = new SceneObject("Bowl");
        bowl.Transform.Position = new Vector3(1.5f, 0f, 5f);
        _bowl = bowl.AddComponent<BoxCollider>();
        _egg.Reset(_bowl, DropPoint, Vector3.Zero, bowl.Transform);
        _child = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The press enables the target collider whatever its state was. Both rows are needed to show
    /// that a miss restores the earlier state instead of simply disabling it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_release_off_the_target_puts_the_ingredient_back_in_the_same_frame_and_restores_the_target(bool targetEnabled)
    {
        _bowl.Enabled = targetEnabled;
        _child.Press(_egg.SceneObject);
        Assert.True(_bowl.Enabled);
        _child.MoveTo(_child.ScreenPointOf(_egg.SceneObject) + new Vector2(0f, 150f));
        Assert.NotEqual(_start, _egg.Transform.Position);
        _child.Release();

        Assert.Equal(_start, _egg.Transform.Position);
        Assert.False(_egg.isDroppedToCollider);
        Assert.False(_egg.isDragging);
        Assert.Equal(targetEnabled, _bowl.Enabled);
        Assert.Equal(0, Clips.Sounds("04005"));
    }

    [Fact]
    public void A_release_on_the_target_slides_to_the_drop_point_in_half_a_second_with_one_drop_sound_and_ends_at_six_tenths()
    {
        // Starts disabled, so the drop can succeed only if picking up the egg enables the bowl,
        // and the bowl must be disabled again afterwards.
        _bowl.Enabled = false;
        _child.Drag(_egg.SceneObject, _bowl.SceneObject);
        Assert.True(_egg.isDroppedToCollider);
        Assert.False(_bowl.Enabled);
        // After 0.45 seconds the half-second slide is still under way. After 0.55 it must have
        // arrived exactly.
        _child.Wait(0.45f);
        Assert.NotEqual(DropPoint, _egg.Transform.Position);
        _child.Wait(0.1f);
        Assert.Equal(DropPoint, _egg.Transform.Position);
        _child.WaitUntil(() => _egg.DropEndedAt is not null, 30, "the drop reaction's end");

        Assert.Equal(1, Clips.Sounds("04005"));
        // The routine can end only on a frame, so half a frame early and one and a half late are
        // allowed around 0.6 seconds.
        Assert.InRange(_egg.DropEndedAt!.Value - _egg.ReleasedAt!.Value, 0.6f - Frame / 2, 0.6f + Frame * 1.5f);
        Assert.Null(_egg.GetComponent<VOSK.Tweener.VOSKTweenWorldPosition>());
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.9f)]
    public void The_dragged_ingredient_is_held_at_its_share_of_the_starting_camera_distance(float share)
    {
        _egg.draggingDistancePercentage = share;
        _child.Press(_egg.SceneObject);
        _child.MoveTo(new Vector2(200f, 300f));

        // The camera looks along +z from the origin, so the depth of the screen point is the z coordinate.
        Assert.Equal(_start.Magnitude * share, _egg.Transform.Position.z, 3);
        Assert.Equal(_start.Magnitude, _egg.distanceToMainCamera, 4);
    }

    [Fact]
    public void Without_a_target_the_ingredient_cannot_be_picked_up()
    {
        // A null target replaces the bowl set in the constructor, and the press must then start no
        // drag.
        _egg.Reset(null, DropPoint, Vector3.Zero, null);
        _child.Press(_egg.SceneObject);
        Assert.False(_egg.isDragging);
        _child.Release();
    }

    [Fact]
    public void A_release_after_the_target_was_destroyed_counts_as_a_miss()
    {
        _child.Press(_egg.SceneObject);
        _child.MoveTo(_child.ScreenPointOf(_bowl.SceneObject));
        // Destroyed while the egg is held over it. The frame that follows lets the destruction
        // take effect before the release has to cope with the lost target.
        EngineObject.Destroy(_bowl.SceneObject);
        _child.Frames(1);
        _child.Release();

        Assert.Equal(_start, _egg.Transform.Position);
        Assert.False(_egg.isDroppedToCollider);
    }

    /// <summary>
    /// Both methods add the offset as given. Neither reverses its sign, so the caller chooses the
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_into_and_out_of_view_both_slide_by_the_offset_with_sound_03006(bool intoView)
    {
        Vector3 from = _egg.Transform.LocalPosition;
        if (intoView) _egg.MoveIngredientIntoView(new Vector3(0f, 0f, 0.5f), 1f);
        else _egg.MoveIngredientOutOfView(new Vector3(0f, 0f, 0.5f), 1f);
        _child.Wait(0.5f);
        // Halfway through the second the egg must be strictly between its ends, which rules out a
        // jump at either end of the move.
        Assert.InRange(_egg.Transform.LocalPosition.z, from.z + 0.05f, from.z + 0.45f);
        _child.Wait(0.6f);

        Assert.Equal(from + new Vector3(0f, 0f, 0.5f), _egg.Transform.LocalPosition);
        Assert.Equal(1, Clips.Sounds("03006"));
    }
}

/*
 * Tests two flour tools: a sifter that turns rubbing time into a growing heap, and a bag that
 * pours over a bowl with or without lumps. The constructor loads the sifting station, takes its
 * sifter and resets it. Rubbing needs canOperate, which the tests set themselves. While the sifter
 * is rubbed, the station's percentage rises and the flour left in the sieve falls by the same
 * amount. Bags are built by the Bag helper, and the chosen Reset overload decides whether lumps
 * are made.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Tools;

public sealed class FlourToolsTests : KitchenTest
{
    private const float Frame = PlayDriver.FrameSeconds;
    private readonly PlayDriver _child;
    private readonly SiftFlourController _station;
    private readonly FlourSifter _sifter;

    public FlourToolsTests()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _station = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/StirStep/SiftFlour")!
            .SceneObject.GetComponent<SiftFlourController>()!;
        _station.Transform.Position = new Vector3(0f, 0f, 2f);
        _sifter = _station.flourSifter!;
        _station.Reset();
        _child = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Lumps wait as inactive children, so the active ones are those that have dropped.
    /// </summary>
    private int LumpsDropped => _sifter.flourCakeParent!.Children.Count(l => l.SceneObject.ActiveSelf);

    /// <summary>
    /// The marks are exclusive: 0.25 drops nothing and 0.2501 drops one. A fill set in a single
    /// jump also drops the lumps of the lower marks, so 1 gives all four.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.2501f, 1)]
    [InlineData(0.375f, 1)]
    [InlineData(0.3751f, 2)]
    [InlineData(0.5001f, 3)]
    [InlineData(0.625f, 3)]
    [InlineData(0.6251f, 4)]
    [InlineData(1f, 4)]
    public void Lumps_drop_into_the_sieve_only_above_their_fill_marks(float fill, int dropped)
    {
        _sifter.SetToPercentage(fill);

        Assert.Equal(dropped, LumpsDropped);
        foreach (Transform lump in _sifter.flourCakeParent!.Children.Where(l => l.SceneObject.ActiveSelf))
            Assert.False(lump.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void The_fill_rises_step_by_step_and_a_falling_fill_drops_nothing_more()
    {
        foreach (float fill in new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.45f }) _sifter.SetToPercentage(fill);
        // 0.3 passes the first mark and 0.4 the second, at 0.375. The last step to 0.45 moves the
        // flour level but passes no further mark.
        Assert.Equal(2, LumpsDropped);
        Assert.Equal(0.45f, _sifter.flour!.LocalScale.y, 3);
        _sifter.SetToPercentage(0.1f);
        _sifter.SetToPercentage(0.45f);
        // Passing the same two marks again adds nothing, because those lumps are already out.
        Assert.Equal(2, LumpsDropped);
    }

    [Fact]
    public void Four_and_a_half_seconds_of_rubbing_bring_the_heap_to_nine_tenths_and_holding_still_sifts_nothing()
    {
        _sifter.canOperate = true;
        Vector2 at = _child.ScreenPointOf(_sifter.SceneObject);
        _child.PressAt(at);
        _child.MoveTo(at + new Vector2(30f, 0f));
        // The first move may already have counted a frame, so the time is measured from here.
        float begun = _sifter.currentDraggingTime;
        // Switching between 30 and 32 pixels makes the pointer move in each frame, which is needed
        // because a resting pointer adds no time.
        for (int i = 1; i <= 270; i++) _child.MoveTo(at + new Vector2(i % 2 == 0 ? 30f : 32f, 0f));
        Assert.Equal(4.5f, _sifter.currentDraggingTime - begun, 3);
        float heap = _station.currentPercentage;
        // 270 frames are 4.5 seconds, and a full heap takes five, so 4.5 / 5 = 0.9. The extra
        // Frame / 5 allows for the frame counted before the measurement began.
        Assert.InRange(heap, 0.9f - 1e-3f, 0.9f + Frame / 5f + 1e-3f);
        Assert.Equal(1f - heap, _sifter.flour!.LocalScale.y, 3);
        _child.Hold(60);
        Assert.Equal(heap, _station.currentPercentage);
        // The effect stays on while the finger rests and goes off with the release, although
        // nothing is sifted in between.
        Assert.True(_sifter.effect!.SceneObject.ActiveSelf);
        _child.Release();

        Assert.False(_sifter.effect.SceneObject.ActiveSelf);
        Assert.Equal(_sifter.transformInitialPosition, _sifter.Transform.LocalPosition);
        Assert.True(Clips.Sounds("04004") >= 1);
    }

    [Fact]
    public void Rubbing_long_enough_never_fills_the_heap_past_ninety_nine_hundredths_and_its_sound_stops_with_the_sifter()
    {
        _sifter.canOperate = true;
        _sifter.OnPointerDown(new PointerEvent(null) { Position = new Vector2(100f, 100f) });
        // 400 frames are about 6.7 seconds, well beyond the five that would fill the heap, so the
        // cap of 0.99 is what stops it.
        for (int i = 0; i < 400; i++)
        {
            _sifter.OnDrag(new PointerEvent(null) { Position = new Vector2(100f + i % 3, 100f) });
            _child.Frames(1);
        }
        Assert.Equal(0.99f, _station.currentPercentage, 4);
        AudioSource rub = _sifter.draggingSound!;
        Assert.True(rub.IsPlaying);

        // Destroying the station takes the sifter with it. The sound was fetched beforehand so
        // that it can still be checked.
        EngineObject.Destroy(_station.SceneObject);
        _child.Frames(1);
        Assert.False(rub.IsPlaying);
    }

    /// <summary>
    /// The offset is the drag as a share of the screen times the rest coordinate. A full screen
    /// width from a rest x of 0.2 gives 0.2 + 1 * 0.2 = 0.4, while the height of 0.05 is untouched
    /// by the vertical part.
    /// </summary>
    [Fact]
    public void The_sifter_follows_the_finger_scaled_by_its_rest_coordinates()
    {
        _sifter.transformInitialPosition = new Vector3(0.2f, 0.05f, 0f);
        _sifter.canOperate = true;
        _sifter.OnPointerDown(new PointerEvent(null) { Position = new Vector2(100f, 100f) });
        _sifter.OnDrag(new PointerEvent(null) { Position = new Vector2(100f + Screen.Width, 100f + Screen.Height) });

        Assert.Equal(new Vector3(0.4f, 0.05f, 0f), _sifter.Transform.LocalPosition);
    }

    [Fact]
    public void A_press_is_ignored_until_the_step_allows_rubbing()
    {
        _child.Press(_sifter.SceneObject);
        Assert.False(_sifter.isDragging);
        _child.Release();
    }

    /// <summary>
    /// Returns a bag that has not been reset, so the test can pick the overload. The cloud does not
    /// play on awake, which lets IsPlaying mark the pour.
    /// </summary>
    private FlourIngredientController Bag(out BoxCollider bowl)
    {
        var target = new SceneObject("Bowl");
        target.Transform.Position = new Vector3(1.5f, 0f, 5f);
        bowl = target.AddComponent<BoxCollider>();
        var bag = new SceneObject("MianFen");
        bag.Transform.Position = new Vector3(-1.5f, 0f, 5f);
        bag.AddComponent<BoxCollider>();
        var point = new SceneObject("EffectPoint");
        point.Transform.SetParent(bag.Transform, false);
        point.Transform.LocalPosition = new Vector3(0.1f, 0.3f, 0f);
        var cloud = new SceneObject("FlourCloud").AddComponent<ParticleSystem>();
        cloud.PlayOnAwake = false;
        var tool = bag.AddComponent<FlourIngredientController>();
        tool.effctPoint = point.Transform;
        tool.flourEffect = cloud;
        return tool;
    }

    [Fact]
    public void A_bag_given_lumps_throws_all_of_them_along_the_right_during_its_pour_and_is_gone_after_about_four_seconds()
    {
        FlourIngredientController bag = Bag(out BoxCollider bowl);
        // With the last argument true, Reset creates the lumps and returns their parent, which the
        // test keeps for checking them later.
        Transform lumps = bag.Reset(bowl, new Vector3(1.5f, 0.5f, 5f), Vector3.Zero, bowl.Transform, true)!;
        Assert.StartsWith("FlourCakeParent", lumps.SceneObject.Name);
        Host.RunFrames(1);

        _child.Drag(bag.SceneObject, bowl.SceneObject);
        _child.WaitUntil(() => bag.isDragSuccess, 60, "the pour to start");
        Assert.True(bag.flourEffect!.IsPlaying);
        Assert.Equal(1, Clips.Sounds("04003"));
        // By 2.15 seconds into the pour the lumps must be loose and the cloud stopped. The bag
        // then has two more seconds to leave.
        _child.Wait(2.15f);
        Assert.All(lumps.Children, l =>
        {
            Assert.True(l.SceneObject.ActiveSelf);
            Assert.False(l.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
        });
        Assert.False(bag.flourEffect.IsPlaying);
        _child.WaitUntilWithin(() => !bag.SceneObject, 2f, "the bag to leave");
        Assert.True(bag.isAddingIngredientFinished);
    }

    [Fact]
    public void A_bag_set_up_through_the_plain_reset_pours_but_throws_no_lumps()
    {
        FlourIngredientController bag = Bag(out BoxCollider bowl);
        // The station built in the constructor has lumps with bodies of its own, so the test
        // compares against this count instead of expecting zero.
        int bodies = EngineObject.FindAll<RigidBody>(true).Length;
        bag.Reset(bowl, new Vector3(1.5f, 0.5f, 5f), Vector3.Zero, bowl.Transform);
        Host.RunFrames(1);
        _child.Drag(bag.SceneObject, bowl.SceneObject);
        _child.WaitUntilWithin(() => !bag.SceneObject, 5f, "the bag to leave");

        Assert.Null(bag.flourCakeParent);
        Assert.Equal(1, Clips.Sounds("04003"));
        Assert.Equal(bodies, EngineObject.FindAll<RigidBody>(true).Length);
    }
}

/*
 * Builds bowls and tools in code and checks what a press, a drag and a release do to pose, parent,
 * collider, drag flags, sounds and animator triggers. The pointer handlers are called directly, so
 * no hit test decides whether a tool is reached; the beat test also feeds real input, because the
 * brush reads pointer movement frame by frame. The camera is set up before a tool is pressed,
 * since the dragged position is worked out through it. BrushStage links bowl and brush both ways,
 * through brushToolController and Init, as PaintingStage.Bowl does for the plain tool.
 */
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Painting;

/// <summary>The brushing tools and their bowls: pick-up, drag, release and the brush's left/right beat.</summary>
public sealed class BrushToolTests : KitchenTest
{
    /// <summary>
    /// The trigger names must stay left, right and stop, because the tests compare them as text
    /// with the animator's TriggerHistory.
    /// </summary>
    private const string BrushStates = """
        { "parameters": [ {"name": "left", "type": "Trigger"}, {"name": "right", "type": "Trigger"}, {"name": "stop", "type": "Trigger"} ],
          "defaultState": "Stop", "states": [ {"name": "Stop", "loop": true}, {"name": "Left", "loop": true}, {"name": "Right", "loop": true} ] }
        """;

    private static PointerEvent Pointer(Vector2 p) => new(null) { Position = p };

    /// <summary>
    /// The bowl stands off the origin and is turned by 90 degrees so that the brush's local and
    /// world poses differ: local (0, 0.1, 0) is world (0.5, 0.1, 2). A release that mixed up the
    /// two spaces would then miss the rest pose. The animator is assigned before Init runs.
    /// </summary>
    private (BrushBowlController Bowl, BrushStepBrushController Brush) BrushStage()
    {
        PaintingStage.Camera();
        var bowl = new SceneObject("ChocolateBowl");
        bowl.Transform.Position = new Vector3(0.5f, 0f, 2f);
        bowl.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var o = new SceneObject("Brush");
        o.Transform.SetParent(bowl.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        o.AddComponent<BoxCollider>();
        o.AddComponent<Animator>().Controller = AnimatorController.Parse("Brush", BrushStates);
        var brush = o.AddComponent<BrushStepBrushController>();
        brush.animationController = o.GetComponent<Animator>();
        var controller = bowl.AddComponent<BrushBowlController>();
        controller.brushToolController = brush;
        brush.Init(controller);
        return (controller, brush);
    }

    [Fact]
    public void The_brush_follows_the_finger_without_its_collider_and_goes_back_to_its_rest_pose()
    {
        var (_, brush) = BrushStage();
        var camera = brush.CurrentCamera()!;
        var start = new Vector2(960f, 540f);
        brush.OnPointerDown(Pointer(start));
        Assert.True(brush.isDragging);
        Assert.False(brush.GetComponent<BoxCollider>()!.Enabled);
        float distance = brush.distanceToCamera;
        brush.OnDrag(Pointer(new Vector2(700f, 400f)));
        // The brush is held at 0.8 of the camera distance, nearer than where it rested. The
        // distance is read after the press and before the drag moves the brush.
        var expected = camera.ScreenToWorldPoint(new Vector3(700f, 400f, distance * 0.8f));
        Assert.True((brush.Transform.Position - expected).Magnitude < 1e-4f);

        brush.OnPointerUp(Pointer(new Vector2(700f, 400f)));
        Assert.False(brush.isDragging);
        Assert.True(brush.GetComponent<BoxCollider>()!.Enabled);
        Assert.True((brush.Transform.LocalPosition - new Vector3(0f, 0.1f, 0f)).Magnitude < 1e-5f);
        Assert.True((brush.Transform.LocalEulerAngles - new Vector3(10f, 20f, 30f)).Magnitude < 1e-3f);
        // One press and one release give one sound each, under different ids.
        Assert.Equal(1, Clips.Sounds("08011"));
        Assert.Equal(1, Clips.Sounds("08012"));
        Assert.Equal("stop", brush.animationController!.TriggerHistory[^1]);

        // The brush of the brush step may be picked up again without a new offer.
        brush.OnPointerDown(Pointer(start));
        Assert.True(brush.isDragging);
    }

    // 20 px a frame is more than 0.5 % of 1920 px, 5 px less; at 0.04 s a frame the 0.1 s countdown runs out every third frame.
    [Theory]
    [InlineData(new[] { -20f, -20f, -20f, -20f, -20f, -20f, -20f, -20f, -20f, -20f, -20f, -20f }, new[] { "left", "stop", "left", "stop" })]
    [InlineData(new[] { 5f, 5f, 5f, 5f, 5f, 5f }, new[] { "stop", "stop" })]
    [InlineData(new[] { -30f, 30f, 0f, 0f, 0f, 0f }, new[] { "left", "right" })]
    public void The_brush_plays_its_side_or_stop_on_each_tenth_of_a_second_beat(float[] moves, string[] triggers)
    {
        // Twelve frames of 0.04 s hold four beats, as 0.1 - 3 * 0.04 is the first value below
        // zero. Steady movement to the left gives left, stop, left, stop, so a side is not
        // triggered on two beats running. In the last case the beats fall on frames three and six
        // and yield left, then right, although the finger has been still since frame two.
        var (_, brush) = BrushStage();
        var p = new Vector2(960f, 540f);
        Input.Feed.Press(p);
        Host.RunFrames(1);
        brush.OnPointerDown(Pointer(p));
        // Last position and countdown are set by hand after the press, so the first move is
        // measured from the press point and the first beat starts from a full 0.1 s.
        brush.lastMousePosition = new Vector3(p.x, p.y, 0f);
        brush.draggingIntervalCountDown = 0.1f;
        foreach (float dx in moves)
        {
            p += new Vector2(dx, 0f);
            Input.Feed.MoveTo(p);
            Host.RunFrames(1, 0.04f);
        }
        Assert.Equal(triggers, brush.animationController!.TriggerHistory);
    }

    /// <summary>
    /// Pick-up uses up the offer: canDrag goes false, the tool leaves its bowl and shrinks to 0.8,
    /// and the bowl's tween runs in reverse. Release restores parent and scale but not canDrag.
    /// </summary>
    [Fact]
    public void The_base_tool_is_picked_up_once_per_offer_and_slides_its_bowl()
    {
        PaintingStage.Camera();
        var (bowl, tool) = PaintingStage.Bowl();
        bowl.positionTweener = bowl.SceneObject.AddComponent<VOSKTweenPosition>();
        // The slide runs from zero to one unit along x in 0.5 s without delay; a bowl needs this
        // tweener for its slide and sound.
        bowl.positionTweener.Init(Vector3.Zero, new Vector3(1f, 0f, 0f), 0.5f, 0f, false);
        tool.rotationTweener = tool.SceneObject.AddComponent<VOSKTweenWorldRotation>();
        tool.Transform.Position = new Vector3(0f, 0f, 2f);
        tool.Init(bowl);

        tool.OnPointerDown(Pointer(new Vector2(960f, 540f)));
        Assert.True(tool.isDragging);
        Assert.False(tool.canDrag);
        Assert.Null(tool.Transform.Parent);
        Assert.Equal(Vector3.One * 0.8f, tool.Transform.LocalScale);
        Assert.Equal(new Vector3(218f, 173f, 323f), tool.rotationTweener.toValue);
        Assert.True(bowl.positionTweener.isPlayingReverse);
        Assert.Equal(1, Clips.Sounds("03006"));

        tool.OnDrag(Pointer(new Vector2(800f, 500f)));
        var camera = tool.CurrentCamera()!;
        // Unlike the step brush, this tool keeps its full camera distance and is shifted by -0.15
        // world units in x and y from the finger.
        var expected = camera.ScreenToWorldPoint(new Vector3(800f, 500f, tool.distanceToCamera)) + new Vector3(-0.15f, -0.15f, 0f);
        Assert.True((tool.Transform.Position - expected).Magnitude < 1e-4f);

        tool.OnPointerUp(Pointer(new Vector2(800f, 500f)));
        Assert.Same(bowl.Transform, tool.Transform.Parent);
        Assert.Equal(Vector3.One, tool.Transform.LocalScale);
        // The second sound belongs to the bowl sliding again on release.
        Assert.Equal(2, Clips.Sounds("03006"));

        // No new Init came in between, so canDrag is still false and the press is ignored.
        tool.OnPointerDown(Pointer(new Vector2(960f, 540f)));
        Assert.False(tool.isDragging);
    }

    [Fact]
    public void A_bowl_without_a_slide_plays_no_sound()
    {
        // positionTweener is left null, so both directions must pass without an exception and
        // without the slide sound.
        var bowl = new SceneObject("Bowl").AddComponent<BrushBowlController>();
        bowl.SlideBrushBowl(true);
        bowl.SlideBrushBowl(false);
        Assert.Equal(0, Clips.Sounds("03006"));
    }

    [Fact]
    public void The_cream_bowl_dips_the_spatula_and_hands_it_over_with_the_cream_after_a_second()
    {
        PaintingStage.Camera();
        var bowl = new SceneObject("CreamBowl").AddComponent<BrushCreamBowlController>();
        // Creates an empty child that keeps its identity local pose, enough for joints and
        // renderers that are handled here as transforms.
        Transform Part(string name)
        {
            var t = new SceneObject(name).Transform;
            t.SetParent(bowl.Transform, false);
            return t;
        }
        bowl.creamRenderer = Part("Cream");
        bowl.creamJoint = Part("CreamJoint");
        bowl.knifeRenderer = Part("Knife");
        bowl.knifeJoint = Part("KnifeJoint");
        var spatula = new SceneObject("Spatula");
        // The spatula hangs under the knife joint, so moving the joint carries the tool along.
        spatula.Transform.SetParent(bowl.knifeJoint, false);
        var tool = spatula.AddComponent<BrushToolController>();
        bowl.brushToolController = tool;

        bowl.PrepareKnifeController();
        Assert.Equal(1, Clips.Sounds("09001"));
        Assert.False(tool.canDrag);
        RunSeconds(1f);
        // One more frame lets the hand-over run if its one-second wait ends right on the boundary.
        Host.RunFrames(1);
        Assert.True(tool.canDrag);
        Assert.Same(bowl, tool.bowlController);
        // The cream joint now hangs under the knife joint, and that joint has left the bowl, so
        // the cream travels with the spatula.
        Assert.Same(bowl.knifeJoint, bowl.creamJoint.Parent);
        Assert.Null(bowl.knifeJoint.Parent);

        // Put down, the spatula goes back under the spatula joint.
        tool.OnPointerDown(Pointer(new Vector2(960f, 540f)));
        tool.OnPointerUp(Pointer(new Vector2(960f, 540f)));
        // The tool returns to the joint it was offered from and not to the bowl itself, as the
        // plain tool does.
        Assert.Same(bowl.knifeJoint, tool.Transform.Parent);
    }
}

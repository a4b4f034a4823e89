/*
 * Checks the toppings without a brush step: nuts dropped on bread, the candy jar's timing and
 * pose, and the two ways a candy falls. Small helpers build bare scene objects, the tests call the
 * controllers directly and then let frames or seconds pass. Falls driven by a tween remove that
 * tween when they end, so a missing tween component is the sign of landing. The physics fall is
 * judged by whether the candy still exists.
 */
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Brush;

/// <summary>The bread's nut rain, the candy jar's pouring gate and the candies' falls.</summary>
public sealed class ToppingsTests : KitchenTest
{
    /// <summary>
    /// Pieces are 0.3 wide and stand 0.5 apart, so a gap of 0.2 keeps a nut meant for one piece
    /// clear of the next. The boxes are 0.1 high with their tops at 0.05, the height the landing
    /// test reckons with.
    /// </summary>
    private static Transform Bread(int pieces)
    {
        var bread = new SceneObject("BreadBakingResult").Transform;
        for (int i = 0; i < pieces; i++)
        {
            var piece = new SceneObject("Piece" + i);
            piece.Transform.SetParent(bread, false);
            piece.Transform.LocalPosition = new Vector3(i * 0.5f, 0f, 0f);
            piece.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(0.3f, 0.1f, 0.3f));
            piece.AddComponent<MeshCollider>();
        }
        return bread;
    }

    // The dropped nut model keeps its pieces out of sight at (0, 100, 0).
    private static Transform Nut(string name)
    {
        var nut = new SceneObject(name);
        nut.Transform.Position = new Vector3(0f, 100f, 0f);
        return nut.Transform;
    }

    [Fact]
    public void Nuts_rain_on_each_piece_in_turn_at_most_four_a_piece_with_the_one_template()
    {
        var bread = Bread(3).SceneObject.AddComponent<ExtraIngredientBreadController>();
        Assert.Equal(3, bread.breadPieceCount);
        bread.extraIngredientList = [Nut("HeTao")];
        // The first piece gets its nuts within this call and the others follow two frames apart.
        // The zero checks on the next piece prove the order. Counts are tested as a range, one to
        // four, since no fixed number is promised.
        bread.RandomDrop();
        int Nuts(int piece) => bread.Transform.GetChild(piece).ChildCount;
        Assert.True(Nuts(0) is > 0 and <= 4);
        Assert.Equal(0, Nuts(1));
        Host.RunFrames(2);
        Assert.True(Nuts(1) is > 0 and <= 4);
        Assert.Equal(0, Nuts(2));
        Host.RunFrames(2);
        Assert.True(Nuts(2) is > 0 and <= 4);
        var nut = bread.Transform.GetChild(0).GetChild(0);
        Assert.StartsWith("HeTao", nut.SceneObject.Name);
        Assert.Equal(90f, nut.LocalEulerAngles.x, 2);
        Assert.Equal(Vector3.One * 0.3f, nut.LocalScale);
        // Four frames after its drop the nut is still falling, so its tween must be there.
        Assert.NotNull(nut.GetComponent<VOSKTweenWorldPosition>());
    }

    [Fact]
    public void A_nut_lands_just_under_the_surface_of_its_piece_and_its_tween_goes()
    {
        var bread = Bread(1).SceneObject.AddComponent<ExtraIngredientBreadController>();
        bread.extraIngredientList = [Nut("HongDou")];
        bread.GenerateExtraIngredient(bread.Transform.GetChild(0).GetComponent<MeshCollider>()!, 1);
        var nut = bread.Transform.GetChild(0).GetChild(0);
        RunSeconds(1f);
        // The top of the piece is at 0.05 and the nut sinks in by 0.005, so it rests at 0.045.
        Assert.Equal(0.05f - 0.005f, nut.Position.y, 3);
        Assert.Null(nut.GetComponent<VOSKTweenWorldPosition>());
    }

    /// <summary>
    /// The curve gives the share of the fall that is done, with 1 at the surface. At 0.7 the nut
    /// touches down, at 0.85 it is back up by 0.4 of the drop height, and at 1 it lies still.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1f)]
    [InlineData(0.85f, 0.6f)]
    [InlineData(1f, 1f)]
    public void The_bounce_reaches_the_surface_comes_back_up_and_lands(float time, float value)
        => Assert.Equal(value, ExtraIngredientBreadController.BounceCurve().Evaluate(time), 4);

    /// <summary>
    /// The jar starts at a local height of 0.1 below its cell, a value off zero so that the release
    /// test can tell a real return to the start from a reset to the origin.
    /// </summary>
    private static ExtraIngredientCandyJarController Jar()
    {
        var cell = new SceneObject("Candy0");
        var jar = new SceneObject("Jar");
        jar.Transform.SetParent(cell.Transform, false);
        jar.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        return jar.AddComponent<ExtraIngredientCandyJarController>();
    }

    [Fact]
    public void A_held_jar_pours_at_once_when_due_then_once_every_fifth_of_a_second()
    {
        var jar = Jar();
        Assert.False(jar.CanGenerateCandy());
        int batches = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            Host.RunFrames(1);
            // A true answer also starts the next wait, so asking in each frame counts batches, not
            // frames. 60 / 13 gives four whole gaps, and the upper bound of five leaves room for
            // rounding in the frame times.
            if (jar.CanGenerateCandy()) batches++;
        }
        // The first 0.2 s wait, then a batch every thirteenth frame at 60 frames a second.
        Assert.InRange(batches, 4, 5);
    }

    [Fact]
    public void Releasing_the_pointer_ends_the_pouring_pose_in_that_frame()
    {
        var jar = Jar();
        Host.RunFrames(1);
        // The press goes through the input feed because the jar reads the release from there: no
        // end-of-drag callback is called further down, and yet the pose must end.
        Input.Feed.Press(new Vector2(100f, 100f));
        Host.RunFrames(1);
        jar.OnBeginDrag();
        Assert.Equal(Vector3.One * 2f, jar.Transform.LocalScale);
        jar.PourDown();
        Assert.True(jar.pourDown);
        Assert.True((jar.pouringPosition - new Vector3(0f, 0.06f, 0.018f)).Magnitude < 1e-6f);
        Assert.Equal(new Vector3(320f, 0f, 120f), jar.rotationTweener!.toValue);
        Host.RunFrames(5);
        Input.Feed.Release();
        Host.RunFrames(1);
        Assert.False(jar.pourDown);
        // One frame after the release, scale and position are already back at their starting
        // values, so the return is a jump and not a tween.
        Assert.Equal(Vector3.One, jar.Transform.LocalScale);
        Assert.True((jar.Transform.LocalPosition - new Vector3(0f, 0.1f, 0f)).Magnitude < 1e-6f);
    }

    [Fact]
    public void A_tween_dropped_candy_falls_in_half_a_second()
    {
        var candy = new SceneObject("Candy").AddComponent<ExtraIngredientCandyController>();
        // Given two points, the candy falls by tween in local space from the first to the second.
        // The fall takes half a second, so one second leaves room to spare.
        candy.StartFalling(new Vector3(0f, 0.1f, 0f), Vector3.Zero);
        RunSeconds(1f);
        Assert.Equal(Vector3.Zero, candy.Transform.LocalPosition);
        Assert.Null(candy.GetComponent<VOSKTweenPosition>());
    }

    [Fact]
    public void A_physics_dropped_candy_that_misses_its_target_fades_out()
    {
        var target = new SceneObject("Donut").Transform;
        // Five units to the side, the target is out of reach of a candy that falls straight down.
        target.Position = new Vector3(5f, 0f, 0f);
        var candy = new SceneObject("Candy");
        candy.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(Vector3.One * 0.05f);
        candy.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        var controller = candy.AddComponent<ExtraIngredientCandyController>();
        // Given a target transform, the candy falls by physics instead: its body is no longer
        // kinematic and its mesh collider is convex. After a miss the object itself is destroyed,
        // which four seconds are enough to cover.
        controller.StartFalling(target);
        Assert.False(controller.rig!.IsKinematic);
        Assert.True(controller.meshCollider!.Convex);
        RunSeconds(4f);
        Assert.False(EngineObject.IsAlive(candy));
    }
}

/*
 * Runs real meshes through the cutting step and checks how many parts result, what they are called
 * and where they go. Line cuts and free cuts start from two screen points and act on the children
 * of ingredientComponentParent, while chopping works on currentIngredient and moves finished parts
 * under that same parent. The step's cutCount ties these together, since it both numbers the new
 * pieces and tells when chopping is done. Two tests call the separator directly to look at the
 * data it returns.
 */
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

public sealed class PlaneCuttingTests : KitchenTest
{
    private readonly CuttingStepController _step;

    public PlaneCuttingTests()
    {
        CuttingStage.Camera();
        _step = CuttingStage.Step();
    }

    /// <summary>
    /// The object is placed under ingredientComponentParent because the line and free cuts look for
    /// their targets there. All ingredients sit at z = 2, the depth that the projected cut points
    /// also use.
    /// </summary>
    private SceneObject OnBoard(string name, float x, float width = 0.3f)
        => CuttingStage.Ingredient(name, new Vector3(x, 0f, 2f), new Vector3(width, 0.2f, 0.2f), _step.ingredientComponentParent);

    /// <summary>
    /// Cuts are given in screen points, so the tests choose places in the world and project them
    /// through the step's own camera. That keeps them right if the camera's view is changed.
    /// </summary>
    private Vector2 Screen(Vector3 world)
    {
        var p = _step.mainCameraController!.camera!.WorldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }

    /// <summary>
    /// Only active children are listed, in child order, so a test that compares the list directly
    /// also checks the order in which pieces were added.
    /// </summary>
    private string[] Pieces() => _step.ingredientComponentParent!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name).ToArray();

    [Fact]
    public void A_cut_plane_from_a_downward_screen_cut_looked_into_points_to_the_screens_left()
    {
        var d = new Vector3(0f, -1f, 0f);
        var r = new Vector3(0f, 0f, 1f);

        // With d = (0, -1, 0) and r = (0, 0, 1), the x part is (-1)(1) - (0)(0) = -1 and the
        // others are zero. Swapping the two operands would turn the normal round, and with it
        // which half comes first.
        Assert.Equal(new Vector3(-1f, 0f, 0f), Vector3.Cross(d, r).Normalized);
    }

    [Fact]
    public void A_line_cut_that_misses_everything_changes_nothing()
    {
        OnBoard("Sausage", 0f);
        // Starting from 3 instead of zero lets the check tell an untouched count from one that was
        // reset.
        _step.cutCount = 3;

        _step.CutIngredients(new Vector2(10f, 10f), new Vector2(10f, 60f), true, false, true);

        Assert.Equal(3, _step.cutCount);
        Assert.Equal(["Sausage"], Pieces());
    }

    [Fact]
    public void A_line_cut_across_one_object_splits_it_once_into_two_named_pieces_that_stay_on_the_board()
    {
        OnBoard("Sausage", 0f);

        _step.CutIngredients(Screen(new Vector3(0f, 0.3f, 2f)), Screen(new Vector3(0f, -0.3f, 2f)), true, false, true);

        // The count rises by one for each new piece, not for each cut, and each piece takes the
        // value from before its own increment: C0, then C1.
        Assert.Equal(2, _step.cutCount);
        Assert.Equal(["C0", "C1"], Pieces());
        // The normal points to the screen's left, so the left half comes first.
        var left = _step.ingredientComponentParent!.Find("C0")!.GetComponent<MeshCollider>()!.Bounds;
        Assert.True(left.Max.x <= 1e-4f);
    }

    [Fact]
    public void An_older_piece_whose_name_begins_a_recorded_name_is_still_cut()
    {
        // The cut first meets "A", whose pieces become C12 and C13; then it meets the older piece "C1".
        OnBoard("A", -0.3f, 0.2f);
        OnBoard("C1", 0.3f, 0.2f);
        // From 12, "A" becomes C12 and C13 and moves the count to 14. "C1" is the beginning of
        // both new names, so pieces already made by this cut must be told apart by their whole
        // name; a match on the beginning would pass over "C1". Once cut, it gives C14 and C15.
        _step.cutCount = 12;

        _step.CutIngredients(Screen(new Vector3(-0.45f, 0f, 2f)), Screen(new Vector3(0.45f, 0f, 2f)), true, false, true);

        Assert.Equal(["C12", "C13", "C14", "C15"], Pieces().Order());
    }

    [Fact]
    public void Chopping_into_four_takes_three_chops_and_pushes_earlier_pieces_further()
    {
        var ingredient = CuttingStage.Ingredient("CurrentIngredient", new Vector3(0f, 0f, 2f), new Vector3(1f, 0.2f, 0.2f), _step.Transform);
        _step.currentIngredient = ingredient.Transform;
        _step.currentMeshSplitter = ingredient.GetComponent<MeshSplitter>();
        _step.ingredientTipTransform!.Position = new Vector3(-0.5f, 0f, 2f);
        _step.ingredientEndTransform!.Position = new Vector3(0.5f, 0f, 2f);
        // Four parts need three cuts, so the loop must end after the third chop with the count
        // already at 4.
        _step.targetCutCount = 4;
        _step.cutCount = 0;

        var pushes = new List<float>();
        int chops = 0;
        while (_step.cutCount < _step.targetCutCount)
        {
            _step.ChopIngredient();
            chops++;
            // Earlier pieces keep their tweens, so this takes the last one whose push is not yet
            // in the list. It relies on each chop pushing by a different distance, as two equal
            // pushes would be recorded once.
            var tween = _step.ingredientComponentParent!.Children.Select(c => c.GetComponent<VOSKTweenPosition>()).LastOrDefault(t => t is not null && !pushes.Contains(t.fromValue.x - t.toValue.x));
            if (tween is not null) pushes.Add(tween.fromValue.x - tween.toValue.x);
        }

        Assert.Equal(3, chops);
        Assert.Equal(4, _step.ingredientComponentParent!.ChildCount);
        // Each push is 0.025 times the number of chops still left, counting the present one: 3, 2
        // and 1 give 0.075, 0.05 and 0.025. A positive value means a move towards negative x, away
        // from the uncut rest, and the larger early pushes leave gaps between the pieces.
        Assert.Equal([0.075f, 0.05f, 0.025f], pushes.Select(p => MathF.Round(p, 4)));
        Assert.Null(_step.currentIngredient);
        // Finished pieces are named by their count and can no longer be cut; the last part carries no tween.
        Host.RunFrames(1);
        var names = _step.ingredientComponentParent.Children.Select(c => c.Name).ToArray();
        Assert.Equal(["Component1", "Component2", "Component3", "CurrentIngredient"], names);
        Assert.All(_step.ingredientComponentParent.Children.Take(3), c => Assert.Null(c.GetComponent<MeshSplitter>()));
        Assert.Null(_step.ingredientComponentParent.GetChild(3).GetComponent<VOSKTweenPosition>());
    }

    [Fact]
    public void A_chop_that_keeps_the_last_part_and_destroys_the_first_renames_nothing()
    {
        var ingredient = CuttingStage.Ingredient("CurrentIngredient", new Vector3(0f, 0f, 2f), Vector3.One * 0.2f);
        var seperator = _step.objectSeperatorController!;
        var plane = new Plane(Vector3.Left, new Vector3(0f, 0f, 2f));

        var result = seperator.ChopIngredientBasedOnCutPlane(ingredient, ingredient.GetComponent<MeshSplitter>(), [plane], 5,
            ObjectSeperatorKeepAsCurrentType.LastPartAsCurrent, ObjectSeperatorDestroyType.DestroyFirst);

        // One plane gives two component slots, and both stay empty here: the last part is handed
        // back as resultIngredient with its name and splitter kept, and the first is reported
        // through firstPart only.
        Assert.Equal([null, null], result.components);
        Assert.NotNull(result.resultIngredient);
        Assert.NotNull(result.firstPart);
        Assert.Null(result.lastPart);
        Assert.Equal("CurrentIngredient", result.resultIngredient.Name);
        Assert.NotNull(result.resultIngredient.GetComponent<MeshSplitter>());
        // The caller receives the very object that the controller holds in returnData, not a copy
        // of it.
        Assert.Same(result, seperator.returnData);
    }

    [Fact]
    public void A_chop_that_misses_leaves_the_ingredient_whole_with_no_pieces()
    {
        var ingredient = CuttingStage.Ingredient("CurrentIngredient", new Vector3(0f, 0f, 2f), Vector3.One * 0.2f);

        // The plane stands at x = 3 while the ingredient reaches only 0.1 either side of zero. A
        // miss gives an empty component list, unlike the list of nulls above, so callers must not
        // count on one slot per part.
        var result = _step.objectSeperatorController!.ChopIngredientBasedOnCutPlane(ingredient, ingredient.GetComponent<MeshSplitter>(),
            [new Plane(Vector3.Left, new Vector3(3f, 0f, 2f))], 0, ObjectSeperatorKeepAsCurrentType.LastPartAsCurrent, ObjectSeperatorDestroyType.Neither);
        // A frame is run first so that a destroy left for the end of the frame would show up in
        // the checks.
        Host.RunFrames(1);

        Assert.Same(ingredient, result.resultIngredient);
        Assert.False(ingredient.IsDestroyed);
        Assert.Empty(result.components);
    }

    [Fact]
    public void A_free_swipe_over_the_board_cuts_and_one_ending_off_the_board_does_not()
    {
        OnBoard("Sausage", 0f);
        // The board stands behind the ingredient; a point far above the screen is off it.
        var top = Screen(new Vector3(0f, 0.3f, 2f));
        var bottom = Screen(new Vector3(0f, -0.3f, 2f));

        // Both ends of the swipe have to meet the board. The start does, but y = 5000 does not, so
        // nothing is cut and no cutting sound is played; the single sound counted at the end
        // belongs to the second swipe.
        _step.FreeCutBasedOnPosition(top, new Vector2(top.x, 5000f));
        Assert.Equal(["Sausage"], Pieces());
        _step.FreeCutBasedOnPosition(top, bottom);

        Assert.Equal(["C0", "C1"], Pieces());
        Assert.Equal(1, Clips.Sounds("08004"));
    }
}

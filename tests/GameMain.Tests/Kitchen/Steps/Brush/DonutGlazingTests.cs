/*
 * Takes the brush step through its donut branch: laying out the donuts, glazing them to a target
 * per kind, then pouring candies. Start runs until the donuts are laid out, and AtCandies goes on
 * from there by painting them fully and waiting for the candy stage. Glaze is given by writing
 * pixel counts and pouring by calling OnCandyDragged, so no pointer input is involved. Start must
 * come before Paint, which indexes the painter list that the layout fills.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Brush;

/// <summary>The donuts' glazing and candies, driven by setting painted shares and calling the chooser's callbacks.</summary>
public sealed class DonutGlazingTests : KitchenTest
{
    /// <summary>
    /// Without arguments, five donuts of kinds 0, 1, 2, 0, 1 are used. The names are handed over
    /// before the step is created, and a name that is no kind is dropped, so donutCount can be
    /// lower than the number of names.
    /// </summary>
    private BrushStepController Start(params string[] donuts)
    {
        GlobalGameState.currentDessertType = DessertType.Donut;
        BrushStage.Build();
        BrushStage.FriedDonuts(donuts.Length == 0 ? ["0", "1", "2", "0", "1"] : donuts);
        var step = BrushStage.StepInSequence();
        step.SwitchCamera();
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        // The bowl slides in, then one donut a frame.
        RunSeconds(1.5f);
        return step;
    }

    /// <summary>
    /// Shares go by position in donutBrushControllerList. Painters beyond the last share keep their
    /// count, and more shares than donuts would run off the list. On a texture of 128, a share of
    /// 0.29 becomes 0.29 x 16384 = 4751.36 pixels.
    /// </summary>
    private static void Paint(BrushStepController step, params float[] shares)
    {
        for (int i = 0; i < shares.Length; i++)
        {
            var painter = step.donutBrushControllerList[i];
            painter.whitePixelCount = shares[i] * painter.blendTextureSize * painter.blendTextureSize;
        }
    }

    [Fact]
    public void Each_donut_is_laid_out_with_its_kinds_glaze_painter_and_target()
    {
        var step = Start();
        Assert.Equal(5, step.donutCount);
        // Kinds 0, 1 and 2 need 0.28, 0.33 and 0.22, so the kinds 0, 1, 2, 0, 1 repeat the first
        // two targets at the end.
        Assert.Equal([0.28f, 0.33f, 0.22f, 0.28f, 0.33f], step.donutBrushTargetPercentage);
        for (int i = 0; i < 5; i++)
        {
            var donut = step.resultParent!.GetChild(i);
            Assert.Equal("donut", donut.SceneObject.Name);
            Assert.True((donut.LocalPosition - step.donutPositionList[i]).Magnitude < 1e-5f);
            Assert.True((donut.LocalScale - Vector3.One * 0.7f).Magnitude < 1e-5f);
            // With no rigid body, gravity cannot pull a donut off its place, while the mesh
            // collider stays on.
            Assert.Null(donut.GetComponent<RigidBody>());
            Assert.True(donut.GetComponent<MeshCollider>()!.Enabled);
            var painter = donut.GetComponent<DonutBrushIngredientController>()!;
            Assert.Equal((128, 60, 1, false), (painter.blendTextureSize, painter.lineWidth, painter.uvIndex, painter.useNineRays));
            Assert.Same(step.brushSound, painter.brushSound);
        }
        Assert.Equal(1, step.resultParent!.GetChild(1).GetComponent<DonutController>()!.donutIndex);
        Assert.Contains(Info, l => l.Contains("Donut index = 2"));
    }

    [Fact]
    public void The_step_moves_on_only_when_every_donut_reached_its_kinds_target_and_the_brush_is_down()
    {
        var step = Start();
        // The kind-1 donuts need 0.33: 0.32 holds the step.
        Paint(step, 0.29f, 0.32f, 0.23f, 0.29f, 0.34f);
        RunSeconds(1f);
        Assert.Equal(1, step.DonutsShortOfTarget());
        // A null setToFinishedIEnumerator means that the painter has not begun its finish. The
        // four donuts past their targets wait as well, so the finish starts for the whole set
        // together.
        Assert.All(step.donutBrushControllerList, p => Assert.Null(p.setToFinishedIEnumerator));

        // The five shares now pass their targets, which leaves the held brush as the one thing
        // that blocks the finish.
        step.brushController!.isDragging = true;
        Paint(step, 0.29f, 0.34f, 0.23f, 0.29f, 0.34f);
        RunSeconds(1f);
        Assert.All(step.donutBrushControllerList, p => Assert.Null(p.setToFinishedIEnumerator));

        step.brushController.isDragging = false;
        Host.RunFrames(2);
        Assert.All(step.donutBrushControllerList, p => Assert.NotNull(p.setToFinishedIEnumerator));
        Assert.False(step.brushController.GetComponent<Collider>()!.Enabled);
        Assert.False(step.brushSound!.Enabled);
        Assert.Contains(Info, l => l.Contains("Finished"));
    }

    /// <summary>
    /// A share of 1 is past the highest target, 0.33, and five seconds cover the finish and the
    /// change to the candy stage. The two counts make sure that the stage is ready before a test
    /// calls OnCandyDragged: one collider per donut and seven candy lists.
    /// </summary>
    private BrushStepController AtCandies()
    {
        var step = Start();
        Paint(step, 1f, 1f, 1f, 1f, 1f);
        RunSeconds(5f);
        Assert.Equal(5, step.colliderList.Count);
        Assert.Equal(7, step.candyTransformList.Count);
        return step;
    }

    [Fact]
    public void A_jar_over_a_donut_pours_its_batch_at_most_once_a_fifth_of_a_second()
    {
        var step = AtCandies();
        var panel = step.uiCanvasController!.extraIngredientPanelController!;
        var cell = panel.extraIngredientUIElementControllerList[0];
        var donut = step.colliderList[2].Transform;
        int batch = step.candyTransformList[0].Count;

        // The second argument picks the donut: 2 makes the batch land under colliderList[2].
        step.OnCandyDragged(cell, 2, 0);
        Assert.Equal(batch, donut.ChildCount);
        Assert.True(cell.modelTransform!.GetChild(0).GetComponent<ExtraIngredientCandyJarController>()!.pourDown);
        // This call comes in the same frame as the first, so the jar's time gate refuses it and
        // the donut still holds one batch.
        step.OnCandyDragged(cell, 2, 0);
        Assert.Equal(batch, donut.ChildCount);
        // Thirteen frames at 60 a second are about 0.217 s, just past the gap of 0.2 s.
        Host.RunFrames(13);
        step.OnCandyDragged(cell, 2, 0);
        Assert.Equal(2 * batch, donut.ChildCount);
        Assert.True(step.isDragEnd);
        RunSeconds(1f);
        Assert.All(donut.Children, c => Assert.Equal(DonutControllerTop, c.LocalPosition.y, 3));
    }

    /// <summary>
    /// The height at which a poured candy comes to rest, in the donut's local space, so the donut's
    /// scale of 0.7 does not enter into it.
    /// </summary>
    private const float DonutControllerTop = 0.0752f;

    [Fact]
    public void A_donut_holding_thirty_children_drops_its_oldest_for_each_new_candy()
    {
        var step = AtCandies();
        var cell = step.uiCanvasController!.extraIngredientPanelController!.extraIngredientUIElementControllerList[0];
        var donut = step.colliderList[0].Transform;
        var oldest = new List<SceneObject>();
        for (int i = 0; i < 30; i++)
        {
            var o = new SceneObject("Old" + i);
            o.Transform.SetParent(donut, false);
            oldest.Add(o);
        }
        Host.RunFrames(13);
        step.OnCandyDragged(cell, 0, 0);
        Host.RunFrames(1);
        // The count stays at 30 because a batch of n new candies pushes out n old ones. One frame
        // passes first, so that the removed children are gone when they are counted.
        Assert.Equal(30, donut.ChildCount);
        int batch = step.candyTransformList[0].Count;
        Assert.All(oldest.Take(batch), o => Assert.False(EngineObject.IsAlive(o)));
        // The first survivor: with a batch of n, the objects 0 to n - 1 are gone and number n
        // still lives, which shows that removal goes from the oldest on.
        Assert.True(EngineObject.IsAlive(oldest[batch]));
    }

    [Fact]
    public void Ten_children_a_donut_fill_the_bar_and_the_step_ends_half_a_second_after_the_release()
    {
        var step = AtCandies();
        // A donut is full at ten children and adds at most 1 to the progress. The first one gets
        // 14 to show this cap: the sum is 5, not 5.4.
        for (int d = 0; d < 5; d++)
            for (int i = 0; i < (d == 0 ? 14 : 10); i++)
                new SceneObject("Candy" + i).Transform.SetParent(step.colliderList[d].Transform, false);
        Host.RunFrames(2);
        Assert.Equal(5f, step.progress);
        Assert.Null(step.cachedTransform);

        // Without a jar ever over a donut the step keeps waiting.
        RunSeconds(1f);
        Assert.Null(step.cachedTransform);
        // Raised by hand here; in the pouring test, OnCandyDragged leaves it true. The second that
        // follows covers the half-second delay before the donuts are moved under the cached
        // parent.
        step.isDragEnd = true;
        RunSeconds(1f);
        Assert.Equal("CacheParent", step.cachedTransform!.SceneObject.Name);
        Assert.Equal(5, step.cachedTransform.ChildCount);
    }

    [Fact]
    public void Only_the_donuts_that_came_with_a_kind_for_a_name_are_glazed()
    {
        // The unknown name leaves no gap: "2" and "0" take positions 0 and 1, with targets 0.22
        // and 0.28, so a share of 0.3 finishes both.
        var step = Start("2", "x", "0");
        Assert.Equal(2, step.donutCount);
        Assert.Equal([0.22f, 0.28f], step.donutBrushTargetPercentage);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("Not a donut kind: x"));
        Paint(step, 0.3f, 0.3f);
        RunSeconds(5f);
        Assert.Equal(2, step.colliderList.Count);
    }
}

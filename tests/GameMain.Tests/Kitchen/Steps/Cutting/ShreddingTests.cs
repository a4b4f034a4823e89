/*
 * Follows shredding from the single slide up to the full action read from a settings file. The
 * small tests drive a ShredIngredientController with slide values directly. The larger ones load
 * the cheese's actions from the document below, pick one by currentActionIndex and run its routine
 * while pointer events go to the panel's areas. The settings must be read to the end before the
 * ingredient's definition is taken, and the index must be set before a routine starts.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

public sealed class ShreddingTests : KitchenTest
{
    /// <summary>
    /// The tests pick these actions by position: 0 shows the shredder, 1 shreds, and 2 is a free
    /// cut whose target is deliberately not a number. Three passes with two prefabs each account
    /// for the six shreds counted later.
    /// </summary>
    private const string Document = """
        <CuttingBoard>
          <DishProcedure><Pizza><Ingredient0 name="Cheese"/></Pizza></DishProcedure>
          <Ingredients>
            <Cheese>
              <Action0 type="DisplayShredder"/>
              <Action1 type="Shred" actionCount="3" targetIntermediatePrefab="Shreds/A,Shreds/B"/>
              <Action2 type="FreeCut" targetCount="abc"/>
            </Cheese>
          </Ingredients>
        </CuttingBoard>
        """;

    private const string Shred = """{ "name": "Shred", "components": [ { "type": "Vezzo.RigidBody" } ] }""";

    public ShreddingTests() : base(WithFiles(
        ("Resources/KitchenScene/CuttingStep/CutStageSetting.xml", Document),
        ("Resources/KitchenScene/CuttingStep/Shreds/A.template.json", Shred),
        ("Resources/KitchenScene/CuttingStep/Shreds/B.template.json", Shred)))
    {
    }

    // The step with its settings read and the cheese's definition taken, ready for its actions.
    private (CuttingStepController Step, CuttingStepUIController Panel) CheeseOnTheBoard(bool withCheese)
    {
        // The dessert is chosen before anything loads because the document files its ingredients
        // under the dessert's name.
        GlobalGameState.currentDessertType = DessertType.Pizza;
        CuttingStage.Camera();
        var panel = CuttingStage.Panel();
        var step = CuttingStage.Step();
        if (withCheese) CuttingStage.Ingredient("Cheese", new Vector3(0f, 0f, 2f), new Vector3(0.2f, 0.2f, 0.2f), step.ingredientComponentParent);
        var reader = RoutineRunner.Run(step.LoadStepData());
        // Reading takes several frames, and LoadIngredientData needs its outcome, so the reader
        // must have ended before the next routine starts.
        Host.RunUntil(() => reader.EndedAt is not null, 10, "the reader");
        RoutineRunner.Run(step.LoadIngredientData());
        return (step, panel);
    }

    /// <summary>
    /// Both limits are inclusive: 0.05 reaches the top and 0.049 does not, -0.1 reaches the bottom
    /// and -0.099 does not. Going down counts only after the top, so -0.1 alone does nothing.
    /// Reaching the bottom clears the top flag, which is why the two are never both expected.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f }, true, false)]
    [InlineData(new[] { 0.049f }, false, false)]
    [InlineData(new[] { -0.1f }, false, false)]
    [InlineData(new[] { 0.05f, -0.1f }, false, true)]
    [InlineData(new[] { 0.05f, -0.099f }, true, false)]
    public void A_pass_needs_a_twentieth_up_then_a_tenth_down(float[] slides, bool top, bool bottom)
    {
        var controller = new SceneObject("Cheese").AddComponent<ShredIngredientController>();
        controller.Reset();

        foreach (float slide in slides) controller.UpdateShredderPosition(slide);

        Assert.Equal(top, controller.isTopReached);
        Assert.Equal(bottom, controller.isBottomReached);
    }

    /// <summary>
    /// The offset is held within 0.1 either way: slides of 0.125 and 0.5 both end at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.1f)]
    [InlineData(-0.125f, -0.1f)]
    [InlineData(0.5f, 0.1f)]
    public void The_slide_moves_the_ingredient_along_its_own_x_axis(float slide, float x)
    {
        var cheese = new SceneObject("Cheese");
        cheese.Transform.Position = new Vector3(1f, 2f, 3f);
        cheese.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var controller = cheese.AddComponent<ShredIngredientController>();
        controller.Reset();

        controller.UpdateShredderPosition(slide);

        var along = cheese.Transform.Position - new Vector3(1f, 2f, 3f);
        // After a turn of 90 degrees about y, the ingredient's own x axis points along the world's
        // negative z. Projecting on that direction shows that the move follows the ingredient and
        // not the world axes.
        Assert.Equal(x, Vector3.Dot(along, new Vector3(0f, 0f, -1f)), 4);
    }

    [Fact]
    public void Three_passes_are_measured_ever_closer_to_the_shredder_and_drop_two_shreds_each()
    {
        var (step, panel) = CheeseOnTheBoard(withCheese: true);
        var shredder = step.shredderModel!;
        step.currentActionIndex = 0;
        var show = RoutineRunner.Run(step.DisplayShredder());
        Host.RunUntil(() => show.EndedAt is not null, 60, "the shredder to come down");
        Host.RunFrames(2);
        Assert.True(step.shredderInitialPosition == shredder.LocalPosition);

        step.currentActionIndex = 1;
        var shred = RoutineRunner.Run(step.ShredStep());
        var area = panel.uiList[4]!.GetComponent<BaseInputDetector>()!;
        var depths = new List<float>();
        ShredIngredientController? previous = null;
        for (int pass = 0; pass < 3; pass++)
        {
            // Each pass brings a new controller, so waiting for one that differs from the last
            // keeps the drags from going to a pass that is already finished.
            Host.RunUntil(() => panel.shredController is { } c && c != previous, 60, "pass " + pass + " to begin");
            // One press held through every pass.
            if (pass == 0) area.OnPointerDown(CuttingStage.Pointer(500f, 500f));
            var controller = panel.shredController!;
            // The midpoint of the pass's path is taken into the shredder's own space, where z is
            // the distance from it, so the depths do not depend on where the shredder stands.
            depths.Add(shredder.InverseTransformPoint((controller.shredderStartPosition + controller.shredderEndPosition) * 0.5f).z);
            // Drags are measured from the one press at y = 500 as shares of the 1080-pixel height:
            // 0.06 is 64.8 pixels up, past the 0.05 limit, and 0.11 is 118.8 pixels down, past
            // 0.1.
            area.OnDrag(CuttingStage.Pointer(500f, 500f + 0.06f * 1080f));
            area.OnDrag(CuttingStage.Pointer(500f, 500f - 0.11f * 1080f));
            previous = controller;
        }
        Host.RunUntil(() => shred.EndedAt is not null, 120, "the shredding to end");

        // The distance shrinks by a third of 0.08 with each pass: 3/3, 2/3 and 1/3 give 0.08,
        // 0.0533 and 0.0267.
        Assert.Equal([0.08f, 0.0533f, 0.0267f], depths.Select(d => MathF.Round(d, 4)));
        Assert.Equal(3, Clips.Sounds("08001"));
        // The six are three passes of two shreds, which leaves no room for the cheese itself under
        // this parent.
        Assert.Equal(6, step.ingredientComponentParent!.ChildCount);
        Assert.Equal(Vector3.Zero, shredder.LocalScale);
        // No release was ever sent, so the end of the action has to clear the dragging state
        // itself.
        Assert.False(panel.isDraggingShredder);
        Assert.All(panel.uiList, a => Assert.False(a!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Free_cutting_with_a_target_that_is_not_a_number_ends_at_once_with_its_area_left_on()
    {
        var (step, panel) = CheeseOnTheBoard(withCheese: false);
        step.currentActionIndex = 2;

        var cut = RoutineRunner.Run(step.FreeCutStep());
        Host.RunFrames(1);

        // The routine is over within one frame although no swipe was made, so its end does not
        // mean that a cut took place or that the free-cut area was hidden.
        Assert.NotNull(cut.EndedAt);
        Assert.True(panel.uiList[3]!.SceneObject.ActiveSelf);
    }
}

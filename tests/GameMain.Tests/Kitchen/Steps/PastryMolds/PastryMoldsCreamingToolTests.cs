/*
 * Tests the spatula that comes with the shipped cream bowl and is reached through
 * BrushToolController.Instance. Two conditions gate a press, an enabled collider and canDrag, and
 * both are off after Init. While dragged, the spatula moves its holder, the bowl's knife joint,
 * and switches the listed cake pieces to painting with its own line width. Releasing it brings the
 * holder to the point where the spatula was pressed.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>The cake's spatula from the shipped cream bowl: the brush tool singleton, pressed and dragged by its holder.</summary>
public sealed class PastryMoldsCreamingToolTests : KitchenTest
{
    private static (PastryMoldsCreamingToolController Spatula, BrushCreamBowlController Bowl) Spatula()
    {
        PastryMoldsStage.Build(DessertType.Cake);
        var bowl = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/BrushStep/CreamBowl")!.GetComponent<BrushCreamBowlController>()!;
        bowl.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // Loading the bowl registers its spatula as the singleton, so the bowl must exist before
        // this line.
        var spatula = Assert.IsType<PastryMoldsCreamingToolController>(BrushToolController.Instance);
        spatula.Init(bowl, []);
        return (spatula, bowl);
    }

    [Fact]
    public void The_spatula_is_the_brush_tool_and_ignores_presses_until_the_step_offers_it()
    {
        var (spatula, _) = Spatula();
        // The default width of 40 is read from a freshly added component, which carries no values
        // saved in the shipped object.
        Assert.Equal(40, new SceneObject("Probe").AddComponent<PastryMoldsCreamingToolController>().lineWidth);
        Assert.False(spatula.GetComponent<Collider>()!.Enabled);
        Assert.False(spatula.canDrag);
        Assert.NotNull(spatula.operationSound);

        spatula.OnPointerDown(new PointerEvent(null) { Position = new Vector2(900f, 500f) });
        Assert.False(spatula.isDragging);

        // With the collider on, the press is still refused because canDrag is false.
        spatula.GetComponent<Collider>()!.Enabled = true;
        spatula.OnPointerDown(new PointerEvent(null) { Position = new Vector2(900f, 500f) });
        Assert.False(spatula.isDragging);
    }

    [Fact]
    public void Let_go_after_a_drag_the_holder_goes_back_to_where_the_spatula_was_pressed()
    {
        var (spatula, bowl) = Spatula();
        var piece = PastryMoldsPiece();
        // Sets by hand what the step would offer: pieces to paint, collider, both drag flags, line
        // width and a screen offset. The values 80 and 111 differ from the default width and from
        // zero, so it shows if they are ignored.
        spatula.cakePieceControllerList = [piece];
        spatula.GetComponent<Collider>()!.Enabled = true;
        spatula.canDrag = true;
        spatula.shouldDrag = true;
        spatula.lineWidth = 80;
        spatula.draggingOffset = new Vector3(0f, 111f, 0f);
        Transform holder = bowl.knifeJoint!;
        // The spatula's own position is kept, not the holder's, because that is where the holder
        // must end up.
        Vector3 pressedAt = spatula.Transform.Position;

        spatula.OnPointerDown(new PointerEvent(null) { Position = new Vector2(900f, 500f) });
        spatula.OnDrag(new PointerEvent(null) { Position = new Vector2(700f, 400f) });
        Assert.True(spatula.isDragging);
        Assert.False(spatula.GetComponent<Collider>()!.Enabled);
        Vector3 seen = spatula.spatulaCamera!.WorldToScreenPoint(holder.Position);
        Assert.Equal(700f, seen.x, 1);
        // The finger is at y 400 and the offset adds 111 pixels, so the holder appears at 511; x
        // has no offset and stays 700.
        Assert.Equal(511f, seen.y, 1);
        Assert.True(piece.isPainting);
        Assert.Equal(80, piece.lineWidth);

        spatula.OnPointerUp(new PointerEvent(null) { Position = new Vector2(700f, 400f) });
        Assert.False(spatula.isDragging);
        Assert.True(spatula.GetComponent<Collider>()!.Enabled);
        Assert.True((pressedAt - holder.Position).Magnitude < 1e-4f);
    }

    /// <summary>
    /// Loads a shipped cake piece, so the drag reaches a real painter whose isPainting and
    /// lineWidth can be read back.
    /// </summary>
    private static CakeBrushIngredientController PastryMoldsPiece()
        => CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/Ingredients/PastryMoldsCakePart0")!.GetComponent<CakeBrushIngredientController>()!;
}

/*
 * Plays the oven step from start to end for each way food can reach it: a batch or single piece
 * handed on by an earlier step, a stand-by batch, or a cake in its own mould. Start builds the
 * scene and sets the step's procedure running, and PlayToTheEnd makes the child's touches and
 * waits for that procedure to end. The asserts then read what is left: the pieces, the oven model,
 * the sequence's result and the sounds played. BakedPiece records how the oven called it, so
 * batches made of it show the oven's side of the exchange.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Baking;

/// <summary>The child at the oven, through touches: a swipe up, the bake button pressed and let go, a swipe down.</summary>
public sealed class BakingPlayThroughTests : OvenTest
{
    [Fact]
    public void Six_pudding_cups_are_pushed_in_baked_and_pulled_out_with_the_back_row_behind_the_first_line()
    {
        var cups = BakingStage.Batch(6);
        var (step, run, sequence) = Start(DessertType.Pudding, cups);
        var oven = step.OvenModel!.GetComponent<OvenModelController>()!;

        PlayToTheEnd(step, run);

        // Children keep the order in which Batch added them, so index 0 to 2 is one row of the
        // tray and 3 to 5 the other.
        var pieces = cups.Children.Select(c => c.GetComponent<BakedPiece>()!).ToArray();
        Assert.Equal([true, true, true, false, false, false], pieces.Select(p => p.behindFirstLine!.Value));
        // The look reads its starting scale when it is asked for, so the oven must have set 0.8
        // before asking; grown by 1.2 the piece ends at 0.96. Scaling after the call would give
        // another end value.
        Assert.All(pieces, p =>
        {
            Assert.Equal(BakingTime, p.askedDuration);
            Assert.False(p.askedAsOnePiece);
            // Exactly one tidy-up per piece: zero would mean the oven forgot it, two that it ran
            // it again on the way out.
            Assert.Equal(1, p.cleanups);
            // The look ran its whole course over the bake.
            Near(Vector3.One * 0.8f * BakedPiece.Growth, p.Transform.LocalScale);
        });
        // Compared element by element, so piece i must lie at FoodPos[i], not merely at some free
        // place.
        Assert.Equal(oven.FoodPos.Take(6), cups.Children.Select(c => c.LocalPosition));
        // The very parent that came in goes on as the result, not a copy; it now rests at height
        // 100.
        Assert.Same(cups, sequence.stepResultTransform);
        Assert.Equal(new Vector3(0f, 100f, 0f), cups.Position);
        Assert.Equal(0.167f, oven.TemperatureTab!.LocalPosition.y, 3);
        Assert.False(step.bakingTimeSound!.IsPlaying);
        foreach (string id in new[] { "03024", "03025", "03026", "03027_1", "03027_2", "03028", "03029", "03030", "03031", "03023" })
            Assert.True(Clips.Sounds(id) > 0, "sound " + id);
        // This sound belongs to egg tarts: the egg tart tests expect it once, and pudding must not
        // play it.
        Assert.Equal(0, Clips.Sounds("04012"));
        Assert.Equal(1, Clips.Sounds("03028"));
    }

    [Fact]
    public void The_stand_by_pudding_cups_bake_with_the_back_row_drawn_behind_and_their_raw_layers_tidied_away()
    {
        // With no earlier result the step has to bring its own six cups, which are real pudding
        // containers, so their materials and layers are checked in place of a BakedPiece's notes.
        var (step, run, sequence) = Start(DessertType.Pudding, null);

        PlayToTheEnd(step, run);

        var cups = sequence.stepResultTransform!.Children.Select(c => c.GetComponent<PuddingContainerController>()!).ToArray();
        Assert.Equal(6, cups.Length);
        // The first three cups carry the "- 2" shader and the last three the plain one, the same
        // split that BakedPiece reports as behindFirstLine.
        Assert.Equal(
            ["Quorvel/Unlit/Color Transparentt - 2", "Quorvel/Unlit/Color Transparentt - 2", "Quorvel/Unlit/Color Transparentt - 2",
             "Quorvel/Unlit/Color Transparentt", "Quorvel/Unlit/Color Transparentt", "Quorvel/Unlit/Color Transparentt"],
            cups.Select(c => c.containerMaterial!.Shader.Name));
        Assert.All(cups, cup =>
        {
            Assert.False(EngineObject.IsAlive(cup.puddingTransform));
            Assert.False(EngineObject.IsAlive(cup.extraIngredientTransform));
            Assert.True(EngineObject.IsAlive(cup.puddingResultTransform));
        });
    }

    [Fact]
    public void The_stand_by_egg_tarts_all_stand_in_the_first_line_and_bring_their_bake_looks()
    {
        var (step, run, sequence) = Start(DessertType.EggTart, null);
        var oven = step.OvenModel!.GetComponent<OvenModelController>()!;

        PlayToTheEnd(step, run);

        Assert.Equal(6, sequence.stepResultTransform!.ChildCount);
        Assert.NotEmpty(oven.bakingTweeners);
        // The complaint about an empty tray begins with "The oven", so its absence shows that
        // stand-by food was found.
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith("The oven"));
        Assert.Equal(1, Clips.Sounds("04012"));
    }

    [Fact]
    public void The_cake_is_baked_in_a_mould_the_oven_makes_itself()
    {
        var (step, run, sequence) = Start(DessertType.Cake, null);

        PlayToTheEnd(step, run);

        var mould = sequence.stepResultTransform!;
        Assert.StartsWith("CakeMoldParent", mould.SceneObject.Name);
        var cake = mould.GetChild(0).GetComponent<CakeController>()!;
        // The cake takes the same position as a one-piece result but is only half as high, 0.25
        // against 0.5.
        Assert.Equal(new Vector3(0.012f, 0.029f, -0.051f), cake.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0.5f), cake.Transform.LocalScale);
        // Baking swaps the layers: the liquid ends flattened to a twentieth of its height while
        // the baked cake stands at full scale.
        Near(new Vector3(1f, 0.05f, 1f), cake.cakeLiquidIngredient!.LocalScale);
        Near(Vector3.One, cake.cakeTransform!.LocalScale);
    }

    [Theory]
    [InlineData(DessertType.Bread)]
    [InlineData(DessertType.EggTart)]
    public void A_result_of_one_piece_takes_the_one_piece_place_whatever_the_dessert(DessertType dessert)
    {
        // One child under the parent is what selects the one-piece place; bread and egg tart are
        // both run to show that the dessert does not.
        var parent = BakingStage.Batch(1, "DoughResult");
        var (step, run, _) = Start(dessert, parent);

        PlayToTheEnd(step, run);

        var piece = parent.GetChild(0).GetComponent<BakedPiece>()!;
        // Only the one-argument InitBakingTweener sets this flag, and only the other overload
        // fills behindFirstLine, so the two asserts together show which one was called.
        Assert.True(piece.askedAsOnePiece);
        Assert.Null(piece.behindFirstLine);
        Assert.Equal(new Vector3(0.012f, 0.029f, -0.051f), piece.Transform.LocalPosition);
        // Placed at 0.5 and grown by 1.2, the piece ends at 0.6.
        Near(Vector3.One * 0.5f * BakedPiece.Growth, piece.Transform.LocalScale);
        Assert.Equal(dessert == DessertType.EggTart ? 1 : 0, Clips.Sounds("04012"));
    }

    [Fact]
    public void Cookies_go_in_drawn_with_the_unlit_colour_texture_and_none_stands_behind_the_first_line()
    {
        var cookies = BakingStage.Batch(6, "PastryMoldsResult");
        foreach (Transform piece in cookies.Children)
        {
            // The dough must be child 0 of its piece and set as the controller's ingredient before
            // Start, because the shader is read back from that child at the end.
            var dough = new SceneObject("Cookie");
            dough.Transform.SetParent(piece, false);
            dough.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Unlit/Texture")!);
            piece.SceneObject.AddComponent<PastryMoldsCookieController>().ingredient = dough.Transform;
        }
        var (step, run, _) = Start(DessertType.Cookie, cookies);

        PlayToTheEnd(step, run);

        Assert.All(cookies.Children, piece =>
        {
            // The value is nullable and null fails this assert too, so it also proves that the
            // two-argument overload was called.
            Assert.False(piece.GetComponent<BakedPiece>()!.behindFirstLine);
            Assert.Equal("Quorvel/Unlit/Color Texture", piece.GetChild(0).GetComponent<MeshRenderer>()!.Material!.Shader.Name);
            // Cookies go in at 0.45, smaller than the 0.8 of pudding cups, and end at 0.54.
            Near(Vector3.One * 0.45f * BakedPiece.Growth, piece.LocalScale);
        });
    }
}

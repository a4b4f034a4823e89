/*
 * Checks the topping step with different numbers of plates, and the tweens that PizzaController
 * prepares for baking. For the plates, StartWithPlates builds a fake result of the cutting step,
 * gives it to a cooking controller and starts the step under it, and PizzaStepPlayer does the
 * rest. For the baking, the tests build a bare PizzaController with Init, ask it for its tween
 * list and either inspect the list or play it.
 */
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.Pizza;

/// <summary>The pizza step's counts and orders: plates handed on by a cooking sequence, the bake list of the assembled pizza.</summary>
public sealed class PizzaStepTests : KitchenTest
{
    /// <summary>
    /// Builds the tree the step reads: a holder, one child per plate, and in each plate an
    /// IngredientParent with the pieces. Zero plates or zero pieces are allowed and leave that
    /// level empty.
    /// </summary>
    private (PizzaStepController Step, RoutineRunner Run) StartWithPlates(int plates, int piecesEach)
    {
        DoughStage.Rig();
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<PizzaCookingController>();
        var result = new SceneObject("IngredientResultCacheParent").Transform;
        for (int i = 0; i < plates; i++)
        {
            var plate = new SceneObject("Plate" + i);
            plate.Transform.SetParent(result, false);
            plate.AddComponent<BoxCollider>().Size = new Vector3(0.25f, 0.05f, 0.25f);
            var pieces = new SceneObject("IngredientParent").Transform;
            pieces.SetParent(plate.Transform, false);
            for (int j = 0; j < piecesEach; j++)
            {
                var piece = new SceneObject("Piece" + j);
                piece.Transform.SetParent(pieces, false);
                piece.Transform.LocalPosition = new Vector3(0.04f * j, 0.02f, 0f);
                piece.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.01f, 0.03f);
                // Kinematic, so the pieces stay on the plate and do not fall before the child
                // takes them.
                piece.AddComponent<RigidBody>().IsKinematic = true;
            }
        }
        // The result must be set before the step starts, since this is where the step finds its
        // plates.
        sequence.SetStepResultTransform(result);
        var step = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/PizzaStep/[PizzaStepController]")!, sequence.Transform).GetComponent<PizzaStepController>()!;
        step.SwitchCamera();
        return (step, RoutineRunner.Run(step.StartStepProcedure(null, null, null)));
    }

    [Fact]
    public void Three_plates_come_last_child_first_each_with_its_voice_and_drop_sound()
    {
        var (step, run) = StartWithPlates(3, 2);
        var child = new PlayDriver(Host.Engine);

        PizzaStepPlayer.Play(child, step);

        // The voice ids fall as the plates go by, so a run with fewer plates starts further along:
        // one plate uses only v02045.
        Assert.Equal(["v02047", "v02046", "v02045"], PlateVoices());
        // Single also requires that each sound is played exactly once, and gives the time at which
        // it was.
        var drops = new[] { "08003", "08005", "08007" }.Select(id => Assert.Single(Clips.SoundTimes(id))).ToArray();
        Assert.True(drops[0] < drops[1] && drops[1] < drops[2]);
        // Three plates with two pieces each make 6.
        Assert.Equal(6, step.cachedTransform!.GetChild(0).GetComponent<PizzaController>()!.ingredientParent!.ChildCount);
    }

    [Fact]
    public void Without_plates_the_pizza_is_assembled_right_after_the_cheese()
    {
        var (step, run) = StartWithPlates(0, 0);
        var child = new PlayDriver(Host.Engine);

        PizzaStepPlayer.Play(child, step);

        // With no plates there is no plate voice either, and the step must still reach its end
        // with the usual holder.
        Assert.Empty(PlateVoices());
        Assert.Equal("PizzaBaseParent", step.cachedTransform!.Name);
    }

    [Fact]
    public void An_empty_plate_slides_in_and_out_without_a_drop_sound()
    {
        var (step, run) = StartWithPlates(1, 0);
        var child = new PlayDriver(Host.Engine);

        PizzaStepPlayer.Play(child, step);

        Assert.Equal(["v02045"], PlateVoices());
        // The plate's voice is still heard, but with nothing to drop the sound that goes with it
        // is not.
        Assert.Equal(0, Clips.Sounds("08007"));
    }

    /// <summary>
    /// Zero pieces checks that the four fixed tweens come even when there is nothing to fade.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void The_bake_list_has_four_tweens_then_a_fade_per_result_piece_from_the_last(int pieces)
    {
        var pizza = new SceneObject("PizzaBase");
        Transform Part(string name)
        {
            var t = new SceneObject(name).Transform;
            t.SetParent(pizza.Transform, false);
            return t;
        }
        var dough = Part("PizzaBase");
        var cheese = Part("CheeseParent");
        var eggs = Part("EggParent");
        var toppings = Part("IngredientParent");
        var result = KitchenStage.Result(pieces, "PizzaResult");
        // Each piece needs a renderer with a material of its own, because the fade works on the
        // color's alpha.
        foreach (Transform piece in result.Children) piece.SceneObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Unlit/Color")!);
        result.SetParent(pizza.Transform, false);
        var model = pizza.AddComponent<PizzaController>();
        model.Init(dough, cheese, eggs, toppings, result);

        var tweens = model.InitBakingTweener(10f);

        Assert.Equal(4 + pieces, tweens.Count);
        // The list is only prepared here; the caller has to start each tween.
        Assert.All(tweens, t => Assert.False(t.isTweenerPlaying));
        Assert.IsType<VOSKTweenScale>(tweens[0]);
        Assert.Same(dough, tweens[0].targetTransform);
        Assert.Equal(new Vector3(2f, 8f, 2f), tweens[0].toValue);
        Assert.Equal((cheese, new Vector3(0f, 0.0511f, 0f)), (tweens[1].targetTransform, tweens[1].toValue));
        Assert.Equal((toppings, new Vector3(0f, 0.018f, 0f)), (tweens[2].targetTransform, tweens[2].toValue));
        // With a bake of 10 the result grows for 9, while the fades below last the full 10.
        Assert.Equal((result, new Vector3(2f, 0.5f, 2f), new Vector3(2.3f, 2.5f, 2.3f), 9f), (tweens[3].targetTransform, tweens[3].fromValue, tweens[3].toValue, tweens[3].duration));
        for (int i = 0; i < pieces; i++)
        {
            var fade = Assert.IsType<VOSKTweenColor>(tweens[4 + i]);
            // The fades run from the last child to the first: with three pieces, tween 4 belongs
            // to child 2 and tween 6 to child 0.
            Assert.Same(result.GetChild(pieces - 1 - i), fade.targetTransform);
            Assert.Equal((0f, 255f, 10f), (fade.alphaFromValue, fade.alphaToValue, fade.duration));
            // The alpha is already 0 before any tween plays, so the baked pieces do not show at
            // the start.
            Assert.Equal(0f, fade.GetComponent<Renderer>()!.Material!.GetColor("_Color").a);
        }
    }

    [Fact]
    public void The_puffed_result_settles_to_its_baked_size_after_the_bake()
    {
        var pizza = new SceneObject("PizzaBase");
        var result = KitchenStage.Result(0, "PizzaResult");
        result.SetParent(pizza.Transform, false);
        var model = pizza.AddComponent<PizzaController>();
        // The four parts may be null; the tweens are still built and played, and only the result
        // is watched.
        model.Init(null, null, null, null, result);
        foreach (VOSKTweenBase tween in model.InitBakingTweener(3f)) tween.Play();

        // A bake of 3 lets the result grow for 2 seconds, one less, as 9 for 10 above, so at 2.1
        // it has its full puffed size.
        RunSeconds(2.1f);
        Assert.Equal(new Vector3(2.3f, 2.5f, 2.3f), result.LocalScale);
        RunSeconds(2.5f);
        // At 4.6 seconds in all, the bake is over and the result has shrunk from 2.3 wide and 2.5
        // high to 2.2 each way.
        Assert.Equal(new Vector3(2.2f, 2.2f, 2.2f), result.LocalScale);
    }

    /// <summary>
    /// Voice ids of the plates in loading order; v02048 has the same prefix but belongs to the
    /// cheese, so it is left out.
    /// </summary>
    private string[] PlateVoices() => Clips.Loaded.Select(l => l.Key).Where(k => k.Contains("/voice/v0204") && !k.EndsWith("v02048")).Select(k => k[^6..]).ToArray();
}

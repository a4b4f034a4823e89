/*
 * Takes one cup from the shipped template and calls its methods directly, step by step, without a
 * child or a step controller. Time is advanced through Host in slices of a tenth of a second, and
 * the tests read positions, materials and shaders between them. NewCup supplies a fresh cup to
 * each test, and a frame is run before the cup is used. The fill, bake, freeze and turn-out tests
 * share no state, so each prepares the layers it needs.
 */
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Pudding;

/// <summary>The shipped pudding cup through its four steps: filling, baking, freezing and turning out.</summary>
public sealed class PuddingContainerTests : KitchenTest
{
    private const float Tenth = 0.1f;

    private static PuddingContainerController NewCup()
    {
        var cup = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/PuddingStep/PuddingContainer")!);
        return cup.GetComponent<PuddingContainerController>()!;
    }

    /// <summary>
    /// Looks the material up afresh on each call, so a shader or material swapped by the cup is
    /// seen.
    /// </summary>
    private static string ShaderOf(Transform t) => t.GetComponent<Renderer>()!.Material!.Shader.Name;

    [Fact]
    public void A_new_cup_has_both_layers_empty_the_jam_hidden_and_the_pudding_layer_off()
    {
        var cup = NewCup();
        Host.RunFrames(1, Tenth);

        Assert.False(cup.extraIngredientTransform!.GetComponent<Renderer>()!.Enabled);
        Assert.False(cup.puddingTransform!.SceneObject.ActiveSelf);
        Assert.False(cup.shadow!.SceneObject.ActiveSelf);
        Assert.Equal(0.23f, cup.shadow.LocalScale.x, 4);
        Assert.Equal(0f, cup.extraIngredientTransform.LocalPosition.y, 3);
        Assert.Equal(0f, cup.extraIngredientTransform.LocalScale.y, 3);
        // The height of the empty pudding layer. The level tests measure from here up to 0.0641,
        // the height of a full layer.
        Assert.Equal(0.0147f, cup.puddingTransform.LocalPosition.y, 3);
        Assert.Equal("Quorvel/Cutout/Color Soft Edge Unlit", cup.containerMaterial!.Shader.Name);
        Assert.Equal(0.9f, cup.containerMaterial.GetFloat("Cutoff"));
        Assert.False(cup.IsExtraIngredientFull());
    }

    [Fact]
    public void Jam_shows_after_the_delay_and_the_layer_is_full_from_the_end_of_the_fill()
    {
        var cup = NewCup();
        Host.RunFrames(1, Tenth);
        // A fill of 1.3 s after a delay of 0.8 s ends at 2.1 s. The checks fall on both sides of
        // each limit: hidden at 0.7 s and shown at 0.9 s, then not full at 2.0 s and full at 2.2
        // s.
        cup.LoadExtraIngredient(1.3f, 0.8f, 4);
        var jam = cup.extraIngredientTransform!.GetComponent<Renderer>()!;

        Host.RunSeconds(0.7f, Tenth);
        Assert.False(jam.Enabled);
        Assert.False(cup.IsExtraIngredientFull());
        Host.RunSeconds(0.2f, Tenth);
        Assert.True(jam.Enabled);
        // The last argument, 4, picks this material and is also kept as puddingIndex.
        Assert.Equal("buding4_Transparent", jam.Material!.Name);
        Host.RunSeconds(1.1f, Tenth);
        Assert.False(cup.IsExtraIngredientFull());
        Host.RunSeconds(0.2f, Tenth);
        Assert.True(cup.IsExtraIngredientFull());
        Assert.Equal(0.0641f, cup.extraIngredientTransform.LocalPosition.y, 4);
        Assert.Equal(4, cup.puddingIndex);
    }

    /// <summary>
    /// A level of 1.5 is cut to 1 and then stops at 0.99, which gives a height of about 0.0636 and
    /// a scale of 0.999. A level of -1 stays at the empty height, and 0.5 gives 0.0394 and 0.95.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.99f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Pudding_levels_are_clamped_and_stop_at_the_scrubbed_tweens_last_point(float level, float share)
    {
        var cup = NewCup();
        Host.RunFrames(1, Tenth);
        cup.InitPuddingTweeners();
        cup.SetPuddingLevel(level);

        Assert.Equal(0.0147f + (0.0641f - 0.0147f) * share, cup.puddingTransform!.LocalPosition.y, 4);
        Assert.Equal(0.9f + 0.1f * share, cup.puddingTransform.LocalScale.x, 4);
        Assert.False(cup.IsFull());
    }

    /// <summary>
    /// In both rows the layers use the variant numbered one above the cup's: 2 and 3 when behind is
    /// true, none and 1 when it is false.
    /// </summary>
    [Theory]
    [InlineData(true, "Quorvel/Unlit/Color Transparentt - 2", "Quorvel/Unlit/Color Transparentt - 3")]
    [InlineData(false, "Quorvel/Unlit/Color Transparentt", "Quorvel/Unlit/Color Transparentt - 1")]
    public void Baking_fades_the_raw_layers_into_a_baked_pudding_drawn_for_its_row(bool behind, string cupShader, string layerShader)
    {
        var cup = NewCup();
        Host.RunFrames(1, Tenth);
        // With no delay and a fill of 0.1 s the jam is showing after the two frames below, so
        // baking starts with both raw layers present.
        cup.LoadExtraIngredient(0.1f, 0f, 2);
        cup.TurnOnPuddingTransform();
        Host.RunFrames(2, Tenth);

        // The tweens come back stopped and the caller has to play them. The first one belongs to
        // the baked pudding, which starts fully transparent.
        List<VOSKTweenBase> tweens = cup.InitBakingTweener(1f, behind);

        Assert.Equal(3, tweens.Count);
        Assert.All(tweens, t => Assert.False(t.isTweenerPlaying));
        Assert.Equal(cupShader, cup.containerMaterial!.Shader.Name);
        Assert.Equal(layerShader, ShaderOf(cup.extraIngredientTransform!));
        Assert.Equal(layerShader, ShaderOf(cup.puddingTransform!));
        var baked = cup.puddingResultTransform!;
        Assert.Equal("Pudding(Clone)", baked.Name);
        Assert.Equal(0.0638f, baked.LocalPosition.y, 4);
        Assert.Equal(layerShader, cup.puddingResultRenderer!.Material!.Shader.Name);
        Assert.Equal(0f, cup.puddingResultRenderer.Material.GetColor("_Color").a);
        Assert.Same(baked.Find("dj_buding")!.GetComponent<VOSKTweenColor>(), tweens[0]);

        foreach (var t in tweens) t.Play();
        // The fade lasts 1 s; the extra 0.3 s lets its end be handled, which swaps the baked
        // pudding to another shader.
        Host.RunSeconds(1.3f, Tenth);
        Assert.Equal("Quorvel/Unlit/Color Texture", cup.puddingResultRenderer.Material.Shader.Name);
        Assert.Equal(1f, cup.puddingResultRenderer.Material.GetColor("_Color").a, 3);
        Assert.Equal(0f, cup.extraIngredientTransform!.GetComponent<Renderer>()!.Material!.Color.a, 3);

        cup.BakingCleanup();
        // A frame passes so that removals requested by the cleanup have taken effect. The two
        // transforms are then tested as booleans, which are false for a destroyed object.
        Host.RunFrames(1, Tenth);
        Assert.False(cup.extraIngredientTransform);
        Assert.False(cup.puddingTransform);
        Assert.Null(baked.Find("dj_buding")!.GetComponent<VOSKTweenColor>());
        cup.OnBakingPuddingEnd();
        Assert.Equal("Quorvel/Unlit/Texture", cup.puddingResultRenderer.Material.Shader.Name);
    }

    [Fact]
    public void Freezing_sets_the_level_then_the_frozen_material_and_the_cold_air()
    {
        var cup = NewCup();
        Host.RunFrames(1, Tenth);
        var renderer = cup.GetComponent<Renderer>()!;

        cup.OnRefrigenerationStart();
        // The renderer must hold this very material, since the levels set during freezing are read
        // back from it until the end swaps it for the ice material.
        Assert.Same(cup.mat, renderer.Material);
        Assert.Equal(0f, cup.mat!.GetFloat("_Level"));
        cup.SetRefrigenerationLevel(0.6f);
        Assert.Equal(0.6f, renderer.Material!.GetFloat("_Level"));

        ((IFreezerModel)cup).OnRefrigerationEnd();
        Assert.NotSame(cup.mat, renderer.Material);
        Assert.Equal("budingbeiIceMaterial", renderer.Material!.Name);
        ((IFreezerModel)cup).OnRefrigerationEndDisplay();
        var air = cup.Transform.Find("布丁冒冷气(Clone)")!;
        Assert.Equal(0.101f, air.LocalPosition.y, 4);
        // A tilt of -90 degrees reads as 270.
        Assert.Equal(270f, air.LocalEulerAngles.x, 2);
    }

    [Fact]
    public void The_animated_pudding_replaces_what_the_cup_held_and_only_then_shakes()
    {
        // The cup needs a parent and a grandparent here. The tray starts with Food alone, so the
        // four children found later mean that three objects were moved to the cup's grandparent.
        var tray = new SceneObject("Tray").Transform;
        var food = new SceneObject("Food").Transform;
        food.SetParent(tray, false);
        var cup = NewCup();
        cup.Transform.SetParent(food, false);
        cup.puddingIndex = 3;
        Host.RunFrames(1, Tenth);

        // Both kinds of shake must be harmless and silent while the cup has no animated pudding.
        cup.ShakePudding();
        cup.ClickShakePudding();
        Assert.Equal(0, Clips.Sounds("03039"));

        cup.LoadAnimatedPudding();
        Assert.Single(cup.Transform.Children);
        Assert.Equal(4, tray.ChildCount);
        var pudding = cup.puddingResultTransform!;
        Assert.Equal(0.06768f, pudding.LocalPosition.y, 5);
        Assert.NotNull(cup.puddingResultTransformAnimator);
        // The material follows the puddingIndex of 3 set above, so the index must be in place
        // before the pudding is loaded.
        Assert.Equal("buding3", pudding.Find("dj_buding")!.GetComponent<Renderer>()!.Material!.Name);
        cup.ShakePudding();
        Host.RunFrames(1, Tenth);
        Assert.Equal(1, Clips.Sounds("03039"));
    }
}

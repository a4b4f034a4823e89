/*
 * Builds a small dough model out of bare parts and checks the tweens it hands out. The baking list
 * is examined without being played: its order, targets, end values and durations. The rolling
 * stretch is played, but only through single-frame bursts, since it has to stand still whenever
 * the pin does. Model supplies both tests and sets the three parts the model works on.
 */
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.DoughAirHole;

/// <summary>The bread dough model's stretch and bake look.</summary>
public sealed class DoughModelTests : KitchenTest
{
    private DoughModel Model(int holes)
    {
        var holder = new SceneObject("DoughResult").Transform;
        var box = new SceneObject("FoodBox");
        box.Transform.SetParent(holder, false);
        // Three different values, so the test can tell that the bake brings only z to 0 and keeps
        // x and y at 1 and 2.
        box.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        Transform Part(string name)
        {
            var t = new SceneObject(name).Transform;
            t.SetParent(box.Transform, false);
            // Raw dough and loaf each get a material of their own, because one is browned while
            // the other fades in.
            t.SceneObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Unlit/Color")!);
            return t;
        }
        var raw = Part("preDough");
        var loaf = Part("Dough");
        var holeParent = new SceneObject("HoleParent").Transform;
        holeParent.SetParent(box.Transform, false);
        for (int i = 0; i < holes; i++) new SceneObject("Hole" + i).Transform.SetParent(holeParent, false);
        var model = box.AddComponent<DoughModel>();
        model.preDough = raw;
        model.Dough = loaf;
        model.HoleParent = holeParent;
        return model;
    }

    /// <summary>
    /// Without holes the list simply closes up: the loaf's tweens then start at index 2. With nine
    /// holes they start at 11 and the list has 14 entries.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void The_bake_list_browns_flattens_closes_every_hole_and_grows_and_fades_in_the_loaf(int holes)
    {
        var model = Model(holes);
        var tweens = model.InitBakingTweener(6f);

        Assert.Equal(5 + holes, tweens.Count);
        Assert.All(tweens, t => Assert.False(t.isTweenerPlaying));
        var brown = Assert.IsType<VOSKTweenColor>(tweens[0]);
        Assert.Equal((model.preDough, new Vector3(230f, 135f, 46f), 255f, 6f), (brown.targetTransform, brown.toValue, brown.alphaToValue, brown.duration));
        // The flattening ends a hundredth of a second before the 6 s bake and the loaf's growth a
        // tenth before it; both are derived from the duration passed in.
        Assert.Equal((model.Transform, new Vector3(1f, 2f, 0f), 5.99f), (tweens[1].targetTransform, tweens[1].toValue, tweens[1].duration));
        for (int i = 0; i < holes; i++)
            Assert.Equal((model.HoleParent!.GetChild(i), Vector3.Zero, 6f), (tweens[2 + i].targetTransform, tweens[2 + i].toValue, tweens[2 + i].duration));
        var grow = Assert.IsType<VOSKTweenScale>(tweens[2 + holes]);
        Assert.Equal((model.Dough, new Vector3(0.3f, 0.3f, 0.3f), new Vector3(0.6678f, 0.7975f, 0.6f), 5.9f), (grow.targetTransform, grow.fromValue, grow.toValue, grow.duration));
        Assert.Equal((model.Dough, new Vector3(0.012342f, 0.0156f, -0.051f), 6f), (tweens[3 + holes].targetTransform, tweens[3 + holes].toValue, tweens[3 + holes].duration));
        var fade = Assert.IsType<VOSKTweenColor>(tweens[4 + holes]);
        Assert.Equal((model.Dough, 0f, 255f), (fade.targetTransform, fade.alphaFromValue, fade.alphaToValue));
        // The loaf leaves the model so the model's own flattening leaves it whole.
        Assert.Same(model.Transform.Parent, model.Dough!.Parent);
        Assert.True(model.Dough.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Lengthwise the dough grows in z (1.3) and crosswise in x (1.2). Both start from a scale of
    /// one here, though in the step the second pass follows the first.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7f, 0.8f, 1.3f)]
    [InlineData(true, 1.2f, 0.7f, 0.9f)]
    public void A_rolling_pass_stretches_the_raw_dough_only_as_its_frames_are_played(bool across, float x, float y, float z)
    {
        var model = Model(0);
        Host.RunFrames(1);
        var stretch = Assert.Single(model.ResetPullDoughV2(1f, across));
        // Thirty frames without a burst must leave the scale untouched: game time alone does not
        // drive the stretch.
        Host.RunFrames(30);
        Assert.Equal(Vector3.One, model.preDough!.LocalScale);

        // Each burst allows one frame, so burst and frame have to alternate. 62 rounds are enough
        // to arrive, and the exact comparison afterwards shows that the surplus does not
        // overshoot.
        for (int i = 0; i < 62; i++)
        {
            stretch.BurstTweenBasedOnFrames(1);
            Host.RunFrames(1);
        }
        Assert.Equal(new Vector3(x, y, z), model.preDough.LocalScale);
    }
}

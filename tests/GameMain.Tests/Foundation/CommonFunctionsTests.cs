/*
 * Checks the shared game helpers one by one: random dessert choice, child search, angle maths,
 * prop movement, template creation, topping lists, voice playback, XML-driven tweens and edge
 * offsets for wide screens. Each test calls a static helper, advances the simulated host where the
 * effect needs time, then reads scene state, log lines or the clips that were requested. The voice
 * tests share one recording loader and must create a sound manager before they play anything. The
 * numbers in the data rows fix boundaries and formulas, so a change to a helper's thresholds has
 * to be matched here.
 */
using System.Xml;
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;
using VOSK.Tweener;

namespace GameMain.Tests.Foundation;

public sealed class CommonFunctionsTests : GameHostTest
{
    /// <summary>
    /// Every clip address the audio code requests ends up in its Loaded list, which is how the
    /// voice tests see what would have been heard.
    /// </summary>
    private readonly ToneClips _clips = new();

    /// <summary>
    /// The loader is installed after the base constructor has run and before any test body, so
    /// sound managers created later load through the recorder.
    /// </summary>
    public CommonFunctionsTests() : base(Options) => AudioMaster.DefaultAudioLoader = _clips;

    /// <summary>
    /// Static because it is passed to the base constructor, where instance members cannot be used
    /// yet. The template is deliberately inactive and placed at (1, 2, 3), so the template test can
    /// tell values set by the helper from values read out of the file.
    /// </summary>
    private static TestHostOptions Options => new()
    {
        Facts = new AppFacts { IsDevelopmentBuild = true },
        Files = [("Resources/Props/Whisk.template.json", """{ "name": "Whisk", "active": false, "transform": { "position": [1, 2, 3] } }""")],
        OwnContent = true,
    };

    /// <summary>
    /// Playback needs a live manager, so voice tests call this first. Reset is called by hand,
    /// before the manager is handed back.
    /// </summary>
    private SoundManager Sound()
    {
        var sound = new SceneObject("SoundManagerGO").AddComponent<SoundManager>();
        sound.Reset();
        return sound;
    }

    /// <summary>
    /// Cake is expected in 10% of draws and the other six share 90%, or 15% each. With 14000 draws
    /// that is about 1400 and 2100 hits; a band of 0.02 either way is more than six standard
    /// deviations, so chance failures are extremely unlikely.
    /// </summary>
    [Fact]
    public void Random_desserts_favour_no_dessert_but_cake_which_comes_a_tenth_of_the_time()
    {
        var counts = new int[7];
        const int draws = 14000;
        for (int i = 0; i < draws; i++) counts[(int)CommonFunctions.GetRandomDessertType()]++;
        Assert.InRange(counts[6] / (float)draws, 0.08f, 0.12f);
        for (int d = 0; d < 6; d++) Assert.InRange(counts[d] / (float)draws, 0.13f, 0.17f);
    }

    [Fact]
    public void Child_search_goes_depth_first_and_skips_the_root()
    {
        var root = new SceneObject("Lid");
        var first = new SceneObject("Bowl");
        first.Transform.SetParent(root.Transform);
        // Named like the root and like a later sibling of its parent. A breadth-first search would
        // return the later one and a search that includes its start would return the root, so only
        // a depth-first walk over descendants gives this object.
        var deep = new SceneObject("Lid");
        deep.Transform.SetParent(first.Transform);
        var later = new SceneObject("Lid");
        later.Transform.SetParent(root.Transform);

        Assert.Same(deep.Transform, CommonFunctions.FindChildByName(root.Transform, "Lid"));
        Assert.Null(CommonFunctions.FindChildByName(root.Transform, "Spoon"));
    }

    /// <summary>
    /// Sloping lines use the plain slope: (0,0) to (-1,1) has slope -1 and gives -45, where a
    /// direction-aware angle would be 135. Vertical and horizontal pairs do depend on the order of
    /// the points: upwards gives 270, downwards 90, leftwards 0 and rightwards 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 270f)]
    [InlineData(0f, 5f, 0f, 0f, 90f)]
    [InlineData(5f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 5f, 1f, 180f)]
    [InlineData(0f, 0f, 1f, 1f, 45f)]
    [InlineData(0f, 0f, -1f, 1f, -45f)]
    public void Two_points_give_the_slope_angle_without_direction(float sx, float sy, float ex, float ey, float expected)
        => Assert.Equal(expected, CommonFunctions.CalculateAngleBasedOnTwoPoints(new Vector2(sx, sy), new Vector2(ex, ey)), 3);

    /// <summary>
    /// The result is the shorter way round the circle. 350 and 10 differ by 340, so the answer is
    /// 360 - 340 = 20; 30 and -725 differ by 755, which leaves 35 after two full turns. The equal
    /// pair at 1e9 must still give 0, although floats of that size are 64 apart.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(-90f, 90f, 180f)]
    [InlineData(720f, 0f, 0f)]
    [InlineData(30f, -725f, 35f)]
    [InlineData(1e9f, 1e9f, 0f)]
    public void Angle_differences_run_from_0_to_180(float a, float b, float expected)
        => Assert.Equal(expected, CommonFunctions.CalculateDifferenceBetweenTwoAngles(a, b), 3);

    [Fact]
    public void Props_move_out_of_the_picture_along_their_direction()
    {
        var prop = new SceneObject("bowl");
        prop.Transform.Position = new Vector3(1f, 0f, 0f);
        // The target is the start plus direction times distance: 1 + (-1 × 4) = -3. Running 0.6
        // seconds outlasts the 0.5 second move, so the exact end position can be compared.
        CommonFunctions.MoveOutProps(prop.Transform, new Vector3(-1f, 0f, 0f), 4f, 0.5f);
        Host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(-3f, 0f, 0f), prop.Transform.Position);
    }

    [Fact]
    public void Templates_are_created_active_at_the_default_position_and_a_missing_one_is_logged()
    {
        // The path leaves out the Resources folder and the .template.json ending of the file set
        // up in Options.
        Transform whisk = CommonFunctions.InstantiateResourceAtDefaultPosition("Props/Whisk")!;
        Assert.Equal(new Vector3(0f, 100f, 0f), whisk.Position);
        Assert.Equal(Quaternion.Identity, whisk.Rotation);
        Assert.Null(whisk.Parent);
        Assert.True(whisk.SceneObject.ActiveSelf);

        Assert.Null(CommonFunctions.InstantiateResourceAtDefaultPosition("Props/Nothing"));
        // Matches a complete log line letter for letter, including its spelling, so rewording the
        // message in the helper breaks this test.
        Assert.Contains("Cannot instantaite a null object: Props/Nothing", Lines(LogLevel.Error));
    }

    [Fact]
    public void Topping_lists_are_fresh_arrays_of_seven_template_names()
    {
        Assert.Equal(["CaoMei", "YingTao", "BoLuo", "MangGuo", "MiHouTao", "PuTao", "XiGua"], CommonFunctions.GetCakeFruitList());
        Assert.Equal(["CaoMei", "YingTao", "LiuLian", "XiaoXiHongShi", "HuoLongGuo", "LanMei", "XiangJiao"], CommonFunctions.GetPizzaFruitList());
        Assert.Equal(["XingRenPian", "HongDou", "QiaoKeLiDou", "HeTao", "YuMiLi", "PuTaoGan", "YaoGuo"], CommonFunctions.GetBreadNutList());
        // Overwrites an entry of one returned array; the next call must still give the first name,
        // which rules out handing out a shared array that callers could spoil.
        CommonFunctions.GetCakeFruitList()[0] = "changed";
        Assert.Equal("CaoMei", CommonFunctions.GetCakeFruitList()[0]);
    }

    /// <summary>
    /// Seven is the first index past the last dessert. It must add an error line and no clip, so
    /// just two addresses are recorded for three calls.
    /// </summary>
    [Fact]
    public void Dessert_voices_play_by_index_and_other_indexes_only_log()
    {
        Sound();
        CommonFunctions.PlayDessertVoice(0);
        CommonFunctions.PlayDessertVoice(6);
        CommonFunctions.PlayDessertVoice(7);
        Host.RunFrames(1);
        Assert.Equal(["am://quorvel/voice/v02005", "am://quorvel/voice/v02006"], _clips.Loaded);
        Assert.Contains("Invalid dessert index: 7", Lines(LogLevel.Error));
    }

    /// <summary>
    /// The voice numbers follow no arithmetic from the indexes, so the rows sample the lookup
    /// table. A changed table entry has to be changed here too.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "v02026")]
    [InlineData(1, 4, "v02038")]
    [InlineData(4, 0, "v02022")]
    [InlineData(5, 6, "v02040")]
    [InlineData(6, 3, "v02041")]
    public void Topping_voices_come_from_the_dessert_and_topping_table(int dessert, int topping, string voice)
    {
        Sound();
        AudioSource? source = CommonFunctions.PlayExtraIngredientVoice(dessert, topping);
        Assert.NotNull(source);
        Assert.Equal(["am://quorvel/voice/" + voice], _clips.Loaded);
        // Other info lines may be logged as well, so they are filtered out first. What remains
        // must be the index pair followed by the voice name, in that order.
        Assert.Equal(["voice index = " + dessert + ", " + topping, "PlayVoice: " + voice], Lines(LogLevel.Info).Where(l => l.StartsWith("voice index", StringComparison.Ordinal) || l.StartsWith("PlayVoice", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Two different reasons lead to null. Pairs such as (2, 3) are in range but have no voice and
    /// stay silent, while a dessert of 7 or a topping of -1 or 7 is out of range and also logs the
    /// error.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 0, false)]
    [InlineData(7, 0, true)]
    [InlineData(0, -1, true)]
    [InlineData(0, 7, true)]
    public void Toppings_without_a_voice_or_a_valid_index_play_nothing(int dessert, int topping, bool invalid)
    {
        Sound();
        Assert.Null(CommonFunctions.PlayExtraIngredientVoice(dessert, topping));
        Assert.Empty(_clips.Loaded);
        Assert.Equal(invalid, Lines(LogLevel.Error).Contains("Invalid desert ingreidnet index"));
    }

    [Theory]
    [InlineData(DessertType.Pudding, "v02049")]
    [InlineData(DessertType.EggTart, "v02049")]
    [InlineData(DessertType.Donut, "v02052")]
    [InlineData(DessertType.Cookie, "v02050")]
    [InlineData(DessertType.Bread, "v02053")]
    [InlineData(DessertType.Pizza, "v02051")]
    [InlineData(DessertType.Cake, "v02051")]
    public void The_topping_unlock_voice_follows_the_current_dessert(DessertType dessert, string voice)
    {
        Sound();
        GlobalGameState.currentDessertType = dessert;
        Assert.NotNull(CommonFunctions.PlayExtraIngredientUnlockSound());
        Assert.Equal(["am://quorvel/voice/" + voice], _clips.Loaded);
        // C# does not range-check enum casts, so this yields a value outside the seven desserts;
        // the helper must answer null instead of throwing.
        GlobalGameState.currentDessertType = (DessertType)9;
        Assert.Null(CommonFunctions.PlayExtraIngredientUnlockSound());
    }

    [Fact]
    public void Xml_tween_elements_add_position_scale_and_rotation_tweens_in_that_order()
    {
        var go = new SceneObject("lid");
        // Added before the helper runs, to show that the returned array also holds tweens already
        // on the object, ahead of the new ones.
        var older = go.AddComponent<VOSKTweenEmpty>();
        var doc = new XmlDocument();
        // Rotation is written before position, yet position must come first in the result, so the
        // order comes from the helper and not from the document. The second position element, with
        // its nines, must be ignored, and the absent scale element adds nothing.
        doc.LoadXml("""
            <Action>
              <VOSKTweenRotation from="0,0,0" to="0,90,0" time="1" delay="0"/>
              <VOSKTweenPosition from="0,0,0" to="0,2,0" time="0.5" delay="0.25"/>
              <VOSKTweenPosition from="9,9,9" to="9,9,9" time="9" delay="9"/>
            </Action>
            """);
        VOSKTweenBase[] tweens = CommonFunctions.AddBasicVOSKTweeners(go, doc.DocumentElement!, true);

        Assert.Equal([typeof(VOSKTweenEmpty), typeof(VOSKTweenPosition), typeof(VOSKTweenRotation)], tweens.Select(t => t.GetType()));
        Assert.Same(older, tweens[0]);
        var position = (VOSKTweenPosition)tweens[1];
        Assert.Equal((new Vector3(0f, 2f, 0f), 0.5f, 0.25f, true), (position.toValue, position.duration, position.startDelay, position.isTweenerPlaying));
        // Position ends at 0.25 + 0.5 = 0.75 seconds and rotation at 1 second, so both have
        // settled by 1.5.
        Host.RunSeconds(1.5f);
        Assert.Equal(new Vector3(0f, 2f, 0f), go.Transform.LocalPosition);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.y, 3);
    }

    /// <summary>
    /// Both variants play the same half-second scale. One removes just the tween component and
    /// leaves the object at its final scale; the other removes the whole object.
    /// </summary>
    [Fact]
    public void Xml_tweens_can_remove_themselves_or_their_object_when_they_end()
    {
        var doc = new XmlDocument();
        doc.LoadXml("""<A><VOSKTweenScale from="1,1,1" to="2,2,2" time="0.5" delay="0"/></A>""");
        var keep = new SceneObject("keep");
        CommonFunctions.AddBasicVOSKTweenersAutoDestroyComponent(keep, doc.DocumentElement!, true);
        var gone = new SceneObject("gone");
        CommonFunctions.AddBasicVOSKTweenersAudoDestroyGO(gone, doc.DocumentElement!, true);
        Host.RunSeconds(1f);

        Assert.False(keep.IsDestroyed);
        Assert.Empty(keep.GetComponents<VOSKTweenBase>());
        Assert.Equal(new Vector3(2f, 2f, 2f), keep.Transform.LocalScale);
        Assert.True(gone.IsDestroyed);
    }

    /// <summary>
    /// The 40 unit shift depends on width divided by height. Up to 2.0 nothing moves; with isLerp
    /// the shift grows with the ratio, so 2.1 gives half of it, 100 - 20 = 80, and 2.2 all of it,
    /// 60. Left-hand elements add the shift, giving 120. Without isLerp, 2.4 takes the full shift
    /// at once.
    /// </summary>
    [Theory]
    [InlineData(2100, 1000, true, true, 80f)]
    [InlineData(2100, 1000, false, true, 120f)]
    [InlineData(2200, 1000, true, true, 60f)]
    [InlineData(2400, 1000, true, false, 60f)]
    [InlineData(2000, 1000, true, true, 100f)]
    [InlineData(1920, 1080, true, false, 100f)]
    public void Very_wide_screens_move_edge_elements_inwards(int width, int height, bool isRight, bool isLerp, float expected)
    {
        (Host.Engine.Facts.ScreenWidth, Host.Engine.Facts.ScreenHeight) = (width, height);
        Assert.Equal(expected, CommonFunctions.GetUIXIsIphoneX(100f, isRight, 40f, isLerp), 3);
    }
}

/*
 * Checks the welcome scene up to the play tap, using the log that Stage fills while Play steps the
 * frames. Most tests open the scene, play a stretch of game time and then compare logged moments
 * with OpeningStart or with an earlier event. The opening begins half a second after the launch
 * event and runs for 19.12 s, so playing 20 s covers it and 21 s also brings up the title and the
 * button. The remaining tests cut the opening short, cover the game with the host, or call single
 * effects directly.
 */
using BakingCommon;
using Vezzo;
using WelcomeScene;
using SceneManager = BakingCommon.SceneManager;

namespace GameMain.Tests.Foundation;

/// <summary>The welcome scene before the play tap: creation, the opening's timeline and effects, the title and its shaking button.</summary>
public sealed class WelcomeSceneTests : WelcomeSceneTest
{
    [Fact]
    public void Creation_hides_the_title_the_button_and_the_effects_and_counts_the_visit()
    {
        // Set to the opposite of what is expected, so that the false below can only come from the
        // scene's creation.
        StaticMessage.ShowNative = true;
        var dessert = new SceneObject(GlobalGameState.dessertResultName);
        // Keeps the dessert alive through the scene load, so its destruction has to be the work of
        // the welcome scene and not of the load.
        EngineObject.KeepAcrossScenes(dessert);
        Open();
        var welcome = Welcome;

        Assert.False(welcome.Title!.ActiveSelf);
        Assert.False(welcome.PlayButton!.ActiveSelf);
        Assert.False(welcome.YouTuBeBtn!.ActiveSelf);
        Assert.All(new[] { welcome.EffectLoloEat, welcome.EffectTuZiEat, welcome.EffectChangJingLuEat, welcome.EffectCiWeiEat, welcome.EffectJump, welcome.EffectChokes },
            e => Assert.False(e!.SceneObject.ActiveSelf));
        Assert.False(StaticMessage.ShowNative);
        Assert.Equal(1, SavvoManager.GetWelcomeSceneEnterCount());
        Assert.True(dessert.IsDestroyed);
        Assert.NotNull(EngineObject.FindFirst<SceneManager>());
        Assert.Same(welcome, BaseGameManager.CurrentGameManager);
    }

    /// <summary>
    /// German has no picture of its own here and falls back to the English one, "英语".
    /// </summary>
    [Theory]
    [InlineData("zh", "简体")]
    [InlineData("ko", "韩语")]
    [InlineData("de", "英语")]
    public void The_title_shows_the_picture_of_the_app_language(string language, string folder)
    {
        Open(language);
        Assert.Equal(folder, Welcome.TitleImage!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_music_loops_and_the_opening_starts_half_a_second_after_the_launch_event()
    {
        Open();
        // One second is enough for the launch event and the half-second wait after it.
        Play(1f);
        AudioSource music = Welcome.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Equal(GlobalGameState.welcomeSceneBGMVolume, music.Volume);
        // The sound manager holds the scene's own source, so both act on the same music.
        Assert.Same(music, SoundManager.Instance!.backgroundAudioSource);
        float launch = Stage.First("event plenk024");
        AssertAt(0.5f + Frame, "Lolo:Begin", launch);
    }

    /// <summary>
    /// Seconds count from the first "Lolo:Begin". TuZi and ChangJingLu keep the same rhythm from
    /// their own starts: 3.00 to 9.24 and 6.00 to 12.24 are both 6.24 s from Begin to Loop.
    /// </summary>
    [Theory]
    [InlineData(0.00, "sound 01003")]
    [InlineData(0.00, "DanGao:Begin")]
    [InlineData(0.00, "RodLolo:Begin")]
    [InlineData(0.50, "sound 01004")]
    [InlineData(3.00, "TuZi:Begin")]
    [InlineData(3.00, "RodTuZi:Begin")]
    [InlineData(6.00, "ChangJingLu:Begin")]
    [InlineData(6.00, "CiWei:Begin")]
    [InlineData(6.00, "Yun:Begin")]
    [InlineData(6.10, "Lolo:Loop")]
    [InlineData(6.10, "DanGao:Loop")]
    [InlineData(7.06, "RodLolo:End")]
    [InlineData(9.24, "TuZi:Loop")]
    [InlineData(10.20, "RodTuZi:End")]
    [InlineData(12.24, "ChangJingLu:Loop")]
    [InlineData(12.24, "RodCiWei:Loop")]
    [InlineData(13.20, "RodChangJingLu:End")]
    [InlineData(13.20, "CiWei:End")]
    [InlineData(13.20, "Lolo:End")]
    [InlineData(13.20, "TuZi:End")]
    [InlineData(19.12, "event plenk025")]
    public void The_opening_runs_its_timeline(double seconds, string what)
    {
        Open();
        // The last row falls at about 0.5 + 19.12 = 19.62 s after the launch event, so 20 s
        // reaches it with little to spare.
        Play(20f);
        AssertAt((float)seconds, what, OpeningStart);
    }

    [Fact]
    public void The_opening_switches_its_effects_on_and_off_and_its_clips_place_the_six_effects()
    {
        Open();
        // The stretches add up: the checks happen about 5, 7, 15.5 and 17.1 s after the scene
        // opens, so changing one of them shifts all those after it.
        Play(5f);
        Assert.True(Welcome.EffectChokes!.SceneObject.ActiveSelf);
        Play(2f);
        Assert.True(Welcome.EffectLoloEat!.SceneObject.ActiveSelf);
        Play(8.5f);
        Assert.True(Welcome.EffectJump!.SceneObject.ActiveSelf);
        Assert.False(Welcome.EffectLoloEat!.SceneObject.ActiveSelf);
        Play(1.6f);
        Assert.True(Welcome.EffectCiWeiEat!.SceneObject.ActiveSelf);
        Assert.False(Welcome.EffectChangJingLuEat!.SceneObject.ActiveSelf);

        // Each effect must hang under the named bone as an instance, which is what the "(Clone)"
        // ending shows.
        foreach (var (parent, effect) in new[]
                 {
                     ("PLENK@10CJ_kaichangdonghua", "果酱溅起"), ("New_lolo_Hub001", "Lolo噎到"), ("lolobone_xiae_004", "Lolo吃东西"),
                     ("ciwei_shetou02", "刺猬吃东西"), ("tuzi_H_zui_M", "兔子吃东西"), ("js_changjinglu_shetou", "小鹿吃东西"),
                 })
            Assert.NotNull(SceneObject.Find(parent)!.Transform.Find(effect + "(Clone)"));
    }

    [Fact]
    public void A_placed_effect_takes_its_pose_under_its_bone()
    {
        Open();
        // Called directly, so the pose can be checked without playing the opening up to this
        // point.
        Welcome.Jump(null);
        Welcome.EatTuZi(null);
        Transform jam = SceneObject.Find("PLENK@10CJ_kaichangdonghua")!.Transform.Find("果酱溅起(Clone)")!;
        Assert.Equal(new Vector3(0.04565f, 1.40994f, 0.64114f), jam.LocalPosition);
        Assert.Equal(new Vector3(0.89171f, 0.89171f, 0.89171f), jam.LocalScale);
        // The expected angles pass through a quaternion first, because one rotation can be written
        // with different numbers, such as -80.161 and 279.839. The comparison then needs a small
        // tolerance.
        Assert.True(Vector3.Distance(Quaternion.Euler(-80.161f, 0.89171f, 25.359f).EulerAngles, jam.LocalEulerAngles) < 1e-3f);
        Transform bite = SceneObject.Find("tuzi_H_zui_M")!.Transform.Find("兔子吃东西(Clone)")!;
        Assert.Equal(new Vector3(0.65275f, 1.05486f, 1.5297f), bite.LocalScale);
    }

    [Fact]
    public void A_child_who_waits_sees_the_title_and_a_button_that_shakes_every_three_point_six_seconds()
    {
        Open();
        Play(21f);
        var welcomeAni = EngineObject.FindFirst<WelcomeSceneController>()!;
        Assert.Null(SceneObject.Find("WelcomeAni"));
        float end = Stage.First("event plenk025");
        AssertAt(0f, "sound 01005", end);
        AssertAt(0.42f, "sound 03013", end);
        Assert.True(Welcome.Title!.ActiveSelf && Welcome.PlayButton!.ActiveSelf);

        // The shake sounds fall about 3.98, 7.58 and 11.18 s after the end of the opening, so
        // these 12 s are long enough for the three required below.
        Play(12f);
        float firstShake = Stage.First("PlayButton:Loop");
        AssertAt(0.98f, "PlayButton:Loop", end);
        float[] shakes = Stage.All("sound 01007").ToArray();
        Assert.True(shakes.Length >= 3, $"{shakes.Length} shakes");
        AssertAt(3f, "sound 01007", firstShake);
        // A gap may run over by a few frames but never under 3.6 s, because waits only end late.
        for (int i = 1; i < shakes.Length; i++) Assert.InRange(shakes[i] - shakes[i - 1], 3.6f, 3.6f + 2.5f * Frame);
        Assert.NotNull(welcomeAni);
    }

    [Fact]
    public void Skipping_the_opening_ends_it_where_it_is_and_shows_the_title_without_the_watched_event()
    {
        Open();
        // At this point TuZi has begun but not yet reached its loop, so the skip lands in the
        // middle of the opening.
        Play(8f);
        var skip = new SceneObject("skip");
        Welcome.InitWelcome(skip);
        // Takes the clock to about 11 s, past the moment near 9.7 s when "TuZi:Loop" would have
        // come had the opening gone on.
        Play(3f);

        Assert.False(skip.ActiveSelf);
        Assert.Null(SceneObject.Find("WelcomeAni"));
        Assert.True(Welcome.Title!.ActiveSelf);
        Assert.False(Stage.Saw("TuZi:Loop"));
        // The test clip for 01004 lasts 30 s and starts early in the opening, so it would still be
        // playing if the skip had not stopped it.
        Assert.DoesNotContain(EngineObject.FindAll<AudioSource>(), s => s.IsPlaying && s.Clip?.Name == "01004");
        // Brings the total to 21 s, beyond the point where an opening watched to its end sends the
        // event.
        Play(10f);
        Assert.False(Stage.Saw("event plenk025"));
    }

    [Fact]
    public void While_the_host_covers_the_game_the_button_shakes_silently_and_the_music_is_off()
    {
        Open();
        Play(21f);
        Welcome.OnNativePause(true);
        int heard = Stage.All("sound 01007").Count();
        // Eight seconds hold at least two shakes 3.6 s apart, so an unchanged count means they are
        // silent and not merely absent; the loop count below shows the button still moves.
        Play(8f);
        Assert.Equal(heard, Stage.All("sound 01007").Count());
        Assert.True(Stage.All("PlayButton:Loop").Count() >= 3);
        Assert.False(Welcome.GetComponent<AudioSource>()!.Enabled);

        Welcome.OnNativePause(false);
        Assert.True(Welcome.GetComponent<AudioSource>()!.Enabled);
        // Longer than one 3.6 s round, so at least one shake must be heard after the host gives
        // the game back.
        Play(4f);
        Assert.True(Stage.All("sound 01007").Count() > heard);
    }
}

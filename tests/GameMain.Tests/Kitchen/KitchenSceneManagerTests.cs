using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

public sealed class KitchenSceneManagerTests : KitchenTest
{
    /// <summary>
    /// Records the calls the manager makes to the book and their times. Opening and closing still
    /// run the base behaviour, whereas unlocking is only recorded.
    /// </summary>
    private sealed class NotedBook : RecipeBookPanelController
    {
        public readonly List<(string Call, float Time)> Calls = new();

        public override float OpenPanel(float duration)
        {
            // The pending index is read at the moment of opening, so the entry reveals whether it
            // had been cleared by then.
            Calls.Add(("open " + SavvoManager.GetUnlockDessertIndex(), Clock.Time));
            return base.OpenPanel(duration);
        }

        public override float ClosePanel(float duration)
        {
            Calls.Add(("close", Clock.Time));
            return base.ClosePanel(duration);
        }

        public override void UnlockDessert(int index) => Calls.Add(("unlock " + index, Clock.Time));
    }

    /// <summary>
    /// The list of created steps is static and outlives a test, so it is emptied before each one.
    /// </summary>
    public KitchenSceneManagerTests() : base(WithFiles(StandInKitchen.Files())) => StandInStep.Created.Clear();

    private static KitchenSceneUICanvasController Canvas => (KitchenSceneUICanvasController)BaseUICanvasController.CurrentCanvasController!;

    /// <summary>
    /// Odd visits play the first clip and even visits the second.
    /// </summary>
    [Theory]
    [InlineData(1, "01001_1")]
    [InlineData(2, "01001_2")]
    [InlineData(3, "01001_1")]
    public void The_kitchen_music_alternates_with_the_visits_at_volume_six_tenths(int visit, string clip)
    {
        SavvoManager.InitSavvo();
        // Adds one visit fewer than wanted, because the kitchen's own start counts the last. For
        // visit 3 the loop runs twice and the start makes it 3.
        for (int i = 1; i < visit; i++) SavvoManager.IncrementKitchenSceneEnterCount();
        var manager = StandInKitchen.Build(DessertType.Pudding);
        Host.RunFrames(2, Eighth);

        Assert.Equal(visit, SavvoManager.GetKitchenSceneEnterCount());
        AudioSource music = manager.backgroundAudioSource!;
        Assert.Equal(clip, music.Clip!.Name);
        Assert.Equal(0.6f, music.Volume);
        Assert.True(music.Loop && music.IsPlaying);
        Assert.Same(music, SoundManager.Instance!.backgroundAudioSource);
    }

    [Fact]
    public void A_second_cooking_start_destroys_the_first_sequence_and_everything_under_it()
    {
        var manager = StandInKitchen.Build(DessertType.Pudding);
        Host.RunFrames(2, Eighth);
        manager.StartCookingProcess(false);
        // Gives the first sequence time to create its step, which must exist before its
        // destruction can be checked.
        RunSeconds(1.5f);
        SceneObject first = manager.cookingProcessController!;
        StandInStep firstStep = Assert.Single(StandInStep.Created);

        // A different dessert makes the second sequence recognisable by its controller type.
        GlobalGameState.currentDessertType = DessertType.Cake;
        manager.StartCookingProcess(true);
        Host.RunFrames(1, Eighth);

        // Both are checked because the step must go together with the sequence it belongs to.
        Assert.True(first.IsDestroyed && firstStep.IsDestroyed);
        Assert.IsType<CakeCookingController>(manager.cookingProcessController!.GetComponent<CookingController>());
        Assert.Same(manager.cookingProcessController, SceneObject.Find("[CookingProcessController]"));
        // The first start passed false, so a pushed dessert here can come only from the second.
        Assert.True(GlobalGameState.isCookingPushedDessert && GlobalGameState.isCurrentlyCooking);
        Assert.False(Canvas.homePanel!.SceneObject.ActiveSelf);
        Assert.True(Canvas.cookingPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_visit_welcomes_the_child_with_the_home_panel_hidden_and_later_visits_do_not()
    {
        var manager = StandInKitchen.Build(DessertType.Pudding);
        // Set after building but before the first frame, which is early enough for the start-up to
        // see it.
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = true;
        Host.RunFrames(3, Eighth);
        Assert.False(Canvas.homePanel!.SceneObject.ActiveSelf);
        // Waits out the welcome, after which the home panel must be back and the flag cleared, so
        // that it does not repeat.
        RunSeconds(4.5f);
        Assert.True(Canvas.homePanel.SceneObject.ActiveSelf);
        Assert.Equal(1, Clips.Voices("v02001"));
        Assert.Contains("Is first enter: True", Info);
        Assert.False(GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame);
        Assert.Equal(1, Clips.Voices("v02002"));
    }

    [Fact]
    public void A_pending_unlock_is_cleared_first_then_shown_in_the_book_half_a_second_after_it_opens_and_the_book_closes_three_seconds_later()
    {
        SavvoManager.InitSavvo();
        SavvoManager.SetUnlockDessert(2);
        StandInKitchen.Build(DessertType.Pudding);
        var book = SceneObject.CreateRect("RecipeBook", Canvas.Transform).AddComponent<NotedBook>();
        book.mask = SceneObject.CreateRect("Mask", book.Transform).Rect;
        // Starts hidden, so full scale at the end shows that the mask was raised.
        book.mask!.LocalScale = Vector3.Zero;
        // Replaces the canvas's book before any frame runs, so the start-up talks to the recording
        // one.
        Canvas.recipeBookPanelController = book;
        RunSeconds(5f);

        // The entry "open -1" shows that the saved index was cleared before the book opened, while
        // the manager still remembered 2 for the unlock.
        Assert.Equal(["open -1", "unlock 2", "close"], book.Calls.Select(c => c.Call));
        // The gaps are 0.5 and 3 seconds, so the whole sequence fits into the five seconds run
        // above.
        Assert.Equal(0.5f, book.Calls[1].Time - book.Calls[0].Time, 4);
        Assert.Equal(3f, book.Calls[2].Time - book.Calls[1].Time, 4);
        Assert.Equal(Vector3.One, book.mask.LocalScale);
        Assert.Equal(-1, SavvoManager.GetUnlockDessertIndex());
    }

    [Fact]
    public void The_kitchen_start_throws_away_the_dessert_the_garden_received()
    {
        // Created before the kitchen, with nothing but this name to mark it as the leftover
        // dessert.
        var leftover = new SceneObject("[DessertResult]");
        StandInKitchen.Build(DessertType.Pudding);
        Host.RunFrames(3, Eighth);
        Assert.True(leftover.IsDestroyed);
        Assert.Contains(Info, l => l.StartsWith("Savvo result: \n"));
    }

    [Fact]
    public void A_finished_dessert_is_saved_as_unlocked()
    {
        var manager = StandInKitchen.Build(DessertType.Bread);
        Host.RunFrames(2, Eighth);
        manager.OnCurrentDessertCookingProcessFinished();

        // The save data and the manager's own copy of the flags must both change, or they would
        // disagree until the next load.
        Assert.True(SavvoManager.GetDessertUnlockStatus()[(int)DessertType.Bread]);
        Assert.True(manager.dessertUnlockStatus[(int)DessertType.Bread]);
        Assert.Contains("OnCurrentDessertCookingProcessFinished", Info);
        // Written to disk at once: a run killed from here on keeps it.
        Assert.Equal("0000100", new PrefsStore(() => Host.DataPath).Get(SavvoManager.dessertUnlockStatusKey, ""));
    }

    [Fact]
    public void The_canvas_starts_on_its_home_panel_and_measures_its_size_a_frame_after_start()
    {
        StandInKitchen.Build(DessertType.Pudding);
        Assert.True(Canvas.homePanel!.SceneObject.ActiveSelf);
        Assert.False(Canvas.cookingPanel!.SceneObject.ActiveSelf);
        // Resized after building but before any frame, so the measured size must come from the
        // later measurement.
        Canvas.SceneObject.Rect!.SizeDelta = new Vector2(1334f, 750f);
        Host.RunFrames(2, Eighth);
        Assert.Equal(Canvas.SceneObject.Rect.Rect.Size, Canvas.canvasSize);
    }

    /// <summary>
    /// The second row shows that even a zero position is not taken as given: both end at the same
    /// spot.
    /// </summary>
    [Theory]
    [InlineData(-456f, -377f)]
    [InlineData(0f, 0f)]
    public void The_progress_bar_is_placed_at_its_fixed_spot_whatever_position_is_given(float x, float y)
    {
        var panel = SceneObject.CreateRect("ProgressPanel").AddComponent<ProgressBarPanelController>();
        var bar = SceneObject.CreateRect("ProgressBar", panel.Transform).AddComponent<ProgressBarController>();
        panel.progressBarController = bar;
        Host.RunFrames(1, Eighth);

        Assert.Same(bar, panel.InitProgressBar(new Vector2(x, y)));
        Assert.Equal(new Vector2(88f, -385f), bar.SceneObject.Rect!.AnchoredPosition);
        // The bar needs a moment to reach full scale.
        RunSeconds(0.75f);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        // Opening reports no duration to wait for, while closing hands back the time it was given.
        Assert.Equal(0f, panel.OpenPanel(0.5f));
        Assert.Equal(0.3f, panel.ClosePanel(0.3f));
    }

    [Fact]
    public void Serving_copies_reuse_the_pieces_in_turn_on_the_layouts_poses()
    {
        GlobalGameState.currentDessertType = DessertType.Pudding;
        // Six places are served from three pieces, so place i takes piece i mod 3: 0, 1, 2, 0, 1,
        // 2.
        var servings = KitchenStage.Servings(DessertType.Pudding, 6);
        Transform result = KitchenStage.Result(3);

        Transform parent = servings.GenerateDessert(result);

        Assert.Equal("ResultDessertParent", parent.Name);
        Assert.Equal(new Vector3(0f, 100f, 0f), parent.Position);
        // The suffix that copying adds to a name is removed before comparing.
        Assert.Equal(["Piece0", "Piece1", "Piece2", "Piece0", "Piece1", "Piece2"], parent.Children.Select(c => c.Name.Replace("(Clone)", "")));
        for (int i = 0; i < 6; i++)
        {
            // Position and scale both depend on i, so a copy on the wrong place of the layout is
            // noticed.
            Assert.Equal(new Vector3(i, 0f, 0f), parent.GetChild(i).LocalPosition);
            Assert.Equal(new Vector3(1f + i, 1f, 1f), parent.GetChild(i).LocalScale);
        }
        // The result keeps its three pieces, so they were copied and not moved.
        Assert.Equal(3, result.ChildCount);
    }

    [Fact]
    public void Serving_a_result_without_pieces_or_without_a_layout_gives_an_empty_plate()
    {
        GlobalGameState.currentDessertType = DessertType.Pizza;
        // A layout exists for pudding alone, so pizza finds none. The later case has the layout
        // but no pieces.
        var servings = KitchenStage.Servings(DessertType.Pudding, 6);
        Assert.Equal(0, servings.GenerateDessert(KitchenStage.Result(3)).ChildCount);
        GlobalGameState.currentDessertType = DessertType.Pudding;
        // Either lack yields a parent without children and not null, so a caller can use the
        // return value without a check.
        Assert.Equal(0, servings.GenerateDessert(KitchenStage.Result(0)).ChildCount);
    }
}

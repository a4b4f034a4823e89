using BakingCommon;
using KitchenScene;
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Kitchen;

public sealed class CookingControllerTests : KitchenTest
{
    /// <summary>
    /// Limits the frames RunUntilServed may take, so a sequence that hangs cannot run on without
    /// end.
    /// </summary>
    private const int FrameBudget = 400;

    public CookingControllerTests() : base(WithFiles(StandInKitchen.Files())) => StandInStep.Created.Clear();

    private static CookingController Sequence() => SceneObject.Find("[CookingProcessController]")!.GetComponent<CookingController>()!;

    /// <summary>
    /// The two frames let the new kitchen objects settle before cooking is started on them.
    /// </summary>
    private KitchenSceneGameManager Cook(DessertType dessert, bool suggested = false)
    {
        var manager = StandInKitchen.Build(dessert);
        Host.RunFrames(2, Eighth);
        manager.StartCookingProcess(suggested);
        return manager;
    }

    /// <summary>
    /// Usable only where the cooking can reach its end; a sequence that breaks off never sets
    /// isLoading and has to be run for a fixed time instead.
    /// </summary>
    private void RunUntilServed() => Host.RunUntil(() => SceneManager.Ins.isLoading, FrameBudget, "the garden request", Eighth);

    [Theory]
    [InlineData(DessertType.Pudding, new[] { "Boil", "Pudding", "Fan", "Baking", "Freezer", "PourOut" })]
    [InlineData(DessertType.EggTart, new[] { "Stir", "EggTart", "PastryMolds", "Baking", "ExtraIngredient" })]
    [InlineData(DessertType.Donut, new[] { "Mixer", "Donut", "Fry", "Brush" })]
    [InlineData(DessertType.Cookie, new[] { "Stir", "PastryMolds", "Baking", "PourOut" })]
    [InlineData(DessertType.Bread, new[] { "Mixer", "DoughAirHole", "Baking", "Brush" })]
    [InlineData(DessertType.Pizza, new[] { "Cutting", "RollDough", "Pizza", "Baking", "ExtraIngredient" })]
    [InlineData(DessertType.Cake, new[] { "Stir", "Baking", "Mixer", "PastryMolds" })]
    public void Each_dessert_runs_its_steps_in_order_with_the_mask_before_every_step_and_once_after_the_last(DessertType dessert, string[] steps)
    {
        Cook(dessert);
        RunUntilServed();

        // Instances carry a "(Clone)" suffix, which is cut off so that the names can be compared
        // with the templates.
        Assert.Equal(steps.Select(s => $"[{s}StepController]"), StandInStep.Created.Select(s => s.SceneObject.Name.Replace("(Clone)", "")));
        Assert.All(StandInStep.Created, s => Assert.True(s.CameraSwitched));
        // One mask sound before each step and one after the last: the six steps of the pudding
        // give seven. The end sound below comes once per step, so six.
        Assert.Equal(steps.Length + 1, Clips.Sounds("02020"));
        Assert.Equal(steps.Length, Clips.Sounds("03023"));
        Assert.Contains("-----------------------------------------------------Starting step controller: KitchenScene/" + steps[0] + "Step/[" + steps[0] + "StepController]", Info);
    }

    [Fact]
    public void Each_step_cleans_up_half_a_second_after_its_end_and_the_next_is_made_a_second_after_it_with_the_result_handed_over()
    {
        Cook(DessertType.Pudding);
        RunUntilServed();

        var steps = StandInStep.Created;
        // Stops one short of the end, because the last step has no successor to compare with.
        for (int i = 0; i + 1 < steps.Count; i++)
        {
            // The procedure runs on for two seconds after the last action. If that action ends at
            // 10, the procedure ends at 12, the clean-up comes at 12.5 and the next step is made
            // at 13.
            float procedureEnd = steps[i].LastActionEndedAt!.Value + 2f;
            Assert.Equal(procedureEnd + 0.5f, steps[i].CleanedUpAt);
            Assert.Equal(procedureEnd + 1f, steps[i + 1].CreatedAt);
            // Each step must receive the piece made by the one before it: step 1 gets BoilPiece0,
            // step 2 gets PuddingPiece0, and so on.
            Assert.Equal("BoilPiece0 PuddingPiece0 FanPiece0 BakingPiece0 FreezerPiece0".Split(' ')[i],
                steps[i + 1].PreviousResult!.GetChild(0).Name);
        }
    }

    [Fact]
    public void A_new_result_replaces_and_destroys_the_previous_one_and_the_same_one_twice_stays()
    {
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<PuddingCookingController>();
        var first = KitchenStage.Result(1, "First");
        var second = KitchenStage.Result(1, "Second");

        sequence.SetStepResultTransform(first);
        // Setting the same result again must not count as a replacement, or the controller would
        // destroy the object it is about to keep.
        sequence.SetStepResultTransform(first);
        Host.RunFrames(1, Eighth);
        Assert.False(first.IsDestroyed);
        Assert.Same(sequence.Transform, first.Parent);
        // Accepted results are taken under the controller and parked 100 units up.
        Assert.Equal(new Vector3(0f, 100f, 0f), first.Position);

        sequence.SetStepResultTransform(second);
        // Null is ignored and leaves the second result in place, as the last check shows.
        sequence.SetStepResultTransform(null);
        Host.RunFrames(1, Eighth);
        Assert.True(first.IsDestroyed);
        Assert.Same(second, sequence.GetStepResultTransform());
    }

    [Fact]
    public void A_three_piece_donut_arrives_as_the_dessert_result_with_its_holders_reversed_kept_across_the_scene_change()
    {
        Cook(DessertType.Donut);
        RunUntilServed();

        SceneObject result = SceneObject.Find("[DessertResult]")!;
        // It must be a root object: as a child of the controller it would be lost with it in the
        // scene change below.
        Assert.Null(result.Transform.Parent);
        Assert.Equal(new Vector3(0f, 100f, 0f), result.Transform.Position);
        // The holders are moved over from last to first, so code that goes by child index meets
        // holder 2 first. The loop below therefore looks them up by name.
        Assert.Equal(["DessertPieceParent2", "DessertPieceParent1", "DessertPieceParent0"], result.Transform.Children.Select(c => c.Name));
        for (int i = 0; i < 3; i++)
        {
            Transform holder = result.Transform.Find("DessertPieceParent" + i)!;
            Assert.Equal("BrushPiece" + i, holder.GetChild(0).Name);
            Assert.Equal(new Vector3(0f, -0.035f, 0f), holder.GetChild(0).LocalPosition);
            Assert.Equal(new Vector3(0.1f * (i + 1), 0f, 0f), holder.LocalPosition);
        }
        Assert.True(SavvoManager.GetDessertUnlockStatus()[(int)DessertType.Donut]);
        Assert.False(GlobalGameState.isCurrentlyCooking);

        // The loading flag is cleared by hand and a different scene is loaded directly. The very
        // same result object must survive while the cooking controller goes with its scene.
        SceneManager.Ins.isLoading = false;
        Scenes.Load("Elsewhere");
        Host.RunFrames(2, Eighth);
        Assert.Same(result, SceneObject.Find("[DessertResult]"));
        Assert.Null(SceneObject.Find("[CookingProcessController]"));
    }

    [Fact]
    public void The_garden_is_requested_with_half_a_second_delay_three_seconds_into_the_serving_walk()
    {
        Cook(DessertType.Cookie);
        RunUntilServed();
        // Taken at once, because the clock has to show the frame in which the request was made.
        float requestedAt = Clock.Time;

        Assert.Equal(SceneType.Garden, SceneManager.Ins.targetSceneAfterLoadingScene);
        Assert.Equal(0.5f, SceneManager.Ins.loadingDelayCountdown, 4);
        // Single also checks that the walk's sound was loaded exactly once; its time marks the
        // start of the walk.
        float walkStart = Clips.SoundTimes("11001").Single();
        Assert.Equal(walkStart + 3f, requestedAt, 4);
    }

    [Fact]
    public void An_egg_tart_trades_places_with_its_holder()
    {
        Cook(DessertType.EggTart);
        RunUntilServed();

        Transform result = SceneObject.Find("[DessertResult]")!.Transform;
        // The holders end up as the result's children, in reversed order as with the donut, and
        // each has exactly one piece below it.
        Assert.Equal(["ExtraIngredientHolder2", "ExtraIngredientHolder1", "ExtraIngredientHolder0"], result.Children.Select(c => c.Name));
        for (int i = 0; i < 3; i++)
            Assert.Equal("ExtraIngredientPiece" + i, Assert.Single(result.Find("ExtraIngredientHolder" + i)!.Children).Name);
    }

    /// <summary>
    /// An unsuggested run leaves both stored values at -1; a suggested cookie stores 3 in both. The
    /// flag for cooking a suggestion is cleared either way.
    /// </summary>
    [Theory]
    [InlineData(false, -1, -1)]
    [InlineData(true, 3, 3)]
    public void Only_a_suggested_dessert_is_kept_as_the_last_suggestion_and_the_unlock_to_show(bool suggested, int lastPushed, int unlockIndex)
    {
        Cook(DessertType.Cookie, suggested);
        RunUntilServed();

        Assert.Equal((lastPushed, unlockIndex), (SavvoManager.GetLastPushedDessert(), SavvoManager.GetUnlockDessertIndex()));
        Assert.False(GlobalGameState.isCookingPushedDessert);
    }

    [Theory]
    [InlineData(DessertType.Pizza)]
    [InlineData(DessertType.Cake)]
    public void Without_a_result_pizza_and_cake_get_no_test_model(DessertType dessert)
    {
        // The dessert type is global state and is set before the controller is asked, as no
        // kitchen does it here.
        GlobalGameState.currentDessertType = dessert;
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<CakeCookingController>();
        Assert.Null(sequence.GetStepResultTransform());
        Assert.Contains("上个步骤未添加", Lines(LogLevel.Error));
        Assert.Contains("*********上个步骤 food 空********", Info);
    }

    [Fact]
    public void A_second_start_of_the_same_sequence_is_logged_and_ignored()
    {
        Cook(DessertType.Bread);
        Sequence().StartCookingProcess();
        Assert.Contains("Last cooking process was not finished", Info);
        RunUntilServed();
        // Bread has four steps; a second sequence running beside the first would have created
        // more.
        Assert.Equal(4, StandInStep.Created.Count);
    }

    [Fact]
    public void A_step_template_that_does_not_load_ends_the_cooking_and_brings_the_home_panel_back()
    {
        // Must happen before the cooking starts. Pudding's first step, Boil, still loads, so the
        // sequence breaks off at its second step.
        File.Delete(Path.Combine(Host.ContentPath, "Resources/KitchenScene/PuddingStep/[PuddingStepController].template.json"));
        var manager = Cook(DessertType.Pudding);
        var canvas = (KitchenSceneUICanvasController)BaseUICanvasController.CurrentCanvasController!;
        Assert.True(canvas.cookingPanel!.SceneObject.ActiveSelf);
        // A fixed time is run because no garden request will come to wait for.
        RunSeconds(15f);

        Assert.Single(StandInStep.Created);
        Assert.Contains("Cooking step could not be created: KitchenScene/PuddingStep/[PuddingStepController]", Lines(LogLevel.Error));
        Assert.False(GlobalGameState.isCurrentlyCooking);
        Assert.True(canvas.homePanel!.SceneObject.ActiveSelf);
        Assert.False(canvas.cookingPanel.SceneObject.ActiveSelf);
        Assert.True(PimpimController.Instance!.SceneObject.ActiveSelf);
        Assert.False(SceneManager.Ins.isLoading);
        // A dessert that was not finished stays locked.
        Assert.False(manager.dessertUnlockStatus[(int)DessertType.Pudding]);
    }

    [Fact]
    public void Cooking_is_reported_timed_from_start_to_finish_and_the_banner_shows_only_while_cooking()
    {
        var sim = (SimulatedAndroidHost)Host.Engine.Android!;
        Cook(DessertType.Cookie);
        RunSeconds(1f);
        Assert.True(BannerAD.IsShown);
        RunUntilServed();

        string[] sent = sim.AnalyticsEvents.Select(c => c.Signature).ToArray();
        int begin = Array.FindIndex(sent, e => e.StartsWith("onEventBegin(\"制作环节时长\""));
        int started = Array.FindIndex(sent, e => e.StartsWith("sendEventWithMap(\"plenk004\""));
        int finished = Array.FindIndex(sent, e => e.StartsWith("sendEventWithMap(\"plenk005\""));
        int end = Array.FindIndex(sent, e => e.StartsWith("onEventEnd(\"制作环节时长\""));
        // FindIndex gives -1 for a missing event. Checking that begin is at least 0 and that the
        // positions rise strictly thus also proves that all four were sent; the joined list is
        // shown on failure.
        Assert.True(begin >= 0 && begin < started && started < finished && finished < end, string.Join("\n", sent));
        Assert.False(BannerAD.IsShown);
    }
}

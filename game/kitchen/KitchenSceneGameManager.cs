/*
 * Drives a kitchen visit from entry to a saved dessert. OnCreated counts the visit, then
 * KitchenStart runs the opening in sequence: music, welcome, earned unlock, recipe push.
 * StartCookingProcess replaces any running sequence with a new object carrying the controller for
 * GlobalGameState.currentDessertType, so that value must be set before the call.
 * OnCurrentDessertCookingProcessFinished later reads the same value to record the unlock, so it
 * must not change while cooking.
 */
using System.Collections;
using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// Director of the kitchen scene ("Pastivo"): starts the music, welcomes the child on the first visit,
/// shows an unlock earned by the last suggested dessert, pushes the flying recipe, and starts the
/// cooking sequence of the dessert the child picks.
/// </summary>
public class KitchenSceneGameManager : BaseGameManager
{
    private const float BookSeconds = 0.5f;
    private const float UnlockShowSeconds = 3f;
    private const float FlyingRecipeStartSeconds = 1.5f;
    private const float FlyingRecipeHintSeconds = 5.5f;

    public bool autoStart;
    public bool forceResetSavvo;
    public bool unlockAllDesserts;
    public bool unlockAllIngredients;
    /// <summary>
    /// Holder of the running sequence, kept so that the next start can remove it; empty until the
    /// first dessert is started.
    /// </summary>
    public SceneObject? cookingProcessController;
    public DessertType autoStartStep;
    public KitchenSceneUICanvasController? uiCanvasController;

    protected override void OnCreated()
    {
        GlobalGameState.isCurrentlyCooking = false;
        base.OnCreated();
        // Counted before the music is chosen, since CreateBackgroundSound reads this number a
        // frame later: a stored 4 becomes 5, which is odd and gives "01001_1".
        SavvoManager.IncrementKitchenSceneEnterCount();
        SoundManager.Instance?.LoadCacheList(["03006", "03013", "03011", "03016", "03023"], []);
    }

    /// <summary>
    /// The returned routine is the whole opening, so its steps can wait on one another across
    /// frames.
    /// </summary>
    protected override IEnumerator? OnStart() => KitchenStart();

    /// <summary>Starts cooking <see cref="GlobalGameState.currentDessertType"/>; true when the dessert came from the suggestion.</summary>
    public void StartCookingProcess(bool isFromFlyingRecipe)
    {
        // Opens the timing that OnCurrentDessertCookingProcessFinished closes under the same key.
        DataCollection.SendEventBegin(DataCollectionParam.制作环节时长);
        // Both flags are set before the sequence is created, so its steps already see them when
        // they begin.
        GlobalGameState.isCurrentlyCooking = true;
        GlobalGameState.isCookingPushedDessert = isFromFlyingRecipe;
        if (cookingProcessController)
        {
            // Inactive at once, so the old sequence cannot step again before it is gone at the end of the frame.
            cookingProcessController!.SetActive(false);
            Destroy(cookingProcessController);
        }
        // The card is hidden for either kind of start, so it does not stay in view while cooking.
        FlyingRecipeController.Instance?.SceneObject.SetActive(false);
        cookingProcessController = new SceneObject("[CookingProcessController]");
        // The dessert is read once here to pick the controller type; changing it afterwards does
        // not change the running sequence.
        CookingController sequence = AddSequence(cookingProcessController, GlobalGameState.currentDessertType);
        sequence.StartCookingProcess();
        // With no canvas, or one of another type, the cast gives null and the panels stay as they
        // are while cooking still starts.
        var canvas = BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController;
        canvas?.SwitchHomePanel(false);
        canvas?.SwitchCookingPanel(true);
        DataCollection.SendStartMakeDessertsCount(GlobalGameState.currentDessertType);
    }

    /// <summary>Called by the cooking sequence after the last step: the dessert is marked unlocked and saved, and the finish reported.</summary>
    public void OnCurrentDessertCookingProcessFinished()
    {
        DebugLogger.Log("OnCurrentDessertCookingProcessFinished");
        int dessert = (int)GlobalGameState.currentDessertType;
        // Guards a saved array shorter than the enum: with 7 entries, values 0 to 6 are recorded,
        // while 7 is skipped and its finish still reported.
        if (dessert < dessertUnlockStatus.Length)
        {
            dessertUnlockStatus[dessert] = true;
            SavvoManager.SetDessertUnlockStatus(dessertUnlockStatus);
        }
        // Read back after the write, so the array in memory matches what the save returns.
        dessertUnlockStatus = SavvoManager.GetDessertUnlockStatus();
        // Written now, not only at quit, so a run killed later still has the dessert.
        Prefs.Save();
        DataCollection.SendFinishMakeDessertsCount(GlobalGameState.currentDessertType);
        DataCollection.SendEventEnd(DataCollectionParam.制作环节时长);
    }

    /// <summary>The looping kitchen music: "01001_1" on odd visits, "01001_2" on even ones.</summary>
    public override void CreateBackgroundSound()
    {
        // Reuses the source from an earlier call, so calling again restarts the music instead of
        // layering a second track.
        backgroundAudioSource ??= SceneObject.AddComponent<AudioSource>();
        bool odd = SavvoManager.IsOddCount(SavvoManager.GetKitchenSceneEnterCount());
        SoundManager? sound = SoundManager.Instance;
        backgroundAudioSource.Clip = sound?.LoadSound(odd ? "01001_1" : "01001_2");
        backgroundAudioSource.Loop = true;
        backgroundAudioSource.Volume = GlobalGameState.kitchenSceneBGMVolume;
        backgroundAudioSource.Play();
        // Hands the source to the sound manager, so both refer to the same playing music.
        if (sound is not null) sound.backgroundAudioSource = backgroundAudioSource;
    }

    /// <summary>Runs only through <see cref="BaseGameManager.StartGameProcess"/>, which the kitchen does not call.</summary>
    public override IEnumerator GameProcessCoroutine()
    {
        yield return null;
        StartCookingProcess(false);
    }

    public void OnNativePause(bool pause)
    {
        // Switches the audio source component off and on; before the music has been created there
        // is nothing to switch.
        if (backgroundAudioSource) backgroundAudioSource!.Enabled = !pause;
    }

    /// <summary>
    /// Plays the card alone, without the backdrop or layer changes of the panel's push: reset, 1.5
    /// s pause, flight, and the hint 5.5 s later, 7 s after the reset. It ends there and does not
    /// wait for a drop.
    /// </summary>
    public IEnumerator PlayFlyingReceipeAnimationStep()
    {
        yield return null;
        FlyingRecipeController? card = FlyingRecipeController.Instance;
        card?.Reset();
        yield return new WaitSeconds(FlyingRecipeStartSeconds);
        card?.StartFlying();
        yield return new WaitSeconds(FlyingRecipeHintSeconds);
        card?.StartIndication();
    }

    /// <summary>
    /// The last arm takes every value not named above it, so a dessert added to the enum cooks as a
    /// cake until it gets its own arm.
    /// </summary>
    private static CookingController AddSequence(SceneObject holder, DessertType dessert) => dessert switch
    {
        DessertType.Pudding => holder.AddComponent<PuddingCookingController>(),
        DessertType.EggTart => holder.AddComponent<EggTartCookingController>(),
        DessertType.Donut => holder.AddComponent<DonutCookingController>(),
        DessertType.Cookie => holder.AddComponent<CookieCookingController>(),
        DessertType.Bread => holder.AddComponent<BreadCookingController>(),
        DessertType.Pizza => holder.AddComponent<PizzaCookingController>(),
        _ => holder.AddComponent<CakeCookingController>(),
    };

    private IEnumerator KitchenStart()
    {
        // One frame passes first, so the canvas and mascot are looked up after objects created in
        // the same frame have had their chance to register.
        yield return null;
        CreateBackgroundSound();
        uiCanvasController = BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController;
        DebugLogger.Log("Is first enter: " + GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame);

        PimpimController? mascot = PimpimController.Instance;
        if (GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame)
        {
            // Cleared before the welcome plays, so later visits in the same run skip it even if
            // this one is cut short.
            GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
            // Starts the mascot at zero size, so it is not seen before its welcome animation.
            if (mascot is not null) mascot.Transform.LocalScale = Vector3.Zero;
            uiCanvasController?.SwitchHomePanel(false);
            // Waits for the whole welcome; the home panel stays hidden until then, and without a
            // mascot it returns at once.
            if (mascot is not null) yield return StartRoutine(mascot.WelcomePlayAnimation());
            uiCanvasController?.SwitchHomePanel(true);
        }

        int index = SavvoManager.GetUnlockDessertIndex();
        RecipeBookPanelController? book = uiCanvasController?.recipeBookPanelController;
        if (index >= 0)
        {
            // Cleared before the show, so an unlock is presented once. With a stored 2, the save
            // goes to -1, the book opens for 0.5 s, dessert 2 is revealed for 3 s and the book
            // closes; a stored -1 skips the block.
            SavvoManager.SetUnlockDessert(-1);
            book?.OpenPanel(BookSeconds);
            if (book?.mask is not null) book.mask.LocalScale = Vector3.One;
            yield return new WaitSeconds(BookSeconds);
            book?.UnlockDessert(index);
            yield return new WaitSeconds(UnlockShowSeconds);
            book?.ClosePanel(BookSeconds);
        }

        // Returns at once while the push goes on in its own routine, so the voice below is heard
        // during the flight.
        uiCanvasController?.flyingRecipePanelController?.StartPushingFlyingRecipe(lockedDessertCount);
        SoundManager.Instance?.PlayVoice("v02002", 0f, true, false);
        // A finished dessert is found by its object name, so whatever creates it has to use this
        // same name to be cleared here.
        SceneObject? leftover = SceneObject.Find(GlobalGameState.dessertResultName);
        if (leftover is not null) Destroy(leftover);
        DebugLogger.Log("Savvo result: \n" + SavvoManager.GetSavvoStats());
        BannerAD.Hide();
    }
}

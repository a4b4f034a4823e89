using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// A child in the kitchen: may first look round it (the back button, the oven, the gift box), picks a
/// dessert the way the kitchen offers it (the recipe book for an unlocked one, the flying recipe card for
/// the suggested one), then plays each cooking step until the mascot carries the dessert off to the garden.
/// </summary>
public static class KitchenPlayer
{
    private const string BookButton = "Canvas/HomePanel/MenuButton";

    // A child watches the gift box shake a moment before tapping it again.
    private const float GiftBoxLookSeconds = 0.3f;
    private const int GiftBoxMostTaps = 5;

    /// <summary>One step as it was played, for the runner's account.</summary>
    public sealed record PlayedStep(int Index, string Name, float StartedAt, float EndedAt);

    private static KitchenSceneGameManager? Manager => BaseGameManager.CurrentGameManager as KitchenSceneGameManager;

    private static KitchenSceneUICanvasController? Canvas => BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController;

    /// <summary>The dessert the kitchen's flying recipe card will suggest.</summary>
    public static DessertType Suggested() => (DessertType)RecipeDisplayPanelController.ChooseDessert(Manager?.dessertUnlockStatus ?? []);

    /// <summary>True when the child can start <paramref name="dessert"/> now: it is unlocked or it is the suggestion.</summary>
    public static bool CanChoose(DessertType dessert) => IsUnlocked(dessert) || Suggested() == dessert;

    public static bool IsUnlocked(DessertType dessert)
        => Manager?.dessertUnlockStatus is { } flags && (int)dessert < flags.Length && flags[(int)dessert];

    /// <summary>
    /// What a curious child does while the recipe card flies in: presses the back button once, taps the oven,
    /// taps the gift box until it opens, and lets the back button settle again, so the kitchen stays.
    /// </summary>
    public static void LookAround(PlayDriver child, Action<string>? tell = null)
    {
        Action<string> say = tell ?? (_ => { });
        BackButtonController? back = null;
        child.WaitUntil(() => Canvas?.flyingRecipePanelController?.pushRecipeIEnumerator is not null
            && (back = BackButtonPress.Find(child)) is not null, StepPlay.Patience, "the kitchen's home with its back button while the recipe card comes");
        RemindController? remind = Canvas!.homePanel!.SceneObject.GetComponentInChildren<RemindController>();
        float? armed = BackButtonPress.Arm(child, back!, "the kitchen", say);
        if (remind is { times: 1 } && !Shows(remind)) say("the reminder by the recipe book hides at the touch");
        TapOven(child, say);
        OpenGiftBox(child, say);
        BackButtonPress.Settle(child, back!, armed, "the kitchen", say);
        if (remind is not null && remind.SceneObject.ActiveInHierarchy && Shows(remind)) say($"the reminder shows again after {remind.waitTime:0.#} s without a touch");
    }

    private static bool Shows(RemindController remind) => remind.GetComponent<Image>() is { Enabled: true };

    private static void TapOven(PlayDriver child, Action<string> say)
    {
        if (EngineObject.FindAll<SceneObjectOvenFeedbackController>().FirstOrDefault() is not { } oven) return;
        child.Tap(oven.SceneObject);
        var seen = new List<string>();
        if (oven.tweenerList?.Any(t => t.isTweenerPlaying) == true) seen.Add("it wobbles");
        if (oven.soundID is { Length: > 0 } id && SoundManager.Instance?.sfx?.GetAudio(SoundManager.soundKey + id) is { IsPlaying: true }) seen.Add($"sound {id} plays");
        if (oven.particleEffect is { IsPlaying: true } steam && steam.SceneObject.ActiveInHierarchy) seen.Add("steam puffs out");
        say("the child taps the oven: " + (seen.Count == 0 ? "nothing happens" : string.Join(", ", seen)));
    }

    // Tapped again while it only shakes, up to a few times.
    private static void OpenGiftBox(PlayDriver child, Action<string> say)
    {
        if (EngineObject.FindAll<GiftBoxController>().FirstOrDefault() is not { GiftBoxObj: { } box, animator: { } animator } gift) return;
        bool Open() => animator.GetCurrentStateInfo(0).IsName("Open");
        while (!Open() && gift.clickTimes < GiftBoxMostTaps)
        {
            child.Tap(box);
            child.Wait(GiftBoxLookSeconds);
        }
        say(Open() ? $"the gift box opens on tap {gift.clickTimes}" : $"the gift box stays shut after {gift.clickTimes} taps");
    }

    /// <summary>Waits for the kitchen's home, then starts <paramref name="dessert"/>; it must be one the child can choose.</summary>
    public static void Choose(PlayDriver child, DessertType dessert)
    {
        child.WaitUntil(() => Manager is not null && Canvas?.homePanel is { } home && home.SceneObject.ActiveInHierarchy
            && FlyingRecipeController.Instance is { isRecipeDropped: true }, StepPlay.Patience, "the kitchen's home with the flying recipe on the table");
        if (IsUnlocked(dessert)) FromTheBook(child, dessert);
        else if (Suggested() == dessert) FromTheCard(child, dessert);
        else throw new PlayDriverException($"{dessert} is locked and not the suggested dessert ({Suggested()}); the child cannot choose it yet.");
        child.WaitUntil(() => GlobalGameState.isCurrentlyCooking, 120, "the cooking of " + dessert + " to start");
    }

    private static void FromTheBook(PlayDriver child, DessertType dessert)
    {
        child.Tap(SceneObject.Find(BookButton) ?? throw new PlayDriverException("The kitchen has no recipe book button."));
        RecipeBookPanelController book = Canvas!.recipeBookPanelController!;
        child.Wait(0.4f);
        LayoutRect slot = book.positionList[(int)dessert];
        if (book.page1 is { } page1 && slot.Transform.IsChildOf(page1.Transform))
        {
            child.Tap(book.rightArrow!.SceneObject);
            child.Wait(0.4f);
        }
        child.Tap(slot.SceneObject);
    }

    private static void FromTheCard(PlayDriver child, DessertType dessert)
    {
        FlyingRecipeController card = FlyingRecipeController.Instance!;
        child.Tap(card.userClickEffect!.SceneObject);
        RecipeDisplayPanelController display = Canvas!.recipeDisplayPanelController!;
        SceneObject shown = display.centerPanel!.Find(dessert.ToString())!.SceneObject;
        child.WaitUntil(() => shown.ActiveInHierarchy && display.closeButton!.SceneObject.ActiveInHierarchy, StepPlay.Patience, "the card to show " + dessert);
        child.Tap(shown);
    }

    // A cooking that gives up shows the kitchen's home again with nothing being cooked.
    private static bool Aborted() => !GlobalGameState.isCurrentlyCooking && !SceneManager.Ins.isLoading
        && Canvas?.homePanel is { } home && home.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Plays every step of the dessert being cooked, telling each as it starts, until the garden is asked for.
    /// Fails when the cooking ends without its dessert.
    /// </summary>
    public static List<PlayedStep> Cook(PlayDriver child, Action<string>? tell = null)
    {
        var played = new List<PlayedStep>();
        CookingStepController? last = null;
        while (true)
        {
            CookingStepController? step = null;
            child.WaitUntil(() =>
            {
                step = CookingController.Current?.currentCookingStepController;
                return SceneManager.Ins.isLoading || (step is not null && EngineObject.IsAlive(step) && step != last && step.stepActionList.Count > 0)
                    || Aborted();
            }, StepPlay.Patience, "the next cooking step or the way to the garden");
            if (SceneManager.Ins.isLoading) return played;
            if (step is null || step == last)
                throw new PlayDriverException($"The cooking of {GlobalGameState.currentDessertType} ended without its dessert (frame {Clock.FrameCount}).");
            last = step;
            string name = step.GetType().Name;
            float started = Clock.Time;
            tell?.Invoke($"step {played.Count + 1}: {name} starts at {started:0.00} s");
            StepPlayers.Play(child, step);
            played.Add(new PlayedStep(played.Count + 1, name, started, Clock.Time));
            tell?.Invoke($"step {played.Count}: {name} done at {Clock.Time:0.00} s");
        }
    }
}

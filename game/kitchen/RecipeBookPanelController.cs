using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The recipe book: a two-page panel with one slot per dessert, its icon when the dessert is unlocked
/// and a lock when not. A tap on an unlocked dessert starts cooking it; a tap on a locked one wiggles
/// the slot. At a kitchen start after a suggested dessert was finished, the kitchen manager opens the
/// book and has it play that dessert's unlock.
/// </summary>
public partial class RecipeBookPanelController : BasePanelController
{
    private const float PanelSeconds = 0.5f;
    private const float UnlockSaveSeconds = 0.5f;
    private const float UnlockEffectSeconds = 1.5f;
    private const int FirstPageOneDessert = 4;
    public const string UnlockEffectResource = "KitchenScene/UI/UnlockDessertEffect";

    public LayoutRect? background;
    /// <summary>The book's mask rectangle, shown at full scale for the unlock show.</summary>
    public LayoutRect? mask;
    public LayoutRect? pageParent;
    public LayoutRect? page0;
    public LayoutRect? page1;
    public LayoutRect? leftArrow;
    public LayoutRect? leftArrowBackground;
    public LayoutRect? leftArrowBackgroundShadow;
    public LayoutRect? rightArrow;
    public LayoutRect? rightArrowBackground;
    public LayoutRect? rightArrowBackgroundShadow;
    public Button? page0CloseButton;
    public Button? page1CloseButton;
    public Button? backgroundCloseButton;
    public VOSKTweenScale? scaleTweener;
    public float tweenTime = 0.3f;
    public LayoutRect[] positionList = [];
    public Routine? arrowBackgroundIEnumerator;

    protected override void OnCreated()
    {
        if (pageParent is not null) pageParent.LocalScale = Vector3.Zero;
        isOpen = false;
    }

    protected override IEnumerator? OnStart()
    {
        OnPreviousPageButtonClicked();
        foreach (VOSKTweenBase tween in TweensOf(leftArrowBackground)) tween.SetToPercentagePoint(0.001f);
        foreach (VOSKTweenBase tween in TweensOf(rightArrowBackground)) tween.SetToPercentagePoint(0.001f);
        return null;
    }

    /// <summary>Opens the book on page 0 with every slot refreshed; 0 when it is already open.</summary>
    public override float OpenPanel(float duration)
    {
        if (isOpen) return 0f;
        base.OpenPanel(PanelSeconds);
        if (mask is not null) mask.LocalScale = Vector3.Zero;
        isOpen = true;
        SoundManager.Instance?.PlaySound("02015", 0f, true, false);
        if (pageParent is not null) scaleTweener?.Init(pageParent.LocalScale, Vector3.One, tweenTime, 0f, true);
        if (FlyingRecipeController.Instance is { } card)
        {
            card.SwitchToDefaultLayer();
            if (card.indication is not null) card.indication.isIndicationCountingDown = false;
        }
        UpdateRecipeBookBasedOnDessertUnlockStatus();
        OnPreviousPageButtonClicked();
        SetCloseButtonsInteractable(true);
        DataCollection.SendEnterMenuBookCount();
        return duration;
    }

    /// <summary>Stops the book's routines and shrinks it; it counts as open until the shrink ends. 0 when already closed.</summary>
    public override float ClosePanel(float duration)
    {
        StopAllRoutines();
        if (!isOpen) return 0f;
        if (FlyingRecipeController.Instance?.indication is { } hint) hint.isIndicationCountingDown = true;
        SoundManager.Instance?.PlaySound("02017", 0f, true, false);
        if (pageParent is not null && scaleTweener is not null)
            scaleTweener.InitWithEndEvent(pageParent.LocalScale, Vector3.Zero, tweenTime, 0f, () => base.ClosePanel(PanelSeconds), true);
        else
            base.ClosePanel(PanelSeconds);
        SetCloseButtonsInteractable(false);
        return PanelSeconds;
    }

    public void OnBackgroundTouched(PointerEvent eventData) => ClosePanel(PanelSeconds);

    public void OnCloseButtonClicked() => ClosePanel(PanelSeconds);

    /// <summary>A slot's tap: an unlocked dessert starts cooking and the book closes; a locked one wiggles.</summary>
    public void OnRecipeButtonClick(int recipeIndex)
    {
        bool[] flags = BaseGameManager.CurrentGameManager?.dessertUnlockStatus ?? [];
        if (recipeIndex >= 0 && recipeIndex < flags.Length && flags[recipeIndex])
        {
            GlobalGameState.currentDessertType = (DessertType)recipeIndex;
            (BaseGameManager.CurrentGameManager as KitchenSceneGameManager)?.StartCookingProcess(false);
            (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.SwitchRecipeBookPanel(false);
            SoundManager.Instance?.PlayVoice("v02044", 0f, true, false);
            DataCollection.SendEnterDessertsFromMuneCount(GlobalGameState.currentDessertType);
            return;
        }
        SoundManager.Instance?.PlayVoice("v02066", 0f, true, false);
        if (Slot(recipeIndex)?.SceneObject.GetComponent<VOSKTweenUIAnchoredPosition>() is { } wiggle) wiggle.Play();
        DebugLogger.Log("Locked dessert: " + (DessertType)recipeIndex);
    }

    /// <summary>Shows each slot's icon when its dessert is unlocked and its lock otherwise; missing flags count as locked.</summary>
    public void UpdateRecipeBookBasedOnDessertUnlockStatus()
    {
        bool[] flags = BaseGameManager.CurrentGameManager?.dessertUnlockStatus ?? [];
        for (int i = 0; i < DessertCount; i++)
        {
            if (Slot(i) is not { } slot) continue;
            bool unlocked = i < flags.Length && flags[i];
            slot.Find("Icon")?.SceneObject.SetActive(unlocked);
            slot.Find("LockIcon")?.SceneObject.SetActive(!unlocked);
        }
    }

    /// <summary>Plays the unlock of dessert <paramref name="index"/> in the open book.</summary>
    public virtual void UnlockDessert(int index) => StartRoutine(UnlockDessertCoroutine(index));

    public IEnumerator UnlockDessertCoroutine(int dessertIndex)
    {
        yield return null;
        if (dessertIndex < FirstPageOneDessert) OnPreviousPageButtonClicked();
        else OnNextPageButtonClicked();

        LayoutRect? slot = Slot(dessertIndex);
        Transform? effect = CommonFunctions.InstantiateResourceAtDefaultPosition(UnlockEffectResource);
        if (effect is not null && slot is not null)
        {
            effect.SetParent(slot, false);
            effect.LocalPosition = new Vector3(3f, 5f, -2.5f);
            effect.LocalScale = Vector3.One;
            effect.SceneObject.GetComponent<ParticleSystem>()?.Play();
        }
        SoundManager.Instance?.PlaySound("02004", 0f, true, false);
        slot?.Find("LockIcon")?.SceneObject.SetActive(false);
        yield return new WaitSeconds(UnlockSaveSeconds);

        slot?.Find("Icon")?.SceneObject.SetActive(true);
        if (BaseGameManager.CurrentGameManager is { } manager && dessertIndex >= 0 && dessertIndex < manager.dessertUnlockStatus.Length)
        {
            manager.dessertUnlockStatus[dessertIndex] = true;
            SavvoManager.SetDessertUnlockStatus(manager.dessertUnlockStatus);
        }
        yield return new WaitSeconds(UnlockEffectSeconds);

        if (effect is not null) Destroy(effect.SceneObject);
    }

    private static int DessertCount => Enum.GetValues<DessertType>().Length;

    private LayoutRect? Slot(int index) => index >= 0 && index < positionList.Length ? positionList[index] : null;

    private void SetCloseButtonsInteractable(bool state)
    {
        if (page0CloseButton is not null) page0CloseButton.Interactable = state;
        if (page1CloseButton is not null) page1CloseButton.Interactable = state;
        if (backgroundCloseButton is not null) backgroundCloseButton.Interactable = state;
    }

    private static VOSKTweenBase[] TweensOf(LayoutRect? rect) => rect?.SceneObject.GetComponents<VOSKTweenBase>() ?? [];
}

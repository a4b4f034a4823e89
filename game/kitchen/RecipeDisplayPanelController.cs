using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The card that shows the suggested dessert: it grows out of the tap on the flying recipe and shows
/// the first dessert still locked, or, with every dessert unlocked, the one after the last suggested.
/// A tap on the dessert starts it as the suggestion. The card cannot be closed in its first 2 s.
/// </summary>
public class RecipeDisplayPanelController : BasePanelController
{
    private const float PanelSeconds = 0.5f;
    private const float HiddenSeconds = 1f;
    private const float GrowSeconds = 0.5f;
    private const float ShowSeconds = 1f;
    private const float MinimumOpenSeconds = 2f;
    private static readonly Vector3 CardRestPosition = new(0f, -106f, -251f);

    public LayoutRect? centerPanel;
    public LayoutRect? closeButton;
    public Transform? effect0;
    public Transform? effect1;
    public Transform? indicationController;
    public Transform? blackBackground;
    public VOSKTweenUIAnchoredPosition? centerPanelUIAnchordPositionTweener;
    public VOSKTweenScale? centerPanelScaleTweener;
    public DessertType currentDessertType;
    public float openTime;
    public Routine? openPanelIEnumerator;

    protected override void OnCreated()
    {
        Show(effect0, false);
        Show(effect1, false);
        Show(closeButton, false);
        centerPanelUIAnchordPositionTweener = centerPanel?.SceneObject.GetComponent<VOSKTweenUIAnchoredPosition>();
        centerPanelScaleTweener = centerPanel?.SceneObject.GetComponent<VOSKTweenScale>();
    }

    protected override void OnFrame() => openTime += Clock.DeltaTime;

    /// <summary>Opens the card from a screen point (the tap on the flying recipe), restarting an opening that runs.</summary>
    public void OpenPanel(Vector2 startingScreenPosition)
    {
        FlyingRecipeController.Instance?.SwitchUserClickEffect(false);
        KitchenSceneMainCameraController.Instance?.flyingRecipe?.SceneObject.SetActive(false);
        base.OpenPanel(PanelSeconds);
        openTime = 0f;
        StopRoutine(openPanelIEnumerator);
        openPanelIEnumerator = StartRoutine(OpenPanelCoroutine(startingScreenPosition));
    }

    /// <summary>The card opens only from a screen point.</summary>
    public override float OpenPanel(float duration) => 0f;

    /// <summary>The full close: the flying recipe takes taps and counts down its hint again.</summary>
    public virtual void ClosePanel()
    {
        FlyingRecipeController.Instance?.SwitchUserClickEffect(true);
        ClosePanel(PanelSeconds);
        if (FlyingRecipeController.Instance?.indication is { } hint) hint.isIndicationCountingDown = true;
    }

    /// <summary>Closes the card once it has been open more than 2 s; 0 when refused.</summary>
    public override float ClosePanel(float duration)
    {
        if (openTime <= MinimumOpenSeconds) return 0f;
        Hint?.StopIndication();
        foreach (string name in Enum.GetNames<DessertType>()) Show(centerPanel?.Find(name), false);
        KitchenSceneMainCameraController.Instance?.flyingRecipe?.SceneObject.SetActive(true);
        return base.ClosePanel(duration);
    }

    /// <summary>Shrinks the card, then closes the panel.</summary>
    public void HidePanel()
    {
        if (centerPanel is null || centerPanelScaleTweener is null)
        {
            ClosePanel();
            return;
        }
        centerPanelScaleTweener.InitWithEndEvent(centerPanel.LocalScale, Vector3.Zero, GrowSeconds, 0f, ClosePanel, true);
    }

    /// <summary>A dessert's button on the card: starts it as the suggested dessert.</summary>
    public void OnRecipeClicked(int dessertTypeIndex)
    {
        StaticMessage.ShowNative = true;
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
        GlobalGameState.currentDessertType = (DessertType)dessertTypeIndex;
        (BaseGameManager.CurrentGameManager as KitchenSceneGameManager)?.StartCookingProcess(true);
        var canvas = BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController;
        canvas?.SwitchHomePanel(false);
        canvas?.SwitchRecipeDisplayPanel(false);
        DataCollection.SendEnterDessertsFromPushCount(GlobalGameState.currentDessertType);
    }

    /// <summary>A tap on the card itself: shrinks it and starts Pizza, not as a suggestion.</summary>
    public void OnCenterPanelClicked()
    {
        HidePanel();
        GlobalGameState.currentDessertType = DessertType.Pizza;
        (BaseGameManager.CurrentGameManager as KitchenSceneGameManager)?.StartCookingProcess(false);
        DataCollection.SendEnterDessertsFromPushCount(GlobalGameState.currentDessertType);
    }

    /// <summary>The dessert the card suggests: the first one still locked, else the one after the last suggested.</summary>
    public static int ChooseDessert(bool[] unlockFlags)
    {
        int last = SavvoManager.GetLastPushedDessert();
        int current = last + 1;
        if (current >= Enum.GetValues<DessertType>().Length) current = 0;
        DebugLogger.Log("Current = " + current + " last = " + last);
        int locked = Array.IndexOf(unlockFlags, false);
        if (locked >= 0) current = locked;
        DebugLogger.Log("Current dessert index = " + current);
        return current;
    }

    public IEnumerator OpenPanelCoroutine(Vector2 startingScreenPosition)
    {
        Show(effect0, false);
        Show(effect1, false);
        Show(closeButton, false);
        Show(blackBackground, false);
        if (centerPanel is not null) centerPanel.LocalScale = Vector3.Zero;
        yield return new WaitSeconds(HiddenSeconds);

        Show(blackBackground, true);
        if (centerPanel is not null) centerPanel.LocalScale = Vector3.Zero;
        Camera? uiCamera = KitchenSceneUICameraController.Instance?.uiCamera;
        Vector3 viewport = uiCamera is not null
            ? uiCamera.ScreenToViewportPoint(startingScreenPosition)
            : new Vector3(startingScreenPosition.x / Screen.Width, startingScreenPosition.y / Screen.Height, 0f);
        Vector2 size = (Transform.Parent as LayoutRect)?.Rect.Size ?? Vector2.Zero;
        var start = new Vector3(size.x * (viewport.x - 0.5f), size.y * (viewport.y - 0.5f), 0f);
        centerPanelUIAnchordPositionTweener?.Init(start, CardRestPosition, GrowSeconds, 0f, true);
        centerPanelScaleTweener?.Init(Vector3.Zero, Vector3.One, GrowSeconds, 0f, true);
        yield return new WaitSeconds(GrowSeconds);

        Show(effect0, true);
        Show(effect1, true);
        int current = ChooseDessert(BaseGameManager.CurrentGameManager?.dessertUnlockStatus ?? []);
        string shown = ((DessertType)current).ToString();
        if (centerPanel?.Find(shown) is { } target) Hint?.Reset(target, "");
        foreach (string name in Enum.GetNames<DessertType>()) Show(centerPanel?.Find(name), name == shown);
        yield return new WaitSeconds(ShowSeconds);

        Show(closeButton, true);
        CommonFunctions.PlayDessertVoice(current);
    }

    private IndicationController? Hint => indicationController?.SceneObject.GetComponent<IndicationController>();

    private static void Show(Transform? t, bool state) => t?.SceneObject.SetActive(state);
}

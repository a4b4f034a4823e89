using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The topping chooser: a panel sliding in from the right with a vertical list of toppings as small
/// models, which the child drags out onto the targets the running step names. Toppings not yet earned
/// carry a padlock; toppings earned in the garden since the last visit are unlocked one by one on the
/// next load for that dessert. Steps fill it with <see cref="LoadIngredients"/> and hear drops through callbacks.
/// </summary>
public partial class ExtraIngredientPanelController : BasePanelController
{
    private const float SlideSeconds = 0.5f;
    private const float CellOffsetFromRight = 70f;

    public LayoutRect? blackmask;
    public LayoutRect? scrollRectBackground;
    public ScrollView? scrollRect;
    public Transform[] stencilMaskList = [];
    public ExtraIngredientUIElementController[] extraIngredientUIElementControllerList = [];
    public bool isPlayingUnlockAnimation;
    public VOSKTweenUIAnchoredPosition? backgroundTweener;
    public Action<Transform, int, int, Transform?>? ingredientDropCallBack;
    public Action<ExtraIngredientUIElementController, int, int>? ingredientDragCallBack;
    public Action<ExtraIngredientUIElementController>? ingredientInstantiateCallBack;
    public Collider?[] targetColliderList = [];
    public Routine? loadIngredientsCoroutine;
    public Vector3 backgroundTweenerOpenPosition = new(0f, -50f, 0f);
    public Vector3 backgroundTweenerClosedPosition = new(450f, -50f, 0f);

    protected override void OnCreated()
    {
        scrollRectBackground = Transform.Find("ScrollRectBackground") as LayoutRect;
        scrollRect = scrollRectBackground?.Find("Scrollview")?.SceneObject.GetComponent<ScrollView>();
        if (scrollRectBackground is not null) backgroundTweener = scrollRectBackground.SceneObject.AddComponent<VOSKTweenUIAnchoredPosition>();
        if (blackmask is not null) blackmask.LocalScale = Vector3.Zero;
        isPlayingUnlockAnimation = false;
        if (Transform is LayoutRect rect)
        {
            Vector2 offset = rect.OffsetMax;
            rect.OffsetMax = new Vector2(CommonFunctions.GetUIXIsIphoneX(offset.x, true, CellOffsetFromRight, false), offset.y);
        }
    }

    protected override IEnumerator? OnStart()
    {
        ClosePanel(0f);
        return null;
    }

    protected override void OnFrame()
    {
        if (Input.IsKeyPressed(InputKey.H)) OpenPanel(0.2f);
    }

    /// <summary>
    /// Replaces the list with one cell per template in <paramref name="resourceLocation"/>, created one per
    /// frame; returns at once. With <paramref name="isExtraIngredient"/> the current dessert's saved record
    /// locks and unlocks the cells; without, every cell is unlocked and no record is touched.
    /// </summary>
    public void LoadIngredients(string[] resourceLocation, int ingredientCount, Collider?[] droppingColliderList, bool isDragUI,
        Action<ExtraIngredientUIElementController>? instantiateCallBack, Action<Transform, int, int, Transform?>? dropCallBack,
        Action<ExtraIngredientUIElementController, int, int>? dragCallBack, bool isExtraIngredient)
    {
        StopRoutine(loadIngredientsCoroutine);
        targetColliderList = droppingColliderList;
        ingredientInstantiateCallBack = instantiateCallBack;
        ingredientDropCallBack = dropCallBack;
        ingredientDragCallBack = dragCallBack;
        loadIngredientsCoroutine = StartRoutine(LoadIngredientsCoroutine(resourceLocation, ingredientCount, isDragUI, isExtraIngredient));
    }

    /// <summary>Slides the list in over 0.5 s whatever <paramref name="duration"/> says; returns <paramref name="duration"/>.</summary>
    public override float OpenPanel(float duration) => Slide(backgroundTweenerOpenPosition, duration);

    /// <summary>Slides the list out over 0.5 s whatever <paramref name="duration"/> says; returns <paramref name="duration"/>.</summary>
    public override float ClosePanel(float duration) => Slide(backgroundTweenerClosedPosition, duration);

    public void Hide() => SceneObject.SetActive(false);

    public void DisableAllExtraIngreidnentElements()
    {
        if (scrollRect?.Content is not { } content) return;
        foreach (ExtraIngredientUIElementController cell in content.SceneObject.GetComponentsInChildren<ExtraIngredientUIElementController>(true))
            cell.Enabled = false;
    }

    public ExtraIngredientUIElementController? GetIngredientUIElement(int index)
        => index >= 0 && index < extraIngredientUIElementControllerList.Length ? extraIngredientUIElementControllerList[index] : null;

    /// <summary>Sets whether every cell but <paramref name="exceptIndex"/> reacts to the pointer; -1 sets them all.</summary>
    public void SwitchUserOperationFlagExcept(int exceptIndex, bool state)
    {
        foreach (ExtraIngredientUIElementController? cell in extraIngredientUIElementControllerList)
            if (cell is not null && cell.elementIndex != exceptIndex) cell.SetCanUserOperate(state);
    }

    public void SwitchScrollViewComponent(bool state)
    {
        if (scrollRect is not null) scrollRect.Enabled = state;
    }

    public void SetPanelOpenPercentage2(float percentage)
    {
        if (backgroundTweener is null) return;
        backgroundTweener.ResetTweener();
        backgroundTweener.SetToPercentagePoint(VMath.Clamp(percentage, 0.001f, 0.999f));
    }

    private float Slide(Vector3 to, float duration)
    {
        if (backgroundTweener is not null && scrollRectBackground is not null)
        {
            Vector2 from = scrollRectBackground.AnchoredPosition;
            backgroundTweener.Init(new Vector3(from.x, from.y, 0f), to, SlideSeconds, 0f, true);
        }
        SoundManager.Instance?.PlaySound("03011", 0f, true, false);
        return duration;
    }
}

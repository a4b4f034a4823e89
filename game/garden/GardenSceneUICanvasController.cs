using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The garden's interface canvas: shows and hides the ornament panel, the guest strip and the present
/// panel for the director's steps, and slides the end-eat button in and out. Its click clears the table
/// and ends feeding.
/// </summary>
public class GardenSceneUICanvasController : Singleton<GardenSceneUICanvasController>
{
    public const string EndEatButtonPath = "Bound/EndEatButton";
    private const string PanelSound = "03011";
    private const float WideScreenInset = 70f;

    public LayoutRect? ornamentRectTransform;
    public LayoutRect? characterRectTransform;
    public LayoutRect? presentBoxRectTransform;
    public LayoutRect? endEatButton;
    public IndicationController? checkmarkUniversalIndicationController;

    // The panel's right offset as the scene laid it out; every show derives the wide-screen inset from it.
    private float? _ornamentRightOffset;

    protected override void OnCreated()
    {
        base.OnCreated();
        endEatButton = Transform.Find(EndEatButtonPath) as LayoutRect;
        if (SlideTween is { } slide) endEatButton!.AnchoredPosition = new Vector2(slide.fromValue.x, slide.fromValue.y);
    }

    protected override IEnumerator? OnStart() => HidePanelsAfterAFrame();

    private IEnumerator HidePanelsAfterAFrame()
    {
        yield return null;
        SwitchOrnamentRectTransform(false);
        SwitchCharacterRectTransform(false);
        SwitchPresentBoxRectTransform(false);
    }

    public void SwitchOrnamentRectTransform(bool state)
    {
        if (ornamentRectTransform is null) return;
        ornamentRectTransform.SceneObject.SetActive(state);
        if (!state) return;
        float original = _ornamentRightOffset ??= ornamentRectTransform.OffsetMax.x;
        Vector2 offset = ornamentRectTransform.OffsetMax;
        ornamentRectTransform.OffsetMax = new Vector2(CommonFunctions.GetUIXIsIphoneX(original, true, WideScreenInset, false), offset.y);
        OrnamentPanelControllerOldVersion.Instance?.Reset();
        SoundManager.Instance?.PlaySound(PanelSound, 0f, true, false, false);
    }

    public void SwitchCharacterRectTransform(bool state)
    {
        if (characterRectTransform is null) return;
        characterRectTransform.SceneObject.SetActive(state);
        if (!state) return;
        CharacterPanelControllerV2.Instance?.Reset();
        SoundManager.Instance?.PlaySound(PanelSound, 0f, true, false, false);
    }

    public void SwitchPresentBoxRectTransform(bool state) => GardenScenePresentBoxPanelController.Instance?.SwitchPanel(state);

    /// <summary>Slides the button in (tappable) or out (no longer a touch target, so a second tap while it leaves does nothing).</summary>
    public void SwitchEndEatButton(bool state)
    {
        if (endEatButton?.SceneObject.GetComponent<Image>() is { } image) image.RaycastTarget = state;
        if (SlideTween is not { } slide) return;
        if (state) slide.Play();
        else slide.PlayReverse();
    }

    /// <summary>The end-eat button: the food vanishes, the tea set and the plates go, then feeding ends.</summary>
    public void OnEndEatButtonClicked()
    {
        ReferencePositionParentController? table = ReferencePositionParentController.Instance;
        table?.foodDisappear?.Play();
        GardenSceneGameManager? director = GardenSceneGameManager.Instance;
        if (director?.dessertParent is { } serving) serving.LocalScale = Vector3.Zero;
        if (table is not null)
        {
            foreach (GardenSceneTeaCupController cup in table.teaCupControllerList) cup.SceneObject.SetActive(false);
            foreach (GardenSceneTeaPotController pot in table.teaPotControllerList) pot.PutAway();
            foreach (ReferencePositionPlateController plate in table.plateTransformList) plate.SceneObject.SetActive(false);
        }
        SwitchEndEatButton(false);
        director?.EndFeedingStep();
    }

    private VOSKTweenUIAnchoredPosition? SlideTween => endEatButton?.SceneObject.GetComponent<VOSKTweenUIAnchoredPosition>();
}

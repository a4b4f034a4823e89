/*
 * Builds the ornament list and keeps it in step with the table. Reset clears the state and starts
 * ResetScrollrectContentCoroutine, which makes an item for each variant of each type, files the
 * items in ornamentInstanceDictionary and at the end brings up the confirm button.
 * UpdateSelectedOrnamentUI marks the item whose variant is in use as selected and the others as
 * unselected. Reset must run first, since the dictionary is empty until the routine fills it.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The ornament panel of the dressing step: a vertical list that shows, per ornament type, the three
/// variants not on the table as small models. An item pulled sideways out of the list dresses every slot
/// of its type; the confirm button, shown 5 s after the list is built, moves the garden on to the guests.
/// </summary>
public class OrnamentPanelControllerOldVersion : Singleton<OrnamentPanelControllerOldVersion>
{
    public const int VariantCount = 4;
    public const string CheckMarkTemplate = "GardenScene/OrnamentCheckMark";
    public const string ShadowTemplate = "GardenScene/OrnamentShadow";
    public const float ItemHeight = 170f;
    public const string PressSound = "03013";
    public const string ScrollSound = "03012";
    public const string DropFollowSound = "10006";

    private const float CloseButtonSeconds = 5f;
    private const string CloseButtonSound = "10007";
    private static readonly Vector3 ModelPosition = new(0f, -22f, -256f);
    private static readonly Vector3 CheckMarkPosition = new(22f, -17f, -384f);
    private static readonly Vector3 CheckMarkEuler = new(90f, 180f, 0f);
    private static readonly Vector3 CheckMarkScale = new(5.9f, 10f, 5.3f);
    private static readonly Vector3 ShadowPosition = new(0f, -30f, -100f);
    private static readonly Vector3 ShadowScale = new(140f, 50f, 1f);

    public ScrollView? scrollRect;
    public VOSKTweenScale? closeButtonTweener;
    public int[] selectedOrnamentIndexArray = new int[OrnamentSettings.TypeCount];

    /// <summary>
    /// For each type the list is ordered by variant number, so an item's index is its variant;
    /// UpdateSelectedOrnamentUI relies on this.
    /// </summary>
    [NonSerialized]
    public Dictionary<OrnamentType, List<OrnamentUIControllerOldVersion>> ornamentInstanceDictionary = new();

    public VOSKTweenUIAnchoredPosition? scrollviewContentTweener;
    public LayoutRect? topMask;
    public bool isDraggingOrnament;

    /// <summary>Opens the panel: hides the confirm button and builds the list anew, one piece per frame.</summary>
    public virtual void Reset()
    {
        // Looked up anew at each opening, because StopContentMovement destroys the tweener and
        // clears the field. Without a tweener the list opens with no movement.
        scrollviewContentTweener = scrollRect?.Content?.SceneObject.GetComponent<VOSKTweenUIAnchoredPosition>();
        // Zeros mean that variant 0 of each type counts as the one on the table, which matches the
        // item that starts hidden.
        selectedOrnamentIndexArray = new int[OrnamentSettings.TypeCount];
        SwitchCloseButton(false);
        topMask?.SceneObject.SetActive(false);
        isDraggingOrnament = false;
        StartRoutine(ResetScrollrectContentCoroutine());
    }

    public IEnumerator ResetScrollrectContentCoroutine()
    {
        ornamentInstanceDictionary = new Dictionary<OrnamentType, List<OrnamentUIControllerOldVersion>>();
        for (int i = 0; i < OrnamentSettings.TypeCount; i++)
        {
            var type = (OrnamentType)i;
            var items = new List<OrnamentUIControllerOldVersion>();
            for (int j = 0; j < VariantCount; j++)
            {
                SceneObject item = MakeItem(j == 0);
                // Type 0 with j = 2 gives GardenScene/yizi2.
                string resource = OrnamentSettings.Stem(type) + j;
                Transform? model = CommonFunctions.InstantiateResourceAtDefaultPosition(resource);
                // Without a model the item is still built and added, so the later variants keep
                // their index.
                if (model is not null)
                {
                    model.SetParent(item.Transform, false);
                    model.LocalPosition = ModelPosition;
                    model.LocalScale = Vector3.One * OrnamentSettings.ListScale(type);
                    model.LocalEulerAngles = OrnamentSettings.ListRotation(type);
                    model.SceneObject.GetComponent<OrnamentController>()?.OnOrnamentBackToOrnamentPanel();
                }
                // Two pauses for each item spread the work: 5 types with 4 variants take 40
                // frames.
                yield return null;

                Transform? checkMark = MakeStencilled(CheckMarkTemplate, item.Transform, CheckMarkPosition, CheckMarkEuler, CheckMarkScale);
                checkMark?.SetAsLastSibling();
                checkMark?.SceneObject.SetActive(false);
                MakeStencilled(ShadowTemplate, item.Transform, ShadowPosition, Vector3.Zero, ShadowScale);
                var ui = item.AddComponent<OrnamentUIControllerOldVersion>();
                ui.Reset(type, model, checkMark, resource, j, OrnamentSettings.DragMultiplier(type));
                items.Add(ui);
                yield return null;
            }
            // A type is filed only when its four items are ready, and it must be filed before the
            // update below, which looks it up in the dictionary.
            ornamentInstanceDictionary[type] = items;
            UpdateSelectedOrnamentUI(type, 0);
        }
        // StopContentMovement may have destroyed the tweener during the frames the build took,
        // hence the check.
        if (EngineObject.IsAlive(scrollviewContentTweener)) scrollviewContentTweener!.Play();
        yield return new WaitSeconds(CloseButtonSeconds);
        SwitchCloseButton(true);
        SoundManager.Instance?.PlaySound(CloseButtonSound, 0f, true, false, false);
    }

    /// <summary>The variant <paramref name="index"/> of <paramref name="type"/> is on the table: its item vanishes, the others show.</summary>
    public void UpdateSelectedOrnamentUI(OrnamentType type, int index)
    {
        // A type whose items are not filed yet is passed over without an error.
        if (!ornamentInstanceDictionary.TryGetValue(type, out List<OrnamentUIControllerOldVersion>? items)) return;
        for (int i = 0; i < items.Count; i++)
        {
            if (i == index) items[i].SelectCurrentOrnament();
            else items[i].UnselectCurrentOrnament();
        }
    }

    public void SwitchCloseButton(bool state)
    {
        IndicationController? hint = GardenSceneUICanvasController.Instance?.checkmarkUniversalIndicationController;
        if (state)
        {
            // The hint needs the button's transform as its target, so without a button it is not
            // started.
            if (closeButtonTweener is not null) hint?.Reset(closeButtonTweener.Transform, "");
            closeButtonTweener?.Play();
        }
        else
        {
            hint?.StopIndication();
            // Hidden by scale alone, so the object is not deactivated and its tweener can be
            // played later.
            if (closeButtonTweener is not null) closeButtonTweener.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The confirm button: the guests' step begins and the dressing is reported.</summary>
    public void OnCloseButtonClicked()
    {
        GardenSceneGameManager.Instance?.SelectCharacterStep();
        SoundManager.Instance?.PlaySound(PressSound, 0f, true, false, false);
        DataCollection.SendChangeOrnamentCount();
        DataCollection.SendEventEnd(DataCollectionParam.装扮);
    }

    /// <summary>
    /// Only records the drag; topMask keeps the inactive state Reset gave it.
    /// </summary>
    public void SwitchTopMask(bool state) => isDraggingOrnament = state;

    /// <summary>The list stops its own movement for good at the first touch of an item.</summary>
    internal void StopContentMovement()
    {
        // A second touch finds no live tweener and ends here, so callers need not check.
        if (!EngineObject.IsAlive(scrollviewContentTweener)) return;
        scrollviewContentTweener!.PauseTweener();
        Destroy(scrollviewContentTweener);
        scrollviewContentTweener = null;
    }

    private SceneObject MakeItem(bool hidden)
    {
        SceneObject item = SceneObject.CreateRect("Ornament", scrollRect?.Content);
        item.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        // The item spans the list's width; the list's layout stacks the items by their heights.
        if (scrollRect?.Content is { } content) item.Rect!.SizeDelta = new Vector2(content.Rect.width, ItemHeight);
        var layout = item.AddComponent<LayoutElement>();
        // A zero scale alone would leave a gap of 170 in the list, so the hidden item gives up its
        // height too.
        layout.PreferredHeight = hidden ? 0f : ItemHeight;
        item.Transform.LocalScale = hidden ? Vector3.Zero : Vector3.One;
        return item;
    }

    private static Transform? MakeStencilled(string template, Transform parent, Vector3 position, Vector3 euler, Vector3 scale)
    {
        Transform? made = CommonFunctions.InstantiateResourceAtDefaultPosition(template);
        if (made is null) return null;
        made.SetParent(parent, false);
        // Local values are set after the new parent, because they are measured from it.
        made.LocalPosition = position;
        made.LocalEulerAngles = euler;
        made.LocalScale = scale;
        // One below stencilMaskValue, the same value OnOrnamentBackToOrnamentPanel gives the
        // models, so check mark, shadow and model must change together if the mask does.
        made.SceneObject.GetComponent<Renderer>()?.Material?.SetInt(OrnamentController.StencilProperty, GlobalGameState.stencilMaskValue - 1);
        return made;
    }
}

/*
 * Handles press, scroll, pull and drop for one list item, whose model returns to the item after a
 * drop instead of being replaced. Reset has to supply the model and the drag multiplier before
 * pointer events arrive. OnPointerDown enlarges the model, OnDrag may hand over to
 * StartDraggingModel, and OnPointerUp undoes the scaling and ends the list drag. The panel's
 * isDraggingOrnament is shared between items, so no second model can be pulled while it is set.
 */
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;

namespace GardenScene;

/// <summary>
/// One item of the ornament list. A press enlarges its model; a drag more horizontal than vertical pulls
/// the model out of the list (the slots of its type glow) and a release over the table dresses them; any
/// other drag scrolls the list.
/// </summary>
public class OrnamentUIControllerOldVersion : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float PressScale = 1.2f;
    private const float CheckMarkPulseSeconds = 0.2f;
    private const int CheckMarkPulseLoops = 4;
    private const float DropFollowDelay = 0.5f;
    private const float ShownHeight = 150f;

    public Transform? targetModelTransform;
    public Transform? checkMarkTransform;
    public OrnamentType type;
    /// <summary>
    /// While true, a press pulses the check mark instead of enlarging the model, and OnDrag cannot
    /// start a pull.
    /// </summary>
    public bool isSelected;
    public string? resourcePath;
    public int currentModelIndex;
    public LayoutElement? layoutElement;
    public Vector3 targetModelOriginalPosition;
    public Vector3 targetModelLocalScale;
    public Vector3 targetModelLocalRotation;
    public Vector3 checkMarkScale;
    public float targetModelOriginalDistanceToCamera;
    /// <summary>
    /// Extra scale on top of PressScale during a pull; it must not be zero, because OnPointerUp
    /// divides by it.
    /// </summary>
    public float targetModelDraggingScaleMultiplier;
    public bool isDraggingTargetModel;
    public bool isDragBegin;

    private static OrnamentPanelControllerOldVersion? Panel => OrnamentPanelControllerOldVersion.Instance;

    private OrnamentController? Ornament => targetModelTransform?.SceneObject.GetComponent<OrnamentController>();

    /// <summary>
    /// Reads the resting position, scale and rotation from the transforms passed in, so they must
    /// already be laid out for the list. With a null model or check mark the values recorded
    /// earlier stay.
    /// </summary>
    public void Reset(OrnamentType t, Transform? model, Transform? checkMark, string resource, int modelIndex, float multiplier)
    {
        targetModelTransform = model;
        checkMarkTransform = checkMark;
        type = t;
        resourcePath = resource;
        currentModelIndex = modelIndex;
        if (checkMark is not null) checkMarkScale = checkMark.LocalScale;
        if (model is not null)
        {
            targetModelOriginalPosition = model.LocalPosition;
            targetModelLocalScale = model.LocalScale;
            targetModelLocalRotation = model.LocalEulerAngles;
        }
        targetModelDraggingScaleMultiplier = multiplier;
        layoutElement = GetComponent<LayoutElement>();
    }

    /// <summary>This variant is on the table: the item vanishes from the list.</summary>
    public void SelectCurrentOrnament()
    {
        isSelected = true;
        checkMarkTransform?.SceneObject.SetActive(true);
        if (layoutElement is not null) layoutElement.PreferredHeight = 0f;
        // The preferred height of 0 gives up the item's room in the list, while the zero scale
        // makes what is drawn under it vanish without deactivating the item.
        Transform.LocalScale = Vector3.Zero;
    }

    public void UnselectCurrentOrnament()
    {
        isSelected = false;
        checkMarkTransform?.SceneObject.SetActive(false);
        if (layoutElement is not null) layoutElement.PreferredHeight = OrnamentPanelControllerOldVersion.ItemHeight;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Changes only the model's visibility and the row height; unlike SelectCurrentOrnament it
    /// leaves isSelected and the item's own scale alone.
    /// </summary>
    public void HideOrnamentUI()
    {
        targetModelTransform?.SceneObject.SetActive(false);
        if (layoutElement is not null) layoutElement.PreferredHeight = 0f;
    }

    public void DisplayOrnameUI()
    {
        targetModelTransform?.SceneObject.SetActive(true);
        if (layoutElement is not null) layoutElement.PreferredHeight = ShownHeight;
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        Panel?.StopContentMovement();
        Panel?.scrollRect?.OnBeginDrag(eventData);
        if (isSelected)
        {
            if (checkMarkTransform is null) return;
            // A press during a running pulse would otherwise start from a half-grown scale, so the
            // old tween is stopped and the recorded scale restored first.
            checkMarkTransform.KillTweens();
            checkMarkTransform.LocalScale = checkMarkScale;
            // Each pulse needs a leg out and a leg back, hence the doubling: 4 pulses are 8 legs
            // of 0.2 s, 1.6 s in all, and the even count ends at the normal scale.
            checkMarkTransform.ScaleTo(checkMarkScale * PressScale, CheckMarkPulseSeconds).SetLoops(CheckMarkPulseLoops * 2, LoopType.Yoyo);
        }
        else
        {
            // Computed from the recorded base scale rather than from the present one, so repeated
            // presses do not add up: a base of 100 gives 120 each time.
            if (targetModelTransform is not null) targetModelTransform.LocalScale = targetModelLocalScale * PressScale;
            SoundManager.Instance?.PlaySound(OrnamentPanelControllerOldVersion.PressSound, 0f, true, false, false);
        }
    }

    public void OnDrag(PointerEvent eventData)
    {
        OrnamentPanelControllerOldVersion? panel = Panel;
        Vector2 delta = eventData.Delta;
        // A pull needs a panel, an unselected item, no other pull in progress and a model; if any
        // is lacking, even a sideways drag scrolls. Equal horizontal and vertical movement scrolls
        // too.
        if (!isDraggingTargetModel && !isSelected && MathF.Abs(delta.x) > MathF.Abs(delta.y) && panel is { isDraggingOrnament: false }
            && targetModelTransform is not null)
        {
            StartDraggingModel(panel);
        }
        else if (!isDraggingTargetModel)
        {
            panel?.scrollRect?.OnDrag(eventData);
            // The flag lets the scroll sound play once per gesture, not on each drag event;
            // OnPointerUp clears it.
            if (!isDragBegin)
            {
                SoundManager.Instance?.PlaySound(OrnamentPanelControllerOldVersion.ScrollSound, 0f, true, false, false);
                isDragBegin = true;
            }
            return;
        }
        FollowPointer(eventData.Position);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        OrnamentPanelControllerOldVersion? panel = Panel;
        if (isDraggingTargetModel && targetModelTransform is not null)
        {
            ReferencePositionParentController.Instance?.StopIndication();
            isDraggingTargetModel = false;
            if (panel is not null) panel.isDraggingOrnament = false;
            // Put back before the drop is tried, because this same model goes on serving the item
            // whether the drop hits or misses.
            targetModelTransform.LocalPosition = targetModelOriginalPosition;
            OrnamentController? ornament = Ornament;
            if (ornament is not null && ornament.OnOrnamentDroppedToScene(targetModelOriginalPosition, eventData))
            {
                DataCollection.ChangeOrnamentCount++;
                panel?.UpdateSelectedOrnamentUI(type, currentModelIndex);
                SoundManager.Instance?.PlaySound(OrnamentSettings.DropSound(type), 0f, true, false, false);
                SoundManager.Instance?.PlaySound(OrnamentPanelControllerOldVersion.DropFollowSound, DropFollowDelay, true, false, false);
            }
            // Undoes the press and the pull in turn. With a base of 100 and a multiplier of 1.5,
            // the press gave 120 and the pull 180; 180 / 1.2 / 1.5 is 100 again. A scale step
            // added at the start of a drag needs its inverse here.
            targetModelTransform.LocalScale = targetModelTransform.LocalScale / PressScale / targetModelDraggingScaleMultiplier;
            ornament?.OnOrnamentBackToOrnamentPanel();
            if (panel is not null) panel.isDraggingOrnament = false;
        }
        else if (!isSelected && targetModelTransform is not null)
        {
            // No pull took place, so only the press enlargement is undone. A selected item skips
            // this because its press never enlarged the model.
            targetModelTransform.LocalScale = targetModelTransform.LocalScale / PressScale;
        }
        // Runs after a pull as well as after a scroll, to match the OnBeginDrag that each press
        // sends to the list.
        panel?.scrollRect?.OnEndDrag(eventData);
        isDragBegin = false;
    }

    private void StartDraggingModel(OrnamentPanelControllerOldVersion panel)
    {
        Transform model = targetModelTransform!;
        // Recorded afresh for each pull, before the model starts to follow the pointer, since
        // OnPointerUp returns it to this position.
        targetModelOriginalPosition = model.LocalPosition;
        targetModelOriginalDistanceToCamera = OrnamentDrag.DistanceToUICamera(model);
        OrnamentController? ornament = Ornament;
        ornament?.OnOrnamentStartDragging();
        isDraggingTargetModel = true;
        panel.isDraggingOrnament = true;
        if (ornament is not null) ReferencePositionParentController.Instance?.StartOrnamentIndication(ornament.ornamentType);
        model.LocalScale *= targetModelDraggingScaleMultiplier;
    }

    private void FollowPointer(Vector2 screen)
    {
        if (targetModelTransform is not null) OrnamentDrag.Follow(targetModelTransform, screen, targetModelOriginalDistanceToCamera);
    }
}

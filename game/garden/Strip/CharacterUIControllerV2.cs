using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// One guest frame of the strip. It eases towards its place on the track every frame; a strictly vertical
/// drag lifts its guest out, and releasing the guest over the garden places a copy of it, which then makes
/// its own way to the next chair.
/// </summary>
public partial class CharacterUIControllerV2 : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    public const string InSceneSuffix = "_InScene";
    private const float DragCooldownSeconds = 0.6f;

    /// <summary>Real time since start-up before which every item ignores drags; shared by all items.</summary>
    public static float nextDragTime;

    static CharacterUIControllerV2() => RukTestReset.Register(() => nextDragTime = 0f);

    public LayoutElement? layoutElement;
    public VOSKTweenLayoutElement? layoutTweener;
    public CharacterController? targetCharacter;
    public float targetPercentage = 1f;
    public float currentPercentage = 1f;
    public bool canDrag;
    public bool debugMode;
    public float targetLocalPositionElasticity = 0.1f;
    public bool isDraggingCharacter;
    public float targetCharacterDistanceToCamera;
    public LayoutRect? rectTransform;

    private static CharacterPanelScrollRectController? Track => CharacterPanelScrollRectController.Instance;

    private static CharacterPanelControllerV2? Panel => CharacterPanelControllerV2.Instance;

    protected override void OnCreated()
    {
        layoutElement = GetComponent<LayoutElement>();
        layoutTweener = GetComponent<VOSKTweenLayoutElement>();
        rectTransform = SceneObject.Rect;
        Transform.LocalScale = Vector3.One;
        canDrag = false;
    }

    /// <summary>Puts the guest into the frame and the frame at its current place on the track; the item then follows its target.</summary>
    public void Reset()
    {
        PutTargetCharacterToUIPosition();
        if (rectTransform is not null && Track is { } track) rectTransform.AnchoredPosition = track.GetTargetPositionBasedOnPercentage(currentPercentage);
        canDrag = true;
    }

    public void SetTargetPercentage(float p) => targetPercentage = VMath.Clamp01(p);

    public float GetTargetPercentage() => targetPercentage;

    public void PutTargetCharacterToUIPosition()
    {
        if (targetCharacter is not null && rectTransform is not null) targetCharacter.DropCharacterToUIFrame(rectTransform);
    }

    /// <summary>Eases a tenth of the remaining way each frame, whatever the frame's length.</summary>
    protected override void OnFrame()
    {
        if (!canDrag || Track is not { } track) return;
        currentPercentage += (targetPercentage - currentPercentage) * targetLocalPositionElasticity;
        Vector2 position = track.GetTargetPositionBasedOnPercentage(currentPercentage);
        if (rectTransform is not null) rectTransform.AnchoredPosition = position;
        if (!debugMode) return;
        DebugLogger.Log("Current percentage: " + currentPercentage + ", " + targetPercentage + ", " + targetLocalPositionElasticity);
        DebugLogger.Log("Set anchoredposition: " + position.ToPreciseString());
    }

    public void OnPointerDown(PointerEvent eventData) { }

    public void OnDrag(PointerEvent eventData)
    {
        if (Clock.RealtimeSinceStartup < nextDragTime) return;
        if (!isDraggingCharacter)
        {
            Vector2 delta = eventData.Delta;
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x) && Panel is { isDraggingCharacter: false } panel && targetCharacter is not null)
            {
                StartLifting(panel, targetCharacter);
            }
            else
            {
                Track?.OnDrag(eventData);
                return;
            }
        }
        if (targetCharacter is not null) StripGuests.Carry(targetCharacter, eventData.Position, targetCharacterDistanceToCamera);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (isDraggingCharacter)
        {
            if (StripGuests.FindDrop(eventData.Position, true, out RayHit hit, out int droppingType)) OnCharacterDroppedToScene(eventData, hit, droppingType);
            else Track?.FitCharacterListIntoGrid();
            PutTargetCharacterToUIPosition();
            isDraggingCharacter = false;
            if (Panel is { } panel) panel.isDraggingCharacter = false;
        }
        if (Track is { canDrag: true } track) track.FitCharacterListIntoGrid();
    }

    public void PlayLayoutElementTweener() => StripGuests.Vanish(Transform, layoutElement, layoutTweener);

    public void PlayReverseLayoutElementTweener() => StripGuests.GrowBack(Transform, layoutElement, layoutTweener);

    private void StartLifting(CharacterPanelControllerV2 panel, CharacterController guest)
    {
        isDraggingCharacter = true;
        panel.isDraggingCharacter = true;
        targetCharacterDistanceToCamera = StripGuests.Lift(guest);
    }
}

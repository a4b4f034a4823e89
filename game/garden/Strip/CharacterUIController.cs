using System.Collections;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// A frame of the older guest strip: its guest is the frame's second child. A strictly vertical drag
/// lifts the guest; any release places a copy at the counter's chair, in the air when nothing else is hit.
/// </summary>
public class CharacterUIController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    public LayoutElement? layoutElement;
    public VOSKTweenLayoutElement? layoutTweener;
    public CharacterController? targetCharacter;
    public bool isDraggingCharacter;
    public float targetCharacterDistanceToCamera;

    private static ScrollView? List => CharacterPanelController.Instance?.scrollView;

    protected override void OnCreated()
    {
        layoutElement = GetComponent<LayoutElement>();
        layoutTweener = GetComponent<VOSKTweenLayoutElement>();
        targetCharacter = Transform.ChildCount > 1 ? Transform.GetChild(1).GetComponent<CharacterController>() : null;
    }

    /// <summary>The guest goes into its frame a frame after the start, when the layout has placed the frame.</summary>
    protected override IEnumerator? OnStart()
    {
        yield return null;
        PutGuestIntoFrame();
    }

    public void PlayLayoutElementTweener() => StripGuests.Vanish(Transform, layoutElement, layoutTweener);

    public void PlayReverseLayoutElementTweener() => StripGuests.GrowBack(Transform, layoutElement, layoutTweener);

    public void OnPointerDown(PointerEvent eventData) => List?.OnBeginDrag(eventData);

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDraggingCharacter)
        {
            Vector2 delta = eventData.Delta;
            if (MathF.Abs(delta.y) <= MathF.Abs(delta.x) || targetCharacter is null)
            {
                List?.OnDrag(eventData);
                return;
            }
            targetCharacterDistanceToCamera = StripGuests.Lift(targetCharacter);
            isDraggingCharacter = true;
        }
        if (targetCharacter is not null) StripGuests.Carry(targetCharacter, eventData.Position, targetCharacterDistanceToCamera);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (isDraggingCharacter && targetCharacter is not null)
        {
            PutGuestIntoFrame();
            isDraggingCharacter = false;
            CharacterPanelController.Instance?.PushParticipatingCharacter(this);
            SceneObject clone = Instantiate(targetCharacter.SceneObject);
            clone.Transform.LocalScale = Vector3.One;
            StripGuests.FindDrop(eventData.Position, false, out RayHit hit, out int droppingType);
            StripGuests.Place(clone.GetComponent<CharacterController>()!, droppingType, hit, eventData.Position);
        }
        List?.OnEndDrag(eventData);
    }

    private void PutGuestIntoFrame()
    {
        if (targetCharacter is not null && SceneObject.Rect is { } rect) targetCharacter.DropCharacterToUIFrame(rect);
    }
}

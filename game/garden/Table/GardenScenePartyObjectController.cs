/*
 * Lets a prop dodge a character that enters its trigger, then brings it home. OnTriggerEntered
 * stores the direction in distanceVector and starts the outward move; the end event of that move
 * calls MoveObjectIntoInitialPosition, so both legs run on one tweener. The rest position is read
 * once, at creation, so repeated bumps do not shift the prop for good.
 */
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// A garden prop that gives way when a guest bumps into it (moving 0.2 units straight away, then back at
/// <see cref="movingSpeed"/>) and plays its "click" animation when touched.
/// </summary>
public class GardenScenePartyObjectController : Behaviour, IPointerDownReceiver, ITriggerReceiver
{
    private const float MoveAwayDistance = 0.2f;

    public bool canMove;
    public Animator? animatorController;
    public VOSKTweenWorldPosition? positionTweener;
    public Vector3 initialPosition;
    public float movingSpeed = 0.15f;
    public Vector3 distanceVector;
    public CharacterController? targetCharacterController;

    protected override void OnCreated()
    {
        animatorController = GetComponent<Animator>();
        initialPosition = Transform.Position;
        positionTweener = SceneObject.AddComponent<VOSKTweenWorldPosition>();
    }

    public void OnPointerDown(PointerEvent eventData) => animatorController?.SetTrigger("click");

    public void OnTriggerEntered(Collider other)
    {
        if (!canMove || other.SceneObject.GetComponent<CharacterController>() is not { } guest) return;
        targetCharacterController = guest;
        distanceVector = Transform.Position - other.Transform.Position;
        positionTweener?.PauseTweener();
        MoveObjectAwayFromPosition(other.Transform.Position);
    }

    public void MoveObjectAwayFromPosition(Vector3 position)
    {
        Vector3 from = Transform.Position;
        // At the default speed the move lasts 0.2 / 0.15 = 1.33 s. The direction comes from
        // distanceVector, which must be set before this call.
        positionTweener?.InitWithEndEvent(from, from + distanceVector.Normalized * MoveAwayDistance, MoveAwayDistance / movingSpeed, 0f,
            MoveObjectIntoInitialPosition, true);
    }

    public void MoveObjectIntoInitialPosition()
    {
        Vector3 from = Transform.Position;
        // The time follows the distance left, so the speed stays the same.
        positionTweener?.Init(from, initialPosition, Vector3.Distance(from, initialPosition) / movingSpeed, 0f, true);
    }
}

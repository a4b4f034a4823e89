using Vezzo;

namespace GardenScene;

/// <summary>
/// Base of the animal guests. Holds what the garden director reaches of a guest: its busy flags, its
/// eating collider and the reactions the serving and the present ask for. The kinds of guest fill in
/// their looks, sounds and trips to the chair.
/// </summary>
public abstract class CharacterController : Behaviour
{
    public bool isInUIFrame;
    public bool isSitting;
    public bool isEating;
    public bool isDrinking;
    public bool isTransiting;
    public Collider? eatingCollider;
    public CharacterType characterType;
    public CharacterAnimationState currentAnimatorState = CharacterAnimationState.NONE;
    public float drinkingDuration = 3f;

    /// <summary>Adds a box collider of the animal's size for its trip to the chair.</summary>
    public virtual void AddFlyingBoxCollider() { }

    /// <summary>Back into a strip item's frame, out of the scene.</summary>
    public void DropCharacterToUIFrame(Transform uiParent)
    {
        isInUIFrame = true;
        Transform.SetParent(uiParent, false);
        PlayAnimation(CharacterAnimationState.StandBy_Breathing);
    }

    /// <summary>Takes a served cup; false when the guest cannot drink now (not seated, or eating or drinking).</summary>
    public virtual bool StartDrinking(Transform teaCup) => false;

    /// <summary>Creates <see cref="eatingCollider"/> on the guest's own object; the director aims the pieces at it.</summary>
    public virtual void GenerateEatingCollider() { }

    /// <summary>Takes a dragged piece; false when the guest cannot eat now (not seated, or eating or drinking).</summary>
    public virtual bool StartEating(GardenSceneDessertPieceController piece) => false;

    /// <summary>Seats the guest on the chair it was just given.</summary>
    public void SetToChair() { }

    /// <summary>Asks for an animation state.</summary>
    public virtual void PlayAnimation(CharacterAnimationState state) => currentAnimatorState = state;

    /// <summary>A dragged piece went to another guest or back to the plate.</summary>
    public virtual void OnEndingDraggingFood() { }

    /// <summary>Startled by the first serving and by the present.</summary>
    public virtual void StartShocking() => PlayAnimation(CharacterAnimationState.Shock);

    /// <summary>Eating and drinking end for good: the present step has begun.</summary>
    public virtual void EndEatingAndDrinking() { }

    /// <summary>In the strip's frame, eating, drinking or on its way; being seated does not count.</summary>
    public bool IsCharacterBusy() => isInUIFrame || isEating || isDrinking || isTransiting;
}

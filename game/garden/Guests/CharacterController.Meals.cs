using System.Collections;
using BakingCommon;
using Vezzo;

namespace GardenScene;

public abstract partial class CharacterController
{
    private const float BiteSeconds = 1f;
    private const float SwallowSeconds = 0.5f;
    private const float AfterDrinkSeconds = 0.5f;
    private static readonly Vector3 TeaCupInJoint = new(0f, -0.05f, 0f);

    /// <summary>
    /// Takes a dessert piece released over the eating collider. The piece loses its colliders whatever
    /// the outcome; false when the guest is not seated or already eats or drinks.
    /// </summary>
    public virtual bool StartEating(GardenSceneDessertPieceController piece)
    {
        if (piece.selfCollider is not null)
        {
            piece.selfCollider.Enabled = false;
            Destroy(piece.selfCollider);
        }
        if (piece.SceneObject.GetComponent<Collider>() is { } first) Destroy(first);
        if (!isSitting || isEating || isDrinking) return false;
        isEating = true;
        Transform held = piece.Transform;
        held.SetParent(EatJoint, false);
        held.LocalPosition = Vector3.Zero;
        held.LocalEulerAngles = Vector3.Zero;
        held.LocalScale = HeldPieceScale();
        StopRoutine(eatingIEnumerator);
        eatingIEnumerator = StartRoutine(EatingCoroutine(held));
        Destroy(piece);
        return true;
    }

    /// <summary>Takes a copy of a tea cup; false when the guest is not seated or already eats or drinks.</summary>
    public virtual bool StartDrinking(Transform teaCup)
    {
        if (!isSitting || isEating || isDrinking) return false;
        teaCup.SetParent(DrinkJoint, false);
        teaCup.LocalPosition = TeaCupInJoint;
        teaCup.LocalEulerAngles = Vector3.Zero;
        teaCup.LocalScale = teaCupLocalScale;
        StopRoutine(eatingIEnumerator);
        // The routine's first step runs here, so the guest is drinking when this returns.
        eatingIEnumerator = StartRoutine(DrinkingCoroutine(teaCup));
        return true;
    }

    /// <summary>Busy for <see cref="eatingDuration"/> seconds: a bite, chewing, then the piece is gone.</summary>
    public IEnumerator EatingCoroutine(Transform piece)
    {
        SetEatingColliderEnabled(false);
        PlayAnimation(CharacterAnimationState.Eat);
        yield return new WaitSeconds(BiteSeconds);
        SetChewing(true);
        yield return new WaitSeconds(eatingDuration - BiteSeconds - SwallowSeconds);
        SetChewing(false);
        if (loveEffect is not null) loveEffect.Play();
        Destroy(piece.SceneObject);
        yield return new WaitSeconds(SwallowSeconds);
        isEating = false;
        SetEatingColliderEnabled(true);
        PlayAnimation(CharacterAnimationState.StandBy_Breathing);
    }

    /// <summary>Busy for <see cref="drinkingDuration"/> + 0.5 seconds: the tea goes halfway through.</summary>
    public IEnumerator DrinkingCoroutine(Transform teaCup)
    {
        DebugLogger.Log("drinking coroutine");
        SetEatingColliderEnabled(false);
        PlayAnimation(CharacterAnimationState.Drink);
        isDrinking = true;
        yield return new WaitSeconds(drinkingDuration * 0.5f);
        teaCup.DestroyAllChildren();
        yield return new WaitSeconds(drinkingDuration * 0.5f);
        DebugLogger.Log(GetType().FullName + ": eat ends");
        Destroy(teaCup.SceneObject);
        yield return new WaitSeconds(AfterDrinkSeconds);
        isDrinking = false;
        SetEatingColliderEnabled(true);
        PlayAnimation(CharacterAnimationState.StandBy_Breathing);
    }

    /// <summary>
    /// Ends the meal in hand for good (the present step): the routines stop, what the guest holds is
    /// destroyed, and the guest is free again with its collider on and the chewing effect off.
    /// </summary>
    public void EndEatingAndDrinking()
    {
        StopRoutine(eatingIEnumerator);
        eatingIEnumerator = null;
        StopRoutine(drinkingIEnumerator);
        drinkingIEnumerator = null;
        DebugLogger.Log("EndEatingAndDrinking");
        EatJoint?.DestroyAllChildren();
        DrinkJoint?.DestroyAllChildren();
        // A stopped meal would otherwise leave the guest busy, refusing every later piece and cup.
        if (isEating || isDrinking)
        {
            isEating = false;
            isDrinking = false;
            SetChewing(false);
            SetEatingColliderEnabled(true);
        }
    }

    // An animal without dessert scales holds the piece at its own size.
    private Vector3 HeldPieceScale()
    {
        int index = (int)GlobalGameState.currentDessertType;
        return dessertLocalScaleList is { } list && index >= 0 && index < list.Length ? list[index] : Vector3.One;
    }

    private void SetEatingColliderEnabled(bool value)
    {
        if (eatingCollider is not null) eatingCollider.Enabled = value;
    }

    private void SetChewing(bool value)
    {
        if (eatFoodEffect is not null) eatFoodEffect.SceneObject.SetActive(value);
    }
}

using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A finished piece (a pudding cup, a cookie in its mold) that the child drags onto a plate: there it
/// turns over, lets its dessert drop out (<see cref="onDragTarget"/>), goes back to the tray and reports
/// the pour (<see cref="onDragTargetEnd"/>). The model's first child is its dessert.
/// </summary>
public class PourOutModel : IngredientController
{
    private const string PickUpSound = "03013";
    private const string TurnSound = "03037";
    private const string PuddingName = "Pudding(Clone)";
    private const float PuddingScale = 1.2f;
    private const float TurnSeconds = 0.5f;
    private static readonly Vector3 TrayPlace = new(-0.55f, 0.028f, -0.203f);

    public bool isDraggingSuccessful;
    public Vector3 targetDroppingRotation;
    public Action? onDragTarget;
    public Action? onDragTargetEnd;
    public Vector3 originPos;
    public Vector3 originAngle;
    public bool isDragEnd;

    /// <summary>Arms the piece: the base reset plus both callbacks; the piece counts as not poured.</summary>
    public void Reset(Action? onDragTarget, Action? onDragTargetEnd, Collider? target, Vector3 dropPoint, Vector3 draggingRotation, Transform? ingredientParent)
    {
        Reset(target, dropPoint, draggingRotation, ingredientParent);
        this.onDragTarget = onDragTarget;
        this.onDragTargetEnd = onDragTargetEnd;
        targetCollider = target;
        targetIngredientParent = ingredientParent;
        isDragEnd = false;
        isDragging = false;
        isDraggingSuccessful = false;
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        originPos = Transform.LocalPosition;
        originAngle = Transform.LocalEulerAngles;
        base.OnPointerDown(eventData);
        SoundManager.Instance?.PlaySound(PickUpSound, 0f, true, false, false);
    }

    /// <summary>Before the pour the base's drop test; after it the piece goes back to its last pick-up place and can no longer be touched.</summary>
    public override void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragEnd)
        {
            base.OnPointerUp(eventData);
            return;
        }
        Transform.Position = initialPosition;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    public override IEnumerator OnDroppedToTargetCollider()
    {
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Transform.SetParent(targetIngredientParent, true);
        SceneObject.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyComponent(Transform.LocalPosition, droppingLocation, TurnSeconds, 0f, true, true);
        Vector3 local = Transform.LocalEulerAngles;
        Transform.LocalRotateTo(new Vector3(Transform.EulerAngles.x - 180f, local.y, local.z), TurnSeconds, RotateMode.Euler);
        SoundManager.Instance?.PlaySound(TurnSound, 0f, true, false, false);
        yield return new WaitSeconds(0.6f);

        if (Transform.ChildCount > 0)
        {
            Transform dessert = Transform.GetChild(0);
            float scale = dessert.Name == PuddingName ? PuddingScale : 1f;
            dessert.LocalScale = new Vector3(scale, scale, scale);
        }
        onDragTarget?.Invoke();
        yield return new WaitSeconds(0.2f);

        ResetCookiePosition();
        isAddingIngredientFinished = true;
        yield return new WaitSeconds(0.5f);

        isDragEnd = true;
        onDragTargetEnd?.Invoke();
        yield return null;
    }

    /// <summary>Back to the tray's side and to the rotation it had when picked up.</summary>
    public void ResetCookiePosition()
    {
        Transform.LocalMoveTo(TrayPlace, 1f);
        Transform.LocalRotateTo(originAngle, 0.5f);
    }
}

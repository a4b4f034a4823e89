/*
 * Turns pointer events on a cell into either list scrolling or a topping being pulled out and
 * dropped. A press starts the hold timer; the timer or a sideways drag calls OnStartDragElement,
 * after which OnFrame moves the model each frame and OnDrag only reports targets. OnPointerUp
 * finishes through CheckForDropAction and PutDraggingTransformBack, or ends the scroll if nothing
 * was pulled out. The flags canUserOperate and isDraggingElement decide which path an event takes,
 * and the panel switches the other cells off during a drag.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// Pointer handling: press, long press or sideways swipe to pull the model out, follow, drop on a target.
public partial class ExtraIngredientUIElementController : IPointerDownReceiver, IDragReceiver, IPointerUpReceiver
{
    private const float LongPressSeconds = 0.2f;
    private const float DragDepthShare = 0.8f;

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (!canUserOperate) return;
        parentScrollRect?.OnBeginDrag(eventData);
        if (isLocked)
        {
            lockTransform?.SceneObject.GetComponent<VOSKTweenScale>()?.Play();
            lockTransform?.SceneObject.GetComponent<VOSKTweenPosition>()?.Play();
            SoundManager.Instance?.PlaySound("06003", 0f, true, false);
            // A new line starts only when the previous one has finished, so repeated taps do not
            // talk over each other. Each cell plays v02054 the first time and v02055 from then on.
            if (lockVoice is null || !lockVoice.IsPlaying)
            {
                lockVoice = SoundManager.Instance?.PlayVoice(firstLock ? "v02054" : "v02055", 0f, true, false);
                firstLock = false;
            }
            return;
        }
        // Clears a hold still pending from an earlier press, so only one timer runs per press.
        CancelInvoke(nameof(OnStartDragElement));
        Invoke(nameof(OnStartDragElement), LongPressSeconds);
        isWaitingForLongPress = true;
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        isOnDrag = true;
        // Any drag event ends the hold, so the timer pulls the model out only if the pointer stays
        // still for 0.2 s.
        CancelInvoke(nameof(OnStartDragElement));
        if (!canUserOperate || isWaitingPointerUp) return;
        if (!isDraggingElement)
        {
            Vector2 d = eventData.Delta;
            // The larger part of the movement decides: a delta of (6, 2) pulls the model out, (2,
            // 6) scrolls, and a tie such as (4, 4) scrolls too. A locked cell can only scroll.
            if (!isLocked && MathF.Abs(d.y) < MathF.Abs(d.x))
            {
                OnStartDragElement();
                parentScrollRect?.OnEndDrag(eventData);
                parentScrollRect?.StopMovement();
            }
            else
            {
                parentScrollRect?.OnDrag(eventData);
            }
            return;
        }
        if (inTargetColliderDragAction is not null && CheckForTargetColliderRaycast() is int hit and >= 0)
            inTargetColliderDragAction(this, hit, elementIndex);
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        CancelInvoke(nameof(OnStartDragElement));
        isWaitingForLongPress = false;
        isWaitingPointerUp = false;
        if (canUserOperate)
        {
            if (isLocked || !isDraggingElement)
            {
                parentScrollRect?.OnEndDrag(eventData);
            }
            else
            {
                // After a miss the panel slides back in; after a hit it is left closed for the
                // drop callback or the running step to reopen.
                if (!CheckForDropAction()) extraIngreientPanelController?.OpenPanel(0.2f);
                PutDraggingTransformBack();
                extraIngreientPanelController?.SwitchUserOperationFlagExcept(-1, true);
            }
        }
        uiTransform?.SceneObject.SetActive(true);
        isOnDrag = false;
    }

    /// <summary>Pulls the model out of the list: it follows the pointer, the other cells wait and the panel slides out.</summary>
    public void OnStartDragElement()
    {
        isWaitingForLongPress = false;
        isDraggingElement = true;
        SoundManager.Instance?.PlaySound("03013", 0f, true, false);
        if (!string.IsNullOrEmpty(voiceString)) SoundManager.Instance?.PlayVoice(voiceString, 0f, true, false);
        if (modelTransform is not null)
        {
            modelTransform.LocalScale = modelTransformDraggingScale;
            // Measured while the model is still in the list. OnFrame uses this fixed value, so the
            // depth does not drift as the model moves.
            if (uiCamera is not null) distanceToCamera = Vector3.Distance(uiCamera.Transform.Position, modelTransform.Position);
        }
        SetMaterialStencilValue(GlobalGameState.stencilMaskValue + 1);
        // This cell stays switched on, because OnFrame and OnPointerUp both need canUserOperate to
        // follow and finish the drag.
        extraIngreientPanelController?.SwitchUserOperationFlagExcept(elementIndex, false);
        extraIngreientPanelController?.ClosePanel(0.2f);
    }

    protected override void OnFrame()
    {
        if (!canUserOperate || !isDraggingElement || modelTransform is null || uiCamera is null) return;
        Vector3 pointer = Input.PointerPosition;
        // At a measured distance of 100 the model is held at depth 80, nearer to the camera than
        // the list it came from.
        modelTransform.Position = uiCamera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, DragDepthShare * distanceToCamera));
    }

    /// <summary>The index of the first target under the pointer through the scene camera, or -1.</summary>
    public int CheckForTargetColliderRaycast()
    {
        if (targetColliderList is null || mainCamera is null) return -1;
        Vector3 pointer = Input.PointerPosition;
        Ray ray = mainCamera.ScreenPointToRay(pointer);
        // Array order decides between overlapping targets, not distance. Destroyed targets are
        // skipped but keep their place, so the result still indexes the step's own array.
        for (int i = 0; i < targetColliderList.Length; i++)
        {
            Collider? target = targetColliderList[i];
            if (target is null || target.IsDestroyed) continue;
            if (target.Raycast(ray, out _, mainCamera.FarClip)) return i;
        }
        return -1;
    }

    /// <summary>On a target, hands a copy of the model to the drop callback; false when no target is under the pointer.</summary>
    public bool CheckForDropAction()
    {
        int hit = CheckForTargetColliderRaycast();
        if (hit < 0) return false;
        canUserOperate = false;
        if (dropAction is not null && modelTransform is not null)
        {
            // The callback receives a copy, made before the model goes back, so it starts where
            // the child let go while the cell keeps its own model for the next drag.
            SceneObject copy = Instantiate(modelTransform.SceneObject, modelTransform.Position, modelTransform.Rotation);
            dropAction(copy.Transform, hit, elementIndex, effectJoint);
        }
        PutDraggingTransformBack();
        return true;
    }

    public void PutDraggingTransformBack()
    {
        // Cleared first so that OnFrame stops following the pointer. A successful drop runs this
        // method twice, which is harmless because it assigns fixed values.
        isDraggingElement = false;
        PutModelAtRest();
        SetMaterialStencilValue(GlobalGameState.stencilMaskValue - 1);
    }
}

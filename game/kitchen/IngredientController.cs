using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// Base of the ingredients a child drags onto a target (a bowl, a pot, a tray). While dragged it is
/// held under the finger at <see cref="draggingDistancePercentage"/> of its starting distance from the
/// scene camera; released over <see cref="targetCollider"/> it runs <see cref="OnDroppedToTargetCollider"/>,
/// released elsewhere it is back where it was picked up in the same frame.
/// </summary>
/// <remarks>The object needs a collider, and the step switches the camera's physics raycaster on while it waits for the drag.</remarks>
public class IngredientController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const string MoveSound = "03006";
    private const float DropSlideSeconds = 0.5f;
    private const float DropReactionSeconds = 0.6f;

    public bool isAddingIngredientFinished;
    public Vector3 droppingLocation;
    public Collider? targetCollider;
    public Transform? targetIngredientParent;
    public float draggingDistancePercentage = 0.8f;
    public float ingredientDropDuration = 2f;
    public bool isDragging;
    public bool isDroppedToCollider;
    public Vector3 initialPosition;
    public Vector3 initialRotation;
    public Vector3 draggingRotation;
    public float distanceToMainCamera;
    public bool useDraggingRotation = true;
    public VOSKTweenPosition? positionTweener;
    public VOSKTweenRotation? rotationTweener;
    public string? dropSound;
    public bool isTargetColliderEnabled;

    protected override void OnCreated()
    {
        positionTweener = GetComponent<VOSKTweenPosition>() ?? SceneObject.AddComponent<VOSKTweenPosition>();
        rotationTweener = SceneObject.AddComponent<VOSKTweenRotation>();
    }

    /// <summary>Offers the ingredient again with a new target; steps call it before the ingredient is shown.</summary>
    public virtual void Reset(Collider? target, Vector3 dropPoint, Vector3 draggingRotation, Transform? ingredientParent)
    {
        targetCollider = target;
        droppingLocation = dropPoint;
        this.draggingRotation = draggingRotation;
        targetIngredientParent = ingredientParent;
        isAddingIngredientFinished = false;
        isDroppedToCollider = false;
    }

    /// <summary>Slides the ingredient by <paramref name="offset"/> (local) over <paramref name="time"/> seconds, with sound "03006".</summary>
    public void MoveIngredientIntoView(Vector3 offset, float time) => SlideBy(offset, time);

    /// <summary>The same slide as <see cref="MoveIngredientIntoView"/>; the caller picks the direction through <paramref name="offset"/>.</summary>
    public void MoveIngredientOutOfView(Vector3 offset, float time) => SlideBy(offset, time);

    private void SlideBy(Vector3 offset, float time)
    {
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        Vector3 from = Transform.LocalPosition;
        positionTweener!.Init(from, from + offset, time, 0f, true);
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || !targetCollider) return;
        isTargetColliderEnabled = targetCollider!.Enabled;
        // On during the drag, so the release can hit the target even when the step keeps it off.
        targetCollider.Enabled = true;
        isDragging = true;
        // Dragged ingredients keep their rotation; steps read the flag as "does not turn".
        useDraggingRotation = false;
        initialPosition = Transform.Position;
        initialRotation = Transform.LocalEulerAngles;
        Camera? camera = SceneCamera();
        distanceToMainCamera = camera is null ? 0f : (camera.Transform.Position - initialPosition).Magnitude;
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!isDragging) return;
        Camera? camera = SceneCamera();
        if (camera is null) return;
        Vector2 p = eventData.Position;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToMainCamera * draggingDistancePercentage));
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        if (IsOverTarget(eventData.Position))
        {
            isDroppedToCollider = true;
            StartRoutine(OnDroppedToTargetCollider());
        }
        else
        {
            Transform.Position = initialPosition;
        }
        if (targetCollider) targetCollider!.Enabled = isTargetColliderEnabled;
    }

    /// <summary>The reaction to a hit: slides to <see cref="droppingLocation"/> in 0.5 s with the drop sound and ends after 0.6 s.</summary>
    public virtual IEnumerator OnDroppedToTargetCollider()
    {
        SceneObject.AddComponent<VOSKTweenWorldPosition>()
            .InitAutoDestroyComponent(Transform.Position, droppingLocation, DropSlideSeconds, 0f, true, true);
        PlayDropSound();
        yield return new WaitSeconds(DropReactionSeconds);
    }

    public void PlayDropSound()
    {
        if (!string.IsNullOrEmpty(dropSound)) SoundManager.Instance?.PlaySound(dropSound, 0f, true, false, false);
    }

    // A target destroyed during the drag counts as a miss.
    private bool IsOverTarget(Vector2 screenPoint)
    {
        Camera? camera = SceneCamera();
        if (camera is null || !targetCollider) return false;
        Ray ray = camera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        return targetCollider!.Raycast(ray, out _, camera.FarClip);
    }

    private static Camera? SceneCamera() => BaseCameraController.currentCameraController?.camera;
}

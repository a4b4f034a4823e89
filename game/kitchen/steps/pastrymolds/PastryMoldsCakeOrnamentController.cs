using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>An ornament dropped on the cake: it settles on top, and the child may drag it and drop it on the cake again.</summary>
public class PastryMoldsCakeOrnamentController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float SettleSeconds = 0.5f;
    private const float DragDepthShare = 0.8f;
    private static readonly Vector3 SettleHeight = new(0f, 0.3f, 0f);

    public Action? endAction;
    public Vector3 initialPosition;
    public Camera? mainCamera;
    public float distanceToCamera;
    public bool isDragging;
    public Collider? targetCollider;
    public Vector3 targetPosition;
    public Vector3 targetRotation;
    public Vector3 targetScale;
    public Transform? targetParent;

    public void Init(Action? action, Collider? targetC, Vector3 targetP, Vector3 targetR, Vector3 targetS, Transform? parent)
    {
        endAction = action;
        targetCollider = targetC;
        targetPosition = targetP;
        targetRotation = targetR;
        targetScale = targetS;
        targetParent = parent;
        mainCamera = BaseCameraController.currentCameraController?.camera;
    }

    /// <summary>Sits the ornament in its place on the cake, falling the last bit; the end action runs when it lands.</summary>
    public void OnDroppedToCollider()
    {
        Transform.SetParent(targetParent, true);
        Transform.LocalPosition = targetPosition;
        Transform.LocalEulerAngles = targetRotation;
        Transform.LocalScale = targetScale;
        SceneObject.AddComponent<VOSKTweenPosition>()
            .InitWithEndEvent(targetPosition + SettleHeight, targetPosition, SettleSeconds, 0f, () => endAction?.Invoke(), true);
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging) return;
        isDragging = true;
        initialPosition = Transform.Position;
        distanceToCamera = mainCamera is null ? 0f : (mainCamera.Transform.Position - initialPosition).Magnitude;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        Vector2 p = eventData.Position;
        Transform.Position = mainCamera.ScreenToWorldPoint(new Vector3(p.x, p.y, DragDepthShare * distanceToCamera));
    }

    /// <summary>Released over the cake it settles again; anywhere else it stays where it was let go.</summary>
    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        if (mainCamera is null || targetCollider is null) return;
        Vector2 p = eventData.Position;
        Ray ray = mainCamera.ScreenPointToRay(new Vector3(p.x, p.y, 0f));
        if (targetCollider.Raycast(ray, out _, mainCamera.FarClip)) OnDroppedToCollider();
    }
}

using System.Collections;
using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// One piece of a serving that the child drags to a guest. It follows the finger a fifth closer to the
/// camera than it lay; let go over a guest's eating collider (the first in chair order that the finger's
/// ray hits), it goes to that guest, otherwise it flies back to where the drag began.
/// </summary>
public class GardenSceneDessertPieceController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float DragDepthFactor = 0.8f;
    private const string PickUpSound = "03013";
    private const string FedSound = "05016";

    private static readonly Vector3 PuddingCentre = new(0f, 0.045f, 0f);
    private static readonly Vector3 PuddingSize = new(0.11f, 0.065f, 0.11f);
    private static readonly Vector3 DonutSize = new(0.24f, 0.08f, 0.24f);

    public int pieceIndex;
    public Collider? selfCollider;
    public Collider?[]? targetColliderList;
    public bool isDragging;
    public Camera? mainCamera;
    public float distanceToCamera;
    public Vector3 initialPosiiton;
    public Action? beginDragAction;
    public Action<Transform?>? endDragAction;
    public Action<PointerEvent>? draggingAction;

    private Transform? _initialParent;

    protected override void OnCreated()
    {
        mainCamera = BaseCameraController.currentCameraController?.camera;
        AddSelfCollider();
    }

    /// <summary>Sets the guests' eating colliders to aim at and the director's three drag callbacks.</summary>
    public void Init(Collider?[] characterColliderList, Action startDragging, Action<PointerEvent> dragging, Action<Transform?> endDragging)
    {
        targetColliderList = characterColliderList;
        beginDragAction = startDragging;
        draggingAction = dragging;
        endDragAction = endDragging;
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || mainCamera is null) return;
        isDragging = true;
        initialPosiiton = Transform.Position;
        _initialParent = Transform.Parent;
        distanceToCamera = Vector3.Distance(mainCamera.Transform.Position, Transform.Position);
        beginDragAction?.Invoke();
        OnDrag(eventData);
        SoundManager.Instance?.PlaySound(PickUpSound, 0f, true, false, false);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        Vector2 p = eventData.Position;
        Transform.Position = mainCamera.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToCamera * DragDepthFactor));
        draggingAction?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        if (targetColliderList is not null && mainCamera is not null)
        {
            Ray ray = mainCamera.ScreenPointToRay(new Vector3(eventData.Position.x, eventData.Position.y, 0f));
            foreach (Collider? target in targetColliderList)
            {
                if (target is null || !EngineObject.IsAlive(target) || !target.Raycast(ray, out _, mainCamera.FarClip)) continue;
                endDragAction?.Invoke(target.Transform);
                CharacterController? guest = target.SceneObject.GetComponent<CharacterController>();
                bool taken = guest is not null && guest.StartEating(this);
                SoundManager.Instance?.PlaySound(FedSound, 0f, true, false, false);
                if (!taken) Refused(guest, target);
                return;
            }
        }
        endDragAction?.Invoke(null);
        Transform.Position = initialPosiiton;
    }

    // A guest that cannot eat now leaves the piece stranded off the plate, and the serving could never
    // empty; the piece goes back, touchable again, and the guest can be aimed at once it is free.
    private void Refused(CharacterController? guest, Collider target)
    {
        if (_initialParent is not null && EngineObject.IsAlive(_initialParent)) Transform.SetParent(_initialParent, true);
        Transform.Position = initialPosiiton;
        if (guest is not null && !guest.isEating && !guest.isDrinking) target.Enabled = true;
        StartRoutine(RestoreColliderNextFrame());
    }

    // The refusing guest may already have queued the piece's collider for destruction, which lands at the end of this frame.
    private IEnumerator RestoreColliderNextFrame()
    {
        yield return null;
        if (!EngineObject.IsAlive(selfCollider)) AddSelfCollider();
    }

    private void AddSelfCollider()
    {
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.Pudding:
                var pudding = SceneObject.AddComponent<BoxCollider>();
                pudding.Center = PuddingCentre;
                pudding.Size = PuddingSize;
                selfCollider = pudding;
                break;
            case DessertType.Donut:
                var donut = SceneObject.AddComponent<BoxCollider>();
                donut.Center = Vector3.Zero;
                donut.Size = DonutSize;
                selfCollider = donut;
                break;
            default:
                selfCollider = SceneObject.AddComponent<MeshCollider>();
                break;
        }
    }
}

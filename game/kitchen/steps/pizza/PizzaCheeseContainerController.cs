/*
 * Lets the player carry a cheese shaker over the pizza and sets loose the heaps beneath the
 * pointer. PizzaStepController's Cheese supplies the heap name and the counting callback, calls
 * OpenTop, and only then enables the collider that makes the shaker pickable. From press to
 * release OnDrag moves the shaker while OnFrame looks for heaps along the pointer's ray. A release
 * puts the shaker back where it was picked up.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>The cheese shaker: carried over the pizza, it releases each cheese heap it passes over onto the dough.</summary>
public class PizzaCheeseContainerController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    /// <summary>
    /// Carried at 0.8 of the pick-up distance: a shaker taken at 2 units hangs 1.6 from the camera,
    /// above the pizza.
    /// </summary>
    private const float DragDepthShare = 0.8f;
    private const float HeapLift = 0.1f;
    private const string ShakeSound = "08015";
    private const string OpenSound = "08013";

    public string? cheeseTransformName;
    public Transform? topJoint;
    public Action? turnOnCheeseCallBackAction;
    public Animator? animationController;
    public Collider? selfCollider;
    public Camera? mainCamera;
    public Vector3 initialPosition;
    public float distanceToCamera;
    public bool isDragging;

    protected override void OnCreated()
    {
        mainCamera = BaseCameraController.currentCameraController?.camera ?? Camera.Main;
        selfCollider = GetComponent<Collider>();
        animationController = GetComponent<Animator>();
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging) return;
        isDragging = true;
        initialPosition = Transform.Position;
        Transform.LocalScale = Vector3.One;
        distanceToCamera = mainCamera is null ? 0f : Vector3.Distance(Transform.Position, mainCamera.Transform.Position);
        // Off while carried, so the ray in OnFrame reaches the heaps instead of stopping at the
        // shaker.
        if (selfCollider is not null) selfCollider.Enabled = false;
        animationController?.SetTrigger("pick_up");
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        Transform.Position = mainCamera.ScreenToWorldPoint(new Vector3(eventData.Position.x, eventData.Position.y, distanceToCamera * DragDepthShare));
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        Transform.Position = initialPosition;
        Transform.LocalScale = Vector3.One;
        if (selfCollider is not null) selfCollider.Enabled = true;
        animationController?.SetTrigger("stop");
    }

    protected override void OnFrame()
    {
        if (!isDragging || mainCamera is null) return;
        // The nearest collider must be a heap of the expected name; anything in front of it
        // shields it.
        if (!Physics.Raycast(mainCamera.ScreenPointToRay(Input.PointerPosition), out var hit) || hit.Collider is not { } heap
            || heap.SceneObject.Name != cheeseTransformName) return;
        // Off at once, so a heap passed over twice is released once.
        heap.Enabled = false;
        // The shreds are children and rise with the heap, which gives them 0.1 units to fall once
        // their bodies are released.
        heap.Transform.Position += new Vector3(0f, HeapLift, 0f);
        foreach (Transform shred in heap.Transform.Children)
        {
            shred.SceneObject.SetActive(true);
            // From here physics moves the shred. One without a RigidBody is shown but stays where
            // it is.
            if (shred.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        }
        // Lowers cheeseParentCount in PizzaStepController by one. Cheese waits for zero, so no
        // heap may be left out.
        turnOnCheeseCallBackAction?.Invoke();
        PlayShakeAnimation();
    }

    public void PlayShakeAnimation()
    {
        animationController?.SetTrigger("shake");
        SoundManager.Instance?.PlaySound(ShakeSound);
    }

    /// <summary>Opens the lid: its tween restarts and waits out its own delay.</summary>
    public void OpenTop()
    {
        animationController?.SetTrigger("open");
        SoundManager.Instance?.PlaySound(OpenSound);
        topJoint?.GetComponent<VOSKTweenPosition>()?.PlayWithDelay();
    }
}

/*
 * Lets the player drag a brush over egg-wash patches. A press starts the drag, OnDrag carries the
 * brush with the pointer, and a release puts it back where it was. While isDragging is set,
 * OnFrame casts one ray from the pointer, which BrushPatch uses to find patches and BrushSound to
 * test the sound area, and Swing drives the animator. PizzaStepController's EggWash supplies the
 * patch name and the callback that counts patches, and must do so before brushing begins.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The egg-wash brush: dragged over the pizza base, it shows each wash patch it passes over, plays the
/// brushing sound while it moves inside its sound area, and swings left, right or both ways every
/// <see cref="draggingIntervalLength"/> seconds as the pointer moves sideways.
/// </summary>
public class PizzaBrushController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    /// <summary>
    /// The brush is held at nine tenths of the distance at which it was picked up, so it hovers
    /// nearer the camera than the pizza: picked up at 2 units, it is carried at 1.8.
    /// </summary>
    private const float DragDepthShare = 0.9f;
    private const float SoundAreaReach = 10f;
    private const string PickSound = "08011";
    private const string PutSound = "08012";
    private const string BrushingSound = "05017_1";

    /// <summary>
    /// Compared with the hit object's name as a whole, so the patches must all carry this one name.
    /// </summary>
    public string? eggTransformName;
    public Collider? selfCollider;
    public Animator? animationController;
    public Action? turnOnEggSliceCallBackAction;
    /// <summary>
    /// A collider in spite of its name: the area over which the brush makes its sound.
    /// </summary>
    public Collider? soundCallBack;
    public float distanceToCamera;
    public Camera? mainCamera;
    public bool isDragging;
    public Vector3 initialPosition;
    public float draggingIntervalLength = 0.1f;
    public float draggingIntervalCountDown;
    public bool hasDraggedLeft;
    public bool hasDraggedRight;
    public bool isPlayingLeft;
    public bool isPlayingRight;
    public bool isPlayingLoop;
    public Vector3 lastMousePosition = Vector3.Zero;
    public AudioSource? brushSound;
    /// <summary>
    /// The pointer's place on the last frame inside the sound area. It is kept apart from
    /// lastMousePosition, which belongs to the beat in Swing.
    /// </summary>
    public Vector3 behindMousePosition = Vector3.Zero;

    protected override void OnCreated()
    {
        mainCamera = BaseCameraController.currentCameraController?.camera ?? Camera.Main;
        draggingIntervalCountDown = 0f;
        selfCollider = GetComponent<Collider>();
        // The brush starts out unpickable, because OnPointerDown refuses a press until this
        // collider has been enabled.
        if (selfCollider is not null) selfCollider.Enabled = false;
        animationController = GetComponent<Animator>();
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || selfCollider is not { Enabled: true }) return;
        isDragging = true;
        initialPosition = Transform.Position;
        // Measured once per pick-up, so the depth stays steady while the brush moves.
        distanceToCamera = mainCamera is null ? 0f : Vector3.Distance(Transform.Position, mainCamera.Transform.Position);
        // With its own collider off, the brush does not block the pointer's ray on its way to the
        // patches.
        selfCollider.Enabled = false;
        SoundManager.Instance?.PlaySound(PickSound);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        Transform.Position = mainCamera.ScreenToWorldPoint(new Vector3(eventData.Position.x, eventData.Position.y, distanceToCamera * DragDepthShare));
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        // Done before the drag check, so a release silences the brush even when no drag is under
        // way.
        if (brushSound is not null) brushSound.Stop();
        if (!isDragging) return;
        isDragging = false;
        Transform.Position = initialPosition;
        if (selfCollider is not null) selfCollider.Enabled = true;
        animationController?.SetTrigger("stop");
        SoundManager.Instance?.PlaySound(PutSound);
    }

    protected override void OnFrame()
    {
        if (!isDragging || mainCamera is null) return;
        Vector3 pointer = Input.PointerPosition;
        var ray = mainCamera.ScreenPointToRay(pointer);
        BrushPatch(ray);
        BrushSound(ray, pointer);
        Swing(pointer);
    }

    private void BrushPatch(Ray ray)
    {
        // Only the nearest hit counts, so a collider in front of a patch keeps it from being
        // brushed.
        if (!Physics.Raycast(ray, out var hit) || hit.Collider is not { } patch || patch.SceneObject.Name != eggTransformName) return;
        // Off at once, so the same patch cannot count twice.
        patch.Enabled = false;
        patch.GetComponent<VOSKTweenColor>()?.Play();
        patch.GetComponent<VOSKTweenScale>()?.Play();
        // EggWash's callback lowers its count of unbrushed patches by one. It also reads the
        // collider switched off above as the mark of a brushed patch.
        turnOnEggSliceCallBackAction?.Invoke();
    }

    private void BrushSound(Ray ray, Vector3 pointer)
    {
        // Tests this one collider within 10 units, so objects lying in front of the area do not
        // matter.
        if (soundCallBack is null || !soundCallBack.Raycast(ray, out _, SoundAreaReach))
        {
            if (brushSound is { IsPlaying: true }) brushSound.Stop();
            return;
        }
        // A pointer that has not moved since the last frame in the area means the brush is
        // resting, and the sound stops.
        if (pointer != behindMousePosition)
        {
            StepSounds.KeepPlaying(ref brushSound, SceneObject, BrushingSound);
        }
        else if (brushSound is { IsPlaying: true }) brushSound.Stop();
        behindMousePosition = pointer;
    }

    private void Swing(Vector3 pointer)
    {
        if (!BrushBeat.Step(ref draggingIntervalCountDown, draggingIntervalLength, ref lastMousePosition, pointer, ref hasDraggedLeft, ref hasDraggedRight)) return;
        // Tested first, because with both flags set the single-direction branches below could
        // match as well.
        if (hasDraggedLeft && hasDraggedRight && !isPlayingLoop)
        {
            isPlayingLoop = true;
            animationController?.SetTrigger("loop");
        }
        else if (hasDraggedLeft && !isPlayingLeft)
        {
            isPlayingLeft = true;
            animationController?.SetTrigger("left");
        }
        else if (hasDraggedRight && !isPlayingRight)
        {
            isPlayingRight = true;
            animationController?.SetTrigger("right");
        }
        else
        {
            // Reached when there is no new swing to start. A first beat to the left fires "left";
            // a second beat with only the left flag set finds isPlayingLeft on, ends up here,
            // stops the animation and clears all five flags, so the next beat starts afresh.
            hasDraggedLeft = hasDraggedRight = isPlayingLeft = isPlayingRight = isPlayingLoop = false;
            animationController?.SetTrigger("stop");
        }
    }
}

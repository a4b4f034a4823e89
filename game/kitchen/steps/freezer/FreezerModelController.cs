/*
 * Moves and animates the freezer for a step that calls it from coroutines. ResetRefrigeration has
 * to run before rubbing can do anything: it hooks the pointer handlers, makes the needle tween and
 * collects the cups. From then on the needle's percentage is the shared progress value: the step
 * writes it, and the drag handler reads it for the frost's alpha, the cups' level and the ice
 * spray. In return isDrag, set by drag events, tells the step whether rubbing time counts.
 * IsAllowDrag gates presses and drags, and the door methods switch it.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The freezer model: door, tray, cooling control with its dial needle and turntable, frost overlay
/// and effects. Rubbing the cooling control (while the door is shut) spins the turntable, sprays ice
/// and frosts the cups as far as the needle, which the step scrubs, has come.
/// </summary>
public class FreezerModelController : Behaviour
{
    private const string SoftEdgeShader = "Quorvel/Cutout/Color Soft Edge Unlit";
    private const string OpenShader = "Quorvel/Unlit/Texture";
    private const float DragThresholdPixels = 2f;
    private static readonly Vector3 OutOfSight = new(0f, 100f, 0f);

    public bool IsAllowDrag;
    public Transform? FoodPlate;
    public SceneObject? FoodPlateObj;
    public Transform? Finger;
    public Transform? Turntable;
    public Transform? BingDongTransform;
    /// <summary>
    /// Keeps the verdict of the latest drag event until another event or the drag's end replaces
    /// it; the step's Rub reads it once a frame.
    /// </summary>
    public bool isDrag;
    public ParticleSystem? coldAirEffct;
    public ParticleSystem? IceCacheEffct;
    public ParticleSystem? BlueEffect;
    public ParticleSystem? RedEffect;
    public Transform? machine;
    public Transform? nozzle;
    public Material? freezerMat;
    public Animator? animator;
    /// <summary>
    /// The tray's resting pose inside the freezer, read from the scene in OnCreated; PutInFood
    /// moves the tray back to it.
    /// </summary>
    public Vector3 foodPlateTargetPos;
    public Quaternion foodPlateTargetRotate;
    public Vector3 fingerLeftAngle;
    public Vector3 fingerRightAngle;
    public float rotateSpeed;
    public VOSKTweenBase? fingerTweener;
    public Vector3 lastMousePosition;
    public List<PuddingContainerController> puddingContainerControllerList = new();
    public AudioSource? iceEffectSound;
    public bool isCold;
    public Vector3 machineScale;
    public Vector3 nozzleScale;
    public Vector3 nozzlePosition;

    public FreezerModelController()
    {
        // The needle's two ends lie 170 degrees apart. They are set here so that OnCreated can
        // already place the needle at the left one.
        fingerLeftAngle = new Vector3(0f, 0f, -175f);
        fingerRightAngle = new Vector3(0f, 0f, -5f);
    }

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        IsAllowDrag = true;
        if (Finger) Finger!.LocalEulerAngles = fingerLeftAngle;
        if (FoodPlate)
        {
            // The pose must be stored before the tray is moved out of sight, or PutInFood would
            // send it 100 units up.
            foodPlateTargetPos = FoodPlate!.LocalPosition;
            foodPlateTargetRotate = FoodPlate.LocalRotation;
            FoodPlate.Position = OutOfSight;
        }
        if (machine) machineScale = machine!.LocalScale;
        if (nozzle)
        {
            nozzleScale = nozzle!.LocalScale;
            nozzlePosition = nozzle.LocalPosition;
        }
        freezerMat = BingDongTransform?.GetComponent<SkinnedMeshRenderer>()?.Material;
        PuddingContainerController.SetShader(freezerMat, SoftEdgeShader);
        // The overlay starts at alpha 0; OnUserDrag raises the alpha with the needle.
        if (freezerMat is not null) freezerMat.Color = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>Puts the food on the tray and slides the tray out in front of the freezer.</summary>
    public void DisPlayFood(Transform resultParent)
    {
        // GetFoodResultParent later takes the tray's first child as the food, so nothing else may
        // sit ahead of it on the tray.
        resultParent.SetParent(FoodPlate, true);
        resultParent.LocalPosition = new Vector3(0f, 0f, 0.0368f);
        resultParent.LocalEulerAngles = Vector3.Zero;
        var slide = FoodPlate!.GetComponent<VOSKTweenPosition>();
        var turn = FoodPlate.GetComponent<VOSKTweenRotation>();
        // The tray is put at its tweens' start values before it is activated, so it doesn't show
        // first at its parked place. The rotation tween only lends its start angles here; it isn't
        // played.
        if (slide is not null) FoodPlate.LocalPosition = slide.fromValue;
        if (turn is not null) FoodPlate.LocalEulerAngles = turn.fromValue;
        FoodPlateObj?.SetActive(true);
        slide?.Play();
    }

    public void PutInFood()
    {
        // Both moves start from wherever the tray is now and run after this method has returned,
        // so the caller must do its own waiting.
        Transform plate = FoodPlate!;
        plate.LocalMoveTo(foodPlateTargetPos, 1f).SetEase(Ease.Linear);
        plate.LocalRotateTo(foodPlateTargetRotate, 1f).SetEase(Ease.Linear);
        PlaySound("03025");
    }

    /// <summary>Slides the tray out again; returns the seconds it takes.</summary>
    public float PutOutFood()
    {
        var slide = FoodPlate!.GetComponent<VOSKTweenPosition>();
        if (slide is not null)
        {
            // The start value is overwritten with the tray's present place, so the slide begins
            // inside the freezer and not where DisPlayFood began it.
            slide.fromValue = FoodPlate.LocalPosition;
            slide.Play();
        }
        FoodPlate.GetComponent<VOSKTweenRotation>()?.PlayReverse();
        PlaySound("03025");
        // Without a slide tween the result is 0 and the caller goes on at once.
        return slide?.duration ?? 0f;
    }

    public void OpenDoor(bool isFirstOpen)
    {
        // The step passes true when it opens the door for the food and false after freezing; only
        // the second case swaps the overlay's shader.
        if (!isFirstOpen) PuddingContainerController.SetShader(freezerMat, OpenShader);
        IsAllowDrag = false;
        animator?.SetTrigger("open");
        coldAirEffct?.Stop();
        PlaySound("03032", 0.2f);
    }

    public void CloseDoor()
    {
        IsAllowDrag = true;
        animator?.SetTrigger("close");
        PlaySound("03033", 0.2f);
    }

    /// <summary>Binds the cooling control, prepares the needle's turn (returned, not started) and starts freezing the cups.</summary>
    public VOSKTweenBase? ResetRefrigeration(Transform draggingCollider, float rotateSpeed, float duraintime)
    {
        this.rotateSpeed = rotateSpeed;
        var listener = EventTriggerListener.Get(draggingCollider.SceneObject);
        // The handlers are assigned, not added, so a repeated call replaces them instead of making
        // each event run twice.
        listener.onDown = OnUserDown;
        listener.onUp = OnUserUp;
        listener.onDrag = OnUserDrag;
        listener.onDragEnd = OnUserDragEnd;
        if (Finger)
        {
            // This tween serves as a progress holder: the step sets its point by hand, and the
            // effects ask it for the percentage. Where there is no tween, progress reads as 0 and
            // no ice is sprayed.
            fingerTweener = Finger!.SceneObject.AddComponent<VOSKTweenRotation>();
            fingerTweener.Init(fingerLeftAngle, fingerRightAngle, duraintime, 0f, false);
        }
        PlayRedEffct(true);
        // A new list keeps cups of an earlier batch from being frosted along with this one.
        puddingContainerControllerList = new List<PuddingContainerController>();
        if (GetFoodResultParent() is { } food)
        {
            foreach (Transform child in food.Children)
            {
                if (child.GetComponent<PuddingContainerController>() is not { } cup) continue;
                puddingContainerControllerList.Add(cup);
                cup.OnRefrigenerationStart();
            }
        }
        return fingerTweener;
    }

    public Transform? GetFoodResultParent() => FoodPlate is { ChildCount: > 0 } plate ? plate.GetChild(0) : null;

    /// <summary>The freezer models on the tray, in child order; children without one are left out.</summary>
    public List<IFreezerModel> GetFreezerModelControllers()
    {
        var models = new List<IFreezerModel>();
        if (GetFoodResultParent() is { } food)
            foreach (Transform child in food.Children)
                if (child.GetComponent<IFreezerModel>() is { } model) models.Add(model);
        return models;
    }

    /// <summary>
    /// The enlarged size is worked out from the stored scale, not the current one, so a second
    /// press without a release still gives 1.1 times and not 1.21.
    /// </summary>
    public void OnUserDown(PointerEvent eventData)
    {
        if (!IsAllowDrag) return;
        if (machine) machine!.LocalScale = machineScale * 1.1f;
        if (nozzle)
        {
            nozzle!.LocalScale = nozzleScale * 1.1f;
            nozzle.LocalPosition = new Vector3(-0.38f, 0.374f, 0f);
        }
        PlaySound("03013");
    }

    /// <summary>
    /// There is no IsAllowDrag check here, so a control pressed before dragging was forbidden still
    /// returns to its normal size.
    /// </summary>
    public void OnUserUp(PointerEvent eventData)
    {
        if (machine) machine!.LocalScale = machineScale;
        if (nozzle)
        {
            nozzle!.LocalScale = nozzleScale;
            nozzle.LocalPosition = nozzlePosition;
        }
    }

    /// <summary>A drag event that moved the pointer by more than 2 pixels counts as rubbing.</summary>
    public void OnUserDrag(PointerEvent eventData)
    {
        if (!IsAllowDrag) return;
        Vector3 p = Input.PointerPosition;
        // The distance is measured from the previous drag event: a move of (3, 0) counts, one of
        // (1, 1) is about 1.41 and doesn't.
        if ((p - lastMousePosition).Magnitude > DragThresholdPixels)
        {
            isDrag = true;
            if (!isCold)
            {
                // The trigger fires on the first counted rub; the field isCold then stays set and
                // blocks repeats.
                animator?.SetTrigger("cold");
                isCold = true;
            }
            SetColdAnim(true);
            // The turn is made per counted event: at 300 degrees a second and a 0.02 s frame it is
            // 6 degrees.
            Turntable?.Rotate(Vector3.Forward, Clock.DeltaTime * rotateSpeed);
            PlayIceEffect(true);
            PlayPuddingEffect();
            float p01 = fingerTweener?.GetCurrentPercentage() ?? 0f;
            if (freezerMat is not null) freezerMat.Color = new Color(1f, 1f, 1f, p01);
        }
        else
        {
            isDrag = false;
        }
        // Updating after small moves too means they don't add up: ten events of 1 pixel each never
        // count as rubbing.
        lastMousePosition = p;
    }

    public void OnUserDragEnd(PointerEvent eventData) => isDrag = false;

    /// <summary>
    /// The animator's parameter is separate from the field isCold: rubbing switches it on, and
    /// IceEffect switches it off after each burst.
    /// </summary>
    public void SetColdAnim(bool state) => animator?.SetBool("isCold", state);

    public void PlayRedEffct(bool isPlay) => Switch(RedEffect, isPlay);

    public void PlayBlueEffct(bool isPlay) => Switch(BlueEffect, isPlay);

    public void PlayIceEffect(bool delayOff)
    {
        // No ice comes until the needle has left its start, and a burst still playing isn't
        // started again.
        if (fingerTweener is null || fingerTweener.GetCurrentPercentage() <= 0f || IceCacheEffct is null || IceCacheEffct.IsPlaying) return;
        // With true the spray ends itself after a short burst; with false it plays until something
        // stops it.
        if (delayOff) StartRoutine(IceEffect());
        else IceCacheEffct.Play();
    }

    public IEnumerator IceEffect()
    {
        // The first burst fetches the sound source and keeps it, and later bursts replay the same
        // one.
        if (!iceEffectSound) iceEffectSound = SoundManager.Instance?.PlaySoundSource("03034", true);
        else iceEffectSound!.Play();
        IceCacheEffct?.Play();
        yield return new WaitSeconds(0.2f);
        IceCacheEffct?.Pause();
        if (iceEffectSound) iceEffectSound!.Stop();
        SetColdAnim(false);
    }

    public void PlayPuddingEffect()
    {
        float p = fingerTweener?.GetCurrentPercentage() ?? 0f;
        foreach (PuddingContainerController cup in puddingContainerControllerList)
            if (cup) cup.SetRefrigenerationLevel(p);
    }

    public void PlayColdAirEffect()
    {
        coldAirEffct?.Play();
        PlaySound("03035");
    }

    /// <summary>The freezer's own finishing move; returns the second the caller waits.</summary>
    public float SetOverAnim()
    {
        // The returned second is fixed and not read from the tween, so a change to the tween's
        // length needs a change here as well.
        GetComponent<VOSKTweenPosition>()?.Play();
        PlaySound("02008");
        return 1f;
    }

    public void ForbidDrag() => IsAllowDrag = false;

    public void StopIceEffect() => IceCacheEffct?.Stop();

    /// <summary>
    /// Repeated calls are harmless to a running effect: it isn't restarted. A paused effect is left
    /// paused when asked to stop.
    /// </summary>
    private static void Switch(ParticleSystem? effect, bool isPlay)
    {
        if (effect is null) return;
        if (isPlay)
        {
            if (!effect.IsPlaying) effect.Play();
        }
        else if (!effect.IsPaused)
        {
            effect.Stop();
        }
    }

    private static void PlaySound(string id, float delay = 0f) => SoundManager.Instance?.PlaySound(id, delay, true, false, false);
}

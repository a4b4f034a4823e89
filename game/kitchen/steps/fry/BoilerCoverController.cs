using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;

namespace KitchenScene;

/// <summary>
/// The fryer drum with its lid. Dragging on the drum's handle turns it about its own x axis while the
/// pointer keeps moving; let go, it turns on by itself until it is back at rest. The lid opens only
/// while the drum is at rest.
/// </summary>
public class BoilerCoverController : Behaviour
{
    private const float MovingPixels = 2f;
    private const float RestQuaternionX = 0.05f;
    private const string TurningSound = "05015_1";
    private const string OpenSound = "05011";
    private const string CloseSound = "05014";
    private const float OpenSeconds = 0.8f;
    private const float CloseSeconds = 0.7f;
    private static readonly Vector3 OpenAngles = new(0f, 0f, -60f);

    public Transform? ColliderObj;
    public Transform? Cover;
    public bool IsDrag;
    public float rotateSpeed;
    public EventTriggerListener? eventTriggerListener;
    public bool isRotate;
    public bool isOpen;
    public bool stepOver;
    public bool isDragging;
    public Action? onDragHandle;
    public Vector3 lastMousePosition;
    public bool isResetting;
    public AudioSource? drggingAudio;

    protected override void OnCreated()
    {
        isRotate = false;
        isOpen = false;
        isDragging = false;
        InitEvent();
    }

    public void InitEvent()
    {
        if (ColliderObj is null) return;
        eventTriggerListener = EventTriggerListener.Get(ColliderObj.SceneObject);
        eventTriggerListener.onDown = OnUserDown;
        eventTriggerListener.onDrag = OnUserDrag;
        eventTriggerListener.onUp = OnUserUp;
    }

    /// <summary>Readies the drum for a batch: turning at <paramref name="rotateSpeed"/> degrees a second, accepted again.</summary>
    public void Reset(float rotateSpeed, Action? onDragHandle)
    {
        isRotate = false;
        stepOver = false;
        isResetting = false;
        this.rotateSpeed = rotateSpeed;
        this.onDragHandle = onDragHandle;
        InitEvent();
    }

    public void OnUserDown(PointerEvent eventData) => isDragging = true;

    public void OnUserDrag(PointerEvent eventData)
    {
        if (!isDragging || isOpen || stepOver || isResetting) return;
        Vector3 pointer = eventData.Position;
        if ((pointer - lastMousePosition).Magnitude > MovingPixels)
        {
            isRotate = true;
            IsDrag = true;
            Turn();
            onDragHandle?.Invoke();
            if (drggingAudio is null || !drggingAudio.IsPlaying)
                drggingAudio = SoundManager.Instance?.PlaySoundSource(TurningSound, true);
        }
        else
        {
            IsDrag = false;
            drggingAudio?.Stop();
        }
        lastMousePosition = pointer;
    }

    public void OnUserUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        IsDrag = false;
        isDragging = false;
        if (isRotate && !isResetting) StartRoutine(ResetBoilerCover());
    }

    /// <summary>Turns on in the same direction until the drum is back at rest.</summary>
    public IEnumerator ResetBoilerCover()
    {
        drggingAudio?.Stop();
        isResetting = true;
        while (MathF.Abs(Transform.LocalRotation.x) > RestQuaternionX)
        {
            Turn();
            yield return null;
        }
        isRotate = false;
        isResetting = false;
    }

    /// <summary>The frying time is up: the drum goes back to rest on its own.</summary>
    public void ProcessOver()
    {
        drggingAudio?.Stop();
        StartRoutine(ResetBoilerCover());
    }

    /// <summary>Opens the lid; refused (false) while the drum is off its rest angle.</summary>
    public bool OpenCover()
    {
        if (isRotate) return false;
        isOpen = true;
        if (Cover is not null)
        {
            Cover.KillTweens();
            Cover.LocalRotateTo(OpenAngles, OpenSeconds).SetEase(Ease.OutBounce);
        }
        SoundManager.Instance?.PlaySound(OpenSound, 0f, true, false, false);
        return true;
    }

    /// <summary>Closes the lid; <see cref="isOpen"/> clears once it is shut.</summary>
    public void CloseCover()
    {
        if (Cover is not null)
        {
            Cover.KillTweens();
            Cover.LocalRotateTo(Quaternion.Identity, CloseSeconds).SetEase(Ease.InCirc);
        }
        SoundManager.Instance?.PlaySound(CloseSound, 0f, true, false, false);
        StartRoutine(SetCoverState(CloseSeconds, false));
    }

    public IEnumerator SetCoverState(float animTime, bool openState)
    {
        yield return new WaitSeconds(animTime);
        isOpen = openState;
    }

    public void SetStepOver(bool value) => stepOver = value;

    private void Turn() => Transform.Rotate(Vector3.Right, Clock.DeltaTime * rotateSpeed);
}

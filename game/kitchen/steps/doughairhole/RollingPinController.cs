using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;

namespace KitchenScene;

/// <summary>
/// A rolling pin pushed with the pointer and held to one axis: along world y (with z coupled to it) in
/// the normal mode, along world x in the crosswise mode, never further than <see cref="moveRange"/>
/// from its start. It turns and plays its rolling sound while it moves; <see cref="IsDrag"/> tells a
/// step whether the child is rolling right now. It listens on its own collider, whatever the step's
/// pointer-event switch says.
/// </summary>
public class RollingPinController : Behaviour, IColliderMouseReceiver
{
    private const float StillBelow = 0.001f;
    private const float GlideSeconds = 0.5f;
    private const float AbeamSeconds = 0.5f;
    private const string RollingSound = "07001";
    private static readonly Vector3 AbeamAngles = new(-90f, 0f, 90f);
    private static readonly Vector3 AbeamPosition = new(0.265f, -0.083f, -0.146f);

    public bool IsAllowDrag;
    public bool IsDrag;
    public float touchAbate = 4f;
    public float moveRange = 1000f;
    public Vector3 startPosition;
    public float temptCurrent;
    public float lastTemptCurrent;
    public bool isAbeam;
    public float rotateSpeed = 200f;
    public AudioSource? dragAudio;

    public Vector3 screenSpace;
    public Vector3 offset;
    public Vector3 curScreenSpace;
    public Vector3 curPosition;

    /// <summary>Normal mode, free at once, measuring from where the pin stands now.</summary>
    public void Reset(float moveRange)
    {
        isAbeam = false;
        this.moveRange = moveRange;
        SaveStartPos();
        IsAllowDrag = true;
    }

    /// <summary>
    /// Turns the pin across the dough over half a second and frees it in the crosswise mode once it is
    /// there; the pointer's travel counts twice as much from now on. Returns the seconds the caller waits.
    /// </summary>
    public float ResetAbeam(float moveRange)
    {
        isAbeam = true;
        touchAbate /= 2f;
        this.moveRange = moveRange;
        Transform.LocalRotateTo(AbeamAngles, AbeamSeconds);
        Transform.ScaleTo(Vector3.One, AbeamSeconds);
        Transform.LocalMoveTo(AbeamPosition, AbeamSeconds);
        StartRoutine(InitDelay(AbeamSeconds));
        return AbeamSeconds;
    }

    public IEnumerator InitDelay(float duration)
    {
        yield return new WaitSeconds(duration);
        SaveStartPos();
        IsAllowDrag = true;
    }

    public void EndRoll() => IsAllowDrag = false;

    public void SaveStartPos() => startPosition = Transform.Position;

    public IEnumerator? OnMousePressed() => IsAllowDrag ? Follow() : null;

    public void OnMouseReleased()
    {
        IsDrag = false;
        if (IsAllowDrag) Transform.MoveTo(startPosition, GlideSeconds).SetEase(Ease.OutQuint);
    }

    // Follows the held pointer once per physics step, along the pin's one axis.
    private IEnumerator Follow()
    {
        var cam = Camera.Main;
        if (cam is null) yield break;
        screenSpace = cam.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - PointerWorld(cam);
        IsDrag = true;
        while (Input.IsButtonHeld(0) && IsAllowDrag)
        {
            curPosition = PointerWorld(cam) + offset;
            if (!isAbeam)
            {
                curPosition.x = startPosition.x;
                temptCurrent = VMath.Clamp((curPosition.y - startPosition.y) / touchAbate, -moveRange, moveRange);
                curPosition.y = startPosition.y + temptCurrent;
                curPosition.z = startPosition.z - 2f * temptCurrent;
            }
            else
            {
                curPosition.y = startPosition.y;
                temptCurrent = VMath.Clamp((curPosition.x - startPosition.x) / touchAbate, -moveRange, moveRange);
                curPosition.x = startPosition.x + temptCurrent;
            }
            IsDrag = MathF.Abs(temptCurrent - lastTemptCurrent) >= StillBelow;
            Transform.Position = curPosition;
            yield return new WaitFixedStep();
        }
    }

    private Vector3 PointerWorld(Camera cam)
    {
        Vector3 pointer = Input.PointerPosition;
        curScreenSpace = new Vector3(pointer.x, pointer.y, screenSpace.z);
        return cam.ScreenToWorldPoint(curScreenSpace);
    }

    protected override void OnFrame()
    {
        if (!IsDrag) return;
        if (dragAudio is null || !dragAudio.IsPlaying) dragAudio = SoundManager.Instance?.PlaySoundSource(RollingSound, false);
        float d = isAbeam ? temptCurrent - lastTemptCurrent : -(temptCurrent - lastTemptCurrent);
        float speed = Clock.DeltaTime * rotateSpeed * (isAbeam ? 2f : 1f);
        if (d != 0f) Transform.Rotate(new Vector3(MathF.Sign(d) * speed, 0f, 0f));
    }

    protected override void OnLateFrame() => lastTemptCurrent = temptCurrent;
}

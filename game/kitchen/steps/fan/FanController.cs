using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The hand fan: held down it blows (the cups stop steaming), released it rests; dragged across the
/// lower wedge of the screen it swings between 0 and 60 degrees with the finger.
/// </summary>
public class FanController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private static readonly Vector3 FanPlace = new(-0.077f, 0.553f, 0.389f);

    public bool isPushedDown;
    public FanStepController? fanStepController;
    public Transform? blowingEffect;
    public Collider? selfCollider;
    public Animator? animator;
    public AudioSource? fanBlowingAudioSource;
    public Vector2 screenCenter;
    public float minAngle;

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        selfCollider = GetComponent<Collider>();
    }

    /// <summary>Makes the fan touchable, measures the screen and slides the fan into place over 1.5 s.</summary>
    public void Init()
    {
        if (selfCollider) selfCollider!.Enabled = true;
        screenCenter = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        minAngle = MathF.Abs(CommonFunctions.CalculateAngleBasedOnTwoPoints(screenCenter, Vector2.Zero));
        if (Transform.Parent is { } parent)
            parent.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(parent.LocalPosition, FanPlace, 1.5f, 0f, true, true);
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isPushedDown) return;
        isPushedDown = true;
        SoundManager.Instance?.PlaySound("03018_1", 0f, true, false, false);
        SoundManager.Instance?.PlaySound("03019", 0f, true, false, false);
        if (!fanBlowingAudioSource) fanBlowingAudioSource = StepSounds.AddSource(SceneObject, "03020", loop: true);
        fanBlowingAudioSource!.Play();
        StartBlowAnimation();
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isPushedDown) return;
        isPushedDown = false;
        SoundManager.Instance?.PlaySound("03018_2", 0f, true, false, false);
        SoundManager.Instance?.PlaySound("03021", 0f, true, false, false);
        StopFenSound();
        StopBlowAnimation();
    }

    /// <summary>Swings the fan with the pointer while it is in the wedge below the lines from the screen centre to the bottom corners.</summary>
    public void OnDrag(PointerEvent eventData)
    {
        Vector3 p = Input.PointerPosition;
        if (p.y >= screenCenter.y) return;
        float a = CommonFunctions.CalculateAngleBasedOnTwoPoints(screenCenter, new Vector2(p.x, p.y));
        if (MathF.Abs(a) <= minAngle) return;
        float d = a >= 0f ? 90f - a + (90f - minAngle) : -a - minAngle;
        float yaw = d / (2f * (90f - minAngle)) * 60f;
        if (Transform.Parent is { } parent) parent.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (blowingEffect) blowingEffect!.LocalEulerAngles = new Vector3(-89.981f, yaw, -32.668f);
    }

    public void StartBlowAnimation()
    {
        fanStepController?.SwitchIndividualBlowingEffects(false);
        animator?.SetTrigger("pushdown");
    }

    public void StopBlowAnimation()
    {
        fanStepController?.SwitchIndividualBlowingEffects(true);
        animator?.SetTrigger("release");
    }

    public void StopFenSound()
    {
        if (fanBlowingAudioSource) fanBlowingAudioSource!.Stop();
    }
}

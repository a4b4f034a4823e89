using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The tart mould the child taps: each counted tap presses the pastry further in and turns the mould a
/// share of a full turn. While a tap's turn runs the mould takes no taps; the finger hint hides on a
/// tap and comes back when the child pauses.
/// </summary>
public class EggTartContainerController : Behaviour
{
    private const string PressSound = "04007";
    private const string BlendLevelKey = "_BlendLevel";
    private const float TurnSeconds = 0.5f;

    public bool isEggTartFinished;
    public Animator? buttonIndication;
    public BaseInputDetector? inputDetector;
    public SkinnedMeshRenderer? meshRenderer;
    public int targetPressCount;
    public int currentPressCount;
    public Collider? inputCollider;
    public VOSKTweenRotation? rotationTweener;

    protected override void OnCreated()
    {
        inputDetector = GetComponent<BaseInputDetector>();
        inputCollider = GetComponent<Collider>();
    }

    /// <summary>Readies the mould for <paramref name="pressCount"/> taps on the pastry drawn by <paramref name="renderer"/>.</summary>
    public void Reset(int pressCount, SkinnedMeshRenderer? renderer)
    {
        isEggTartFinished = false;
        Transform.LocalEulerAngles = Vector3.Zero;
        targetPressCount = pressCount;
        if (inputCollider is not null) inputCollider.Enabled = true;
        rotationTweener = SceneObject.AddComponent<VOSKTweenRotation>();
        inputDetector?.InitActions(null, null, PointerDownCallBack, null, null, null);
        meshRenderer = renderer;
        if (meshRenderer is null) return;
        meshRenderer.SetBlendShapeWeight(0, 0f);
        meshRenderer.Material?.SetFloat(BlendLevelKey, 0f);
    }

    /// <summary>One counted tap: the pastry is pressed to the new share at once, the turn follows.</summary>
    public void PointerDownCallBack(PointerEvent eventData)
    {
        currentPressCount++;
        if (inputCollider is not null) inputCollider.Enabled = false;
        float share = (float)currentPressCount / targetPressCount;
        if (meshRenderer is not null)
        {
            meshRenderer.SetBlendShapeWeight(0, share * 100f);
            meshRenderer.Material?.SetFloat(BlendLevelKey, (share + 1f) * 0.5f);
        }
        StartRoutine(PointerDownCoroutine());
    }

    public IEnumerator PointerDownCoroutine()
    {
        TurnOffIndication();
        CancelInvoke(nameof(TurnOnIndication));
        Invoke(nameof(TurnOnIndication), GlobalGameState.indicationCountDownStartValue);
        float share = (float)currentPressCount / targetPressCount;
        rotationTweener?.Init(Transform.LocalEulerAngles, new Vector3(0f, share * 360f, 0f), TurnSeconds, 0f, true);
        SoundManager.Instance?.PlaySound(PressSound, 0f, true, false, false);
        yield return new WaitSeconds(TurnSeconds);
        if (currentPressCount < targetPressCount)
        {
            if (inputCollider is not null) inputCollider.Enabled = true;
        }
        else
        {
            isEggTartFinished = true;
            CancelInvoke(nameof(TurnOnIndication));
        }
    }

    public void TurnOnIndication() => buttonIndication?.SceneObject.SetActive(true);

    public void TurnOffIndication() => buttonIndication?.SceneObject.SetActive(false);
}

using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The egg the child cracks by tapping: each tap plays the next cracking stage and sound; the third tap
/// (the second over the filter) breaks it. Taps after the break keep counting until the step switches
/// pointer events off. The step then clears the props with <see cref="BreakEggEnd"/> or moves the shell
/// aside with <see cref="RemoveEggShell"/>.
/// </summary>
public class EggIngredientController : Behaviour
{
    private const string HintSound = "03004";
    private const string WhiteYolkTemplate = "KitchenScene/MixerStep/eggWhiteYolk";
    private const float TapLockSeconds = 0.5f;
    private const float CrackSoundDelay = 0.2f;
    private const float PropsClearDelay = 1f;
    private const float ShellMoveSeconds = 1f;
    private const float SeparatorMoveSeconds = 1.5f;
    private const float PropsMoveDistance = 2f;

    public EggAnimController? EggAnimController;
    public Transform? EggFilter;
    public Transform? EggShell;
    public Transform? Egg;
    public Transform? EggSeparator;
    public Transform? Bowl;
    public bool IsBreakEnd;
    public ParticleSystem? HintEffect;
    public Vector3 breakEggShiftDistance;
    public IndicationController? indicationController;
    public BaseInputDetector? inputDetector;
    public bool isFilter;
    public bool isPlaying;
    public int clickTimes = -1;

    protected override IEnumerator? OnStart()
    {
        IsBreakEnd = false;
        if (EggShell) EventTriggerListener.Get(EggShell!.SceneObject).onClick = OnClickEgg;
        if (indicationController) indicationController!.Reset(indicationController.tweenerTarget!, HintSound);
        inputDetector?.InitActions(null, null, null, null, null, OnClickEgg);
        return null;
    }

    /// <summary>Gets the egg ready for its first tap, over the filter or not; <paramref name="isStir"/> hides the template's own bowl.</summary>
    public void Reset(bool isFilter, bool isStir)
    {
        if (EggFilter) EggFilter!.SceneObject.SetActive(isFilter);
        if (isStir && Bowl) Bowl!.SceneObject.SetActive(false);
        this.isFilter = isFilter;
        clickTimes = 0;
        IsBreakEnd = false;
        if (HintEffect) HintEffect!.Play();
    }

    /// <summary>One tap; a tap within half a second of the last one (or reaching the egg twice) counts once.</summary>
    public void OnClickEgg(PointerEvent eventData)
    {
        if (isPlaying) return;
        isPlaying = true;
        clickTimes++;
        StopHintEffect();
        if (clickTimes > (isFilter ? 1 : 2)) IsBreakEnd = true;
        if (isFilter)
        {
            EggAnimController?.BreakEggFilter(clickTimes);
            if (clickTimes >= 2 && indicationController) indicationController!.isIndicationCountingDown = false;
        }
        else
        {
            EggAnimController?.SetBreakEggAnim(false, clickTimes);
        }
        PlaySoundBreakEgg(clickTimes);
        StartRoutine(SetIsPlayingFalse(TapLockSeconds));
    }

    public void StopHintEffect()
    {
        if (HintEffect && !HintEffect!.IsStopped) HintEffect.Stop();
    }

    /// <summary>"03005_1" to "03005_3" for the first three taps, 0.2 s later; nothing after.</summary>
    public void PlaySoundBreakEgg(int clickTimes)
    {
        if (clickTimes is < 1 or > 3) return;
        SoundManager.Instance?.PlaySound("03005_" + clickTimes, CrackSoundDelay, true, false, false);
    }

    public IEnumerator SetIsPlayingFalse(float delay)
    {
        yield return new WaitSeconds(delay);
        isPlaying = false;
    }

    /// <summary>Clears the props a second after the crack; without the filter the egg's content ends as one child of <paramref name="trans"/>.</summary>
    public void BreakEggEnd(Transform trans) => StartRoutine(RemoveEggProps(trans));

    public IEnumerator RemoveEggProps(Transform trans)
    {
        yield return new WaitSeconds(PropsClearDelay);
        if (EggShell) CommonFunctions.MoveOutProps(EggShell!, Vector3.Up, PropsMoveDistance, ShellMoveSeconds);
        yield return null;
        if (isFilter)
        {
            if (EggSeparator) CommonFunctions.MoveOutProps(EggSeparator!, Vector3.Left, PropsMoveDistance, SeparatorMoveSeconds);
            if (Egg) CommonFunctions.MoveOutProps(Egg!, Vector3.Left, PropsMoveDistance, SeparatorMoveSeconds);
            yield break;
        }
        Transform? whiteYolk = CommonFunctions.InstantiateResourceAtDefaultPosition(WhiteYolkTemplate);
        if (whiteYolk is not null)
        {
            whiteYolk.SetParent(Transform, false);
            whiteYolk.LocalPosition = Vector3.Zero;
            whiteYolk.LocalEulerAngles = Vector3.Zero;
            whiteYolk.LocalScale = Vector3.One;
            whiteYolk.SetParent(trans, true);
            whiteYolk.SceneObject.SetActive(true);
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Moves the shell 2 units to the left over 1 s; returns the seconds to wait.</summary>
    public float RemoveEggShell()
    {
        if (EggShell) CommonFunctions.MoveOutProps(EggShell!, Vector3.Left, PropsMoveDistance, ShellMoveSeconds);
        return ShellMoveSeconds;
    }

    public Transform? GetResultEggWhite() => EggAnimController ? EggAnimController!.Transform.Find("jidan004") : null;

    // The parent of the model's direct child "jidan04": the cracking model itself.
    public Transform? GetResultEggYolk() => EggAnimController ? EggAnimController!.Transform.Find("jidan04")?.Parent : null;

    public void ResetEffectBoilStep() => PlaceHint(new Vector3(-0.04f, 0.13f, 0.089f));

    public void ResetEffectMixerStep() => PlaceHint(new Vector3(-0.017f, 0.17f, 0.089f));

    private void PlaceHint(Vector3 local)
    {
        if (HintEffect) HintEffect!.Transform.LocalPosition = local;
    }
}

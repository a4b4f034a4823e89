/*
 * Runs the pudding's cooling step as two actions in a fixed order: LoadIngredient moves the cups
 * under ingredientParent and gives them steam, then MainProcedure times the blowing. MainProcedure
 * polls fanController.isPushedDown each frame, while the fan itself calls
 * SwitchIndividualBlowingEffects from its pointer events, so the steam is driven from both sides.
 * When enough time has built up and the fan is released, the cups move to a new parent that
 * becomes cachedTransform.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// Cools the filled pudding cups: the child holds the fan (swinging it by dragging) until it has blown
/// for 4.75 s in all, then lets go; the cups, steaming while the fan rests, are handed on in "ResultParent".
/// </summary>
public class FanStepController : CookingStepController
{
    private const string StandByCups = "KitchenScene/Test/PuddingParent";
    private const string SteamPath = "KitchenScene/FanStep/BuddingEffect";
    private const string SteamName = "PuddingSteamEffect";
    /// <summary>
    /// Full length of the progress bar in seconds; the step is already satisfied at 95% of it, 4.75
    /// s.
    /// </summary>
    private const float TargetBlowTime = 5f;
    private static readonly string[] KitchenObjectsToHide = ["SceneObjects/ganmianzhang", "Tools/jiaodian"];

    public Transform? generalParent;
    public Transform? ingredientParent;
    public FanController? fanController;
    public ParticleSystem? blowingEffect;
    /// <summary>
    /// Filled by LoadIngredient and used for the fan's own calls; MainProcedure instead finds the
    /// steam by name under each cup.
    /// </summary>
    public List<ParticleSystem> individualBlowingEffectList = new();

    /// <summary>Seconds the fan has been held so far in this run.</summary>
    [NonSerialized] public float pushedDownTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        generalParent = Transform.Find("GeneralParent");
        ingredientParent = generalParent?.Find("IngredientParent");
        fanController = generalParent?.Find("FanParent/Fan")?.GetComponent<FanController>();
        blowingEffect = generalParent?.Find("BlowingEffect")?.GetComponent<ParticleSystem>();
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.puddingFan is { } marker) mainCameraController.TweenCamera(marker, 0.5f);
    }

    public override void Reset()
    {
        base.Reset();
        blowingEffect?.Stop();
        // Clears cups left from a run that was broken off, so a new run does not add to them.
        ingredientParent?.DestroyAllChildren();
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        // The list is set before the base procedure is started, and the order matters:
        // MainProcedure works on the cups that LoadIngredient brings.
        stepActionList = new List<StepActionDelegate> { LoadIngredient, MainProcedure };
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadIngredient()
    {
        // Takes the cups of the step before; the stand-by cups are loaded only when there is no
        // current controller or it has no result.
        Transform? previous = CookingController.Current?.GetStepResultTransform()
            ?? CommonFunctions.InstantiateResourceAtDefaultPosition(StandByCups);
        // A new list, so steam effects of an earlier run are not switched along with these.
        individualBlowingEffectList = new List<ParticleSystem>();
        if (previous is not null)
        {
            previous.SetParent(generalParent, false);
            // Lines the old parent up with ingredientParent, its sibling under generalParent,
            // before the cups move across with their world poses kept.
            previous.LocalPosition = ingredientParent!.LocalPosition;
            previous.LocalEulerAngles = Vector3.Zero;
            previous.LocalScale = Vector3.One;
            // Ends only because each pass moves child 0 out of previous; that SetParent must
            // therefore run even for a cup whose steam did not load.
            while (previous.ChildCount > 0)
            {
                Transform cup = previous.GetChild(0);
                if (CommonFunctions.InstantiateResourceAtDefaultPosition(SteamPath) is { } steam)
                {
                    // SwitchCupSteam and the clean-up at the end look the steam up by this name.
                    steam.Name = SteamName;
                    steam.SetParent(cup, true);
                    steam.LocalPosition = new Vector3(0f, 0.056f, 0f);
                    steam.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
                    if (steam.GetComponent<ParticleSystem>() is { } effect) individualBlowingEffectList.Add(effect);
                }
                cup.SetParent(ingredientParent, true);
            }
        }
        yield return null;
    }

    public IEnumerator MainProcedure()
    {
        fanController?.Init();
        // Matches the 1.5 s the fan takes to slide into place after Init; the timing starts only
        // then.
        yield return new WaitSeconds(1.5f);

        ProgressBarController? bar = uiCanvasController?.progressPanelController?.InitProgressBar(new Vector2(-451f, -418f));
        bar?.Display(0.5f);
        bar?.SetPercentage(0f);
        // Starts each run from zero; the time adds up over several holds and does not drop when
        // the fan is let go.
        pushedDownTime = 0f;
        bool isBlowingEffectPlaying = false;
        SwitchRaycaster(true);

        while (true)
        {
            if (fanController?.isPushedDown == true)
            {
                pushedDownTime += Clock.DeltaTime;
                // 2.5 s of holding shows as half the bar.
                bar?.SetPercentage(pushedDownTime / TargetBlowTime);
                // The flag lets the effects switch only when the hold begins or ends, not on every
                // frame.
                if (!isBlowingEffectPlaying)
                {
                    isBlowingEffectPlaying = true;
                    blowingEffect?.Play();
                    SwitchCupSteam(false);
                }
            }
            else if (isBlowingEffectPlaying)
            {
                isBlowingEffectPlaying = false;
                blowingEffect?.Stop();
                SwitchCupSteam(true);
            }
            // Tested whether or not the fan is held in this frame; the bar then jumps from about
            // 0.95 to full.
            if (pushedDownTime >= TargetBlowTime * 0.95f)
            {
                SwitchCupSteam(false);
                bar?.SetPercentage(1f);
                blowingEffect?.Stop();
                bar?.Hide(0.5f);
                break;
            }
            yield return null;
        }
        while (fanController?.isPushedDown == true) yield return null;

        // Touch stays on until the fan is released, so that its OnPointerUp can still stop the
        // blowing sound and animation.
        SwitchRaycaster(false);
        // Releasing the fan has just started the steam again through
        // SwitchIndividualBlowingEffects(true), so stopping it earlier was not enough; the steam
        // objects are deactivated here.
        foreach (Transform cup in ingredientParent!.Children)
            cup.Find(SteamName)?.SceneObject.SetActive(false);
        blowingEffect?.Stop();

        var result = new SceneObject("ResultParent").Transform;
        // The new parent takes the same place as ingredientParent under the same parent, and the
        // cups then move over with their world poses kept, so nothing shifts on screen.
        result.SetParent(ingredientParent.Parent, false);
        result.LocalPosition = ingredientParent.LocalPosition;
        result.LocalRotation = ingredientParent.LocalRotation;
        result.LocalScale = Vector3.One;
        while (ingredientParent.ChildCount > 0) ingredientParent.GetChild(0).SetParent(result, true);
        cachedTransform = result;
    }

    /// <summary>Plays or stops the steam of every cup.</summary>
    public void SwitchIndividualBlowingEffects(bool state)
    {
        // True means steaming, which is the fan at rest: FanController passes false on press and
        // true on release.
        foreach (ParticleSystem effect in individualBlowingEffectList)
        {
            if (!effect) continue;
            if (state) effect.Play();
            else effect.Stop();
        }
    }

    /// <summary>
    /// Looks the steam up afresh under the cups now in ingredientParent; a cup without steam is
    /// passed over.
    /// </summary>
    private void SwitchCupSteam(bool state)
    {
        foreach (Transform cup in ingredientParent!.Children)
        {
            if (cup.Find(SteamName)?.GetComponent<ParticleSystem>() is not { } steam) continue;
            if (state) steam.Play();
            else steam.Stop();
        }
    }
}

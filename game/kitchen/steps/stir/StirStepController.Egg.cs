/*
 * Holds the stirring step's egg-breaking action and two short waits, written as coroutines.
 * BreakEgg brings in an egg, lets the child tap it, removes the shell and clears the egg away. The
 * current action's "filter" value decides what remains: with it the container is slid away,
 * without it a whole-egg model is put among the ingredients. Input is on only while the egg waits
 * to be broken.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class StirStepController
{
    private const string EggTemplate = "KitchenScene/MixerStep/eggBreak";
    private const string WholeEggTemplate = "KitchenScene/Ingredients/Dan";
    private const float TapPollSeconds = 0.5f;
    private static readonly Vector3 EggContainerPlace = new(-0.073f, 0.459f, 0.518f);
    private static readonly Vector3 EggContainerAway = new(0.75f, 0.463f, 0.465f);
    private static readonly Vector3 EggTurn = new(0f, -6.31f, 0f);
    private static readonly Vector3 EggFrom = new(-0.705f, 0.6558f, 0.368f);
    private static readonly Vector3 EggTo = new(-0.159f, 0.685f, 0.449f);
    private static readonly Vector3 WholeEggPlace = new(-0.007f, -0.017f, 0.025f);

    /// <summary>Waits the action's "time" seconds (0 when missing or not a number).</summary>
    public IEnumerator WaitStep()
    {
        yield return new WaitSeconds(CurrentAction.GetValue("time").ToFloat());
    }

    public IEnumerator MoveToAddIngredientCamera()
    {
        yield return new WaitSeconds(mainCameraController?.MoveToStirFilterZoomInCamera(CameraSeconds) ?? 0f);
    }

    /// <summary>
    /// The child taps the egg until it breaks. Over the filter the caught white is carried away and the
    /// yolk comes later as an ingredient; without it the whole egg lies in the bowl.
    /// </summary>
    public IEnumerator BreakEgg()
    {
        mainCameraController?.MoveToStirFilterEggCamera(CameraSeconds);
        // Only the exact text "true" turns the filter on; a missing value or "True" means no
        // filter.
        bool isFilter = CurrentAction.GetValue("filter") == "true";
        if (isFilter && eggContainer is not null)
        {
            eggContainer.SceneObject.SetActive(true);
            eggContainer.LocalPosition = EggContainerPlace;
        }

        var egg = CommonFunctions.InstantiateResourceAtDefaultPosition(EggTemplate)?.SceneObject.GetComponent<EggIngredientController>();
        // A missing template, or one without the controller, ends the action before any input is
        // switched on.
        if (egg is null) yield break;
        // The egg stays hidden while it is prepared and during the wait, or it would show at its
        // default place before the slide starts.
        egg.SceneObject.SetActive(false);
        egg.Transform.SetParent(generalParent, true);
        egg.Transform.LocalEulerAngles = EggTurn;
        egg.EggFilter?.SceneObject.SetActive(false);
        egg.Bowl?.SceneObject.SetActive(false);
        yield return new WaitSeconds(0.5f);

        egg.Transform.LocalPosition = EggFrom;
        egg.SceneObject.SetActive(true);
        SlideIn(egg.Transform, EggFrom, EggTo, 0.5f);
        PlaySound(MoveSound);
        yield return new WaitSeconds(0.5f);

        PlayVoice("v02011");
        DebugLogger.Log("isFilter = " + isFilter);
        // Reset comes before input is switched on, so the first tap meets an egg already set up
        // for this mode.
        egg.Reset(isFilter, true);
        // The break is polled every 0.5 s, so input can stay on for up to half a second after the
        // last tap.
        SwitchRaycaster(true);
        while (!egg.IsBreakEnd) yield return new WaitSeconds(TapPollSeconds);
        DebugLogger.Log("break end");
        SwitchRaycaster(false);
        yield return new WaitSeconds(2.5f);

        // The call starts the shell's removal and returns the seconds to wait for it.
        yield return new WaitSeconds(egg.RemoveEggShell());
        if (!isFilter)
        {
            // The whole egg is added and the broken white and yolk are hidden with no yield in
            // between, so the swap happens within one frame. If the template is missing, the bowl
            // gets no egg and the action still finishes.
            if (CommonFunctions.InstantiateResourceAtDefaultPosition(WholeEggTemplate) is { } wholeEgg)
            {
                wholeEgg.SetParent(ingredientParent, true);
                wholeEgg.LocalPosition = WholeEggPlace;
                wholeEgg.LocalScale = Vector3.One;
            }
            egg.GetResultEggWhite()?.SceneObject.SetActive(false);
            egg.GetResultEggYolk()?.SceneObject.SetActive(false);
        }
        else if (eggContainer is not null)
        {
            SelfRemovingSlide(eggContainer, EggContainerAway, 0.8f);
            PlaySound(MoveSound);
            yield return new WaitSeconds(0.2f);
        }

        PlaySound(MoveSound);
        // The egg is destroyed only after the returned time has passed; doing it sooner would cut
        // its exit short.
        yield return new WaitSeconds(MoveIngredientOutOfView(egg.Transform, new Vector3(0f, 0.5f, 0f), 0.4f));
        Destroy(egg.SceneObject);
    }
}

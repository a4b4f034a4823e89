/*
 * Runs the pouring half of the pudding step as one coroutine, the second entry in the step's
 * action list. For each cup under puddingParent it hands the cup's collider to the bowl, lets the
 * child press, copies the bowl's progress into the cup's level until it reaches 1, and then turns
 * the plate. The bowl adds up pouring time in its own frame update; the loop here only polls it.
 * The jam action must have put the cups back on the plate beforehand.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// The pudding bowl pours each cup full while the child holds it.
public partial class PuddingStepController
{
    private static readonly Vector3 BowlOut = new(-1f, 0.54f, 0.385f);

    /// <summary>The cup the bowl pours into now; null between cups.</summary>
    [NonSerialized] public PuddingContainerController? currentPouringCup;

    private IEnumerator PourPuddingProcedure()
    {
        _plateTurn = puddingParent!.SceneObject.AddComponent<VOSKTweenRotation>();
        _plateTurn.Init(puddingParent.LocalEulerAngles, new Vector3(0f, -20f, 0f), 0.5f, 0f, true);
        yield return new WaitSeconds(mainCameraController?.MoveToPuddingExtraIngredientCamera(0.5f) ?? 0f);

        var cups = new List<PuddingContainerController>();
        foreach (Transform child in puddingParent.Children)
        {
            // The jam drop switched off the collider of each cup it filled, so it is switched on
            // again for the bowl's pouring.
            if (child.GetComponent<Collider>() is { } c) c.Enabled = true;
            if (child.GetComponent<PuddingContainerController>() is { } cup) cups.Add(cup);
        }
        PudidngStepPudidngBowlController bowl = puddingBowlController!;
        bowl.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        puddingBowlTweener?.Play();
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        yield return new WaitSeconds(0.5f);

        int n = cups.Count;
        foreach (PuddingContainerController cup in cups)
        {
            currentPouringCup = cup;
            cup.InitPuddingTweeners();
            bowl.targetColliderList = cup.selfCollider is { } target ? [target] : [];
            // The bowl sums time over several presses, so a leftover from the last cup would count
            // towards this one.
            bowl.currentPouringTime = 0f;
            bowl.canDrag = true;
            SwitchRaycaster(true);
            while (bowl.GetCurrentProgress() < 0.1f) yield return null;
            cup.TurnOnPuddingTransform();
            while (bowl.GetCurrentProgress() < 1f)
            {
                cup.SetPuddingLevel(bowl.GetCurrentProgress());
                yield return null;
            }
            while (bowl.isDragging) yield return null;
            // Input stays on until the child lets go, because the bowl stops its particles and
            // sound in its pointer-up handler.
            SwitchRaycaster(false);
            yield return new WaitSeconds(0.5f);
            Vector3 from = puddingParent.LocalEulerAngles;
            // Each turn starts from the present angle and adds an equal share of the circle: six
            // cups give 60 degrees, so a plate at -20 goes to 40. The 0.2 s turn ends within the
            // 0.3 s wait below.
            _plateTurn.Init(from, from + new Vector3(0f, 360f / n, 0f), 0.2f, 0f, true);
            SoundManager.Instance?.PlaySound(TurnSound, 0f, true, false, false);
            yield return new WaitSeconds(0.3f);
        }
        currentPouringCup = null;
        bowl.canDrag = false;

        SwitchRaycaster(false);
        bowl.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(bowl.Transform.LocalPosition, BowlOut, 0.5f, 0f, true, true);
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        yield return new WaitSeconds(0.5f);
        yield return new WaitSeconds(mainCameraController?.MoveToPuddingAddExtraIngredientDisplayCamera(0.5f) ?? 0f);

        // The new parent takes the plate's position but a zero turn. The loop below keeps taking
        // child 0, since each move shortens the plate's child list.
        var result = new SceneObject("ResultParent").Transform;
        result.SetParent(generalParent, false);
        result.Position = puddingParent.Position;
        result.LocalScale = Vector3.One;
        result.LocalEulerAngles = Vector3.Zero;
        while (puddingParent.ChildCount > 0) puddingParent.GetChild(0).SetParent(result, true);
        cachedTransform = result;
    }
}

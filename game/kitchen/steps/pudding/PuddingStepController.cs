/*
 * Sets up the pudding step and runs its first action, in which each cup receives a jam.
 * ExtraIngredientProcedure parks the cups outside the plate, opens the chooser and brings in the
 * last cup; ServeCups then brings in the others one by one, while OnJamDropped answers the
 * chooser's drops. The two sides do not call each other: a drop loads jam into a cup, and
 * ServeCups notices it by polling IsExtraIngredientFull. The order of _cups ties everything
 * together, as it gives the drop index, the plate angle and the later pouring order.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// Fills the six pudding cups on a turntable plate: each cup flies in from its waiting place and takes
/// the jam the child drags from the topping chooser; then the pudding bowl comes in and the child holds
/// it to pour each cup full, the plate turning on after each one. The cups are handed on in "ResultParent".
/// </summary>
public partial class PuddingStepController : CookingStepController
{
    private const int JamCount = 7;
    private const string JamPath = "KitchenScene/ExtraIngredientStep/GuoJiang/GuoJiang";
    private const string TurnSound = "03017";
    private const string MoveSound = "03006";
    private static readonly Vector3 BowlAway = new(-0.841f, 0.54f, 0.385f);
    private static readonly Vector3 BowlInView = new(-0.373f, 0.572f, 0.465f);

    public Transform? generalParent;
    public Transform? puddingParent;
    public PudidngStepPudidngBowlController? puddingBowlController;
    public VOSKTweenPosition? puddingBowlTweener;

    /// <summary>
    /// Refilled by the jam action from the plate's children. A cup's index here is also its index
    /// in the collider array given to the chooser, and its plate angle is 60 degrees times that
    /// index.
    /// </summary>
    [NonSerialized] private readonly List<PuddingContainerController> _cups = new();
    [NonSerialized] private VOSKTweenRotation? _plateTurn;

    protected override void OnCreated()
    {
        base.OnCreated();
        generalParent = Transform.Find("GeneralParent");
        puddingParent = generalParent?.Find("PuddingParent");
        puddingBowlController = generalParent?.Find("PuddingBowlParent")?.GetComponent<PudidngStepPudidngBowlController>();
    }

    /// <summary>The cups in their template order; the player reads it to find the cup being served.</summary>
    public IReadOnlyList<PuddingContainerController> Cups => _cups;

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        // The order matters: pouring looks for its cups under puddingParent, where the jam action
        // puts them back at its end. The list is set before the base procedure is started.
        stepActionList = new List<StepActionDelegate> { ExtraIngredientProcedure, PourPuddingProcedure };
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public override void SwitchCamera() => mainCameraController?.MoveToPastryMoldGunOperationEggTartCamera(0.5f);

    public override void Reset()
    {
        base.Reset();
        // OnCreated leaves the bowl null when a parent in the scene path is missing; there is then
        // nothing to place.
        if (puddingBowlController is null) return;
        puddingBowlTweener = puddingBowlController.SceneObject.AddComponent<VOSKTweenPosition>();
        // The slide is only prepared here; the pouring action starts it with Play, and until then
        // the bowl waits at BowlAway.
        puddingBowlTweener.Init(BowlAway, BowlInView, 0.5f, 0f, false);
        puddingBowlController.Transform.LocalPosition = BowlAway;
    }

    private IEnumerator ExtraIngredientProcedure()
    {
        var panel = uiCanvasController?.extraIngredientPanelController;
        // Seven jams give paths ending in 0 to 6.
        string[] paths = Enumerable.Range(0, JamCount).Select(i => JamPath + i).ToArray();
        _cups.Clear();
        var colliders = new List<Collider?>();
        foreach (Transform child in puddingParent!.Children.ToArray())
        {
            if (child.GetComponent<PuddingContainerController>() is not { } cup) continue;
            _cups.Add(cup);
            // A cup without a collider still adds a null entry, so that the two lists keep the
            // same indexes.
            colliders.Add(child.GetComponent<Collider>());
        }
        foreach (PuddingContainerController cup in _cups)
        {
            // The cups leave the plate so that its child count can tell how many have landed,
            // which the drop handler checks before it reopens the chooser.
            cup.Transform.SetParent(generalParent, true);
            cup.HiddenInLeftSide();
        }
        panel?.LoadIngredients(paths, JamCount, colliders.ToArray(), false, null, OnJamDropped, null, true);
        yield return new WaitSeconds(0.5f);
        yield return new WaitSeconds(1f);

        mainCameraController?.MoveToPuddingExtraIngredientCamera(0.5f);
        panel?.OpenPanel(0.2f);
        // 300 is 60 times 5, the angle of the last of six cups, which is served first.
        puddingParent.LocalEulerAngles = new Vector3(0f, 300f, 0f);
        // Without cups there is nothing to serve, and the last-element access below would throw.
        if (_cups.Count == 0) yield break;
        PuddingContainerController first = _cups[^1];
        first.FlyToPlate();
        yield return new WaitSeconds(1f);
        LandOnPlate(first);
        yield return new WaitSeconds(0.5f);

        yield return StartRoutine(ServeCups());

        // The cups landed last to first, so their order under the plate is reversed. Taking them
        // all off and adding them back in list order makes the pouring action, which reads the
        // plate's children, begin with cup 0, the one the plate was last turned to.
        foreach (PuddingContainerController cup in _cups) cup.Transform.SetParent(generalParent, true);
        foreach (PuddingContainerController cup in _cups)
        {
            cup.Transform.SetParent(puddingParent, true);
            if (cup.GetComponent<BoxCollider>() is { } box) box.Size = new Vector3(0.15f, 0.2f, 0.15f);
        }
        yield return new WaitSeconds(mainCameraController?.MoveToPuddingExtraIngredientCamera(0.5f) ?? 0f);
        yield return new WaitSeconds(1f);
    }

    // Every 0.5 s, from the last cup down: wait on a cup without jam; after a full cup whose neighbour is
    // still waiting, turn the plate to that neighbour and fly it in.
    private IEnumerator ServeCups()
    {
        while (true)
        {
            // Each pass starts again at the last cup and walks down past the full ones, so the
            // first cup found without jam is the one being served.
            int i = _cups.Count - 1;
            bool allFull = true;
            while (i >= 0)
            {
                PuddingContainerController cup = _cups[i];
                if (!cup.IsExtraIngredientFull())
                {
                    allFull = false;
                    break;
                }
                // The isInPlate check keeps a cup from being flown in again on later passes. At i
                // = 0 there is no neighbour left.
                if (i > 0 && !_cups[i - 1].isInPlate)
                {
                    // The target is the neighbour's angle, 60 times (i - 1): when cup 5 is full
                    // the plate turns to 240 for cup 4, and when cup 1 is full it turns to 0 for
                    // cup 0.
                    puddingParent!.SceneObject.AddComponent<VOSKTweenRotation>()
                        .InitAutoDestroyComponent(puddingParent.LocalEulerAngles, new Vector3(0f, 60f * i - 60f, 0f), 0.5f, 0f, true, true);
                    SoundManager.Instance?.PlaySound(TurnSound, 0f, true, false, false);
                    yield return new WaitSeconds(0.5f);
                    PuddingContainerController next = _cups[i - 1];
                    next.FlyToPlate();
                    yield return new WaitSeconds(1f);
                    LandOnPlate(next);
                }
                i--;
            }
            // Reached with allFull still true only when the walk passed every cup, which also
            // means that each one has been flown in.
            if (allFull) yield break;
            yield return new WaitSeconds(0.5f);
        }
    }

    // The flight writes the cup's place in the waiting space until its last frame, so it ends there before the cup joins the plate.
    private void LandOnPlate(PuddingContainerController cup)
    {
        cup.Transform.KillTweens(true);
        cup.Transform.SetParent(puddingParent, true);
    }

    private void OnJamDropped(Transform copy, int colliderIndex, int cellIndex, Transform? effectJoint)
    {
        var panel = uiCanvasController?.extraIngredientPanelController;
        // The index comes from the collider array handed to the chooser, so a valid one runs from
        // 0 to the cup count minus 1.
        if (colliderIndex < 0 || colliderIndex >= _cups.Count)
        {
            // A jar that found none of the cups pours nothing: it goes, and the child chooses again.
            LogStepError("A jam was dropped on no cup of the plate: " + colliderIndex);
            Destroy(copy.SceneObject);
            ReopenChooser(panel);
            return;
        }
        PuddingContainerController cup = _cups[colliderIndex];
        // With its collider off the cup cannot be hit by a second jam; the pouring action switches
        // it on again.
        if (cup.GetComponent<Collider>() is { } c) c.Enabled = false;
        var effects = copy.GetComponent<ExtraIngredientModelTransformController>() ?? copy.GetComponentInChildren<ExtraIngredientModelTransformController>(true);
        copy.SetParent(generalParent, true);
        copy.LocalPosition = new Vector3(-0.229f, 0.6f, 0.543f);
        copy.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        copy.LocalEulerAngles = new Vector3(0f, 13f, 0f);
        // The animator is looked for on the first child alone; without one the jar still pours and
        // leaves, only without its own animation.
        Animator? jar = copy.ChildCount > 0 ? copy.GetChild(0).GetComponent<Animator>() : null;
        jar?.SetTrigger("pour");
        // The pour as a timeline: the chooser closes, the jam flows and fills the cup, the jar is
        // put upright and rises away, and last the chooser may reopen. Filling starts together
        // with the effect, and it is this LoadExtraIngredient call that ServeCups is waiting for.
        VOSKTweenEmptyEvent[] events =
        [
            new(0.1f, () => panel?.ClosePanel(0.2f)),
            new(0.2f, () =>
            {
                effects?.PlayEffect(0f);
                cup.LoadExtraIngredient(1.3f, 0.8f, cellIndex);
            }),
            new(0.3f, () => SoundManager.Instance?.PlaySoundSource("03014", false)),
            new(0.7f, () =>
            {
                effects?.StopEffect();
                effects?.DetachEffect();
                jar?.SetTrigger("putback");
            }),
            new(0.95f, () =>
            {
                SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
                copy.SceneObject.AddComponent<VOSKTweenPosition>()
                    .InitAutoDestroyGO(copy.LocalPosition, copy.LocalPosition + new Vector3(0f, 0.9f, 0f), 0.5f, 0f, true, true);
            }),
            new(0.96f, () =>
            {
                // The plate's children stand for the cups landed so far: with 5 of 6 landed the
                // chooser comes back, with all 6 it stays closed.
                if (puddingParent!.ChildCount < _cups.Count) ReopenChooser(panel);
            }),
        ];
        // The timeline is a component on the jar copy itself, so the copy has to live until the
        // last event has run.
        copy.SceneObject.AddComponent<VOSKTweenEmpty>().Init(3f, 0f, events, true);
    }

    private static void ReopenChooser(ExtraIngredientPanelController? panel)
    {
        panel?.OpenPanel(0.2f);
        panel?.SwitchUserOperationFlagExcept(-1, true);
    }
}

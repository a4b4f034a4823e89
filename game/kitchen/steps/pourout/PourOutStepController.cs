/*
 * Turns finished puddings or cookies out of their molds onto a plate and gathers them for what
 * follows. StartStepProcedure has LoadStepData choose the coroutines by dessert type before the
 * base procedure runs. PourPieces puts the food on the tray in preBox, arms it through
 * PourOutStepPreModelController and waits until times reaches zero; each poured piece lowers it by
 * calling OnDragEndRotate. Desserts collect under resultParent, and
 * MoveResultPlateIntoCenterLocation then moves them to a new root object held in cachedTransform.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The last step of the pudding and the cookie: the finished pieces arrive on a tray, a plate slides
/// in, and the child drags each piece onto the plate, where it turns over and its dessert drops out;
/// the plate turns on after each. The plate box then moves to the middle and the desserts are handed
/// on in "ResultParent".
/// </summary>
public partial class PourOutStepController : CookingStepController
{
    private const string MoveSound = "03006";
    private static readonly Vector3 PlateCentre = new(-0.098f, 0.476f, 0.449f);

    public Transform? preBox;
    public Transform? laterBox;
    public Transform? resultParent;
    public Transform? dropPoint;
    public float rotateValue;
    public int times;
    public Vector3[] dropPointList = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        if (SceneObject.Find("SceneObjects/ganmianzhang") is { } kitchenObject) hiddenObjects.Add(kitchenObject);
    }

    public override void Reset()
    {
        base.Reset();
        PutAtStart(preBox);
        PutAtStart(laterBox);
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.pourOutDessert is { } marker) mainCameraController.TweenCamera(marker, 0.5f);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        // The list has to be filled before the base procedure starts, and it is rebuilt on each
        // start from the dessert type current at that moment.
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadStepData()
    {
        stepActionList = new List<StepActionDelegate>();
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.Pudding:
                stepActionList.Add(PutPuddingIntoPlate);
                break;
            case DessertType.Cookie:
                stepActionList.Add(PutCookieIntoPlate);
                break;
            // A dessert with nothing to pour still gets the plate move added below, so the list is
            // never empty.
            default:
                DebugLogger.Log("Current dessert type doesn't require a pour out step: " + GlobalGameState.currentDessertType);
                break;
        }
        stepActionList.Add(MoveResultPlateIntoCenterLocation);
        yield return null;
    }

    /// <summary>One piece has been poured: one fewer to go, and the plate turns on by its share.</summary>
    public void OnDragEndRotate()
    {
        // PourPieces polls this count once a frame, so the call that brings it to zero ends the
        // wait.
        times--;
        Vector3 e = resultParent!.LocalEulerAngles;
        resultParent.LocalRotateTo(e + new Vector3(0f, rotateValue, 0f), 1f);
    }

    public IEnumerator PutPuddingIntoPlate() => PourPieces(true);

    public IEnumerator PutCookieIntoPlate() => PourPieces(false);

    public IEnumerator MoveResultPlateIntoCenterLocation()
    {
        laterBox!.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(laterBox.LocalPosition, PlateCentre, 0.5f, 0f, true, true);
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        // Equal to the slide's duration, so the plate has arrived before the result object takes
        // its pose.
        yield return new WaitSeconds(0.5f);

        var result = new SceneObject("ResultParent").Transform;
        result.SetParent(resultParent, false);
        result.LocalPosition = Vector3.Zero;
        result.LocalEulerAngles = Vector3.Zero;
        result.LocalScale = Vector3.One;
        // Under the plate with a neutral local transform, the new object has taken the plate's
        // pose; it now becomes a root that keeps it. This must come before the loop, which would
        // otherwise reach the new object itself among the plate's children.
        result.SetParent(null, true);
        while (resultParent!.ChildCount > 0) resultParent.GetChild(0).SetParent(result, true);
        cachedTransform = result;
    }

    private IEnumerator PourPieces(bool isPudding)
    {
        PutAtStart(preBox);
        Transform? food = (CookingController.Current ?? GetComponentInParent<CookingController>(true))?.GetStepResultTransform();
        if (isPudding && food is not null)
            foreach (Transform piece in food.Children.ToArray())
                piece.GetComponent<PuddingContainerController>()?.LoadAnimatedPudding();
        yield return null;

        int pieces = food?.ChildCount ?? 0;
        // Integer shares, so seven pieces turn the plate by 51 degrees each; no pieces, no turn.
        rotateValue = pieces > 0 ? 360 / pieces : 0;
        // Points pair with pieces by child index, and their local positions become the drop places
        // under resultParent.
        dropPointList = dropPoint is null ? [] : dropPoint.Children.Select(c => c.LocalPosition).ToArray();
        // Only armed pieces can ever report a pour, so only they are waited for.
        times = 0;
        // Without food, a plate collider or a tray controller the count stays 0, and the wait
        // below ends at once instead of hanging the step.
        if (food is not null && resultParent?.GetComponent<Collider>() is { } plate)
            times = preBox?.GetComponent<PourOutStepPreModelController>()?.Reset(OnDragEndRotate, food, plate, resultParent, dropPointList) ?? 0;
        // The tray has six slots, so seven pieces with seven drop points arm at most six, and at
        // least one is logged as staying behind.
        if (times < pieces) LogStepError((pieces - times) + " of " + pieces + " pieces cannot be poured out and stay on the tray");
        // Has to follow the arming, which sets the laid-out pieces to 0.6 and would overwrite this
        // scale; puddings keep the 0.6.
        if (!isPudding && food is not null)
            foreach (Transform piece in food.Children) piece.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        yield return new WaitSeconds(0.5f);

        var plateIn = laterBox?.GetComponent<VOSKTweenPosition>();
        plateIn?.Play();
        if (plateIn is not null) plateIn.duration = 0.5f;
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        yield return new WaitSeconds(0.5f);

        preBox?.GetComponent<VOSKTweenPosition>()?.Play();
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        // Input opens only once the plate is in place, and closes again as soon as the last pour
        // has been reported.
        SwitchRaycaster(true);

        while (times > 0) yield return null;
        SwitchRaycaster(false);
        yield return new WaitSeconds(0.5f);

        preBox?.GetComponent<VOSKTweenPosition>()?.PlayReverse();
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        // The drop gave each pudding a rigid body and a box; both go, so physics no longer moves
        // the desserts while the plate carries them to the middle.
        foreach (Transform dessert in resultParent!.Children.ToArray())
        {
            if (dessert.GetComponent<RigidBody>() is { } body)
            {
                body.IsKinematic = true;
                Destroy(body);
            }
            if (dessert.GetComponent<BoxCollider>() is { } box) Destroy(box);
            yield return null;
        }
        if (resultParent.GetComponent<BoxCollider>() is { } plateBox) Destroy(plateBox);
    }

    private static void PutAtStart(Transform? box)
    {
        // A box without a position tween stays where it is.
        if (box?.GetComponent<VOSKTweenPosition>() is { } slide) box.LocalPosition = slide.fromValue;
    }
}

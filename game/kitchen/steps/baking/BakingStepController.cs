/*
 * Plays the oven step as coroutines queued in stepActionList: a pause, loading the tray, then the
 * bake and the unloading. StartStepProcedure fetches the oven model and fills the list before
 * handing over to the base class. The coroutines wait by polling flags: isTouchDirect is set by
 * the swipe callback, isBaking and isBakingOver by the oven's button and dial. AddFood has to come
 * before OventAnimation, which plays the tweens and empties the tray that AddFood prepared.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The oven: the dessert so far is shown on the tray, pushed in by an upward swipe, baked once the child
/// has pressed and released the bake button, and pulled out by a downward swipe. The food parent, now
/// on the tray, is the step's result.
/// </summary>
public class BakingStepController : CookingStepController
{
    private const string KitchenOven = "SceneObjects/kaoxiang";
    private const string CakeMoldLocation = "KitchenScene/Ingredients/CakeMoldParent";
    private const string CookieShader = "Quorvel/Unlit/Color Texture";
    private const float CameraSeconds = 0.5f;

    public Transform? OvenModel;
    public Transform? pushInIndicationPosition;
    public Transform? pullOutIndicationPosition;
    /// <summary>
    /// Seconds; handed to the food tweens and the dial as well as to the wait in OventAnimation, so
    /// that all of them cover the same span.
    /// </summary>
    public float bakingTime;
    public OvenModelController? modelController;
    public bool isTouchDirect;
    public AudioSource? bakingTimeSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (SceneObject.Find(KitchenOven) is { } kitchenOven) hiddenObjects.Add(kitchenOven);
        uiCanvasController?.indicationPanelController?.StopAllIndications();
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.oven is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        modelController = OvenModel?.SceneObject.GetComponent<OvenModelController>();
        stepActionList = new List<StepActionDelegate>();
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadStepData()
    {
        stepActionList.Add(WaitSomeTimes);
        stepActionList.Add(AddFood);
        stepActionList.Add(OventAnimation);
        yield return null;
    }

    public override void Reset() => base.Reset();

    public IEnumerator WaitSomeTimes()
    {
        yield return new WaitSeconds(2f);
    }

    public IEnumerator AddFood()
    {
        (Transform? foodParent, Vector3 foodScale) = ChooseFood();
        modelController!.OpenDoor();
        Play("03024");
        yield return new WaitSeconds(1.2f);

        // Puts the food under the tray, gathers its tweens for a bake of bakingTime and starts the
        // slide to the front. The pause after it lets the tray arrive before swipes count.
        modelController.ResetAndDisplayFood(foodParent, foodScale, bakingTime);
        yield return new WaitSeconds(1.5f);

        SwitchRaycaster(true);
        // Cleared before the swipe listener is added, so only a swipe made from here on ends the
        // loop.
        isTouchDirect = false;
        StartPushInIndication();
        var swipe = OvenModel!.SceneObject.AddComponent<TouchScript>();
        swipe.Init(OnTouchDerect, null, null, null);
        while (!isTouchDirect) yield return null;

        modelController.PutInDish();
        SwitchRaycaster(false);
        yield return new WaitSeconds(1f);
        modelController.CloseDoor();
        SoundManager.Instance?.PlaySound("03026", 0.4f, true, false, false);
    }

    public IEnumerator OventAnimation()
    {
        // Hooks up the button and clears isBaking and isBakingOver, so it must run before the
        // loops that poll them. The tweens it returns were gathered when the food went on the
        // tray. isBaking turns true on the button's release, not on its press.
        List<VOSKTweenBase> bakingTweeners = modelController!.ResetBaking(bakingTime);
        SwitchRaycaster(true);
        modelController.SwitchEffect?.Play();
        while (!modelController.isBaking) yield return null;

        modelController.SwitchEffect?.Stop();
        SwitchRaycaster(false);
        bakingTimeSound = SoundManager.Instance?.PlaySoundSource("03031", true);
        foreach (VOSKTweenBase tween in bakingTweeners)
            if (tween) tween.Play();
        // The dial also runs for bakingTime from the button's release; the loop after this wait
        // covers the frames by which its completion, which sets isBakingOver, may come later.
        yield return new WaitSeconds(bakingTime);

        while (!modelController.isBakingOver) yield return null;
        bakingTimeSound?.Stop();
        Play("03028");
        yield return new WaitSeconds(0.5f);

        modelController.OpenDoor();
        Play("03029");
        Play("03030");
        if (GlobalGameState.currentDessertType == DessertType.EggTart) Play("04012");
        yield return new WaitSeconds(1f);

        SwitchRaycaster(true);
        StartPullOutIndication();
        // Still true from the push-in swipe; without clearing it the loop would end at once and
        // the tray would slide out unasked.
        isTouchDirect = false;
        var swipe = OvenModel!.SceneObject.GetComponent<TouchScript>() ?? OvenModel.SceneObject.AddComponent<TouchScript>();
        swipe.Init(null, OnTouchDerect, null, null);
        while (!isTouchDirect) yield return null;

        SwitchRaycaster(false);
        // PutOutDish returns the length of its slide, or 0 without a position tween, so the camera
        // moves only once the tray is out.
        yield return new WaitSeconds(modelController.PutOutDish());
        yield return new WaitSeconds(mainCameraController?.MoveToOvenDisplayCamera(CameraSeconds) ?? CameraSeconds);

        cachedTransform = modelController.GetFoodResultParent();
        if (cachedTransform is null) yield break;
        // Walks a copy of the child list, so a clean-up that removes or moves a piece cannot upset
        // the loop.
        foreach (Transform child in cachedTransform.Children.ToArray())
            child.SceneObject.GetComponent<IBakingEnd>()?.BakingCleanup();
    }

    /// <summary>The swipe callback: the child has swiped the way the step asked.</summary>
    public void OnTouchDerect()
    {
        isTouchDirect = true;
        uiCanvasController?.indicationPanelController?.StopAllIndications();
    }

    public void StartPushInIndication() => StartIndication(pushInIndicationPosition, Vector3.Zero);

    public void StartPullOutIndication() => StartIndication(pullOutIndicationPosition, new Vector3(0f, 0f, 180f));

    /// <summary>
    /// Converts a world position to screen coordinates for the arrow; without a panel, camera or
    /// marker no arrow is shown. The travel follows the canvas: a height of 1000 gives a half
    /// travel of 100.
    /// </summary>
    private void StartIndication(Transform? at, Vector3 rotation)
    {
        var panel = uiCanvasController?.indicationPanelController;
        var camera = mainCameraController?.camera;
        if (panel is null || camera is null || at is null) return;
        Vector3 screen = camera.WorldToScreenPoint(at.Position);
        var halfTravel = new Vector2(0f, 0.1f * uiCanvasController!.canvasSize.y);
        panel.StartArrowIndication(new Vector2(screen.x, screen.y), rotation, Vector3.One, halfTravel, true, true);
    }

    // Which model goes into the oven, and at what scale, for the dessert being cooked.
    private (Transform? FoodParent, Vector3 Scale) ChooseFood()
    {
        // The scale is applied to each piece on the tray, not to the parent. Cake alone ignores
        // the previous result and bakes a newly instantiated mould, half as high in scale as it is
        // wide.
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.Pudding:
                return (PreviousResult(), Vector3.One * 0.8f);
            case DessertType.Cookie:
                Transform? cookies = PreviousResult();
                Shader? shader = Shader.Find(CookieShader);
                foreach (PastryMoldsCookieController cookie in cookies?.GetComponentsInChildren<PastryMoldsCookieController>(true) ?? [])
                    if (shader is not null && cookie.ingredient?.SceneObject.GetComponent<MeshRenderer>()?.Material is { } material)
                        material.Shader = shader;
                return (cookies, Vector3.One * 0.45f);
            case DessertType.Cake:
                return (CommonFunctions.InstantiateResourceAtDefaultPosition(CakeMoldLocation), new Vector3(0.5f, 0.25f, 0.5f));
            default:
                return (PreviousResult(), Vector3.One * 0.5f);
        }
    }

    // A step tried outside the kitchen finds its sequence among its parents.
    private Transform? PreviousResult() => (CookingController.Current ?? GetComponentInParent<CookingController>(true))?.GetStepResultTransform();

    private static void Play(string id) => SoundManager.Instance?.PlaySound(id, 0f, true, false, false);
}

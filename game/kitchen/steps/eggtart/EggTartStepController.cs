/*
 * Shapes the tart shells one by one in a single coroutine, MainProcedure, which paces itself by
 * waits matched to its tweens. OnCreated finds the mould and sheet models and shrinks them out of
 * sight; InstantiateEggTartBase makes a fresh pair from them for each shell. The mould's
 * EggTartContainerController counts the taps, and the procedure polls its isEggTartFinished flag
 * before sending the shell to the plate. At the end the shells move to a new root, stored in
 * cachedTransform.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The egg tart's shaping step: six times a mould slides in, a pastry sheet drops onto it and the
/// child taps the mould three times; each finished shell flies onto the plate. The six shells, freed
/// of their tap machinery, are handed on as "PastryResult".
/// </summary>
public class EggTartStepController : CookingStepController
{
    private const int ShellCount = 6;
    /// <summary>
    /// Each tap is one third: the pastry's press weight goes to about 33, 67 and 100, and the mould
    /// turns to 120, 240 and 360 degrees.
    /// </summary>
    private const int PressCount = 3;
    private const float CameraSeconds = 0.5f;
    private const float SlideSeconds = 0.5f;
    /// <summary>
    /// Both tweens are started together and the mould slides for 0.5 s, so the sheet begins to fall
    /// 0.1 s after the mould has stopped.
    /// </summary>
    private const float SheetDropDelay = 0.6f;
    private const float FlySeconds = 1f;
    private const string PlateSound = "03006";
    private const string ResultName = "PastryResult";
    private static readonly string[] KitchenObjectsToHide = ["SceneObjects/ganmianzhang"];

    /// <summary>
    /// Places in the plate's local space, picked by currentShellIndex. Raising ShellCount needs as
    /// many more entries, or the index runs off the end.
    /// </summary>
    private static readonly Vector3[] PlatePositions =
    [
        new(-0.128f, 0.022f, 0.008f), new(-0.126f, 0.022f, -0.119f), new(0.123f, 0.022f, 0.01f),
        new(0.141f, 0.022f, -0.125f), new(-0.001f, 0.022f, -0.003f), new(0.002f, 0.022f, -0.129f),
    ];

    private static readonly Vector3 PlateAngles = new(0f, -160f, 4f);
    private static readonly Vector3 PlateFrom = new(-1.176f, 0.4733f, 0.239f);
    private static readonly Vector3 PlateTo = new(-0.199f, 0.4732f, 0.148f);
    private static readonly Vector3 PlateFront = new(-0.065f, 0.464f, 0.373f);
    private static readonly Vector3 MouldFrom = new(-0.805f, 0.539f, 0.612f);
    private static readonly Vector3 MouldTo = new(-0.075f, 0.539f, 0.46f);
    private static readonly Vector3 SheetStart = new(0f, 0.542f, 0f);
    private static readonly Vector3 SheetRest = new(0f, 0.042f, 0f);
    private static readonly Vector3 ShellScale = new(0.8f, 0.8f, 0.8f);
    private static readonly Vector3 CopyPosition = new(0f, 100f, 0f);

    public Transform? generalParent;
    public Transform? resultPlate;
    public SceneObject? eggTartContainerModel;
    public SceneObject? eggTartBaseModel;
    public Animator? fingerAnimator;

    /// <summary>The shell being shaped (0 to 5) and its mould; read by the child's player.</summary>
    [NonSerialized] public int currentShellIndex;
    /// <summary>
    /// Null until the first mould is ready and again after the last. Between shells it still holds
    /// the finished mould until the next one has been reset.
    /// </summary>
    [NonSerialized] public EggTartContainerController? currentContainer;

    protected override void OnCreated()
    {
        base.OnCreated();
        generalParent = Transform.Find("GeneralParent");
        resultPlate = generalParent?.Find("ResultPlate");
        eggTartContainerModel = generalParent?.Find("EggTartContainer")?.SceneObject;
        eggTartBaseModel = generalParent?.Find("EggTartFace")?.SceneObject;
        // Both serve only as models for the copies.
        if (eggTartContainerModel is not null) eggTartContainerModel.Transform.LocalScale = Vector3.Zero;
        // Zero scale hides the models without switching them off, so a copy only needs its scale
        // set back to one.
        if (eggTartBaseModel is not null) eggTartBaseModel.Transform.LocalScale = Vector3.Zero;
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
        fingerAnimator?.SceneObject.SetActive(false);
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.eggTartMolding is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        stepActionList = new List<StepActionDelegate> { MainProcedure };
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator MainProcedure()
    {
        yield return new WaitSeconds(1f);
        Transform plate = resultPlate!;
        plate.LocalEulerAngles = PlateAngles;
        plate.SceneObject.AddComponent<VOSKTweenPosition>().Init(PlateFrom, PlateTo, SlideSeconds, 0f, true);
        yield return new WaitSeconds(SlideSeconds);

        for (currentShellIndex = 0; currentShellIndex < ShellCount; currentShellIndex++)
        {
            Transform mould = InstantiateEggTartBase();
            var container = mould.SceneObject.GetComponent<EggTartContainerController>()!;
            // The renderer is looked for on the first child of the mould's first child. Without
            // one the taps still count and turn the mould, but no pastry is pressed.
            SkinnedMeshRenderer? pastry = mould.ChildCount > 0 && mould.GetChild(0).ChildCount > 0
                ? mould.GetChild(0).GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>()
                : null;
            // Reset does not clear the tap count, so a reused mould would start from its old
            // count; each round therefore takes a new copy.
            container.Reset(PressCount, pastry);
            currentContainer = container;
            yield return new WaitSeconds(1f);

            container.buttonIndication = fingerAnimator;
            container.TurnOnIndication();
            SwitchRaycaster(true);
            while (!container.isEggTartFinished) yield return null;

            // The flag is set only after the last tap's half-second turn, so the mould has stopped
            // turning before it changes parent.
            SwitchRaycaster(false);
            if (container.inputCollider is not null) container.inputCollider.Enabled = false;
            // The parent changes first so that the local position and scale read below are already
            // in the plate's space, like the targets they tween to.
            mould.SetParent(plate, true);
            var move = mould.SceneObject.GetComponent<VOSKTweenPosition>() ?? mould.SceneObject.AddComponent<VOSKTweenPosition>();
            move.InitAutoDestroyComponent(mould.LocalPosition, PlatePositions[currentShellIndex], FlySeconds, 0f, true, false);
            mould.SceneObject.AddComponent<VOSKTweenScale>().InitAutoDestroyComponent(mould.LocalScale, ShellScale, FlySeconds, 0f, true, false);
            mould.SceneObject.AddComponent<EggTartController>();
            yield return new WaitSeconds(0.5f);
        }
        currentContainer = null;
        // The loop waits only 0.5 s of a shell's 1 s flight, so the next mould comes in meanwhile.
        // With this wait the last shell has 2 s and lands before the plate moves.
        yield return new WaitSeconds(1.5f);

        plate.SceneObject.AddComponent<VOSKTweenPosition>().Init(plate.LocalPosition, PlateFront, SlideSeconds, 0f, true);
        SoundManager.Instance?.PlaySound(PlateSound, 0f, true, false, false);
        plate.LocalRotateTo(Quaternion.Identity, SlideSeconds);
        yield return new WaitSeconds(SlideSeconds);

        var result = new SceneObject(ResultName).Transform;
        result.Position = plate.Position;
        // Looping over an array copy, because SetParent takes each shell out of the plate's
        // children during the loop.
        foreach (Transform shell in plate.Children.ToArray())
        {
            Destroy(shell.SceneObject.GetComponent<BoxCollider>());
            Destroy(shell.SceneObject.GetComponent<BaseInputDetector>());
            Destroy(shell.SceneObject.GetComponent<EggTartContainerController>());
            Destroy(shell.SceneObject.GetComponent<VOSKTweenRotation>());
            shell.SetParent(result, true);
        }
        cachedTransform = result;
        yield return null;
    }

    /// <summary>A copy of the mould with its pastry sheet, sliding in under the general parent; the sheet drops after it.</summary>
    public Transform InstantiateEggTartBase()
    {
        Transform mould = Instantiate(eggTartContainerModel!, CopyPosition, Quaternion.Identity).Transform;
        Transform sheet = Instantiate(eggTartBaseModel!).Transform;
        // The copy inherits the model's zero scale. It is restored before the sheet goes under it,
        // since a parent of zero scale cannot keep a child's world placement.
        mould.LocalScale = Vector3.One;
        sheet.SetParent(mould, true);
        sheet.LocalScale = Vector3.One;
        sheet.LocalPosition = SheetStart;
        mould.SetParent(generalParent, true);
        mould.SceneObject.AddComponent<VOSKTweenPosition>().Init(MouldFrom, MouldTo, SlideSeconds, 0f, true);
        sheet.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(sheet.LocalPosition, SheetRest, SlideSeconds, SheetDropDelay, true, false);
        return mould;
    }
}

using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// Chills the baked pudding cups: the tray comes out of the open freezer, the child swipes it in with an
/// upward swipe, the door shuts, and the child rubs the cooling control for <see cref="DragTime"/>
/// seconds while the cups frost over; the door opens and the tray brings the chilled cups out, handed on
/// as they came.
/// </summary>
public partial class FreezerStepController : CookingStepController
{
    private const string KitchenFreezer = "Tools/ZUPRA@9DJ_bingxiang";

    public FreezerModelController? ModelController;
    public Transform? DragCollider;
    public float DragTime;
    public float RotateSpeed;
    public Transform? pushInIndicationPosition;
    public Transform? userInputIndicationPosition;

    /// <summary>Seconds rubbed so far; the player watches it.</summary>
    [NonSerialized] public float currentTime;
    /// <summary>Set once the upward swipe has been accepted.</summary>
    [NonSerialized] public bool isPushedIn;

    public FreezerStepController()
    {
        DragTime = 5f;
        RotateSpeed = 300f;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (SceneObject.Find(KitchenFreezer) is { } freezer) hiddenObjects.Add(freezer);
        Indications?.StopAllIndications();
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.freezer is { } marker) mainCameraController.TweenCamera(marker, 0.5f);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        stepActionList = new List<StepActionDelegate>();
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadStepData()
    {
        stepActionList.Add(WaitSomeTimes);
        stepActionList.Add(AddFood);
        stepActionList.Add(Refrigeration);
        yield return null;
    }

    public IEnumerator WaitSomeTimes()
    {
        yield return new WaitSeconds(2f);
    }

    /// <summary>The arrow hint that asks for the push-in swipe.</summary>
    public void StartPushInIndication()
    {
        if (Indications is not { } hints || pushInIndicationPosition is null) return;
        float half = 0.1f * (uiCanvasController?.canvasSize.y ?? 0f);
        hints.StartArrowIndication(ScreenPointOf(pushInIndicationPosition), Vector3.Zero, Vector3.One, new Vector2(0f, half), true, true);
    }

    private IndicationPanelController? Indications => uiCanvasController?.indicationPanelController;

    private Vector2 ScreenPointOf(Transform t)
    {
        Camera? camera = mainCameraController?.camera;
        if (camera is null) return Vector2.Zero;
        Vector3 p = camera.WorldToScreenPoint(t.Position);
        return new Vector2(p.x, p.y);
    }
}

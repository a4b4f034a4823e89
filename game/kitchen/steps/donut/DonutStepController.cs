using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The donut's shaping: the child rolls a ball of dough flat, cuts it into five pieces with four
/// downward swipes, rolls each piece onto the serving plate, then cuts five donuts with the three
/// cutters and puts each on the plate. The donuts, gathered under "DonutResult", are the step's
/// result; the fry step fries them next.
/// </summary>
public partial class DonutStepController : CookingStepController
{
    private const float CameraSeconds = 0.5f;
    private const string RollingPinPath = "SceneObjects/ganmianzhang";
    private const string PieceName = "DoughPiece";
    private const string MoveSound = "03006";
    private const string PlateHintSound = "02007";
    private static readonly Vector3 PieceResetPosition = new(-0.105f, 0.461f, 0.397f);
    private static readonly Vector3 BallResetPosition = new(-0.062f, 0.443f, 0.397f);
    private static readonly Vector3 ShapingScale = new(0.63f, 0.63f, 0.63f);

    public Transform? resultPlate;
    public DoughBallController? doughBallController;
    public DonutStepCutLineController? cutLineController;
    public DonutStepDoughPieceController? doughPiece0;
    public DonutStepDoughPieceController? doughPiece1;
    public DonutStepDoughPieceController? doughPiece2;
    public DonutStepDoughPieceController? doughPiece3;
    public DonutStepDoughPieceController? doughPiece4;
    public DonutStepShapingModelController? donutModel0;
    public DonutStepShapingModelController? donutModel1;
    public DonutStepShapingModelController? donutModel2;
    /// <summary>One donut model per cutter kind, by <see cref="DonutStepShapingModelController.modelTypeIndex"/>.</summary>
    public DonutController?[] donutResultControllerList = [];
    public VOSKTweenPosition? shapingModelPositionTweener;
    public Transform? HintBox;
    /// <summary>The cutters' parked local position.</summary>
    public Vector3 donutModelInitialPosition = new(-0.746f, 0.442f, 0.634f);
    /// <summary>Where the n-th donut lies on the plate, in the plate's space.</summary>
    [NonSerialized] public Vector3[] donutLocalPositionListOnResultPlate = [];
    /// <summary>Where each dough piece lies on the plate, in the plate's space.</summary>
    [NonSerialized] public Vector3[] doughLocalPositionListOnResultPlate = [];
    public Transform? generalParent;
    /// <summary>The dough piece being shaped for the current donut, or null.</summary>
    public Transform? hintObjTemp;

    // Whether the dough hint's end listener is on the scale tween already, so repeated hints add it once.
    private bool _doughHintListening;

    /// <summary>The five dough pieces, piece 0 first.</summary>
    public DonutStepDoughPieceController?[] DoughPieces => [doughPiece0, doughPiece1, doughPiece2, doughPiece3, doughPiece4];

    /// <summary>The three cutters, cutter 0 first.</summary>
    public DonutStepShapingModelController?[] Cutters => [donutModel0, donutModel1, donutModel2];

    protected override void OnCreated()
    {
        base.OnCreated();
        if (SceneObject.Find(RollingPinPath) is { } rollingPin) hiddenObjects.Add(rollingPin);
        generalParent = Transform.Find("GeneralParent");
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.donutDoughShaping is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>Runs the shaping for the donut; any other dessert gets an error line and no action.</summary>
    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        stepActionList = new List<StepActionDelegate>();
        if (GlobalGameState.currentDessertType == DessertType.Donut)
            stepActionList.Add(MainProcedure);
        else
            LogStepError("Current dessert doesn't require a donut step: " + GlobalGameState.currentDessertType);
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    /// <summary>Hides the pieces and the cut line, parks the ball, the pieces and the cutters, hides the donut models and lays out the plate's places.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (DonutStepDoughPieceController? piece in DoughPieces)
        {
            if (piece is null) continue;
            piece.SceneObject.SetActive(false);
            piece.Transform.LocalPosition = PieceResetPosition;
        }
        if (doughBallController is not null) doughBallController.Transform.LocalPosition = BallResetPosition;
        cutLineController?.SceneObject.SetActive(false);
        foreach (DonutStepShapingModelController? cutter in Cutters)
            if (cutter is not null) cutter.Transform.LocalPosition = donutModelInitialPosition;
        foreach (DonutController? donut in donutResultControllerList)
            if (donut is not null) donut.Transform.LocalScale = Vector3.Zero;
        doughLocalPositionListOnResultPlate =
        [
            new(-0.179f, 0.04f, -0.014f),
            new(-0.105f, 0.04f, -0.128f),
            new(-0.096f, 0.04f, -0.106f),
            new(0.02f, 0.04f, 0.055f),
            new(0.289f, 0.04f, 0.07f),
        ];
        donutLocalPositionListOnResultPlate =
        [
            new(0.097f, 0.05f, -0.096f),
            new(0.091f, 0.05f, 0.076f),
            new(-0.077f, 0.05f, 0.079f),
            new(-0.076f, 0.05f, -0.083f),
            // The fifth lies on top of the other four.
            new(0.01f, 0.141f, 0.031f),
        ];
    }

    /// <summary>The plate hint: the plate rocks with <see cref="HintBox"/> (unless it already does), with sound "02007".</summary>
    public void RockResultPlate()
    {
        if (resultPlate is null || HintBox is null || resultPlate.Parent == HintBox) return;
        resultPlate.SetParent(HintBox, true);
        HintBox.GetComponent<VOSKTweenPosition>()?.Play();
        PlaySound(PlateHintSound);
    }

    /// <summary>Puts the plate back beside <see cref="HintBox"/> when the rocking ends.</summary>
    public void ClearHintResultPlate()
    {
        if (resultPlate is null || HintBox is null) return;
        resultPlate.SetParent(HintBox.Parent, true);
    }

    /// <summary>The dough hint: the piece being shaped pulses with <see cref="HintBox"/>.</summary>
    public void ScaleHintTemptObj()
    {
        if (hintObjTemp is null || HintBox is null || hintObjTemp.Parent == HintBox) return;
        hintObjTemp.SetParent(HintBox, true);
        var pulse = HintBox.GetComponent<VOSKTweenScale>();
        if (pulse is null) return;
        if (!_doughHintListening)
        {
            _doughHintListening = true;
            (pulse.tweenEndEvent ??= new UiEvent()).AddListener(() =>
            {
                if (hintObjTemp is not null && HintBox is not null) hintObjTemp.SetParent(HintBox.Parent, true);
            });
        }
        pulse.Play();
    }

    /// <summary>Ends the dough hint: the piece goes back under "GeneralParent" at its shaping size.</summary>
    public void StopHintTemptObj()
    {
        if (hintObjTemp is null) return;
        HintBox?.GetComponent<VOSKTweenScale>()?.PauseTweener();
        hintObjTemp.SetParent(generalParent, true);
        hintObjTemp.LocalScale = ShapingScale;
    }

    /// <summary>Slides the plate in (<paramref name="state"/>) or out, with sound "03006" on a source of its own.</summary>
    public void SwitchResultPlate(bool state)
    {
        SoundManager.Instance?.PlaySoundSource(MoveSound, false);
        var slide = resultPlate?.GetComponent<VOSKTweenPosition>();
        if (state) slide?.Play();
        else slide?.PlayReverse();
    }

    private static void PlaySound(string id) => SoundManager.Instance?.PlaySound(id, 0f, true, false, false);
}

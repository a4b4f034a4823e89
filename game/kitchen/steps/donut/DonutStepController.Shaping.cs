using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// The cutters coming and going, a cutter pressed into the dough, and a donut put on the plate.
public partial class DonutStepController
{
    private const string LandingSound = "05016";
    private const float CutterStagger = 0.2f;
    private const float SinkSeconds = 0.2f;
    private const float SinkDelay = 0.3f;
    private const float DonutShowSeconds = 0.2f;
    private const float DonutShowDelay = 0.3f;
    private const float DonutLandingSeconds = 0.2f;
    private static readonly float[] CutterShownX = [0.104f, -0.082f, -0.27f];
    private const float CutterShownY = 0.465f;
    private const float CutterShownZ = 0.634f;
    private static readonly Vector3 DoughSink = new(0f, 0.1f, 0f);
    private static readonly Vector3 DonutShownScale = new(0.69f, 0.69f, 0.69f);
    private static readonly Vector3 DonutOnPlateScale = new(0.8f, 0.8f, 0.8f);
    private static readonly Vector3 DonutDropHeight = new(0f, 0.4f, 0f);

    /// <summary>The three cutters glide into view one after another, with sound "03006".</summary>
    public void DisplayShappingModels()
    {
        PlaySound(MoveSound);
        DonutStepShapingModelController?[] cutters = Cutters;
        for (int i = 0; i < cutters.Length; i++)
            MoveCutter(cutters[i], new Vector3(CutterShownX[i], CutterShownY, CutterShownZ), CutterStagger * i);
    }

    /// <summary>The cutters glide back to their parked place, the last one first, with sound "03006".</summary>
    public void HideShappingModels()
    {
        PlaySound(MoveSound);
        DonutStepShapingModelController?[] cutters = Cutters;
        for (int i = 0; i < cutters.Length; i++)
            MoveCutter(cutters[cutters.Length - 1 - i], donutModelInitialPosition, CutterStagger * i);
    }

    /// <summary>
    /// A cutter was dropped on the dough: it presses down, the dough sinks and goes, the cutters stop
    /// taking touches and the cutter's donut grows into view, ready to be carried to the plate.
    /// </summary>
    public void OnDonutShappingModelDroppedToDouph(Transform douphPiece, DonutStepShapingModelController modelController)
    {
        if (shapingModelPositionTweener is not null)
        {
            shapingModelPositionTweener.targetTransform = modelController.Transform;
            // The press is relative to wherever the cutter was dropped.
            shapingModelPositionTweener.PreStart();
            shapingModelPositionTweener.Play();
        }
        Vector3 from = douphPiece.LocalPosition;
        douphPiece.SceneObject.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyGO(from, from - DoughSink, SinkSeconds, SinkDelay, true, true);
        PlaySound(LandingSound);
        foreach (DonutStepShapingModelController? cutter in Cutters)
            if (cutter?.selfCollider is { } collider) collider.Enabled = false;

        DonutController? donut = DonutFor(modelController);
        if (donut is null) return;
        var grow = donut.SceneObject.AddComponent<VOSKTweenScale>();
        grow.InitAutoDestroyComponent(Vector3.Zero, DonutShownScale, DonutShowSeconds, DonutShowDelay, true, true);
        grow.tweenEndEvent.AddListener(() => donut.Init(resultPlate?.SceneObject.GetComponent<Collider>(), () => PutDonutOnPlate(donut)));
    }

    // The dropped model hides again (it serves later donuts of its kind); a copy of it lands on the plate's next place.
    private void PutDonutOnPlate(DonutController donut)
    {
        donut.Transform.LocalScale = Vector3.Zero;
        if (donut.selfCollider is not null) donut.selfCollider.Enabled = false;
        if (resultPlate is null) return;
        SceneObject copy = Instantiate(donut.SceneObject, resultPlate, false);
        copy.Transform.LocalScale = DonutOnPlateScale;
        Vector3 place = donutLocalPositionListOnResultPlate[resultPlate.ChildCount - 1];
        copy.Transform.LocalPosition = place + DonutDropHeight;
        copy.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyComponent(place + DonutDropHeight, place, DonutLandingSeconds, 0f, true, true);
        PlaySound(LandingSound);
    }

    private static void MoveCutter(DonutStepShapingModelController? cutter, Vector3 to, float delay)
    {
        if (cutter is null) return;
        cutter.SceneObject.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyComponent(cutter.Transform.LocalPosition, to, MoveSeconds, delay, true, true);
    }
}

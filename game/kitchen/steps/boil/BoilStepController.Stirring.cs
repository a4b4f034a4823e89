using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class BoilStepController
{
    private const string HeatSound = "03010";
    private const float HeatFromProgress = 0.2f;
    private const float PotTurnSeconds = 10f;
    private const float StirRadius = 0.1f;
    private static readonly Vector3 StirViewPlace = new(1.03f, 1.85f, -1.3f);
    private static readonly Vector3 StirViewTurn = new(60f, 110.513f, 0f);
    private static readonly Vector3 PotTurn = new(0f, 1800f, 0f);
    private static readonly Vector2 ProgressBarPlace = new(-456f, -377f);
    private static readonly Vector3 HintTurn = new(0f, 180f, 0f);
    private static readonly Vector3 HintScale = new(2f, 2f, 2f);

    /// <summary>
    /// The child stirs the pot: the contents turn, the egg spreads and the milk changes colour as the
    /// progress scrubs them; from a fifth of the way the milk steams. Ends once full and the finger is lifted.
    /// </summary>
    public IEnumerator Stir()
    {
        Camera? camera = mainCameraController?.camera;
        if (camera is not null)
        {
            Transform view = camera.Transform;
            // Starts from the world position, which is the local one for the kitchen's unparented camera.
            view.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(view.Position, StirViewPlace, 0.5f, 0f, true, true);
            view.SceneObject.AddComponent<VOSKTweenRotation>().InitAutoDestroyComponent(view.LocalEulerAngles, StirViewTurn, 0.5f, 0f, true, true);
        }
        yield return new WaitSeconds(0.5f);

        stirTweeners ??= new List<VOSKTweenBase>();
        if (StirCollider) StirCollider!.Enabled = true;
        modelController?.ResetStir();
        if (FoodBox is not null)
        {
            var turn = FoodBox.SceneObject.AddComponent<VOSKTweenRotation>();
            // Aimed now: the pot may still be hidden, and the stirring scrubs the tween before it wakes.
            turn.targetTransform = FoodBox;
            stirTweeners.Add(turn.Init(FoodBox.LocalEulerAngles, PotTurn, PotTurnSeconds, 0f, false));
        }
        yield return new WaitSeconds(1f);

        if (StirCollider is null || modelController is null) yield break;
        var detector = StirCollider.SceneObject.AddComponent<StirStepInputDetector>();
        detector.Init(StirDuration);
        detector.SetRadiu(StirRadius);
        detector.SetModelController(modelController);
        if (modelController.ScoopParent is { ChildCount: > 0 } scoopParent) detector.SetTargetResult(scoopParent.GetChild(0));
        ProgressBarController? bar = uiCanvasController?.progressPanelController?.InitProgressBar(ProgressBarPlace);
        SwitchRaycaster(true);
        IndicationPanelController? hints = uiCanvasController?.indicationPanelController;
        hints?.StopAllIndications();
        if (camera is not null && hints is not null)
        {
            Vector3 at = camera.WorldToScreenPoint(StirCollider.Transform.Position);
            hints.StartIndication(new Vector2(at.x, at.y), HintTurn, HintScale, hints.circleIndicationController, true, true);
        }
        var heat = StepSounds.AddSource(modelController.SceneObject, HeatSound, loop: true);
        heat.Stop();

        while (detector.Progress < 1f)
        {
            float progress = detector.Progress;
            bar?.SetPercentage(progress);
            foreach (VOSKTweenBase tween in stirTweeners)
                if (tween) tween.SetToPercentagePoint(progress);
            if (progress > HeatFromProgress)
            {
                modelController.PlayHotEffet();
                if (!heat.IsPlaying) heat.Play();
            }
            yield return null;
        }
        bar?.Hide(0.5f);
        while (detector.isDragging) yield return null;
        hints?.StopAllIndications();
        SwitchRaycaster(false);
    }
}

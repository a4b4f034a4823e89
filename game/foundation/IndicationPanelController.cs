using Quorvel.Ruk;
using Vezzo;
using VOSK.Tweener;

namespace BakingCommon;

/// <summary>
/// The kitchen canvas's hint panel: three ready hints (circle, arrow, double arrow), one live at a
/// time, placed at a screen point. Its open and close only move it, so closing every panel of the
/// canvas leaves the hints working.
/// </summary>
public class IndicationPanelController : BasePanelController
{
    // The first showing comes soon after a start, then every full interval.
    private const float FirstShowingDelay = 0.5f;

    public IndicationController? circleIndicationController;
    public IndicationController? arrowIndicationController;
    public IndicationController? doubleArrowIndicationController;

    static IndicationPanelController() => RukTestReset.Register(() => UICameraSource = null);

    /// <summary>
    /// Where the panel finds the camera that renders the kitchen's user interface (the kitchen's
    /// user-interface camera controller); without one the panel is taken as an overlay in screen pixels.
    /// </summary>
    public static Func<Camera?>? UICameraSource { get; set; }

    protected override void OnCreated() => StopAllIndications();

    /// <summary>Stops the three hints for good and shrinks them to nothing.</summary>
    public void StopAllIndications()
    {
        IndicationController?[] all = [circleIndicationController, arrowIndicationController, doubleArrowIndicationController];
        foreach (var hint in all) hint?.StopIndication();
        foreach (var hint in all)
        {
            if (hint is null) continue;
            hint.isIndicationCountingDown = false;
            hint.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void StartCircleIndication(Vector2 screenPosition, Vector3 localRotation, Vector3 localScale, bool resetOnUserInput, bool turnOffGO)
    {
        StopAllIndications();
        StartIndication(screenPosition, localRotation, localScale, circleIndicationController, resetOnUserInput, turnOffGO);
    }

    /// <summary>Starts the arrow hint sliding between minus and plus <paramref name="halfDistanceVector2"/> around the point.</summary>
    public void StartArrowIndication(Vector2 screenPosition, Vector3 localRotation, Vector3 localScale, Vector2 halfDistanceVector2, bool resetOnUserInput, bool turnOffGO)
        => StartSliding(arrowIndicationController, screenPosition, localRotation, localScale, halfDistanceVector2, resetOnUserInput, turnOffGO);

    public void StartDoubleArrowIndication(Vector2 screenPosition, Vector3 localRotation, Vector3 localScale, Vector2 halfDistanceVector2, bool resetOnUserInput, bool turnOffGO)
        => StartSliding(doubleArrowIndicationController, screenPosition, localRotation, localScale, halfDistanceVector2, resetOnUserInput, turnOffGO);

    private void StartSliding(IndicationController? hint, Vector2 screenPosition, Vector3 localRotation, Vector3 localScale, Vector2 halfDistance, bool resetOnUserInput, bool turnOffGO)
    {
        StopAllIndications();
        foreach (VOSKTweenBase tween in hint?.tweenerBase ?? [])
        {
            tween.fromValue = new Vector3(-halfDistance.x, -halfDistance.y, 0f);
            tween.toValue = new Vector3(halfDistance.x, halfDistance.y, 0f);
        }
        StartIndication(screenPosition, localRotation, localScale, hint, resetOnUserInput, turnOffGO);
    }

    /// <summary>
    /// Places <paramref name="indicationController"/> at a screen point and starts it counting: it first
    /// shows half a second later. It does not stop the other hints; callers stop them first.
    /// </summary>
    public void StartIndication(Vector2 screenPosition, Vector3 localRotation, Vector3 localScale, IndicationController? indicationController, bool resetOnUserInput, bool turnOffGO)
    {
        if (indicationController is null) return;
        Transform hint = indicationController.Transform;
        hint.LocalScale = Vector3.One;
        hint.LocalEulerAngles = localRotation;
        hint.LocalScale = localScale;
        if (hint is LayoutRect rect) rect.AnchoredPosition = ScreenToAnchoredPosition(screenPosition);
        indicationController.isIndicationCountingDown = true;
        indicationController.turnOffObjoOnInput = turnOffGO;
        indicationController.resetOnUserInput = resetOnUserInput;
        indicationController.indicationCountDown = FirstShowingDelay;
    }

    /// <summary>The local point of the panel's rectangle under a screen point; (0, 0), logged, when there is none.</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screenPosition)
    {
        if (Transform is LayoutRect rect && UiGeometry.ScreenPointToLocalPoint(rect, screenPosition, UICameraSource?.Invoke(), out Vector2 local))
            return local;
        DebugLogger.Log("Failed to find anchordPosition: " + screenPosition);
        return Vector2.Zero;
    }

    public override float OpenPanel(float duration)
    {
        Transform.LocalPosition = Vector3.One;
        return 0f;
    }

    public override float ClosePanel(float duration)
    {
        Transform.LocalPosition = Vector3.Zero;
        return 0f;
    }
}

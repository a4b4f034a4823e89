using BakingCommon;
using Vezzo;

namespace KitchenScene;

public partial class CuttingStepUIController
{
    private const int CutLineArea = 0;
    private const int DragArea = 2;
    private const int FreeCutArea = 3;
    private const int ShredArea = 4;

    /// <summary>
    /// Shows the cut line from the tip to the end (viewport points of the kitchen camera) and arms it;
    /// <paramref name="successCallback"/> runs once when it is swiped from the tip side towards the end.
    /// </summary>
    public void UpdateCutline(Vector3 tipViewportPositionOnScreen, Vector3 endViewportPositionOnScreen, Vector3 cutImageScale, Action? successCallback)
    {
        SwitchUIList(CutLineArea);
        cutlineSuccessCallBack = successCallback;
        var size = (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.canvasSize ?? Vector2.Zero;
        var tip = new Vector2((tipViewportPositionOnScreen.x - 0.5f) * size.x, (tipViewportPositionOnScreen.y - 0.5f) * size.y);
        var end = new Vector2((endViewportPositionOnScreen.x - 0.5f) * size.x, (endViewportPositionOnScreen.y - 0.5f) * size.y);
        targetSlideAngle = CalculateAngleBasedOnTwoPoints(tip, end);

        if (Transform.Find("CutUI/InputDetector") is LayoutRect strip)
        {
            strip.LocalEulerAngles = new Vector3(0f, 0f, targetSlideAngle - 90f);
            strip.AnchoredPosition = (tip + end) * 0.5f;
            strip.LocalScale = Vector3.One;
            strip.SizeDelta = new Vector2(cutlineWidth, Vector2.Distance(tip, end));
            if (strip.Find("Img") is { } image) image.LocalScale = cutImageScale;
            if (strip.Find("Img/Arrow") is { } arrow)
                arrow.LocalScale = new Vector3(0.5f / cutImageScale.x, 0.5f / cutImageScale.y, 0.5f / cutImageScale.z);
            strip.GetComponent<BaseInputDetector>()?.InitActions(OnCutlinePointerEnter, OnCutlinePointerExit, OnCutlinePointerEnter, OnCutlinePointerExit, OnCutlineDrag, null);
        }
        isCutlinePointerDown = false;
    }

    public void OnCutlinePointerEnter(PointerEvent eventData)
    {
        if (isCutlinePointerDown) return;
        isCutlinePointerDown = true;
        cutlinePointerDownPosition = eventData.Position;
        cutLineEffect?.SceneObject.SetActive(true);
    }

    /// <summary>Ends a swipe; it counts when its direction is within 30 degrees of the line's, measured round the circle.</summary>
    public void OnCutlinePointerExit(PointerEvent eventData)
    {
        if (isCutlinePointerDown)
        {
            isCutlinePointerDown = false;
            float angle = CalculateAngleBasedOnTwoPoints(cutlinePointerDownPosition, eventData.Position);
            // Angles run from -90 to 270, so a plain difference would turn away a swipe just across 0/360.
            if (CommonFunctions.CalculateDifferenceBetweenTwoAngles(targetSlideAngle, angle) < SwipeTolerance)
            {
                SwitchUIList(-1);
                cutlineSuccessCallBack?.Invoke();
            }
        }
        cutLineEffect?.SceneObject.SetActive(false);
    }

    public void OnCutlineDrag(PointerEvent eventData) { }

    /// <summary>Shows the drag area: drags report the pointer to <paramref name="drag"/>, the release to <paramref name="drop"/>.</summary>
    public void TurnOnDragUI(Action<Vector2>? drag, Action<Vector2>? drop)
    {
        SwitchUIList(DragArea);
        Detector(Area(DragArea))?.InitActions(null, null, OnDragPointerDown, OnDragPointerUp, OnDragSlide, null);
        DragAction = drag;
        DropAction = drop;
        isDraggingPointerDown = false;
    }

    public void OnDragPointerDown(PointerEvent eventData) => isDraggingPointerDown = true;

    public void OnDragSlide(PointerEvent eventData)
    {
        if (isDraggingPointerDown) DragAction?.Invoke(eventData.Position);
    }

    public void OnDragPointerUp(PointerEvent eventData)
    {
        if (!isDraggingPointerDown) return;
        isDraggingPointerDown = false;
        DropAction?.Invoke(eventData.Position);
    }

    /// <summary>Shows the free-cut area; every swipe over it reports its start and end screen points to <paramref name="action"/>.</summary>
    public void InitFreeCutUI(Action<Vector2, Vector2>? action)
    {
        SwitchUIList(FreeCutArea);
        Detector(Area(FreeCutArea))?.InitActions(null, null, OnFreeCutPointerDown, OnFreeCutPointerUp, OnFreeCutDrag, null);
        cutAction = action;
    }

    public void OnFreeCutPointerDown(PointerEvent eventData)
    {
        if (isFreeCutDragging) return;
        isFreeCutDragging = true;
        startPosition = eventData.Position;
        UpdateCuttingEffect(startPosition);
        cutLineEffect?.SceneObject.SetActive(true);
    }

    public void OnFreeCutDrag(PointerEvent eventData)
    {
        if (isFreeCutDragging) UpdateCuttingEffect(eventData.Position);
    }

    public void OnFreeCutPointerUp(PointerEvent eventData)
    {
        if (!isFreeCutDragging) return;
        isFreeCutDragging = false;
        if (cutAction is not null)
        {
            DebugLogger.Log("OnFreeCutPointUp");
            cutAction(startPosition, eventData.Position);
        }
        cutLineEffect?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the shred slide area driving <paramref name="script"/>; a press already held carries on.</summary>
    public void ShredInit(ShredIngredientController? script)
    {
        shredController = script;
        SwitchUIList(ShredArea);
        Detector(Area(ShredArea))?.InitActions(null, null, OnShredPointerDownInputReceived, OnShredPointerUpInputReceived, OnShredSlideInputReceived, null);
    }

    public void OnShredPointerDownInputReceived(PointerEvent eventData)
    {
        if (isDraggingShredder) return;
        isDraggingShredder = true;
        pointerDownPosition = eventData.Position;
    }

    public void OnShredSlideInputReceived(PointerEvent eventData)
    {
        if (isDraggingShredder) shredController?.UpdateShredderPosition((eventData.Position.y - pointerDownPosition.y) / Screen.Height);
    }

    public void OnShredPointerUpInputReceived(PointerEvent eventData) => isDraggingShredder = false;
}

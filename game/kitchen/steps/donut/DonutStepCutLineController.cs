using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The line the child swipes across to cut the flattened dough. A swipe runs from where the finger
/// went down on the line (or slid onto it) to where it was lifted (or left the line); it counts when
/// it goes down the screen by more than a tenth of the screen's height.
/// </summary>
public class DonutStepCutLineController : Singleton<DonutStepCutLineController>,
    IPointerEnterReceiver, IPointerExitReceiver, IPointerDownReceiver, IPointerUpReceiver
{
    private const float ShortestSwipe = 0.1f;

    public bool isDragging;
    /// <summary>Set by a valid swipe; only the step clears it.</summary>
    public bool isLastDragSuccessful;
    [NonSerialized] public Vector3[] localPositionList = [];
    public Vector2 pointerDownPosition;

    protected override void OnCreated()
    {
        base.OnCreated();
        localPositionList =
        [
            new(0.067f, 0.5939f, 0.41f),
            new(-0.0176f, 0.5939f, 0.41f),
            new(-0.2014f, 0.5939f, 0.41f),
            new(-0.1124f, 0.5939f, 0.41f),
        ];
    }

    /// <summary>Moves the line to cut <paramref name="positionIndex"/> (0 to 3; other values are clamped).</summary>
    public void SetPosition(int positionIndex)
        => Transform.LocalPosition = localPositionList[Math.Clamp(positionIndex, 0, localPositionList.Length - 1)];

    public void OnPointerEnter(PointerEvent eventData) => BeginSwipe(eventData);

    public void OnPointerDown(PointerEvent eventData) => BeginSwipe(eventData);

    public void OnPointerExit(PointerEvent eventData) => EndSwipe(eventData);

    public void OnPointerUp(PointerEvent eventData) => EndSwipe(eventData);

    /// <summary>Marks the swipe valid when it went down the screen by more than a tenth of its height; sideways travel does not matter.</summary>
    public void CheckForInputValidity(Vector2 pointerDownPosition, Vector2 pointerUpPosition)
    {
        float drop = pointerDownPosition.y - pointerUpPosition.y;
        if (drop > ShortestSwipe * Screen.Height) isLastDragSuccessful = true;
    }

    private void BeginSwipe(PointerEvent eventData)
    {
        if (isDragging) return;
        isDragging = true;
        pointerDownPosition = eventData.Position;
    }

    private void EndSwipe(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        CheckForInputValidity(pointerDownPosition, eventData.Position);
    }
}

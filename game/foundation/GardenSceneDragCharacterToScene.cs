/*
 * Holds isDragging true from pointer down to pointer up, so a press without any movement already
 * counts as dragging.
 */
using Vezzo;

namespace BakingCommon;

/// <summary>Tells whether a garden character is being dragged.</summary>
public class GardenSceneDragCharacterToScene : Behaviour, IPointerDownReceiver, IDragReceiver, IPointerUpReceiver
{
    public bool isDragging;

    public void OnPointerDown(PointerEvent eventData) => isDragging = true;

    public void OnDrag(PointerEvent eventData) { }

    public void OnPointerUp(PointerEvent eventData) => isDragging = false;
}

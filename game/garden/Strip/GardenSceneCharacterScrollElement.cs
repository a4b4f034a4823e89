/*
 * Shows a copy of the guest only while the finger is down: the press creates it, drags move it and
 * the release destroys it, so nothing stays in the scene. The isDragging flag ties the three
 * handlers together, making a second press or a stray release do nothing.
 */
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>An early draggable strip element: pressing it makes a copy of its guest that follows the finger until release.</summary>
public class GardenSceneCharacterScrollElement : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private static readonly Vector3 OutOfSight = new(0f, 1000f, 0f);
    private const float CarryDepth = 6f;
    private const float ComeBackDelaySeconds = 1f;

    public SceneObject? characterPrefab;
    public SceneObject? instantiatedGO;
    public VOSKTweenUIAnchoredPosition? tweener;
    public bool isDragging;

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging) return;
        isDragging = true;
        // The copy waits 1000 units up until the first drag brings it under the pointer.
        if (characterPrefab is not null) instantiatedGO = Instantiate(characterPrefab, OutOfSight, Quaternion.Identity);
        tweener?.PlayReverse();
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || instantiatedGO is null || Camera.Main is not { } camera) return;
        Vector2 p = eventData.Position;
        // The z value is the distance from the camera, so the copy stays at depth 6 wherever the
        // pointer goes.
        instantiatedGO.Transform.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, CarryDepth));
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        if (tweener is not null)
        {
            tweener.startDelay = ComeBackDelaySeconds;
            tweener.PlayWithDelay();
        }
        Destroy(instantiatedGO);
        instantiatedGO = null;
    }
}

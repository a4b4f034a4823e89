/*
 * Moves ornament models from a scrolling list cell to the table by pointer. Reset stores the look
 * and loads the first model, and each accepted drop calls GenerateNextModel for the one after it.
 * A press begins a list drag, then OnDrag decides event by event between scrolling and pulling,
 * and isDraggingTargetModel holds a pull until OnPointerUp. ReferencePositionParentController
 * starts and stops the glow of the slots, while OrnamentController reports whether the drop was
 * accepted.
 */
using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// One cell of the simpler ornament panel: shows variant 1, 2, 3, then 0 again of its type, moving on after
/// every drop on the table; a sideways drag pulls the model out, any other drag scrolls the list.
/// </summary>
public class OrnamentUIController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private static readonly Vector3 ModelPosition = new(0f, -22f, -100f);

    public Transform? targetModelTransform;
    public string? resourcePath;
    public int currentModelIndex;
    public Vector3 targetModelOriginalPosition;
    public float targetModelOriginalDistanceToCamera;
    public bool isDraggingTargetModel;
    public float targetLocalScale;
    public Vector3 targetLocalRotation;

    private static ScrollView? List => OrnamentPanelController.Instance?.scrollRect;

    public void Reset(string resource, float localScale, Vector3 localRotation)
    {
        targetLocalScale = localScale;
        targetLocalRotation = localRotation;
        resourcePath = resource;
        currentModelIndex = 0;
        GenerateNextModel();
    }

    /// <summary>Replaces the model by the next variant, wrapping to variant 0 after the last that exists.</summary>
    public void GenerateNextModel()
    {
        // The step comes before the load, so the 0 left by Reset loads variant 1 first. From 3,
        // index 4 is tried; when no such resource exists, the index falls to 0 and that variant is
        // loaded.
        currentModelIndex++;
        if (targetModelTransform is not null) Destroy(targetModelTransform.SceneObject);
        // Cleared before the load, so if no template is found the cell holds no model and OnDrag
        // can only scroll the list.
        targetModelTransform = null;
        SceneObject? template = Library.Load<SceneObject>(resourcePath + currentModelIndex);
        if (template is null)
        {
            currentModelIndex = 0;
            template = Library.Load<SceneObject>(resourcePath + "0");
        }
        if (template is null)
        {
            DebugLogger.LogError("Cannot load resource model! (" + resourcePath + "0)");
            return;
        }
        Transform model = Instantiate(template, Transform).Transform;
        model.LocalScale = Vector3.One * targetLocalScale;
        model.LocalPosition = ModelPosition;
        model.LocalEulerAngles = targetLocalRotation;
        model.SceneObject.GetComponent<OrnamentController>()?.OnOrnamentBackToOrnamentPanel();
        targetModelTransform = model;
    }

    public void HideOrnamentUI()
    {
        targetModelTransform?.SceneObject.SetActive(false);
        if (GetComponent<LayoutElement>() is { } layout) layout.PreferredHeight = 0f;
    }

    public void DisplayOrnameUI()
    {
        targetModelTransform?.SceneObject.SetActive(true);
        if (GetComponent<LayoutElement>() is { } layout) layout.PreferredHeight = 150f;
    }

    public void OnPointerDown(PointerEvent eventData) => List?.OnBeginDrag(eventData);

    public void OnDrag(PointerEvent eventData)
    {
        Vector2 delta = eventData.Delta;
        // The strict comparison sends a tie to the list: a delta of (-6, 4) pulls the model, (4,
        // 4) scrolls. It is tested on each event until a pull starts, so a scroll can still turn
        // into a pull.
        if (!isDraggingTargetModel && MathF.Abs(delta.x) > MathF.Abs(delta.y) && targetModelTransform is not null)
        {
            targetModelOriginalPosition = targetModelTransform.LocalPosition;
            targetModelOriginalDistanceToCamera = OrnamentDrag.DistanceToUICamera(targetModelTransform);
            OrnamentController? ornament = targetModelTransform.SceneObject.GetComponent<OrnamentController>();
            ornament?.OnOrnamentStartDragging();
            isDraggingTargetModel = true;
            if (ornament is not null) ReferencePositionParentController.Instance?.StartOrnamentIndication(ornament.ornamentType);
        }
        else if (!isDraggingTargetModel)
        {
            List?.OnDrag(eventData);
            return;
        }
        // The event that starts the pull gets here too, so the model follows at once, using the
        // camera distance measured at that start.
        if (targetModelTransform is not null) OrnamentDrag.Follow(targetModelTransform, eventData.Position, targetModelOriginalDistanceToCamera);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isDraggingTargetModel || targetModelTransform is null)
        {
            List?.OnEndDrag(eventData);
            return;
        }
        ReferencePositionParentController.Instance?.StopIndication();
        isDraggingTargetModel = false;
        // Restored before the drop is tried, so a miss leaves the model at its place in the cell;
        // after a hit GenerateNextModel destroys it.
        targetModelTransform.LocalPosition = targetModelOriginalPosition;
        OrnamentController? ornament = targetModelTransform.SceneObject.GetComponent<OrnamentController>();
        if (ornament is not null && ornament.OnOrnamentDroppedToScene(targetModelOriginalPosition, eventData)) GenerateNextModel();
        // A miss puts the model back in the list, so it takes the list's look again.
        else ornament?.OnOrnamentBackToOrnamentPanel();
    }
}

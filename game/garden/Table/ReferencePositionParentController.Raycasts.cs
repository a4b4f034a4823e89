using Vezzo;

namespace GardenScene;

public partial class ReferencePositionParentController
{
    /// <summary>
    /// Tests <paramref name="targetCollider"/> alone against the main camera's ray through the screen
    /// point; other objects never block it. False with an empty hit when it misses or there is no camera.
    /// </summary>
    public bool RaycastCheck(Vector2 screenPosition, Collider? targetCollider, out RayHit raycastHit)
    {
        raycastHit = default;
        Camera? camera = GardenSceneGameManager.Instance?.mainCameraController?.camera;
        if (camera is null || targetCollider is null) return false;
        float far = camera.FarClip;
        Ray ray = camera.ScreenPointToRay(new Vector3(screenPosition.x, screenPosition.y, far));
        return targetCollider.Raycast(ray, out raycastHit, far);
    }

    /// <summary>The slots of the type that glowed last.</summary>
    public bool CheckForPointerRaycast(Vector2 screenPosition, out RayHit raycastHit)
        => CheckForPointerRaycast(screenPosition, currentTransformList, out raycastHit);

    /// <summary>Walks the slots in order and stops at the first whose collider the ray hits.</summary>
    public bool CheckForPointerRaycast<T>(Vector2 screenPosition, List<T> positionList, out RayHit raycastHit) where T : ReferencePositionController
    {
        foreach (T slot in positionList)
        {
            if (!EngineObject.IsAlive(slot)) continue;
            if (RaycastCheck(screenPosition, slot.SceneObject.GetComponent<Collider>(), out raycastHit)) return true;
        }
        raycastHit = default;
        return false;
    }

    public bool CheckForPointerRaycastChair(Vector2 screenPosition, out RayHit raycastHit)
        => CheckForPointerRaycast(screenPosition, chairTransformList, out raycastHit);

    /// <summary>The table cloths first; the pots only when no cloth is hit.</summary>
    public bool CheckForPointerRaycastTable(Vector2 screenPosition, out RayHit raycastHit)
        => CheckForPointerRaycast(screenPosition, tableTransformList, out raycastHit)
           || CheckForPointerRaycast(screenPosition, teaPotTransformList, out raycastHit);

    public bool CheckForPointerRaycastFloor(Vector2 screenPosition, out RayHit raycastHit)
        => RaycastCheck(screenPosition, floorPositionBoxCollider, out raycastHit);

    public bool CheckForPointerRaycastGround(Vector2 screenPosition, out RayHit raycastHit)
        => RaycastCheck(screenPosition, groundPositionBoxCollider, out raycastHit);

    public bool CheckForPointerRaycastAir(Vector2 screenPosition, out RayHit raycastHit)
        => RaycastCheck(screenPosition, airPositionBoxCollider, out raycastHit);

    public bool CheckForPointerRaycastOrnamentCollider(Vector2 screenPosition, out RayHit raycastHit)
        => RaycastCheck(screenPosition, ornamentBoxCollider, out raycastHit);
}

using BakingCommon;
using Vezzo;

namespace GardenScene;

public partial class CharacterUIControllerV2
{
    public const int DroppedOnTable = 0;
    public const int DroppedOnFloor = 1;
    public const int DroppedOnGround = 2;
    public const int DroppedInAir = 3;

    /// <summary>Where a released guest lands: a chair, then the table or the pot, the floor, the ground, the air.</summary>
    private static bool FindDrop(Vector2 screenPosition, out RayHit hit, out int droppingType)
    {
        hit = default;
        droppingType = -1;
        if (ReferencePositionParentController.Instance is not { } table) return false;
        if (table.CheckForPointerRaycastChair(screenPosition, out hit) || table.CheckForPointerRaycastTable(screenPosition, out hit)) droppingType = DroppedOnTable;
        else if (table.CheckForPointerRaycastFloor(screenPosition, out hit)) droppingType = DroppedOnFloor;
        else if (table.CheckForPointerRaycastGround(screenPosition, out hit)) droppingType = DroppedOnGround;
        else if (table.CheckForPointerRaycastAir(screenPosition, out hit)) droppingType = DroppedInAir;
        return droppingType >= 0;
    }

    /// <summary>
    /// Places a copy of the guest at the chair counter's chair, which sends away the guest that sat there,
    /// and starts it off as <paramref name="droppingType"/> says; the frame leaves the strip.
    /// </summary>
    public void OnCharacterDroppedToScene(PointerEvent eventData, RayHit raycastHit, int droppingType)
    {
        nextDragTime = Clock.RealtimeSinceStartup + DragCooldownSeconds;
        if (targetCharacter is null) return;
        SceneObject cloneObject = Instantiate(targetCharacter.SceneObject);
        cloneObject.Name = targetCharacter.characterType + InSceneSuffix;
        cloneObject.Transform.LocalScale = Vector3.One;
        CharacterController clone = cloneObject.GetComponent<CharacterController>()!;
        Panel?.PushParticipatingCharacter(this);

        ReferencePositionParentController? table = ReferencePositionParentController.Instance;
        int chairIndex = CharacterChairSetController.Instance?.currentChairIndex ?? 0;
        if (table is not null && chairIndex < table.chairTransformList.Count)
        {
            ReferencePositionChairController chair = table.chairTransformList[chairIndex];
            chair.SetCurrentCharacter(clone);
            switch (droppingType)
            {
                case DroppedOnTable:
                    chair.PutCharacterIntoChair(clone);
                    break;
                case DroppedOnFloor:
                case DroppedOnGround:
                    clone.Transform.Position = raycastHit.Point;
                    clone.AddFlyingBoxCollider();
                    chair.PutCharacterIntoSceneAndStartWalkingToChair(clone, raycastHit, droppingType == DroppedOnFloor);
                    break;
                case DroppedInAir:
                    PlaceInAir(clone, table, eventData.Position);
                    clone.AddFlyingBoxCollider();
                    chair.PutCharacterIntoSceneAndStartFloatingToChair(clone, clone.Transform.Position);
                    break;
            }
        }
        Track?.OnCharacterDroppedToScene(this);
    }

    private static void PlaceInAir(CharacterController clone, ReferencePositionParentController table, Vector2 pointer)
    {
        Camera? camera = GardenSceneGameManager.Instance?.mainCameraController?.camera;
        if (camera is null || table.airPosition is null) return;
        float depth = Vector3.Distance(table.airPosition.Position, camera.Transform.Position);
        clone.Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, depth));
    }
}

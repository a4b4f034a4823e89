using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>What both guest strips do alike: lifting a guest out of its frame, the frame's vanishing and growing back, and placing a copy at the counter's chair.</summary>
public static class StripGuests
{
    public const int DroppedOnTable = 0;
    public const int DroppedOnFloor = 1;
    public const int DroppedOnGround = 2;
    public const int DroppedInAir = 3;
    private const float LiftedScale = 200f;
    private const float DepthShare = 0.8f;
    private const float VanishSeconds = 0.5f;
    private const float GrowBackSeconds = 0.4f;
    private const float FrameWidth = 250f;

    private static Camera? UICamera => GardenSceneUICameraController.Instance?.uiCamera;

    /// <summary>Plays the lift and enlarges the guest; returns its distance to the interface camera, which the carry keeps a share of.</summary>
    public static float Lift(CharacterController guest)
    {
        float distance = UICamera is { } camera ? Vector3.Distance(guest.Transform.Position, camera.Transform.Position) : 0f;
        guest.PlayAnimation(CharacterAnimationState.Lift);
        guest.Transform.LocalScale = new Vector3(LiftedScale, LiftedScale, LiftedScale);
        return distance;
    }

    public static void Carry(CharacterController guest, Vector2 pointer, float distanceToCamera)
    {
        if (UICamera is { } camera) guest.Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, DepthShare * distanceToCamera));
    }

    /// <summary>The frame vanishes: scale zero at once, width to zero over 0.5 s.</summary>
    public static void Vanish(Transform frame, LayoutElement? layout, VOSKTweenLayoutElement? tween)
    {
        frame.LocalScale = Vector3.Zero;
        tween?.Init(new Vector3(layout?.PreferredWidth ?? 0f, 0f, 0f), Vector3.Zero, VanishSeconds, 0f, true);
    }

    /// <summary>The frame grows back to its width over 0.4 s and shows again when it is there.</summary>
    public static void GrowBack(Transform frame, LayoutElement? layout, VOSKTweenLayoutElement? tween)
    {
        tween?.InitWithEndEvent(new Vector3(layout?.PreferredWidth ?? 0f, 0f, 0f), new Vector3(FrameWidth, 0f, 0f), GrowBackSeconds, 0f,
            () => frame.LocalScale = Vector3.One, true);
    }

    /// <summary>Where a released guest lands: a chair, then the table or the pot, the floor, the ground, and the air if <paramref name="testAir"/> (else the air regardless).</summary>
    public static bool FindDrop(Vector2 screenPosition, bool testAir, out RayHit hit, out int droppingType)
    {
        hit = default;
        droppingType = -1;
        if (ReferencePositionParentController.Instance is not { } table) return false;
        if (table.CheckForPointerRaycastChair(screenPosition, out hit) || table.CheckForPointerRaycastTable(screenPosition, out hit)) droppingType = DroppedOnTable;
        else if (table.CheckForPointerRaycastFloor(screenPosition, out hit)) droppingType = DroppedOnFloor;
        else if (table.CheckForPointerRaycastGround(screenPosition, out hit)) droppingType = DroppedOnGround;
        else if (!testAir || table.CheckForPointerRaycastAir(screenPosition, out hit)) droppingType = DroppedInAir;
        return droppingType >= 0;
    }

    /// <summary>
    /// Gives <paramref name="clone"/> to the chair counter's chair, which sends away the guest that sat there,
    /// and starts it off as <paramref name="droppingType"/> says.
    /// </summary>
    public static void Place(CharacterController clone, int droppingType, RayHit hit, Vector2 pointer)
    {
        ReferencePositionParentController? table = ReferencePositionParentController.Instance;
        int chairIndex = CharacterChairSetController.Instance?.currentChairIndex ?? 0;
        if (table is null || chairIndex >= table.chairTransformList.Count) return;
        ReferencePositionChairController chair = table.chairTransformList[chairIndex];
        chair.SetCurrentCharacter(clone);
        switch (droppingType)
        {
            case DroppedOnTable:
                chair.PutCharacterIntoChair(clone);
                break;
            case DroppedOnFloor:
            case DroppedOnGround:
                clone.Transform.Position = hit.Point;
                clone.AddFlyingBoxCollider();
                chair.PutCharacterIntoSceneAndStartWalkingToChair(clone, hit, droppingType == DroppedOnFloor);
                break;
            case DroppedInAir:
                PlaceInAir(clone, table, pointer);
                clone.AddFlyingBoxCollider();
                chair.PutCharacterIntoSceneAndStartFloatingToChair(clone, clone.Transform.Position);
                break;
        }
    }

    private static void PlaceInAir(CharacterController clone, ReferencePositionParentController table, Vector2 pointer)
    {
        Camera? camera = GardenSceneGameManager.Instance?.mainCameraController?.camera;
        if (camera is null || table.airPosition is null) return;
        float depth = Vector3.Distance(table.airPosition.Position, camera.Transform.Position);
        clone.Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, depth));
    }
}

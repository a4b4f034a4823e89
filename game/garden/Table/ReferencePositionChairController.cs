using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// A chair slot: the guest that owns it, seated or on its way. The guest becomes the slot's child;
/// every placement moves the chair counter on to the next chair and counts the invitation.
/// </summary>
public class ReferencePositionChairController : ReferencePositionController
{
    public CharacterController? currentCharacter;

    /// <summary>Takes <paramref name="character"/> as this chair's guest; the guest it had is destroyed.</summary>
    public void SetCurrentCharacter(CharacterController character)
    {
        ClearCurrentCharacter();
        currentCharacter = character;
    }

    public void ClearCurrentCharacter()
    {
        if (currentCharacter is not null) Destroy(currentCharacter.SceneObject);
    }

    public void SetCurrentCharacterStats(CharacterController character)
    {
        currentCharacter = character;
        Transform guest = character.Transform;
        guest.SetParent(Transform, false);
        guest.LocalScale = Vector3.One;
        guest.LocalEulerAngles = Vector3.Zero;
        guest.LocalPosition = Vector3.Zero;
    }

    /// <summary>Seats the guest at once (dropped on a chair or on the table).</summary>
    public void PutCharacterIntoChair(CharacterController character)
    {
        SetCurrentCharacterStats(character);
        character.SetToChair();
        CountInvitation();
    }

    /// <summary>Dropped on the floor or the ground: the guest walks to this chair from the hit point.</summary>
    public void PutCharacterIntoSceneAndStartWalkingToChair(CharacterController character, RayHit raycastHit, bool useStartingPosition)
    {
        ReferencePositionParentController.Instance?.AddCharControllerToWalkingList(character);
        SetCurrentCharacterStats(character);
        var floor = GardenSceneFloorPathController.Instance;
        if (floor is null)
        {
            EngineLog.Warning("No floor path in the garden; the guest sits down at once.");
            character.SetToChair();
        }
        else
        {
            character.StartWalking(floor.GeneratePath(raycastHit.Point, useStartingPosition));
        }
        CountInvitation();
    }

    /// <summary>Dropped in the air: the guest floats to this chair from <paramref name="worldPosition"/>.</summary>
    public void PutCharacterIntoSceneAndStartFloatingToChair(CharacterController character, Vector3 worldPosition)
    {
        SetCurrentCharacterStats(character);
        character.Transform.Position = worldPosition;
        var sky = GardenSceneSkyPathController.Instance;
        if (sky is null)
        {
            EngineLog.Warning("No sky path in the garden; the guest sits down at once.");
            character.SetToChair();
        }
        else
        {
            int chair = CharacterChairSetController.Instance?.GetCurrentChairIndex() ?? 0;
            character.StartFloating(sky.GeneratePath(worldPosition, chair));
        }
        DataCollection.CharacterFloatingCount++;
        CountInvitation();
    }

    private static void CountInvitation()
    {
        CharacterChairSetController.Instance?.IncrementChairIndex();
        DataCollection.CharacterInviteCount++;
    }
}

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

    /// <summary>Dropped on the floor or the ground: the guest joins the walkers and heads for this chair.</summary>
    public void PutCharacterIntoSceneAndStartWalkingToChair(CharacterController character, RayHit raycastHit, bool useStartingPosition)
    {
        ReferencePositionParentController.Instance?.AddCharControllerToWalkingList(character);
        SetCurrentCharacterStats(character);
        CountInvitation();
    }

    /// <summary>Dropped in the air: the guest floats in to this chair.</summary>
    public void PutCharacterIntoSceneAndStartFloatingToChair(CharacterController character, Vector3 worldPosition)
    {
        SetCurrentCharacterStats(character);
        character.Transform.Position = worldPosition;
        CountInvitation();
        DataCollection.CharacterFloatingCount++;
    }

    private static void CountInvitation()
    {
        CharacterChairSetController.Instance?.IncrementChairIndex();
        DataCollection.CharacterInviteCount++;
    }
}

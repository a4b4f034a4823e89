namespace GardenScene;

/// <summary>A chair slot: the guest that owns it, seated or on its way.</summary>
public class ReferencePositionChairController : ReferencePositionController
{
    public CharacterController? currentCharacter;
}

namespace GardenScene;

/// <summary>
/// The order of the guests walking to their chairs, kept by the table slots; a walking guest asks it
/// every frame whether an earlier walker is in its way. Found in the loaded scenes when a walk starts.
/// </summary>
public interface ICharacterWalkingOrder
{
    /// <summary>True when a guest that set out earlier and is still on its way stands less than 1.0 from <paramref name="guest"/>.</summary>
    bool IsTooCloseToCharactersInFront(CharacterController guest);
}

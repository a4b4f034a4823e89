using BakingCommon;

namespace GardenScene;

/// <summary>The guest strip of the invitation step; its close button moves the garden on to feeding.</summary>
public class CharacterPanelControllerV2 : Singleton<CharacterPanelControllerV2>
{
    /// <summary>Makes the strip ready each time it is shown.</summary>
    public virtual void Reset() { }
}

using BakingCommon;

namespace GardenScene;

/// <summary>The ornament panel of the dressing step; its close button moves the garden on to the guests.</summary>
public class OrnamentPanelControllerOldVersion : Singleton<OrnamentPanelControllerOldVersion>
{
    /// <summary>Makes the panel ready each time it is shown.</summary>
    public virtual void Reset() { }
}

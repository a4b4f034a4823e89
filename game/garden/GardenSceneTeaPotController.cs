using Vezzo;

namespace GardenScene;

/// <summary>The tea pot on the table: its model, the tea, the pouring effect and the steam.</summary>
public class GardenSceneTeaPotController : Behaviour
{
    public Transform? container;
    public Transform? tea;
    public Transform? teaEffectParticle;
    public Transform? SteamEffect;
    public bool isAutoPouring;
}

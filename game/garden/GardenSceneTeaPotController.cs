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

    /// <summary>Readies the pot for the feeding step with its tea, its model and the guests' colliders.</summary>
    public virtual void Reset(Transform? teaTransform, Transform? containerTransform, Collider?[] characterColliders, bool autoFill) { }

    /// <summary>Pours into <paramref name="cup"/>, as when the child drops the pot on it.</summary>
    public virtual void OnDroppedToTeaCup(GardenSceneTeaCupController cup) { }
}

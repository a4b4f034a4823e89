using Vezzo;

namespace GardenScene;

/// <summary>A drinkable tea cup on the table: its cup model and the tea in it.</summary>
public class GardenSceneTeaCupController : Behaviour
{
    public Transform? container;
    public Transform? tea;

    /// <summary>Readies the cup for the feeding step with its tea, its model and the guests' colliders.</summary>
    public virtual void Reset(Transform? teaTransform, Transform? containerTransform, Collider?[] characterColliders, bool autoFill) { }
}

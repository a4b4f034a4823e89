using Vezzo;

namespace GardenScene;

/// <summary>
/// The mascot Pimpim as a garden guest (apart from the kitchen's Pimpim by namespace). It has no sounds,
/// no dessert scales and no colliders, and floats under Lolo's dandelion.
/// </summary>
public class PimpimController : CharacterController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        SetPlacement(new Vector3(0f, -109f, -94f), "LoloDandelionController");
    }

    public override void AddFlyingBoxCollider() { }

    public override void GenerateEatingCollider() { }
}

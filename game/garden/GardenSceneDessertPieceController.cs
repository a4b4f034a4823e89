using Vezzo;

namespace GardenScene;

/// <summary>A piece of the serving that the child drags to a guest; the guest takes it over.</summary>
public class GardenSceneDessertPieceController : Behaviour
{
    public Collider? selfCollider;
}

/*
 * Provides the settings and collider shapes that turn the shared guest base into one particular
 * animal.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A mascot Lolo guest of the tea party.</summary>
public class LoloController : CharacterController
{
    protected override void OnCreated()
    {
        SetSoundIDs(10064, "10071_1", "10072_1", "10078");
        // PimpimController passes the same dandelion name, so a rename of that resource has to
        // cover both guests.
        SetPlacement(new Vector3(0f, -95f, -94f), "LoloDandelionController");
        SetDessertScales(StandardDessertScales);
        SetMealDurations(6f, 3f);
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(0f, 0.8f, 0f), new Vector3(1f, 1.3f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.6f, -0.1f), 0.4f, 1f);
}

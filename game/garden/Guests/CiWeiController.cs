/*
 * Supplies one animal's sounds, placement, scales, meal timings and collider shapes to the shared
 * guest base, whose inherited code runs the guest.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A hedgehog guest of the tea party.</summary>
public class CiWeiController : CharacterController
{
    protected override void OnCreated()
    {
        SetSoundIDs(10022, "10071_1", "10072_1", "10077");
        SetPlacement(new Vector3(0f, -110f, -94f), "CiWeiDandelionController");
        SetDessertScales(StandardDessertScales);
        // Replaces the base default of Vector3.One, so the cup is a fifth smaller here.
        teaCupLocalScale = Vector3.One * 0.8f;
        SetMealDurations(4.5f, 3f);
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.3f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.6f, -0.2f), 0.4f, 1f);
}

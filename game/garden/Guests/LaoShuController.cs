/*
 * Specialises the shared guest base with one animal's values and collider shapes, adding no
 * behaviour of its own.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A mouse guest of the tea party.</summary>
public class LaoShuController : CharacterController
{
    protected override void OnCreated()
    {
        SetSoundIDs(10036, "10071_1", "10072_1", "10079");
        SetPlacement(new Vector3(0f, -86f, -131f), "LaoShuDandelionController");
        SetDessertScales(StandardDessertScales);
        SetMealDurations(4.6f, 3f);
        // The base binds the state sound behaviours to this guest, so its sound IDs are filled in
        // first.
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(-0.2f, 0.5f, -0.2f), new Vector3(1f, 1f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.5f, -0.15f), 0.3f, 1f);
}

/*
 * Gives the shared guest base one animal's values at creation and the two collider shapes when
 * they are asked for.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A hippo guest of the tea party.</summary>
public class HemaController : CharacterController
{
    protected override void OnCreated()
    {
        SetSoundIDs(10029, "10071_2", "10072_2", "10075");
        // Has to precede base.OnCreated, which copies the frame position into the transform.
        SetPlacement(new Vector3(0f, -95f, -79f), "HeMaDandelionController");
        SetDessertScales(StandardDessertScales);
        SetMealDurations(5f, 3f);
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(0f, 0.8f, 0f), new Vector3(1f, 1.3f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.8f, 0f), 0.3f, 1f);
}

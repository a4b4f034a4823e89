/*
 * Fills the shared guest base with one animal's settings, then lets the base set-up use them.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A fox guest of the tea party.</summary>
public class HuLiController : CharacterController
{
    protected override void OnCreated()
    {
        SetSoundIDs(10043, "10071_1", "10072_1", "10080");
        SetPlacement(new Vector3(0f, -97f, -106f), "HuLiDandelionController");
        SetDessertScales(StandardDessertScales);
        SetMealDurations(4.88f, 3f);
        // The base also records the current local scale here, and DropCharacterToUIFrame restores
        // it on a return to the strip.
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(0f, 0.7f, 0f), new Vector3(1f, 1f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.5f, -0.1f), 0.35f, 1f);
}

/*
 * Tunes the shared guest base for one animal; sitting, travel and state requests run in the
 * inherited code.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A slow loris guest of the tea party.</summary>
public class FengHouController : CharacterController
{
    protected override void OnCreated()
    {
        SetSoundIDs(10057, "10071_1", "10072_1", "10081");
        SetPlacement(new Vector3(0f, -93f, -128f), "FengHouDandelionController");
        SetDessertScales(StandardDessertScales);
        SetMealDurations(3f, 2.5f);
        // Stays last: the base moves the guest to its strip frame position, which must be set by
        // then.
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(-0.1f, 0.8f, 0f), new Vector3(1f, 1f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.5f, -0.1f), 0.35f, 1f);
}

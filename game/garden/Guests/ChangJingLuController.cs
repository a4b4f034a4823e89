/*
 * Supplies the giraffe's own values to the shared guest helpers, setting them before the base
 * OnCreated runs.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A giraffe guest of the tea party.</summary>
public class ChangJingLuController : CharacterController
{
    private static readonly float[] GiraffeDessertScales = [4f, 4f, 3f, 3f, 4f, 4f, 2.5f];

    protected override void OnCreated()
    {
        SetSoundIDs(10015, "10071_2", "10072_2", "10074");
        SetPlacement(new Vector3(0f, -252f, -70f), "ChangJingLuDandelionController");
        SetDessertScales(GiraffeDessertScales);
        // Of the 5.8 s of eating, 5.8 - 1 - 0.5 = 4.3 s is chewing; drinking takes 3 + 0.5 s.
        SetMealDurations(5.8f, 3f);
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(-0.3f, 0.7f, 0f), new Vector3(1f, 1f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.8f, -0.1f), 0.35f, 1.5f);
}

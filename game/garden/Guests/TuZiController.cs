/*
 * Hands one animal's values to the shared guest base before its set-up runs, and shapes the two
 * colliders on request.
 */
using Vezzo;

namespace GardenScene;

/// <summary>A rabbit guest of the tea party.</summary>
public class TuZiController : CharacterController
{
    protected override void OnCreated()
    {
        SetSoundIDs(10050, "10071_1", "10072_1", "10076");
        // The frame position serves at creation and again whenever DropCharacterToUIFrame puts the
        // guest back.
        SetPlacement(new Vector3(0f, -106.5f, -80f), "TuZiDandelionController");
        SetDessertScales(StandardDessertScales);
        SetMealDurations(4.6f, 3f);
        base.OnCreated();
    }

    public override void AddFlyingBoxCollider() => AddBoxCollider(new Vector3(-0.3f, 0.7f, 0f), new Vector3(1f, 1f, 1f));

    public override void GenerateEatingCollider() => AddEatingCapsule(new Vector3(0f, 0.7f, -0.2f), 0.38f, 1f);
}

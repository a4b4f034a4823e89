using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden;

/// <summary>A guest reduced to what the director asks of it: seated or not, an eating box, and a record of its reactions.</summary>
internal sealed class StandInGuest : CharacterController
{
    public readonly List<CharacterAnimationState> Played = new();
    public readonly List<GardenSceneDessertPieceController> Eaten = new();
    public bool Refuses;
    public int Shocks;

    public override void AddFlyingBoxCollider() { }

    public override void GenerateEatingCollider()
    {
        var box = SceneObject.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.4f, 0f);
        box.Size = new Vector3(0.3f, 0.5f, 0.3f);
        eatingCollider = box;
    }

    public override bool StartEating(GardenSceneDessertPieceController piece)
    {
        // Strips the piece before deciding, as the guests do.
        Destroy(piece.selfCollider);
        if (Refuses || !isSitting) return false;
        Eaten.Add(piece);
        piece.Transform.SetParent(Transform, true);
        Destroy(piece.SceneObject);
        return true;
    }

    public override void PlayAnimation(CharacterAnimationState state)
    {
        base.PlayAnimation(state);
        Played.Add(state);
    }

    public override void StartShocking()
    {
        Shocks++;
        base.StartShocking();
    }

    /// <summary>Seats a new stand-in on <paramref name="chair"/>.</summary>
    public static StandInGuest SeatOn(ReferencePositionChairController chair, bool seated = true)
    {
        var guest = new SceneObject("Guest " + chair.SceneObject.Name).AddComponent<StandInGuest>();
        guest.Transform.SetParent(chair.Transform, false);
        if (seated) guest.SetToChair();
        // Standing at the chair slot itself, where the scene's camera and rays expect it.
        guest.Transform.LocalPosition = Vector3.Zero;
        guest.Played.Clear();
        chair.currentCharacter = guest;
        return guest;
    }
}

using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

public static partial class GardenPlayer
{
    // Each piece of the serving to its own guest until the end-eat button slides in, then the tea, then the end of the meal.
    private static (int Served, int Teas) Feed(PlayDriver child, Action<string> say)
    {
        GardenSceneGameManager director = GardenSceneGameManager.Instance!;
        List<ReferencePositionChairController> chairs = ReferencePositionParentController.Instance!.chairTransformList;
        child.WaitUntil(() => director.dessertPieceControllerList.Length > 0, StepPlay.Patience, "the first serving's pieces");
        // The pieces can be touched a little before the serving has landed and stopped wobbling.
        child.Wait(0.55f);
        // Pieces lying over each other are taken from the top, as a finger finds them; each goes to a guest
        // free to eat, until the serving is gone and the end-eat button slides in.
        SceneObject endEat = GardenSceneUICanvasController.Instance!.endEatButton!.SceneObject;
        int served = 0, idle = 0;
        CharacterController? FreeGuest() => chairs.Select(c => c.currentCharacter).FirstOrDefault(g => g is { isSitting: true, isEating: false, isDrinking: false });
        while (!endEat.GetComponent<Image>()!.RaycastTarget)
        {
            if (served > 4 * StepPlay.Patience / 60) throw new PlayDriverException($"After {served} pieces the serving is still not eaten up.");
            var onPlate = director.dessertPieceControllerList.Where(p => EngineObject.IsAlive(p) && p.SceneObject.ActiveInHierarchy && p.Enabled).ToList();
            var reachable = onPlate.Select(p => (Piece: p, Aim: FingerPoint.On(child, p.SceneObject))).FirstOrDefault(x => x.Aim is not null);
            CharacterController? guest = FreeGuest();
            if (reachable.Piece is null || guest is null)
            {
                if (++idle > StepPlay.Patience)
                    throw new PlayDriverException($"Waited {idle} frames for a piece a finger can reach and a guest free to eat ({onPlate.Count} pieces on the plate).");
                child.Frames(1);
                continue;
            }
            idle = 0;
            child.Drag(reachable.Aim!.Value, ToGuest(child, guest), 6);
            served++;
        }
        int teas = ServeTea(child, FreeGuest);
        // Only a cup that was drunk comes back empty for the pot.
        if (teas > 0) PourByHand(child, say);
        child.Wait(0.5f);
        child.Tap(endEat);
        return (served, teas);
    }

    private static Vector2 ToGuest(PlayDriver child, CharacterController guest)
        => child.ScreenPointOf(Aim.AtWorld(guest.SceneObject, guest.Transform.Position + new Vector3(0f, 0.4f, 0f)));

    // The pot fills the cups by itself; each full cup goes to a guest of its own.
    private static int ServeTea(PlayDriver child, Func<CharacterController?> freeGuest)
    {
        int teas = 0;
        foreach (GardenSceneTeaCupController cup in Cups())
        {
            child.WaitUntil(() => cup.canDrag && cup.teaLevel >= 1f, StepPlay.Patience, "a cup of tea to be poured");
            // A guest still eating or drinking refuses a cup.
            child.WaitUntil(() => freeGuest() is not null, StepPlay.Patience, "a guest free to drink");
            CharacterController guest = freeGuest()!;
            // A tall guest can stand in front of a cup; the child then leaves that cup.
            if (FingerPoint.On(child, cup.SceneObject) is not { } at) continue;
            child.Drag(at, ToGuest(child, guest), 8);
            if (cup.teaLevel == 0f) teas++;
        }
        return teas;
    }

    // Once a cup is back empty and the pot has stopped pouring by itself, the child carries the pot over the cups.
    private static void PourByHand(PlayDriver child, Action<string> say)
    {
        ReferencePositionParentController table = ReferencePositionParentController.Instance!;
        if (table.teaPotController is not { teaCupTargetCollider: { } area } pot) throw new PlayDriverException("The tea pot has no area over the cups to be carried to.");
        List<GardenSceneTeaCupController> cups = Cups();
        bool CupBackEmpty() => cups.Any(c => c.container is { } m && m.SceneObject.ActiveSelf && c.teaLevel < 1f && !c.IsFilling);
        bool PotReady() => !pot.isAutoPouring && pot.canDrag && pot.teaLevel >= 1f && pot.GetComponent<Collider>() is { Enabled: true };
        child.WaitUntil(() => CupBackEmpty() && PotReady(), StepPlay.Patience, "an empty cup back on the table and the pot free");
        // The pot stands at the far edge of the eating view: the child takes it by its middle.
        var at = Aim.AtWorld(pot.SceneObject, pot.GetComponent<Collider>()!.Bounds.Center);
        if (child.FrontObjectAt(child.ScreenPointOf(at)) is not { } front || !front.Transform.IsChildOf(pot.Transform))
            throw new PlayDriverException("No finger reaches the tea pot.");
        child.Drag(at, child.ScreenPointOf(Aim.AtWorld(area.SceneObject, area.Bounds.Center)), 10);
        if (cups.FirstOrDefault(c => c.IsFilling) is not { } poured) throw new PlayDriverException("The pot carried over the cups poured into none.");
        child.WaitUntil(() => poured.teaLevel >= 1f, StepPlay.Patience, "the tea poured by hand");
        say($"tea poured by hand into cup {cups.IndexOf(poured)}");
    }

    private static List<GardenSceneTeaCupController> Cups() => ReferencePositionParentController.Instance!.teaCupControllerList
        .Where(c => c.SceneObject.ActiveInHierarchy && c is not GardenSceneTeaPotController).ToList();
}

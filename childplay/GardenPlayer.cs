using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// A child's visit to the tea party: dresses the table with a second cloth, invites a guest onto every
/// chair, feeds each piece to a guest, ends the meal, opens the present and waits for the way back to the kitchen.
/// </summary>
public static class GardenPlayer
{
    /// <summary>What the visit did, for the runner's account.</summary>
    public sealed record Visit(int Guests, int PiecesServed, int TeasServed);

    public static Visit Play(PlayDriver child)
    {
        // Dressing: the list builds, a second table cloth is pulled onto the table, then confirm.
        child.WaitUntil(() => OrnamentPanelControllerOldVersion.Instance is { } o
            && o.ornamentInstanceDictionary.Count == OrnamentSettings.TypeCount, StepPlay.Patience, "the ornament list");
        OrnamentPanelControllerOldVersion ornaments = OrnamentPanelControllerOldVersion.Instance!;
        SceneObject confirm = ornaments.closeButtonTweener!.SceneObject;
        ReferencePositionController cloth = ReferencePositionParentController.Instance!.tableTransformList[0];
        Vector2 start = child.ReachablePointOf(ornaments.ornamentInstanceDictionary[OrnamentType.TableCloth][1].SceneObject);
        // Sideways first, so the strip reads a pull and not a scroll.
        child.PressAt(start);
        child.MoveTo(start + new Vector2(40f, 0f));
        child.MoveTo(start + new Vector2(120f, 5f));
        child.MoveTo(child.ScreenPointOf(cloth.SceneObject));
        child.Release();
        child.WaitUntil(() => confirm.Transform.LocalScale == Vector3.One, StepPlay.Patience, "the ornament confirm button");
        child.Tap(confirm);

        // Invitation: a guest pulled up out of the strip onto each chair.
        GardenSceneUICanvasController canvas = GardenSceneUICanvasController.Instance!;
        child.WaitUntil(() => canvas.characterRectTransform!.SceneObject.ActiveSelf
            && CharacterPanelScrollRectController.Instance is { } s && s.characterUIControllerList.Count > 0, StepPlay.Patience, "the guest strip");
        child.Wait(0.5f);
        List<ReferencePositionChairController> chairs = ReferencePositionParentController.Instance!.chairTransformList;
        List<CharacterUIControllerV2> items = CharacterPanelScrollRectController.Instance!.characterUIControllerList.ToList();
        for (int i = 0; i < chairs.Count && i < items.Count; i++)
        {
            Vector2 from = child.ReachablePointOf(items[i].SceneObject);
            child.DragAlong([from, from + new Vector2(0f, 120f), child.ScreenPointOf(chairs[i].SceneObject)], 20);
            child.Wait(0.7f);
        }
        int seated = chairs.Count(c => c.currentCharacter is { isSitting: true });
        child.Tap(CharacterPanelControllerV2.Instance!.closeButtonTweener!.SceneObject);

        // Feeding: each piece of the serving to its own guest, until the end-eat button slides in.
        GardenSceneGameManager director = GardenSceneGameManager.Instance!;
        child.WaitUntil(() => director.dessertPieceControllerList.Length > 0, StepPlay.Patience, "the first serving's pieces");
        // The pieces can be touched a little before the serving has landed and stopped wobbling.
        child.Wait(0.55f);
        // Pieces lying over each other are taken from the top, as a finger finds them; each goes to a guest
        // free to eat, until the serving is gone and the end-eat button slides in.
        SceneObject endEat = canvas.endEatButton!.SceneObject;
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
            child.Drag(reachable.Aim!.Value, child.ScreenPointOf(Aim.AtWorld(guest.SceneObject, guest.Transform.Position + new Vector3(0f, 0.4f, 0f))), 6);
            served++;
        }
        // Tea: the pot fills the cups by itself; each full cup goes to a guest of its own.
        int teas = 0;
        List<GardenSceneTeaCupController> cups = ReferencePositionParentController.Instance!.teaCupControllerList
            .Where(c => c.SceneObject.ActiveInHierarchy && c is not GardenSceneTeaPotController).ToList();
        foreach (GardenSceneTeaCupController cup in cups)
        {
            child.WaitUntil(() => cup.canDrag && cup.teaLevel >= 1f, StepPlay.Patience, "a cup of tea to be poured");
            // A guest still eating or drinking refuses a cup.
            child.WaitUntil(() => FreeGuest() is not null, StepPlay.Patience, "a guest free to drink");
            CharacterController guest = FreeGuest()!;
            // A tall guest can stand in front of a cup; the child then leaves that cup.
            if (FingerPoint.On(child, cup.SceneObject) is not { } at) continue;
            child.Drag(at, child.ScreenPointOf(Aim.AtWorld(guest.SceneObject, guest.Transform.Position + new Vector3(0f, 0.4f, 0f))), 8);
            if (cup.teaLevel == 0f) teas++;
        }

        child.Wait(0.5f);
        child.Tap(endEat);

        // The present: the box comes in and opens at the third tap.
        GardenScenePresentBoxController box = GardenScenePresentBoxController.Instance!;
        child.WaitUntil(() => box.presentTransform is not null, StepPlay.Patience, "the present in the box");
        child.WaitUntil(() => box.Transform.LocalPosition == box.positionTweener!.toValue, StepPlay.Patience, "the present box to land");
        for (int i = 0; i < 3; i++) child.Tap(box.SceneObject);
        child.WaitUntil(() => SceneManager.Ins.isLoading, StepPlay.Patience, "the way back to the kitchen");
        return new Visit(seated, served, teas);
    }
}

using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// A child's visit to the tea party: dresses the table with a second cloth, invites four guests (one onto
/// its chair, two onto the floor to walk in, one into the air to float in), feeds each piece to a guest,
/// serves the tea, carries the pot over the cups once, ends the meal, opens the present (when one comes) and waits for the
/// finale and the way back to the kitchen. What the garden does in answer is told through <c>tell</c>.
/// </summary>
public static partial class GardenPlayer
{
    /// <summary>What the visit did, for the runner's account; no present comes once every topping is won.</summary>
    public sealed record Visit(int Guests, int PiecesServed, int TeasServed, bool PresentOpened = true);

    // Spots of the garden the child drops guests on: floor left and right of the table, and the sky above it.
    private static readonly Vector3 FloorLeftOfTable = new(-1.2f, 0f, -0.1f);
    private static readonly Vector3 FloorRightOfTable = new(1.2f, 0f, -0.1f);
    private static readonly Vector3 SkyAboveTable = new(0.4f, 1.8f, 0.95f);

    /// <summary>Plays the visit; with <paramref name="pressBack"/> the child also presses the back button once while the table is dressed.</summary>
    public static Visit Play(PlayDriver child, Action<string>? tell = null, bool pressBack = false)
    {
        Action<string> say = tell ?? (_ => { });
        DressTable(child, say, pressBack);
        int seated = InviteGuests(child, say);
        (int served, int teas) = Feed(child, say);
        bool opened = OpenPresent(child, say);
        return new Visit(seated, served, teas, opened);
    }

    // The list builds, a second table cloth is pulled onto the table, then confirm. The back button
    // pressed meanwhile settles while the confirm button grows in.
    private static void DressTable(PlayDriver child, Action<string> say, bool pressBack)
    {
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
        if (cloth.ornamentModel?.GetComponent<OrnamentController>() is { } model && cloth.changeOrnamentEffect is { } effect)
        {
            bool plays = effect.SceneObject.ActiveSelf && effect.GetComponent<ParticleSystem>() is { IsPlaying: true };
            say($"table dressed with table cloth {model.ornamentIndexID}" + (plays ? "; its change effect plays" : ", without a change effect"));
        }
        BackButtonController? back = pressBack ? BackButtonPress.Find(child) : null;
        float? armed = back is null ? null : BackButtonPress.Arm(child, back, "the garden", say);
        child.WaitUntil(() => confirm.Transform.LocalScale == Vector3.One, StepPlay.Patience, "the ornament confirm button");
        if (back is not null) BackButtonPress.Settle(child, back, armed, "the garden", say);
        child.Tap(confirm);
    }

    // A guest pulled up out of the strip for each chair: onto the chair itself, onto the floor on either side, and into the sky.
    private static int InviteGuests(PlayDriver child, Action<string> say)
    {
        GardenSceneUICanvasController canvas = GardenSceneUICanvasController.Instance!;
        child.WaitUntil(() => canvas.characterRectTransform!.SceneObject.ActiveSelf
            && CharacterPanelScrollRectController.Instance is { } s && s.characterUIControllerList.Count > 0, StepPlay.Patience, "the guest strip");
        child.Wait(0.5f);
        ReferencePositionParentController table = ReferencePositionParentController.Instance!;
        List<ReferencePositionChairController> chairs = table.chairTransformList;
        List<CharacterUIControllerV2> items = CharacterPanelScrollRectController.Instance!.characterUIControllerList.ToList();
        for (int i = 0; i < chairs.Count && i < items.Count; i++)
        {
            (Vector2 to, int kind) = DropSpot(child, table, i);
            Vector2 from = child.ReachablePointOf(items[i].SceneObject);
            child.DragAlong([from, from + new Vector2(0f, 120f), to], 20);
            if (chairs[i].currentCharacter is { } guest) say(Arrival(guest, kind, i));
            child.Wait(0.7f);
        }
        child.WaitUntil(() => chairs.All(c => c.currentCharacter is { isSitting: true, isTransiting: false }), StepPlay.Patience, "every guest on its chair");
        int seated = chairs.Count(c => c.currentCharacter is { isSitting: true });
        child.Tap(CharacterPanelControllerV2.Instance!.closeButtonTweener!.SceneObject);
        return seated;
    }

    private static (Vector2 Point, int Kind) DropSpot(PlayDriver child, ReferencePositionParentController table, int chair)
    {
        (Aim aim, int kind) = chair switch
        {
            1 when table.floorPositionBoxCollider is { } floor => (Aim.AtWorld(floor.SceneObject, FloorLeftOfTable), StripGuests.DroppedOnFloor),
            2 when table.floorPositionBoxCollider is { } floor => (Aim.AtWorld(floor.SceneObject, FloorRightOfTable), StripGuests.DroppedOnFloor),
            3 when table.airPositionBoxCollider is { } air => (Aim.AtWorld(air.SceneObject, SkyAboveTable), StripGuests.DroppedInAir),
            _ => ((Aim)table.chairTransformList[chair].SceneObject, StripGuests.DroppedOnTable),
        };
        Vector2 point = child.ScreenPointOf(aim);
        // The garden must take the drop the way the child means it, or the visit would tell what did not happen.
        if (!StripGuests.FindDrop(point, true, out _, out int found) || found != kind)
            throw new PlayDriverException($"A guest released at {aim} lands as drop {found}, not {kind}.");
        return (point, kind);
    }

    private static string Arrival(CharacterController guest, int kind, int chair) => kind switch
    {
        StripGuests.DroppedOnFloor => $"guest {guest.characterType} walks to chair {chair}",
        StripGuests.DroppedInAir when guest.GetComponentInChildren<DandelionController>() is not null
            => $"guest {guest.characterType} floats down under a dandelion to chair {chair}",
        StripGuests.DroppedInAir => $"guest {guest.characterType} floats to chair {chair} without a dandelion",
        _ => $"guest {guest.characterType} sits down on chair {chair}",
    };

    // The box comes in and opens at the third tap; the mascot and the seated guests' figures cheer.
    // With nothing left to give the garden asks for the kitchen at once, and the child goes along.
    private static bool OpenPresent(PlayDriver child, Action<string> say)
    {
        GardenScenePresentBoxController box = GardenScenePresentBoxController.Instance!;
        child.WaitUntil(() => box.presentTransform is not null || SceneManager.Ins.isLoading, StepPlay.Patience, "the present in the box");
        if (box.presentTransform is null)
        {
            say("no present comes; the garden goes back to the kitchen");
            return false;
        }
        child.WaitUntil(() => box.Transform.LocalPosition == box.positionTweener!.toValue, StepPlay.Patience, "the present box to land");
        for (int i = 0; i < 3; i++) child.Tap(box.SceneObject);
        if (box.Pimpim is { } mascot)
        {
            child.WaitUntil(() => mascot.TriggerHistory.Contains("Cheer") || SceneManager.Ins.isLoading, StepPlay.Patience, "the cheering finale");
            List<string> figures = box.CheerCharacters.Where(f => f.SceneObject.ActiveSelf).Select(f => f.SceneObject.Name.Trim('_')).ToList();
            bool dimmed = GardenScenePresentBoxPanelController.Instance?.background is { } background && background.Color.a > 0.5f;
            say($"present finale: {(dimmed ? "the panel dims, " : "")}{(mascot.SceneObject.ActiveSelf ? "Pimpim" : "nobody")} cheers"
                + (figures.Count > 0 ? " with " + string.Join(", ", figures) : " alone"));
        }
        child.WaitUntil(() => SceneManager.Ins.isLoading, StepPlay.Patience, "the way back to the kitchen");
        return true;
    }
}

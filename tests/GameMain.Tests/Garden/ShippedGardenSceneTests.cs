/*
 * Opens the shipped garden scene and checks that the references, counts, names and effects the
 * garden code depends on are in place. Checks maps a readable name to a condition, Names hands
 * those names to the theory, and the theory opens the scene before it looks up and runs the one
 * condition. The helper properties read the scene's current instances when they are used, so a
 * condition means something only after the scene has been opened. A new entry in Checks becomes a
 * new test case by itself.
 */
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden;

/// <summary>The shipped garden holds every object and field that the tea party's code acts on.</summary>
public sealed class ShippedGardenSceneTests : GardenSceneTest
{
    /// <summary>
    /// Plate shadows are numbered from 0, so 4 variants mean shadows 0 to 3. The check also demands
    /// that number 4 is absent, so this value has to match the scene exactly.
    /// </summary>
    private const int VariantsPerType = 4;

    /// <summary>
    /// A property and not a field, as each test case opens the garden itself and a stored instance
    /// could belong to an earlier scene.
    /// </summary>
    private static ReferencePositionParentController T => ReferencePositionParentController.Instance!;

    private static GardenSceneTeaPotController Pot => T.teaPotController!;

    private static GardenScenePresentBoxController Box => GardenScenePresentBoxController.Instance!;

    /// <summary>
    /// Chairs have their own slot type, so they are cast to the shared base before the table,
    /// plate, cup and pot slots are joined on.
    /// </summary>
    private static IEnumerable<ReferencePositionController> Slots => T.chairTransformList.Cast<ReferencePositionController>()
        .Concat(T.tableTransformList).Concat(T.plateTransformList).Concat(T.teaCupTransformList).Concat(T.teaPotTransformList);

    /// <summary>
    /// Follows the order of the table's cup slots. The check of the pot's own list compares item by
    /// item, so the same cups in another order fail it.
    /// </summary>
    private static IEnumerable<GardenSceneTeaCupController> Cups => T.teaCupTransformList.Select(s => s.GetComponent<GardenSceneTeaCupController>()!);

    private static IEnumerable<CharacterController> StripGuests => CharacterPanelScrollRectController.Instance!.characterUIControllerList.Select(i => i.targetCharacter!);

    /// <summary>
    /// Conditions are delegates, so nothing touches the scene while the table is built. A repeated
    /// key would silently replace the earlier condition, so names must be unique. Cheering figures
    /// are matched by looking for the object's name inside " _Kind_ ", which accepts "_Kind_" with
    /// or without a space at either end. The sound check compares with "_Kind_" exactly, and its
    /// lookup throws if two strip guests share a kind. An empty air route fails its own check, and
    /// its missing last point makes the height check throw.
    /// </summary>
    private static readonly Dictionary<string, Func<bool>> Checks = new()
    {
        ["floor path: waypoints"] = () => GardenSceneFloorPathController.Instance is { pathPointList.Count: > 0 } f && f.pathPointList.All(p => p is not null),
        ["floor path: one point per chair, each with its approach points"] = () =>
            GardenSceneFloorPathController.Instance is { chairPointList.Count: 4 } f && f.chairPointList.All(c => c is not null && c.ChildCount > 0),
        ["sky path: an air route per chair"] = () => GardenSceneSkyPathController.Instance is { } s
            && new[] { s.chairPath0, s.chairPath1, s.chairPath2, s.chairPath3 }.All(r => r.Count > 0 && r.All(p => p is not null)),
        ["sky path: every air route ends lower than it starts"] = () => GardenSceneSkyPathController.Instance is { } s
            && new[] { s.chairPath0, s.chairPath1, s.chairPath2, s.chairPath3 }.All(r => r[^1].Position.y < r[0].Position.y),
        ["a dandelion for every guest of the strip"] = () => StripGuests.All(g => Library.Load<SceneObject>(g.DandelionResourceLocation)?.GetComponent<DandelionController>() is not null),
        ["floor drop collider with its mesh"] = () => T.floorPositionBoxCollider is { SharedMesh: not null },
        ["ground and air drop colliders and the air depth"] = () => T.groundPositionBoxCollider is not null && T.airPositionBoxCollider is not null && T.airPosition is not null,
        ["pot: its target collider over every cup"] = () => Pot.teaCupTargetCollider is { } area
            && T.teaCupTransformList.All(c => area.Bounds.Min.x <= c.Transform.Position.x && c.Transform.Position.x <= area.Bounds.Max.x),
        ["pot: its list of the table's cups"] = () => Pot.teaCupControllerList.Length == T.teaCupTransformList.Count && Pot.teaCupControllerList.SequenceEqual(Cups),
        ["pot: its two tea-surface tweens"] = () => Pot.teaRotatePositionTweener is not null && Pot.teaRotationTweener is not null,
        ["pot: its tea stream, steam and shadow"] = () => Pot.teaEffectParticle is not null && Pot.SteamEffect is not null && Pot.shadow is not null,
        ["the slot parent's pot and two cups"] = () => T.teaPotController is not null && T.teaCupController0 is not null && T.teaCupController1 is not null,
        ["cups: shadow and steam effect"] = () => Cups.All(c => c.shadow is not null && c.steamEffect is not null),
        ["every slot: its change effect, a particle system"] = () => Slots.All(s =>
            s.changeOrnamentEffect is { } e && e.SceneObject.Name == ReferencePositionController.ChangeEffectName && e.GetComponent<ParticleSystem>() is not null),
        ["plate: one shadow per plate variant"] = () => T.plateTransformList.All(p =>
            Enumerable.Range(0, VariantsPerType).All(i => p.Transform.Find(ReferencePositionPlateController.ShadowPrefix + i) is not null)
            && p.Transform.Find(ReferencePositionPlateController.ShadowPrefix + VariantsPerType) is null),
        ["table cloth: a collider that catches a released guest"] = () => T.tableTransformList.Count > 0 && T.tableTransformList.All(s => s.GetComponent<Collider>() is not null),
        ["present box: the mascot and her clothing, both cheering"] = () => Cheers(Box.Pimpim) && Cheers(Box.PimpimCloth),
        ["present box: one cheering figure for each guest kind"] = () => Enum.GetValues<CharacterType>().Where(k => k != CharacterType.Pimpim).All(k =>
            Box.CheerCharacters.Count(f => Cheers(f) && (" _" + k + "_ ").Contains(f.SceneObject.Name, StringComparison.Ordinal)) == 1),
        ["present box: each figure's place in the list plays its own animal's cheer sound"] = () =>
            Box.CheerCharacters.Count == GardenScenePresentBoxController.FigureCheerSounds.Count
            && Box.CheerCharacters.Select((f, place) => (f, place)).All(x =>
                StripGuests.SingleOrDefault(g => "_" + g.characterType + "_" == x.f.SceneObject.Name)?.CheerSoundID == GardenScenePresentBoxController.FigureCheerSounds[x.place]),
        ["present panel: its dimming background"] = () => GardenScenePresentBoxPanelController.Instance is { background: not null, fruitCanvas: not null },
        ["props: one that gives way to a guest"] = () => EngineObject.FindAll<GardenScenePartyObjectController>(true).Any(p => p.canMove && p.GetComponent<Collider>() is { IsTrigger: true }),
        ["props: one that answers a touch"] = () => EngineObject.FindAll<GardenScenePartyObjectController>(true).Any(p =>
            p.GetComponent<Collider>() is not null && p.animatorController?.Controller?.Parameters.Any(x => x.Name == "click") == true),
    };

    /// <summary>
    /// Passes on the names and not the delegates, so a failing case is reported under its readable
    /// name.
    /// </summary>
    public static TheoryData<string> Names => new(Checks.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_shipped_garden_holds(string what)
    {
        // Has to come first: the conditions read the scene's instances as soon as they run.
        OpenGarden();
        Assert.True(Checks[what](), what);
    }

    /// <summary>
    /// A figure that is null or has no controller gives null, and null == true is false, so it
    /// counts as not cheering instead of throwing. The parameter name is matched with its capital
    /// C.
    /// </summary>
    private static bool Cheers(Animator? figure) => figure?.Controller?.Parameters.Any(p => p.Name == "Cheer") == true;
}

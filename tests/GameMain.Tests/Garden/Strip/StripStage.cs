/*
 * Assembles the guest step in one constructor, in the order its parts depend on each other: table
 * and drop colliders, interface camera, canvas and hint, track, then the panel. Tests reach the
 * parts through the properties and act on them with their own pointer driver. The track and the
 * panel share the frames, and each frame owns a StripGuest, whose records GuestOf makes readable.
 * NewGuest is also used by tests that build a strip of their own.
 */
using BakingCommon;
using GameMain.Tests.Garden.Table;
using GardenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Garden.Strip;

/// <summary>
/// The guest step on the headless host: the table stage with four chairs, a table cloth, the floor, ground
/// and air colliders, and an overlay canvas with the strip: its track through four markers, seven frames
/// of 150 units each holding a guest of its own kind, the panel with its check-mark button, the hint.
/// </summary>
internal sealed class StripStage
{
    /// <summary>
    /// Seven frames of 150 units need 1050 side by side, more than the 1000 between Left and Right,
    /// so they cannot all lie on the level stretch without overlapping.
    /// </summary>
    public const int ItemCount = 7;
    /// <summary>
    /// The four markers form a path up, across and down. Each slope is about 283 units long and the
    /// level part 1000, so they take roughly 18, 64 and 18 percent of the 1566 in total. Moving a
    /// marker changes these shares.
    /// </summary>
    public static readonly Vector2 LowerLeft = new(-700f, -400f);
    public static readonly Vector2 Left = new(-500f, -200f);
    public static readonly Vector2 Right = new(500f, -200f);
    public static readonly Vector2 LowerRight = new(700f, -400f);

    public StripStage()
    {
        Table = new TableStage();
        ReferencePositionParentController t = Table.Table;
        // Chairs stand at x = -1.8, -0.6, 0.6 and 1.8, evenly about the centre, and their list
        // order runs from low x to high.
        for (int i = 0; i < 4; i++)
            t.chairTransformList.Add(Table.Slot<ReferencePositionChairController>("Chair" + i, OrnamentType.Chair, new Vector3(i * 1.2f - 1.8f, 0f, 12f), null));
        Cloth = Table.Slot<ReferencePositionController>("Cloth", OrnamentType.TableCloth, new Vector3(0f, 2f, 12f), null);
        t.tableTransformList.Add(Cloth);
        t.floorPositionBoxCollider = Place<MeshCollider>("Floor", new Vector3(-3f, -2f, 10f));
        // A mesh collider has no shape of its own; the unit square, scaled by Place, makes it two
        // units wide and high.
        t.floorPositionBoxCollider.SharedMesh = Square();
        t.groundPositionBoxCollider = Place<BoxCollider>("Ground", new Vector3(3f, -2f, 10f));
        // A wide wall at depth 30, behind the chairs and cloth at 12 and the floor and ground at
        // 10, so a drop that misses those can still land on it.
        t.airPositionBoxCollider = Place<BoxCollider>("Air", new Vector3(0f, 0f, 30f), new Vector3(60f, 60f, 1f));
        t.airPosition = new SceneObject("AirPosition").Transform;
        t.airPosition.Position = new Vector3(0f, 3f, 8f);

        var uiCamera = new SceneObject("UICamera");
        uiCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        uiCamera.AddComponent<Camera>();
        uiCamera.AddComponent<GardenSceneUICameraController>();

        var canvas = SceneObject.CreateRect("Canvas");
        Canvas = canvas;
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();
        var hintObject = new SceneObject("Hint");
        hintObject.SetActive(false);
        Hint = hintObject.AddComponent<IndicationController>();
        var canvasController = canvas.AddComponent<GardenSceneUICanvasController>();
        canvasController.checkmarkUniversalIndicationController = Hint;

        var trackObject = SceneObject.CreateRect("Track", canvas.Transform);
        Centre(trackObject.Rect!, Vector2.Zero, new Vector2(1600f, 1000f));
        // The markers carry the controller's own name constants and exist before it is added,
        // since no reference to them is handed over. They have no size, so each is a single point.
        foreach ((string name, Vector2 at) in new[]
                 {
                     (CharacterPanelScrollRectController.LowerLeftBoundName, LowerLeft), (CharacterPanelScrollRectController.LeftBoundName, Left),
                     (CharacterPanelScrollRectController.RightBoundName, Right), (CharacterPanelScrollRectController.LowerRightBoundName, LowerRight),
                 })
            Centre(SceneObject.CreateRect(name, trackObject.Transform).Rect!, at, Vector2.Zero);
        Track = trackObject.AddComponent<CharacterPanelScrollRectController>();
        for (int i = 0; i < ItemCount; i++) Track.characterUIControllerList.Add(Item(trackObject.Transform, i));
        // Copied at once, so Items keeps this order if the track rearranges its list.
        Items = Track.characterUIControllerList.ToList();

        var button = SceneObject.CreateRect("CloseButton", canvas.Transform);
        Centre(button.Rect!, new Vector2(800f, 400f), new Vector2(100f, 100f));
        CloseButton = button.AddComponent<VOSKTweenScale>();
        var mask = SceneObject.CreateRect("TopMask", canvas.Transform);
        var panelObject = new SceneObject("CharacterPanel");
        // Held inactive until the track, button and mask are assigned, so the panel does not start
        // without them.
        panelObject.SetActive(false);
        Panel = panelObject.AddComponent<CharacterPanelControllerV2>();
        Panel.scrollRectController = Track;
        Panel.closeButtonTweener = CloseButton;
        Panel.topMask = mask.Transform;
        panelObject.SetActive(true);
    }

    public TableStage Table { get; }

    public SceneObject Canvas { get; }

    public ReferencePositionController Cloth { get; }

    public IndicationController Hint { get; }

    public CharacterPanelScrollRectController Track { get; }

    public CharacterPanelControllerV2 Panel { get; }

    public VOSKTweenScale CloseButton { get; }

    /// <summary>The frames in the scene's order.</summary>
    public List<CharacterUIControllerV2> Items { get; }

    /// <summary>
    /// Throws if the frame holds another kind of character; a missing guest comes back as null and
    /// fails at the caller's first use.
    /// </summary>
    public static StripGuest GuestOf(CharacterUIControllerV2 item) => (StripGuest)item.targetCharacter!;

    public static StripGuest NewGuest(string name, int kind, Transform parent)
    {
        var guest = new SceneObject(name).AddComponent<StripGuest>();
        // The cast accepts any number, even one the enum does not define, so callers must keep
        // kind within its values. The strip here uses 0 to 6.
        guest.characterType = (CharacterType)kind;
        guest.Transform.SetParent(parent, false);
        return guest;
    }

    private static CharacterUIControllerV2 Item(Transform track, int index)
    {
        var o = SceneObject.CreateRect("Item" + index, track);
        // Activated again only after the guest is assigned, so the frame's controller wakes with
        // its targetCharacter set.
        o.SetActive(false);
        Centre(o.Rect!, Vector2.Zero, new Vector2(150f, 150f));
        o.AddComponent<Image>();
        o.AddComponent<LayoutElement>().PreferredWidth = 250f;
        o.AddComponent<VOSKTweenLayoutElement>().layoutTweenTarget = VOSKTweenLayoutElement.LayoutElementTweenTarget.PreferredWidth;
        var item = o.AddComponent<CharacterUIControllerV2>();
        item.targetCharacter = NewGuest("Guest" + index, index, o.Transform);
        o.SetActive(true);
        return item;
    }

    private static T Place<T>(string name, Vector3 position, Vector3? size = null) where T : Collider
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        // Size is given through the object's scale, not the collider; without one, the object is 2
        // by 2 by 1.
        o.Transform.LocalScale = size ?? new Vector3(2f, 2f, 1f);
        return o.AddComponent<T>();
    }

    /// <summary>A unit square facing the camera, two triangles, both windings.</summary>
    private static Mesh Square() => new()
    {
        Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
    };

    private static void Centre(LayoutRect rect, Vector2 at, Vector2 size)
    {
        // With anchors and pivot all in the middle, the position given is the offset from the
        // parent's centre to the rect's own centre.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
    }
}

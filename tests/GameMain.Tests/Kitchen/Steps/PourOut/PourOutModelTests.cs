/*
 * Pours a single PourOutModel by real drags and checks its turn, scale, sounds, flags and
 * callbacks. The constructor builds the camera, the event system and the plate, and Piece adds a
 * piece aimed at that plate. The piece's two callbacks write to the shared _calls list, so a test
 * can check their order as well as how often they came.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.PourOut;

/// <summary>One piece dragged onto a plate in front of a plain camera: the turn, its dessert's size, and what happens after.</summary>
public sealed class PourOutModelTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly BoxCollider _plate;
    private readonly List<string> _calls = new();

    public PourOutModelTests()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<PhysicsRaycaster>();
        camera.AddComponent<KitchenSceneMainCameraController>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var plate = new SceneObject("Plate");
        plate.Transform.Position = new Vector3(1.5f, 0f, 5f);
        _plate = plate.AddComponent<BoxCollider>();
        _child = new PlayDriver(Host.Engine);
    }

    private PourOutModel Piece(string dessertName)
    {
        var piece = new SceneObject("Piece");
        piece.Transform.Position = new Vector3(-1.5f, 0f, 5f);
        piece.AddComponent<BoxCollider>();
        var dessert = new SceneObject(dessertName);
        dessert.Transform.SetParent(piece.Transform, false);
        // Half size differs from both expected results, 1 and 1.2, so the later scale check passes
        // only if the pour set the scale itself.
        dessert.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var model = piece.AddComponent<PourOutModel>();
        model.Reset(() => _calls.Add("target"), () => _calls.Add("end"), _plate, new Vector3(0f, 0.1f, 0f), new Vector3(-30f, 0f, 0f), _plate.Transform);
        _child.Frames(1);
        return model;
    }

    /// <summary>
    /// The first two rows differ only in the "(Clone)" suffix: the instantiated name grows to 1.2
    /// while plain "Pudding" ends at 1, so a match on the start of the name would fail the second
    /// row.
    /// </summary>
    [Theory]
    [InlineData("Pudding(Clone)", 1.2f)]
    [InlineData("Pudding", 1f)]
    [InlineData("Cookie", 1f)]
    public void A_poured_piece_turns_over_shows_its_dessert_at_its_size_and_reports_in_order(string dessertName, float scale)
    {
        var piece = Piece(dessertName);
        _child.Drag(piece.SceneObject, _plate.SceneObject, frames: 10);
        Assert.Same(_plate.Transform, piece.Transform.Parent);
        Assert.False(piece.GetComponent<Collider>()!.Enabled);

        // This moment lies between the two callbacks: "target" has been called and "end" has not.
        // The further 0.8 s brings the wait to 1.45 s, by which time both have come.
        _child.Wait(0.65f);
        Assert.Equal(scale, piece.Transform.GetChild(0).LocalScale.x, 4);
        Assert.Equal(["target"], _calls);
        // Compared to whole degrees, so the piece may be a fraction of a degree short of upside
        // down.
        Assert.Equal(180f, MathF.Abs(Vector3.Angle(piece.Transform.Up, Vector3.Up)), 0);
        _child.Wait(0.8f);
        Assert.True(piece.isDragEnd);
        Assert.True(piece.isAddingIngredientFinished);
        Assert.Equal(["target", "end"], _calls);
        Assert.Equal(1, Clips.Sounds("03037"));
    }

    [Fact]
    public void A_pointer_up_after_the_pour_puts_the_piece_back_where_it_was_pressed_and_switches_it_off()
    {
        var piece = Piece("Cookie");
        _child.Drag(piece.SceneObject, _plate.SceneObject, frames: 10);
        _child.Wait(1.6f);
        var collider = piece.GetComponent<Collider>()!;
        // The pour left the collider off. It is switched on again so that the last check proves
        // the pointer up turned it off.
        collider.Enabled = true;
        // Neither the piece's start nor the plate, so a return to an older remembered position
        // would be noticed.
        piece.Transform.Position = new Vector3(0f, 1f, 5f);

        var at = new PointerEvent(null) { Position = new Vector2(960f, 540f) };
        Vector3 pressedAt = piece.Transform.Position;
        piece.OnPointerDown(at);
        piece.OnPointerUp(at);

        Assert.True((pressedAt - piece.Transform.Position).Magnitude < 1e-4f);
        Assert.False(collider.Enabled);
        Assert.Equal(["target", "end"], _calls);
    }

    [Fact]
    public void The_pick_up_sound_plays_on_every_press_even_one_that_cannot_start_a_drag()
    {
        var piece = Piece("Cookie");
        // Without a target the press cannot become a drag, yet the sound must still be heard once.
        piece.targetCollider = null;
        piece.OnPointerDown(new PointerEvent(null) { Position = new Vector2(100f, 100f) });
        _child.Frames(1);
        Assert.False(piece.isDragging);
        Assert.Equal(1, Clips.Sounds("03013"));
    }
}

/*
 * Follows one ornament through three drops: the first settles it in its place, one beside the cake
 * leaves it where it was let go, and one on the cake settles it again. The settled counter, raised
 * by the callback given to Init, tells these outcomes apart.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>An ornament on the cake: it settles in its place, and the child may move it and drop it on the cake again.</summary>
public sealed class PastryMoldsCakeOrnamentTests : KitchenTest
{
    /// <summary>
    /// This is a local position under the pastry parent, so it is compared with LocalPosition and
    /// not with the world position.
    /// </summary>
    private static readonly Vector3 Place = new(0.022f, 0.426f, -0.058f);

    [Fact]
    public void It_settles_on_the_cake_and_only_a_drop_on_the_cake_settles_it_again()
    {
        var step = PastryMoldsStage.Build(DessertType.Cake);
        Camera camera = step.mainCameraController!.camera!;
        var ornament = new SceneObject("Ornament").AddComponent<PastryMoldsCakeOrnamentController>();
        int settled = 0;
        ornament.Init(() => settled++, step.pastryParentCollider, Place, new Vector3(28f, 100f, 0f), Vector3.One * 0.8f, step.pastryParent);

        ornament.OnDroppedToCollider();
        Assert.Same(step.pastryParent, ornament.Transform.Parent);
        // Settling takes time, so callback and place are checked only after 0.75 s.
        RunSeconds(0.75f);
        Assert.Equal(1, settled);
        Assert.True((Place - ornament.Transform.LocalPosition).Magnitude < 1e-4f);

        // A point 5 % from the left and 95 % up the screen is clear of the cake.
        Vector3 far = new(camera.PixelWidth * 0.05f, camera.PixelHeight * 0.95f, 0f);
        ornament.OnPointerDown(new PointerEvent(null) { Position = Vector2.Zero });
        ornament.OnDrag(new PointerEvent(null) { Position = new Vector2(far.x, far.y) });
        Vector3 released = ornament.Transform.Position;
        ornament.OnPointerUp(new PointerEvent(null) { Position = new Vector2(far.x, far.y) });
        RunSeconds(0.75f);
        Assert.Equal(1, settled);
        // Exact equality is meant: after a miss no tween may move the ornament.
        Assert.Equal(released, ornament.Transform.Position);

        // Projecting the centre of the cake's collider gives a release point that hits the cake
        // from this camera.
        Vector3 cake = camera.WorldToScreenPoint(step.pastryParentCollider!.Bounds.Center);
        ornament.OnPointerDown(new PointerEvent(null) { Position = Vector2.Zero });
        ornament.OnPointerUp(new PointerEvent(null) { Position = new Vector2(cake.x, cake.y) });
        RunSeconds(0.75f);
        Assert.Equal(2, settled);
        Assert.True((Place - ornament.Transform.LocalPosition).Magnitude < 1e-4f);
    }
}

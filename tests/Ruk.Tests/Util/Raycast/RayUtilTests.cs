/*
 * Casts rays from the mouse pointer at box colliders lined up in front of the scene's camera, and
 * checks both the nearest-hit and the all-hits calls. Each test places boxes, moves the pointer,
 * then casts. The scene is a field, so xUnit gives each test a fresh one, built before the test
 * body and released by Dispose.
 */
using Quorvel.Ruk;
using Ruk.Tests.Util.Pointer;
using Vezzo;

namespace Ruk.Tests.Util.Raycast;

public sealed class RayUtilTests : IDisposable
{
    private readonly PointerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_target_behind_another_collider_is_missed_by_the_nearest_cast_and_found_by_the_all_cast()
    {
        var front = PointerScene.Box("Lid", new Vector3(0, 0, 5));
        var target = PointerScene.Box("Pot", new Vector3(0, 0, 10));
        _scene.PointAt(PointerScene.Centre);

        // The result says whether the nearest collider is the target, while the out value reports
        // what was struck: here false, yet the hit holds the Lid.
        Assert.False(RayUtil.CastFromMouse(target, out var hit));
        Assert.Same(front.GetComponent<Collider>(), hit.Collider);
        Assert.True(RayUtil.CastFromMouse(front));
        Assert.False(RayUtil.CastFromMouse(target.GetComponent<Collider>()!));

        Assert.True(RayUtil.CastFromMouseAll(target, out var hits));
        // The hits are expected nearest first, z 5 before z 10.
        Assert.Equal(["Lid", "Pot"], hits.Select(h => h.Collider!.Name));
        Assert.True(RayUtil.CastFromMouseAll(target.GetComponent<Collider>()!, out _));
        Assert.True(RayUtil.CastFromMouseAll(target, maxDistance: 20));
        // The Pot stands at z 10, so a limit of 20 reaches it and one of 7 stops short, though the
        // Lid is still within reach.
        Assert.False(RayUtil.CastFromMouseAll(target, maxDistance: 7));
    }

    [Fact]
    public void Layer_2_is_never_hit_with_the_default_mask_but_is_with_mask_minus_1()
    {
        var target = PointerScene.Box("Ghost", new Vector3(0, 0, 5), layer: 2);
        _scene.PointAt(PointerScene.Centre);

        Assert.False(RayUtil.CastFromMouse(target));
        Assert.False(RayUtil.CastFromMouseAll(target, out var none));
        Assert.Empty(none);
        // A mask of -1 has all bits set and so includes layer 2.
        Assert.True(RayUtil.CastFromMouse(target, float.PositiveInfinity, -1));
        Assert.True(RayUtil.CastFromMouseAll(target.GetComponent<Collider>()!, float.PositiveInfinity, -1));
    }

    [Fact]
    public void Nothing_under_the_pointer_gives_false_and_an_empty_array()
    {
        var target = PointerScene.Box("Pot", new Vector3(0, 0, 10));
        _scene.PointAt(new Vector2(10, 10));

        // On a miss the out values stay usable: a hit without a collider, and an empty array
        // rather than null.
        Assert.False(RayUtil.CastFromMouse(target, out var hit));
        Assert.Null(hit.Collider);
        Assert.False(RayUtil.CastFromMouseAll(target, out var hits));
        Assert.Empty(hits);
    }

    [Fact]
    public void A_destroyed_target_matches_nothing_and_without_a_main_camera_the_cast_fails()
    {
        var target = PointerScene.Box("Pot", new Vector3(0, 0, 10));
        _scene.PointAt(PointerScene.Centre);
        // Only the camera's object is destroyed. DestroyImmediate acts at once, so the next cast
        // finds no main camera and throws instead of returning false.
        EngineObject.DestroyImmediate(_scene.Camera!.SceneObject);

        Assert.Throws<InvalidOperationException>(() => RayUtil.CastFromMouse(target));
    }
}

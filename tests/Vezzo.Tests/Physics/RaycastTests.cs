/*
 * Checks raycasts against box, sphere, capsule and mesh colliders, both across the scene through
 * Physics.Raycast and on one collider through its own Raycast. An InteractionFixture supplies the
 * running scene and the camera, and must exist before objects are created. Most rays run along +z,
 * so an expected distance is the object's z minus its extent towards the ray. Later tests move
 * parents or replace shapes and cast again with no frame in between, so the colliders must reflect
 * such changes at once.
 */
using Vezzo.Tests.Input;

namespace Vezzo.Tests.Physics;

using Physics = Vezzo.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_nearer_of_two_boxes_and_raycast_all_sees_both()
    {
        using var f = new InteractionFixture();
        // The far box is created first, so returning hits in creation order would fail both the
        // nearest-hit and the RaycastAll checks.
        var far = InteractionFixture.Box("Far", new Vector3(0, 0, 10));
        var near = InteractionFixture.Box("Near", new Vector3(0, 0, 4));
        var ray = f.Camera.ScreenPointToRay(InteractionFixture.ScreenCentre);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        // Camera rays start on the near plane (0.3).
        Assert.Equal(3.2f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        // A box has no triangles to name, so the index is -1.
        Assert.Equal(-1, hit.TriangleIndex);
        // RaycastAll is compared as a sequence and must list the nearer hit first.
        Assert.Equal([near, far], Physics.RaycastAll(ray).Select(h => h.Collider));
    }

    /// <summary>
    /// The same ray and box are used for both rows, so only the mask decides the result.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, false)]
    [InlineData(Physics.AllLayers, true)]
    public void Layer_2_is_left_out_by_the_default_mask(int mask, bool hits)
    {
        using var f = new InteractionFixture();
        var box = InteractionFixture.Box("Ignored", new Vector3(0, 0, 5));
        box.SceneObject.Layer = Physics.IgnoreRaycastLayer;

        Assert.Equal(hits, Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out _, float.PositiveInfinity, mask));
    }

    [Fact]
    public void A_collider_raycast_sees_only_that_collider_within_the_distance_and_only_while_enabled()
    {
        using var f = new InteractionFixture();
        // It stands between the ray's origin and the target, yet target.Raycast must ignore it
        // because it tests one collider only.
        InteractionFixture.Box("Blocker", new Vector3(0, 0, 3));
        var target = InteractionFixture.Box("Target", new Vector3(0, 0, 8));
        var ray = new Ray(Vector3.Zero, Vector3.Forward);

        Assert.True(target.Raycast(ray, out var hit, 10f));
        Assert.Equal(7.5f, hit.Distance, 3);
        // The front face is at 8 - 0.5 = 7.5, just beyond a limit of 7.
        Assert.False(target.Raycast(ray, out _, 7f));
        target.Enabled = false;
        Assert.False(target.Raycast(ray, out _, 10f));
        // The ray starts behind the blocker, so the disabled target is the only thing ahead and
        // the scene query must miss too.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.Forward)));
    }

    [Fact]
    public void Rotated_and_scaled_boxes_spheres_and_capsules_are_hit_on_their_surfaces()
    {
        using var f = new InteractionFixture();
        var box = InteractionFixture.Box("Turned", new Vector3(0, 0, 10));
        // Scaled to 2 and turned by 45 degrees, the box points a vertical edge at the ray. That
        // edge is half a diagonal, the square root of 2, in front of the centre.
        box.Transform.Rotation = Quaternion.Euler(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        var sphereObject = new SceneObject("Ball");
        sphereObject.Transform.Position = new Vector3(5, 0, 10);
        sphereObject.AddComponent<SphereCollider>().Radius = 1f;
        var capsuleObject = new SceneObject("Capsule");
        capsuleObject.Transform.Position = new Vector3(-5, 0, 10);
        var capsule = capsuleObject.AddComponent<CapsuleCollider>();
        // Direction 2 lays the capsule along z. The height includes the round ends, so its tip is
        // 2 in front of the centre and the ray hits it at 8.
        capsule.Direction = 2;
        capsule.Height = 4f;

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out var boxHit));
        Assert.Equal(10f - MathF.Sqrt(2f), boxHit.Distance, 3);
        Assert.True(Physics.Raycast(new Ray(new Vector3(5, 0, 0), Vector3.Forward), out var ballHit));
        Assert.Equal(9f, ballHit.Distance, 3);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-5, 0, 0), Vector3.Forward), out var capHit));
        Assert.Equal(8f, capHit.Distance, 3);
        // The same capsule from above, where only its radius of 0.5 counts: 3 - 0.5 = 2.5.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-5, 3, 10), Vector3.Down), out var sideHit));
        Assert.Equal(2.5f, sideHit.Distance, 3);
        Assert.Equal(Vector3.Up, sideHit.Normal);
    }

    /// <summary>
    /// Corners run from -1 to 1, and the diagonal from the lower left to the upper right splits
    /// them into triangle 0 above and triangle 1 below. The second texture coordinates are half the
    /// first, so a mix-up of the two sets shows.
    /// </summary>
    private static Mesh Quad()
    {
        // Two triangles over the unit square in the xy plane, facing -z (towards a camera at the origin).
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Uv2 = [new(0, 0), new(0, 0.5f), new(0.5f, 0.5f), new(0.5f, 0)],
        };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>
    /// Texture coordinates follow from the hit point as (x + 1) / 2 and (y + 1) / 2, so (-0.5, 0.5)
    /// gives (0.25, 0.75). The points lie on opposite sides of the diagonal, one in each triangle.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, 0, 0.25f, 0.75f)]
    [InlineData(0.5f, -0.5f, 1, 0.75f, 0.25f)]
    public void A_mesh_collider_hit_names_the_triangle_and_both_texture_coordinates(float x, float y, int triangle, float u, float v)
    {
        using var f = new InteractionFixture();
        var o = new SceneObject("Bread");
        o.Transform.Position = new Vector3(0, 0, 5);
        o.AddComponent<MeshFilter>().SharedMesh = Quad();
        var collider = o.AddComponent<MeshCollider>();

        Assert.True(collider.Raycast(new Ray(new Vector3(x, y, 0), Vector3.Forward), out var hit, 100f));
        Assert.Equal(triangle, hit.TriangleIndex);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(u, hit.TextureCoord.x, 3);
        Assert.Equal(v, hit.TextureCoord.y, 3);
        Assert.Equal(u * 0.5f, hit.TextureCoord2.x, 3);
        Assert.Equal(v * 0.5f, hit.TextureCoord2.y, 3);
        // Seen from behind, the triangles face away and are not hit.
        Assert.False(collider.Raycast(new Ray(new Vector3(x, y, 10), Vector3.Back), out _, 100f));
    }

    [Fact]
    public void A_mesh_collider_is_hit_where_its_object_and_parents_now_stand_and_with_the_mesh_it_was_last_given()
    {
        using var f = new InteractionFixture();
        var (holder, o) = OnTray("Bread");
        o.AddComponent<MeshFilter>().SharedMesh = Quad();
        var collider = o.AddComponent<MeshCollider>();
        var ray = new Ray(new Vector3(0.25f, 0.25f, 0), Vector3.Forward);
        Assert.True(collider.Raycast(ray, out var hit, 100f));
        Assert.Equal(5f, hit.Distance, 3);

        // Only the parent moves; the child's world z becomes 2 + 5 = 7, and both the ray and the
        // bounds must follow.
        holder.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(collider.Raycast(ray, out hit, 100f));
        Assert.Equal(7f, hit.Distance, 3);
        Assert.Equal(7f, collider.Bounds.Center.z, 3);

        // The quad now covers x 9 to 11, out of reach of a ray at x = 0.25.
        holder.Transform.Position = new Vector3(10, 0, 0);
        Assert.False(collider.Raycast(ray, out _, 100f));

        var big = Quad();
        // Enlarged 40 times, the quad reaches from x = -30 to 50 around its holder at 10, so the
        // same ray hits again although nothing has moved.
        big.Vertices = big.Vertices.Select(v => v * 40f).ToArray();
        collider.SharedMesh = big;
        Assert.True(collider.Raycast(ray, out hit, 100f));
        Assert.Equal(80f, collider.Bounds.Size.x, 1);
    }

    [Fact]
    public void A_box_collider_is_hit_where_its_parent_turns_it_and_with_the_size_and_centre_it_was_last_given()
    {
        using var f = new InteractionFixture();
        var (holder, o) = OnTray("Crate");
        var box = o.AddComponent<BoxCollider>();
        var ray = new Ray(new Vector3(0, 0, 0), Vector3.Forward);
        Assert.True(box.Raycast(ray, out var hit, 100f));
        Assert.Equal(4.5f, hit.Distance, 3);

        holder.Transform.Position = new Vector3(0, 0, 2);
        Assert.Equal(7f, box.Bounds.Center.z, 3);
        holder.Transform.Rotation = Quaternion.Euler(0, 45, 0);
        // The box turns with its parent, and the axis-aligned bounds of a unit square turned by 45
        // degrees are one diagonal wide.
        Assert.Equal(MathF.Sqrt(2f), box.Bounds.Size.x, 3);
        // The turn is undone but the holder stays at z = 2, so the box is centred at z = 7 for the
        // checks below.
        holder.Transform.Rotation = Quaternion.Identity;

        box.Size = new Vector3(1, 1, 4);
        Assert.True(box.Raycast(ray, out hit, 100f));
        // With a depth of 4 the front face lies 2 before the centre: 7 - 2 = 5.
        Assert.Equal(5f, hit.Distance, 3);
        // Center shifts the shape within its object, so the box covers x 2.5 to 3.5 and the ray
        // along x = 0 misses.
        box.Center = new Vector3(3, 0, 0);
        Assert.False(box.Raycast(ray, out _, 100f));
        Assert.Equal(3f, box.Bounds.Center.x, 3);
    }

    // An object 5 ahead of a tray at the origin.
    private static (SceneObject Holder, SceneObject Item) OnTray(string name)
    {
        var holder = new SceneObject("Tray");
        var o = new SceneObject(name);
        o.Transform.SetParent(holder.Transform, false);
        // Set after parenting, so that the offset is measured from the tray.
        o.Transform.LocalPosition = new Vector3(0, 0, 5);
        return (holder, o);
    }
}

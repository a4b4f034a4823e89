/*
 * Checks where falling bodies come to rest, when they wake, and which body a collider belongs to.
 * Bowl and Cube build the mesh and the falling boxes, and must be called while a TestHost is
 * alive. The landing tests wait until the bodies sleep and then compare heights, which are the top
 * of the support plus half the cube. DropStacks runs a larger scene from scratch, so that two runs
 * can be compared exactly.
 */
using Vezzo.Testing;
using Vezzo.Tests.Input;

namespace Vezzo.Tests.Physics;

public class RestingTests
{
    /// <summary>An open box 2 wide and 1 deep: a floor at y = 0 and four walls, as one concave mesh.</summary>
    private static MeshCollider Bowl(Vector3 position)
    {
        // Vertices 0 to 3 are the floor's corners and 4 to 7 the same corners one unit higher, so
        // the rim above corner i is i + 4.
        Vector3[] v =
        [
            new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1),
            new(-1, 1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, 1, 1),
        ];
        // Four indices per face: first the floor, then the four walls.
        int[] quads = [0, 1, 2, 3, 0, 1, 5, 4, 1, 2, 6, 5, 2, 3, 7, 6, 3, 0, 4, 7];
        var tris = new List<int>();
        // Each face a, b, c, d becomes the triangles a, c, b and a, d, c. For the floor that is 0,
        // 2, 1 and 0, 3, 2, an order that makes it face up towards the falling body.
        for (int q = 0; q < quads.Length; q += 4)
            tris.AddRange([quads[q], quads[q + 2], quads[q + 1], quads[q], quads[q + 3], quads[q + 2]]);
        var mesh = new Mesh("bowl") { Vertices = v };
        mesh.Triangles = tris.ToArray();
        var o = new SceneObject("Bowl");
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        // Returned so that a caller can still switch the collider to convex before any frame runs.
        return o.AddComponent<MeshCollider>();
    }

    private static RigidBody Cube(string name, Vector3 position, float size = 0.4f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        return o.AddComponent<RigidBody>();
    }

    /// <summary>
    /// The second row lands off centre but clear of the walls: the cube covers x 0.5 to 0.9, and
    /// the wall stands at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, -0.5f)]
    public void A_body_dropped_into_a_concave_mesh_rests_on_its_floor_not_on_its_bounds(float x, float z)
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        Bowl(new Vector3(0, 1, 0));
        var body = Cube("Cherry", new Vector3(x, 4, z));

        host.RunUntil(() => body.IsSleeping, 600, "the cherry to rest in the bowl");

        var p = body.Transform.Position;
        // The floor is at y = 1, plus half of 0.4. Resting on the bounds would give 2.2 instead.
        Assert.Equal(1.2f, p.y, 2);
        Assert.Equal(x, p.x, 2);
        Assert.Equal(z, p.z, 2);
    }

    [Theory]
    [InlineData(4f, 0.4f)]
    [InlineData(400f, 0.4f)]
    [InlineData(400f, 12f)]
    public void Bodies_small_and_large_land_on_floors_small_and_far_larger_than_the_grid(float width, float size)
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        InteractionFixture.Box("Floor", Vector3.Zero, new Vector3(width, 0.2f, width));
        // The start height grows with the size, so even the 12-unit cube begins well clear of the
        // floor.
        var body = Cube("Cake", new Vector3(1.5f, 6 + size, -1.5f), size);

        host.RunUntil(() => body.IsSleeping, 600, "the cake to land");

        Assert.Equal(0.1f + size / 2f, body.Transform.Position.y, 3);
    }

    [Fact]
    public void A_convex_mesh_collider_holds_bodies_on_its_bounds()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        // Marked convex, the bowl acts as its bounding box, whose top is at 1 + 1 = 2, so the cube
        // stays on top at 2.2 and does not fall inside.
        Bowl(new Vector3(0, 1, 0)).Convex = true;
        var body = Cube("Cherry", new Vector3(0, 4, 0));

        host.RunUntil(() => body.IsSleeping, 600, "the cherry to rest on the bowl");

        Assert.Equal(2.2f, body.Transform.Position.y, 2);
    }

    private static List<(string, Vector3)> DropStacks(int columns)
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var bodies = new List<RigidBody>();
        for (int i = 0; i < columns; i++)
        {
            // Columns stand 3 apart and plates are 1 wide, so the stacks cannot touch one another.
            InteractionFixture.Box("Plate" + i, new Vector3(i * 3f, 0, 0), new Vector3(1, 0.2f, 1));
            bodies.Add(Cube("Low" + i, new Vector3(i * 3f, 2, 0)));
            // The upper cube is 0.1 off centre, so it must stay on the lower one without being
            // perfectly aligned.
            bodies.Add(Cube("High" + i, new Vector3(i * 3f + 0.1f, 3, 0)));
        }
        // The bodies must be asleep in the same frame, so one that is woken again by a neighbour
        // prolongs the wait.
        host.RunUntil(() => bodies.TrueForAll(b => b.IsSleeping), 900, "every stack to rest");
        // ToList reads the positions now, while the host is still alive; it is disposed as the
        // method returns.
        return bodies.Select(b => (b.Name, b.Transform.Position)).ToList();
    }

    [Fact]
    public void Stacks_of_bodies_on_many_boxes_come_to_rest_on_each_other_the_same_way_every_run()
    {
        var first = DropStacks(12);

        // Names and positions must match exactly between the runs, without a tolerance.
        Assert.Equal(first, DropStacks(12));
        foreach (var (name, p) in first)
            Assert.Equal(name.StartsWith("Low") ? 0.3f : 0.7f, p.y, 2);
    }

    [Fact]
    public void A_sleeping_body_stays_put_while_other_colliders_come_and_go_until_its_support_or_itself_is_moved()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var plate = InteractionFixture.Box("Plate", Vector3.Zero, new Vector3(2, 0.2f, 2));
        var body = Cube("Cake", new Vector3(0, 1, 0));
        host.RunUntil(() => body.IsSleeping, 300, "the cake to rest");
        var rest = body.Transform.Position;

        // The shelf is far from the cake, so neither adding it nor disabling it may wake or move
        // the body.
        var shelf = InteractionFixture.Box("Shelf", new Vector3(5, 0, 0));
        host.RunFrames(15);
        shelf.Enabled = false;
        host.RunFrames(15);
        Assert.True(body.IsSleeping);
        Assert.Equal(rest, body.Transform.Position);

        plate.Transform.Position = new Vector3(0, -1, 0);
        // Sleep alone is not enough as a condition, because the cake is still asleep from before
        // when the wait begins. The height test makes it wait for the new resting place, -0.9 +
        // 0.2 = -0.7.
        host.RunUntil(() => body.IsSleeping && body.Transform.Position.y < 0f, 300, "the cake to follow its plate down");
        Assert.Equal(-0.7f, body.Transform.Position.y, 2);

        // Moving the body itself must wake it too, or it would hang asleep in the air at y = 2.
        body.Transform.Position = new Vector3(0, 2, 0);
        host.RunFrames(2);
        Assert.False(body.IsSleeping);
        host.RunUntil(() => body.IsSleeping, 300, "the cake to land again");
        Assert.Equal(-0.7f, body.Transform.Position.y, 2);
    }

    [Fact]
    public void The_attached_body_follows_bodies_added_removed_and_parents_changed()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var tray = new SceneObject("Tray");
        var cup = new SceneObject("Cup");
        cup.Transform.SetParent(tray.Transform);
        var collider = cup.AddComponent<SphereCollider>();
        Assert.Null(collider.AttachedBody);

        var trayBody = tray.AddComponent<RigidBody>();
        // The collider finds the body on its parent, although it was added after the collider and
        // no frame has run.
        Assert.Same(trayBody, collider.AttachedBody);

        cup.Transform.SetParent(null);
        Assert.Null(collider.AttachedBody);

        // The cup goes back under the tray first, so the null below can only come from destroying
        // the body.
        cup.Transform.SetParent(tray.Transform);
        EngineObject.DestroyImmediate(trayBody);
        Assert.Null(collider.AttachedBody);
    }
}

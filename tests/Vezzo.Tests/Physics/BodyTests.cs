/*
 * Runs small scenes in a TestHost to check how rigid bodies fall, rest, wake, report contacts and
 * answer to forces. Each scene creates its host first, then its objects, and then advances frames
 * with RunFrames or waits with RunUntil. Expected heights follow from the collider sizes, since a
 * resting body sits half its own height above the surface. Recorder collects the trigger and
 * collision callbacks so that their order can be compared.
 */
using Vezzo.Testing;
using Vezzo.Tests.Input;

namespace Vezzo.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Builds the scene in a fresh host on each call, so two calls can be compared as independent
    /// runs. The plate's top is at 0.1 and the cake is 0.5 high, so it should rest at 0.1 + 0.25 =
    /// 0.35.
    /// </summary>
    private static (int Frame, Vector3 Position) DropOntoPlate()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        InteractionFixture.Box("Plate", new Vector3(0, 0, 0), new Vector3(4, 0.2f, 4));
        var cake = new SceneObject("Cake");
        cake.Transform.Position = new Vector3(0.3f, 3f, 0.1f);
        cake.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = cake.AddComponent<RigidBody>();
        int frames = host.RunUntil(() => body.IsSleeping, 600, "the cake to come to rest");
        return (frames, cake.Transform.Position);
    }

    [Fact]
    public void A_dropped_body_comes_to_rest_on_the_box_below_at_the_same_frame_every_run()
    {
        var first = DropOntoPlate();
        var second = DropOntoPlate();

        // No tolerance here: frame count and position must match exactly, since Vector3.Equals
        // compares exact values.
        Assert.Equal(first, second);
        Assert.Equal(0.35f, first.Position.y, 3);
        // The drop is off the plate's centre, so this shows that landing does not push the cake
        // sideways.
        Assert.Equal(0.3f, first.Position.x, 4);
        Assert.InRange(first.Frame, 30, 120);
    }

    [Fact]
    public void A_kinematic_body_stays_put_and_falls_once_simulated()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var o = new SceneObject("Shred");
        o.Transform.Position = new Vector3(0, 5, 0);
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        host.RunFrames(30);
        // Compared exactly, because gravity must not move a kinematic body at all.
        Assert.Equal(5f, o.Transform.Position.y);

        body.IsKinematic = false;
        host.RunFrames(30);
        Assert.True(o.Transform.Position.y < 4f);
        Assert.True(body.Velocity.y < 0f);
    }

    [Fact]
    public void A_sleeping_body_falls_again_when_its_support_is_switched_off()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var plate = InteractionFixture.Box("Plate", Vector3.Zero, new Vector3(2, 0.2f, 2));
        var o = new SceneObject("Ball");
        o.Transform.Position = new Vector3(0, 1, 0);
        o.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = o.AddComponent<RigidBody>();
        // The body has to be asleep before the plate goes, otherwise the test would not show that
        // losing support wakes it.
        host.RunUntil(() => body.IsSleeping, 300, "the ball to rest");

        plate.Enabled = false;
        host.RunFrames(20);

        Assert.False(body.IsSleeping);
        // Below zero the ball's centre has passed the middle of the plate, so the disabled
        // collider no longer holds it.
        Assert.True(o.Transform.Position.y < 0f);
    }

    /// <summary>
    /// Notes each callback in order of arrival with the name of the other object, so one class can
    /// log both sides of a contact.
    /// </summary>
    public sealed class Recorder : Behaviour, ITriggerReceiver, ICollisionReceiver
    {
        public List<string> Seen = new();

        public void OnTriggerEntered(Collider other) => Seen.Add("enter " + other.Name);

        public void OnTriggerExited(Collider other) => Seen.Add("exit " + other.Name);

        public void OnCollisionStarted(Collision collision) => Seen.Add("hit " + collision.SceneObject.Name);
    }

    [Fact]
    public void Triggers_report_what_enters_and_leaves_and_landing_reports_a_collision()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var cup = InteractionFixture.Box("Cup", new Vector3(0, 1, 0), new Vector3(1, 1, 1));
        // As a trigger the cup lets the drop through; a solid cup would stop it at y = 1.5, above
        // the table.
        cup.IsTrigger = true;
        var cupLog = cup.SceneObject.AddComponent<Recorder>();
        InteractionFixture.Box("Table", new Vector3(0, -2, 0), new Vector3(4, 0.2f, 4));
        var drop = new SceneObject("Drop");
        drop.Transform.Position = new Vector3(0, 3, 0);
        drop.AddComponent<SphereCollider>().Radius = 0.1f;
        var dropLog = drop.AddComponent<Recorder>();
        var body = drop.AddComponent<RigidBody>();

        host.RunUntil(() => body.IsSleeping, 600, "the drop to land");

        Assert.Equal(["enter Drop", "exit Drop"], cupLog.Seen);
        // The whole list is compared, so order and repeats count: landing must give one hit, and
        // leaving the cup must come before it.
        Assert.Equal(["enter Cup", "exit Cup", "hit Table"], dropLog.Seen);
    }

    [Fact]
    public void Forces_push_a_body_by_mass()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var o = new SceneObject("Puck");
        var body = o.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);

        // An impulse changes the velocity at once, before a frame runs, by force over mass: 4 / 2
        // = 2.
        Assert.Equal(new Vector3(2, 0, 0), body.Velocity);
        host.RunFrames(60);
        // Sixty frames make one second, so at speed 2 the puck travels 2 units with nothing
        // slowing it down.
        Assert.Equal(2f, o.Transform.Position.x, 2);
    }
}

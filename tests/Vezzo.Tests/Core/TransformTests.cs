/*
 * Checks poses under reparenting, angle ranges, lookup by path and by type, and the clock's scaled
 * and unscaled time. Each test builds its objects directly in a fresh host. Only the clock test
 * runs frames; the others read results straight after each change.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Core;

[Collection(nameof(ProbeJournal))]
public sealed class TransformTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Equality is decided by the == operator of Vector3, and the message shows both values when it
    /// fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(expected == actual, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(10, 0, 4);
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(10, 0, 4), a.Transform.Position);
        // The world offset from the parent is (0, 0, 4). Undoing the 90 degree turn gives (-4, 0,
        // 0), and dividing by the parent's scale of 2 gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), a.Transform.LocalPosition);
        // World size is kept as well: 1 divided by the parent's 2.
        Near(new Vector3(0.5f, 0.5f, 0.5f), a.Transform.LocalScale);

        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(0, 0, 1);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), b.Transform.LocalPosition);
        // Here the local values stay and the world pose changes: (0, 0, 1) doubled is (0, 0, 2),
        // turned it is (2, 0, 0), and added to the parent's x of 10 it gives 12.
        Near(new Vector3(12, 0, 0), b.Transform.Position);
        Near(new Vector3(2, 2, 2), b.Transform.LossyScale);
        Near(new Vector3(1, 0, 0), b.Transform.Forward);
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    public void Euler_angles_read_back_in_zero_to_three_sixty(float set, float read)
    {
        var o = new SceneObject("e");
        o.Transform.LocalEulerAngles = new Vector3(0, set, 0);
        // Whole turns are added or removed: -90 + 360 = 270, 450 - 360 = 90, and 360 itself reads
        // as 0.
        Assert.Equal(read, o.Transform.LocalEulerAngles.y, 3);
    }

    [Fact]
    public void Find_by_path_reaches_inactive_children_but_global_find_only_active_ones()
    {
        var root = new SceneObject("Kitchen");
        var shelf = new SceneObject("Shelf");
        shelf.Transform.SetParent(root.Transform);
        var cup = new SceneObject("Cup");
        cup.Transform.SetParent(shelf.Transform);
        shelf.SetActive(false);
        Assert.Same(cup.Transform, root.Transform.Find("Shelf/Cup"));
        Assert.Null(SceneObject.Find("Cup"));
        // The full path does not help either: Cup is inactive through Shelf, and the global search
        // skips it.
        Assert.Null(SceneObject.Find("Kitchen/Shelf/Cup"));
        shelf.SetActive(true);
        Assert.Same(cup, SceneObject.Find("Kitchen/Shelf/Cup"));
        // A path may begin below the root, but a leading slash ties it to a root object, and Shelf
        // is not one.
        Assert.Same(cup, SceneObject.Find("Shelf/Cup"));
        Assert.Null(SceneObject.Find("/Shelf/Cup"));
        // Cup lies below root, so this would close a loop in the hierarchy; it is refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(cup.Transform));
    }

    [Fact]
    public void Components_are_found_in_self_children_and_parents()
    {
        var root = new SceneObject("r");
        var child = new SceneObject("c");
        child.Transform.SetParent(root.Transform);
        var probe = child.AddComponent<Marker>();
        Assert.Same(probe, root.GetComponentInChildren<Marker>());
        Assert.Same(probe, child.GetComponentInParent<Marker>());
        Assert.Same(probe, child.GetComponent(typeof(Marker)));
        Assert.Same(probe, child.GetComponent("Marker"));
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(probe, root.GetComponentInChildren<Marker>(includeInactive: true));
        // The search includes the object it starts from, so with the child off root's own
        // Transform is the only match, and with inactive ones included there are two.
        Assert.Single(root.GetComponentsInChildren<Transform>());
        Assert.Equal(2, root.GetComponentsInChildren<Transform>(true).Length);
    }

    [Fact]
    public void Time_scale_slows_scaled_time_while_unscaled_time_and_fixed_steps_follow_the_frames()
    {
        var counter = new SceneObject("f").AddComponent<FixedCounter>();
        _host.RunFrames(60);
        Assert.Equal(1f, Clock.Time, 3);
        // One second at 0.02 per step is 50 steps; the range allows one fewer.
        Assert.InRange(counter.steps, 49, 50);
        Clock.TimeScale = 0.5f;
        _host.RunFrames(60);
        Assert.Equal(1.5f, Clock.Time, 3);
        Assert.Equal(2f, Clock.UnscaledTime, 3);
        // Fixed steps build up with scaled time: 1.5 seconds at 0.02 makes 75, not the 100 that
        // two unscaled seconds would give.
        Assert.InRange(counter.steps, 74, 75);
        Assert.Equal(120, Clock.FrameCount);
    }

    private sealed class Marker : Behaviour;

    private sealed class FixedCounter : Behaviour
    {
        public int steps;

        protected override void OnFixedStep()
        {
            steps++;
            // Inside a fixed step DeltaTime is the step's length, not the frame's, and halving the
            // time scale does not change it.
            Assert.Equal(0.02f, Clock.DeltaTime);
        }
    }
}

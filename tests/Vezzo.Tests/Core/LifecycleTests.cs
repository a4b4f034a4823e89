/*
 * Checks when components are created, enabled, started, run, disabled and destroyed. Most tests
 * add a Probe, run a number of frames and compare the shared journal, whose entries end in the
 * frame count at which the callback came. Small nested behaviours act from inside a frame where
 * the timing of a spawn, a destroy or an exception matters. The journal is static, so it is
 * cleared before each test.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Core;

/// <summary>
/// Probe.Journal is shared by the whole process. xUnit runs the classes of one collection one after
/// another, which keeps their entries from mixing.
/// </summary>
[Collection(nameof(ProbeJournal))]
public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// Runs for each test, as xUnit makes a new instance every time, so no entries are left from
    /// the test before.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Creation_and_enable_run_inside_the_add_and_start_runs_before_the_first_frame()
    {
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        // No frame has run yet, so both callbacks came from inside AddComponent, stamped with
        // frame 0.
        Assert.Equal(["a:created@0", "a:enabled@0"], Probe.Journal);
        _host.RunFrames(1);
        Assert.Equal(["a:created@0", "a:enabled@0", "a:start@1", "a:frame@1", "a:late@1"], Probe.Journal);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_at_the_next_frame_before_any_frame_callback()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        _host.RunFrames(1);
        Probe.Journal.Clear();
        spawner.spawnNow = true;
        _host.RunFrames(1);
        // The child is added during frame 2 and gets only creation and enable there; its start and
        // first frame callback wait for frame 3.
        Assert.Equal(["child:created@2", "child:enabled@2"], Probe.Journal);
        Probe.Journal.Clear();
        _host.RunFrames(1);
        Assert.Equal("child:start@3", Probe.Journal[0]);
        Assert.Contains("child:frame@3", Probe.Journal);
    }

    private sealed class Spawner : Behaviour
    {
        public bool spawnNow;

        protected override void OnFrame()
        {
            if (!spawnNow) return;
            // Clears the request so that later frames do not spawn further children.
            spawnNow = false;
            new SceneObject("child").AddComponent<Probe>();
        }
    }

    [Fact]
    public void An_inactive_object_wakes_its_components_when_first_activated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Probe>();
        _host.RunFrames(2);
        // Two frames pass without any callback, because a component under an inactive parent does
        // not wake.
        Assert.Empty(Probe.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activation wakes the component at once, between frames, so the stamp is still 2; start
        // follows in frame 3.
        Assert.Equal(["child:created@2", "child:enabled@2"], Probe.Journal);
        _host.RunFrames(1);
        Assert.Contains("child:start@3", Probe.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_and_reactivating_enables_without_a_second_creation()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        _host.RunFrames(1);
        Probe.Journal.Clear();
        parent.SetActive(false);
        _host.RunFrames(1);
        parent.SetActive(true);
        // The whole list is compared, so it also shows that no frame callback came while the
        // parent was off and that creation was not repeated.
        Assert.Equal(["c:disabled@1", "c:enabled@2"], Probe.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_equals_null()
    {
        var o = new SceneObject("doomed");
        var p = o.AddComponent<Probe>();
        _host.RunFrames(1);
        var killer = new SceneObject("killer").AddComponent<Killer>();
        // Frame 1 is already over, so the destroy is asked for during frame 2.
        killer.target = o;
        _host.RunFrames(1);
        // The frame that asked still saw the object; the teardown ran at its end.
        Assert.True(killer.stillThereAfterDestroy);
        // The variable still holds a reference; it is the engine's == operator that treats a
        // destroyed object as null. That is why IsDestroyed can still be read from it below.
        Assert.True(o == null);
        Assert.True(p == null);
        Assert.True(o!.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));
        // Frame callbacks are in the journal too, so only the teardown entries are kept; disable
        // must come before destroy.
        Assert.Equal(["doomed:disabled@2", "doomed:destroyed@2"], Probe.Journal.Where(j => j.Contains("disabled") || j.Contains("destroyed")));
        Assert.Throws<DestroyedObjectException>(() => o!.AddComponent<Probe>());
    }

    private sealed class Killer : Behaviour
    {
        public SceneObject? target;
        public bool stillThereAfterDestroy;

        protected override void OnFrame()
        {
            if (target is null || target.IsDestroyed) return;
            Destroy(target);
            // Looks the object up right after asking for its destruction, by name and by
            // comparison with null.
            stillThereAfterDestroy = SceneObject.Find("doomed") is not null && target != null;
        }
    }

    [Fact]
    public void DestroyImmediate_tears_down_children_at_once_and_a_delayed_destroy_waits_its_time()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("kid");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Probe>();
        EngineObject.DestroyImmediate(root);
        // Only the root was destroyed, so the child went with it, without waiting for a frame.
        Assert.True(child == null);
        Assert.Contains("kid:destroyed@0", Probe.Journal);

        var later = new SceneObject("later");
        EngineObject.Destroy(later, 0.5f);
        // After 0.45 seconds the delay of 0.5 has not passed; another 0.1 brings the total to
        // 0.55, which is beyond it.
        _host.RunSeconds(0.45f);
        Assert.False(later == null);
        _host.RunSeconds(0.1f);
        Assert.True(later == null);
    }

    [Fact]
    public void Per_frame_order_follows_execution_order_then_creation_order()
    {
        new SceneObject("b").AddComponent<Probe>();
        new SceneObject("first").AddComponent<EarlyProbe>();
        _host.RunFrames(1);
        var frames = Probe.Journal.Where(j => j.Contains(":frame@")).ToList();
        // Although b was created first, the probe with order -100 runs before it: lower numbers go
        // first.
        Assert.Equal(["first:frame@1", "b:frame@1"], frames);
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyProbe : Probe;

    [Fact]
    public void A_routine_returned_by_start_runs_on_the_component()
    {
        var o = new SceneObject("r");
        var p = o.AddComponent<Probe>();
        // Setting this after AddComponent is early enough, because OnStart reads it only in the
        // first frame.
        p.startAsRoutine = true;
        _host.RunFrames(2);
        // Start runs in frame 1 and its routine yields once, so it resumes in frame 2.
        Assert.Contains("r:start-routine-resumed@2", Probe.Journal);
    }

    [Fact]
    public void An_exception_in_a_callback_names_the_object_and_the_component()
    {
        new SceneObject("bad2").AddComponent<Thrower>();
        // By default the host lets the component's exception out of RunFrames, wrapped in a
        // ComponentException.
        var e = Assert.Throws<ComponentException>(() => _host.RunFrames(2));
        Assert.Contains("bad2", e.Where);

        // With this option off the exception is logged and the frames go on. The object made next
        // belongs to this newer host, which is the one run below.
        using var lenient = new TestHost(new TestHostOptions { FailOnComponentException = false });
        new SceneObject("bad").AddComponent<Thrower>();
        lenient.RunFrames(2);
        // Two frames run but only one entry is expected, since Thrower throws just once.
        var entry = Assert.Single(lenient.LogAt(LogLevel.Exception));
        Assert.Contains("Thrower.OnFrame on 'bad'", entry.Message);
        Assert.Contains("boom", entry.Message);
    }

    private sealed class Thrower : Behaviour
    {
        private bool _thrown;

        protected override void OnFrame()
        {
            if (_thrown) return;
            _thrown = true;
            throw new InvalidOperationException("boom");
        }
    }
}

/// <summary>
/// Carries no code; xUnit uses it only to define the collection that the test classes join by name.
/// </summary>
[CollectionDefinition(nameof(ProbeJournal))]
public sealed class ProbeJournal;

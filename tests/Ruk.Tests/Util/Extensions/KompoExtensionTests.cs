/*
 * Tests the extension methods that start a routine on a component and call an action once a wait
 * is over, and the one that clones an object under a parent. The waits cover seconds, repeated
 * intervals, end of frame, fixed step, custom conditions and load requests. Time moves only when
 * the host is told to run, so each test starts its routines first, then advances frames or
 * seconds, then looks at what was called. The routine belongs to its component and ends when that
 * is destroyed or its object is switched off.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Extensions;

public sealed class KompoExtensionTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    private sealed class Cook : Behaviour;

    private sealed class Flag : WaitCondition
    {
        public bool Done;
        public override bool KeepWaiting => !Done;
    }

    private readonly List<int> _calls = new();

    private Cook NewCook() => new SceneObject("cook").AddComponent<Cook>();

    [Fact]
    public void A_delayed_call_runs_once_after_its_seconds_of_game_time()
    {
        var cook = NewCook();
        // Without an action no routine is started and null is returned, so callers must expect a
        // null handle.
        Assert.Null(cook.InvokeWaitForSeconds(null, 0.5f));
        Assert.NotNull(cook.InvokeWaitForSeconds(() => _calls.Add(Clock.FrameCount), 0.5f));

        // Stops just short of the 0.5 second delay; the next step reaches about 0.55 seconds and
        // so crosses it. The last full second shows that the call does not repeat.
        _host.RunSeconds(0.45f);
        Assert.Empty(_calls);
        _host.RunSeconds(0.1f);
        Assert.Single(_calls);
        _host.RunSeconds(1);
        Assert.Single(_calls);
    }

    /// <summary>
    /// With count 3 the calls are due at 0.25, 0.5 and 0.75 seconds, well inside the 2 seconds run,
    /// so a surplus call would be noticed. A count of 0 makes no call at all.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Repeating_calls_come_count_times_each_after_one_interval(int count, int expected)
    {
        var cook = NewCook();
        float start = Clock.Time;
        var times = new List<float>();
        cook.InvokeRepeatingWaitForSeconds(() => times.Add(Clock.Time - start), 0.25f, count);

        _host.RunSeconds(2);

        Assert.Equal(expected, times.Count);
        // Call i is due after i + 1 intervals, because the first one also waits. It may come up to
        // 0.02 seconds late, since it can only run on a frame, but not early.
        for (int i = 0; i < times.Count; i++) Assert.InRange(times[i], 0.25f * (i + 1), 0.25f * (i + 1) + 0.02f);
    }

    [Fact]
    public void A_negative_count_repeats_until_the_component_goes()
    {
        var cook = NewCook();
        int n = 0;
        cook.InvokeRepeatingWaitForSeconds(() => n++, 0.25f, -1);
        _host.RunSeconds(1.1f);
        // 1.1 / 0.25 = 4.4, so four whole intervals have passed. The unchanged count after the
        // destroy proves that the endless loop ended with its component.
        Assert.Equal(4, n);

        EngineObject.Destroy(cook.SceneObject);
        _host.RunSeconds(1);
        Assert.Equal(4, n);
    }

    [Fact]
    public void Stopping_the_routine_or_disabling_the_object_ends_it_before_the_action()
    {
        var cook = NewCook();
        var routine = cook.InvokeWaitForSeconds(() => _calls.Add(1), 0.2f);
        cook.StopRoutine(routine);
        var other = NewCook();
        other.InvokeWaitForSeconds(() => _calls.Add(2), 0.2f);
        // Nobody stops this routine by hand; deactivating the object that owns it is enough to end
        // it.
        other.SceneObject.SetActive(false);

        _host.RunSeconds(1);
        Assert.Empty(_calls);
    }

    [Fact]
    public void End_of_frame_fixed_step_and_custom_waits_call_after_their_condition()
    {
        var cook = NewCook();
        var order = new List<string>();
        cook.InvokeWaitForEndOfFrame(() => order.Add("end of frame " + Clock.FrameCount));
        // A null action must be accepted here too, and the frames run below must pass without an
        // exception.
        cook.InvokeWaitForEndOfFrame(null);
        cook.InvokeWaitForFixedUpdate(() => order.Add("fixed"));
        var flag = new Flag();
        cook.InvokeWaitForYieldInstruction(() => order.Add("flag"), flag);
        Flag? handed = null;
        cook.InvokeWaitForYieldInstruction<Flag>(f => handed = f, flag);
        // Starts as a non-null text so that the final null proves the action ran: the flag is no
        // string, so the typed overload hands over null instead of skipping the call or throwing.
        string? wrongType = "unset";
        cook.InvokeWaitForYieldInstruction<string>(s => wrongType = s, flag);

        int frame = Clock.FrameCount;
        _host.RunFrames(2);
        // The routine started between frames, so its end of frame belongs to the first frame run
        // afterwards.
        Assert.Contains("end of frame " + (frame + 1), order);
        Assert.Contains("fixed", order);
        // The condition is still waiting after two frames; setting Done lets the three routines
        // that share this flag finish within one more frame.
        Assert.DoesNotContain("flag", order);

        flag.Done = true;
        _host.RunFrames(1);
        Assert.Contains("flag", order);
        Assert.Same(flag, handed);
        Assert.Null(wrongType);
    }

    [Fact]
    public void The_typed_wait_hands_over_the_finished_load_request()
    {
        _host.WriteContent("Resources/Notes/recipe.txt", "flour, eggs");
        var cook = NewCook();
        // The request names the asset relative to the Resources folder and without its extension,
        // so Resources/Notes/recipe.txt becomes Notes/recipe. The file is written first so that
        // loading can find it.
        var request = Library.LoadAsync<TextAsset>("Notes/recipe");
        AssetLoadOperation? handed = null;
        cook.InvokeWaitForYieldInstruction<AssetLoadOperation>(r => handed = r, request);

        _host.RunUntil(() => handed is not null, 30, "the load request handed to the action");
        Assert.Same(request, handed);
        Assert.True(handed!.IsDone);
        Assert.Equal("flour, eggs", ((TextAsset)handed.Asset!).Text);
    }

    [Fact]
    public void A_routine_body_refuses_a_reset()
    {
        // Null arguments suffice, as the body is never advanced; only the enumerator's Reset is
        // under test.
        var body = KompoExtension.ActionCoroutine(null, null);
        Assert.Throws<NotSupportedException>(body.Reset);
    }

    [Fact]
    public void Cloning_under_a_parent_places_it_locally_and_takes_the_parent_layer_for_itself_only()
    {
        var cook = NewCook();
        var template = new SceneObject("Spoon") { Layer = 3 };
        var child = new SceneObject("Handle") { Layer = 4 };
        child.Transform.SetParent(template.Transform, false);
        template.Transform.LocalRotation = Quaternion.Euler(0, 45, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var parent = new SceneObject("drawer") { Layer = 8 };
        parent.Transform.Position = new Vector3(10, 0, 0);

        // The vector is a local position: the parent at x = 10 plus local x = 1 gives world x =
        // 11. With both flags false the clone keeps the template's scale and layer 3; with both
        // true its rotation and scale are reset and it takes the parent's layer 8.
        var kept = cook.InstantiateAndSetParent(template, parent.Transform, new Vector3(1, 2, 3), false, false);
        var reset = cook.InstantiateAndSetParent(template, parent.Transform, Vector3.Zero, true, true);
        var loose = cook.InstantiateAndSetParent(template, null, new Vector3(1, 2, 3), true, true);

        Assert.Equal("Spoon(Clone)", kept.Name);
        Assert.Same(parent.Transform, kept.Transform.Parent);
        Assert.Equal(new Vector3(11, 2, 3), kept.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), kept.Transform.LocalScale);
        Assert.Equal(3, kept.Layer);
        Assert.Equal(Vector3.One, reset.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, reset.Transform.LocalRotation);
        Assert.Equal(8, reset.Layer);
        // The child keeps its own layer 4, so the layer change does not descend into the clone's
        // hierarchy.
        Assert.Equal(4, reset.Transform.GetChild(0).SceneObject.Layer);
        // Without a parent the clone is returned as it came.
        Assert.Equal(3, loose.Layer);
        Assert.Equal(new Vector3(2, 2, 2), loose.Transform.LocalScale);
    }
}

/*
 * Drives Animator with small JSON controllers and checks states, transitions, clip events,
 * triggers, name hashes and state behaviours. Make builds a scene object with a Listener and an
 * Animator and gives it a parsed controller; the test then sets parameters and runs frames, since
 * transitions are taken as frames advance. Journal and Counter are attached by type name from the
 * JSON, and their public fields are filled from its "fields" object. Frames last 1/60 second
 * unless a test passes another step.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Animation;

public class AnimatorTests
{
    public sealed class Journal : StateBehaviour
    {
        /// <summary>
        /// Shared by all Journal instances, so a test that reads it must clear it first and hold
        /// the lock while it runs.
        /// </summary>
        public static readonly List<string> Lines = new();
        public string Label = "";
        public override void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex) => Lines.Add($"{Label} enter @{Clock.FrameCount}");
        public override void OnStateExited(Animator animator, AnimatorStateInfo state, int layerIndex) => Lines.Add($"{Label} exit @{Clock.FrameCount}");
    }

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// The methods below are private and have no caller in C#: clip events in the JSON find
        /// them by name, so renaming one breaks the match.
        /// </summary>
        public readonly List<string> Calls = new();
        private void Plonk(string arg) => Calls.Add($"Plonk {arg} @{Clock.FrameCount}");
        private void Bell() => Calls.Add($"Bell @{Clock.FrameCount}");
    }

    /// <summary>
    /// Opening has two ways out: a fresh "open" trigger leads to Open, otherwise exitTime 1 returns
    /// it to Closed after one full clip length of 0.5 seconds. Cold needs both of its conditions,
    /// with level strictly above 2. The default heat of 0.5 keeps Warm from firing unless a test
    /// lowers it below 0.1.
    /// </summary>
    private const string Door = """
        {
          "parameters": [ {"name": "open", "type": "Trigger"}, {"name": "isCold", "type": "Bool"},
                          {"name": "level", "type": "Int"}, {"name": "heat", "type": "Float", "default": 0.5} ],
          "defaultState": "Closed",
          "states": [
            {"name": "Closed", "loop": true, "transitions": [ {"to": "Opening", "conditions": [ {"param": "open"} ]} ]},
            {"name": "Opening", "length": 0.5, "transitions": [ {"to": "Open", "conditions": [ {"param": "open"} ]},
                                                               {"to": "Closed", "exitTime": 1} ]},
            {"name": "Open", "loop": true},
            {"name": "Cold", "loop": true},
            {"name": "Warm"}
          ],
          "anyState": [ {"to": "Cold", "conditions": [ {"param": "isCold", "value": true}, {"param": "level", "mode": "Greater", "value": 2} ]},
                        {"to": "Warm", "conditions": [ {"param": "heat", "mode": "Less", "value": 0.1} ]} ]
        }
        """;

    /// <summary>
    /// The listener sits on the same object as the animator because clip events are delivered to
    /// that object. Call it after the TestHost exists.
    /// </summary>
    private static Animator Make(string json, out Listener listener)
    {
        var o = new SceneObject("model");
        listener = o.AddComponent<Listener>();
        var a = o.AddComponent<Animator>();
        a.Controller = AnimatorController.Parse("door", json);
        return a;
    }

    /// <summary>
    /// A 0.5 second clip is 30 frames long, so Roll is still current after 29. In frame 30 the old
    /// state's exit callback comes before the new state's enter callback.
    /// </summary>
    [Fact]
    public void A_state_is_left_after_its_clip_length_and_its_exit_callback_runs()
    {
        const string json = """
            {"states": [
              {"name": "Roll", "length": 0.5, "behaviours": [ {"type": "Journal", "fields": {"Label": "roll"}} ],
               "transitions": [ {"to": "Rest", "exitTime": 1} ]},
              {"name": "Rest", "loop": true, "behaviours": [ {"type": "Journal", "fields": {"Label": "rest"}} ]} ]}
            """;
        lock (Journal.Lines)
        {
            Journal.Lines.Clear();
            using var host = new TestHost();
            var a = Make(json, out _);
            host.RunFrames(29);
            Assert.True(a.GetCurrentStateInfo(0).IsName("Roll"));
            Assert.Equal(["roll enter @1"], Journal.Lines);
            host.RunFrames(2);
            Assert.True(a.GetCurrentStateInfo(0).IsName("Rest"));
            Assert.Equal(["roll enter @1", "roll exit @30", "rest enter @30"], Journal.Lines);
            // The full path hash covers the layer name as well as the state name.
            Assert.Equal(Animator.StringToHash("Base Layer.Rest"), a.GetCurrentStateInfo(0).FullPathHash);
        }
    }

    [Fact]
    public void A_clip_event_calls_the_method_by_name_on_the_object_each_loop()
    {
        const string json = """
            {"states": [ {"name": "Walk", "length": 1, "loop": true,
              "events": [ {"time": 0, "function": "Bell"}, {"time": 0.5, "function": "Plonk", "string": "step"} ]} ]}
            """;
        using var host = new TestHost();
        Make(json, out var listener);
        // Steps of 0.125 seconds make a loop exactly 8 frames, so the frame numbers are free of
        // rounding. Over 100 frames Bell runs at 1, 8, 16 and so on to 96, and Plonk at 4, 12 and
        // so on to 100: 13 each, 26 in total.
        host.RunFrames(100, 0.125f);
        Assert.Equal(["Bell @1", "Plonk step @4", "Bell @8", "Plonk step @12"], listener.Calls.Take(4));
        Assert.Equal(26, listener.Calls.Count);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        using var host = new TestHost();
        var a = Make(Door, out _);
        a.SetTrigger("open");
        host.RunFrames(1);
        // Opening also has a transition on "open". Staying here through the next frames shows that
        // the trigger was used up on the way in, and only the exit time then ends the state.
        Assert.True(a.GetCurrentStateInfo(0).IsName("Opening"));
        Assert.False(a.IsTriggerSet("open"));
        host.RunFrames(5);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Opening"));
        host.RunSeconds(0.5f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Closed"));

        a.SetTrigger("open");
        // Reset before a frame has run, so the trigger is never seen by a transition.
        a.ResetTrigger("open");
        host.RunFrames(2);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Closed"));
    }

    /// <summary>
    /// The second case sits on the boundary: 2 is not greater than 2. The third meets the level
    /// condition but not the flag, so conditions of one transition are joined by "and".
    /// </summary>
    [Theory]
    [InlineData(true, 3, 0.5f, "Cold")]
    [InlineData(true, 2, 0.5f, "Closed")]
    [InlineData(false, 3, 0.5f, "Closed")]
    [InlineData(false, 0, 0.05f, "Warm")]
    public void Flags_integers_and_floats_steer_transitions(bool cold, int level, float heat, string expected)
    {
        using var host = new TestHost();
        var a = Make(Door, out _);
        a.SetBool("isCold", cold);
        a.SetInteger("level", level);
        a.SetFloat("heat", heat);
        host.RunFrames(1);
        Assert.True(a.GetCurrentStateInfo(0).IsName(expected), a.GetCurrentStateInfo(0).ToString());
    }

    [Fact]
    public void A_disabled_animator_freezes_and_resumes_where_it_was()
    {
        using var host = new TestHost();
        var a = Make(Door, out _);
        a.SetTrigger("open");
        host.RunFrames(10);
        float t = a.GetCurrentStateInfo(0).NormalizedTime;
        a.Enabled = false;
        // Sixty frames are one second, twice the length of Opening, so a running animator would
        // have moved on to Closed.
        host.RunFrames(60);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Opening"));
        Assert.Equal(t, a.GetCurrentStateInfo(0).NormalizedTime);
        a.Enabled = true;
        a.Speed = 2f;
        host.RunFrames(1);
        // One frame at double speed is 2/60 second, and dividing by the 0.5 second clip gives
        // about 0.0667 of normalized time.
        Assert.Equal(t + 2f / 60f / 0.5f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Play_and_crossfade_by_name_or_hash()
    {
        using var host = new TestHost();
        var a = Make(Door, out _);
        // The last argument is a normalized start time, so the state begins halfway through.
        a.Play("Open", 0, 0.5f);
        host.RunFrames(1);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Open"));
        Assert.True(a.GetCurrentStateInfo(0).NormalizedTime >= 0.5f);

        a.CrossFadeInFixedTime(Animator.StringToHash("Cold"), 0.25f);
        host.RunFrames(1);
        // During the fade the target is reported as the next state. It becomes the current one
        // once the 0.25 seconds, or 15 frames, have passed.
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextStateInfo(0).IsName("Cold"));
        host.RunSeconds(0.25f);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Cold"));

        // Unknown state and trigger names don't throw: each logs one warning and leaves the
        // current state alone.
        a.Play("Nowhere");
        a.SetTrigger("nothing");
        host.RunFrames(1);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Cold"));
        Assert.Equal(2, host.LogAt(LogLevel.Warning).Count(w => w.Message.Contains("Nowhere") || w.Message.Contains("nothing")));
    }

    /// <summary>
    /// The template refers to the controller by path without its suffix, and the loaded controller
    /// takes its name from the file. The bad document points at a state "B" it doesn't declare;
    /// that fails when it is loaded, with the JSON path of the faulty value in the message.
    /// </summary>
    [Fact]
    public void Controllers_load_as_assets_and_bad_documents_name_the_place()
    {
        using var host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files =
            [
                ("Resources/Anim/Door.controller.json", Door),
                ("Resources/Anim/Bad.controller.json", """{"states": [ {"name": "A", "transitions": [ {"to": "B", "exitTime": 1} ]} ]}"""),
                ("Resources/Props/Fridge.template.json", """
                    {"name": "Fridge", "components": [ {"type": "Animator", "fields": {"controller": {"asset": "Anim/Door"}}} ]}
                    """),
            ],
        });
        var fridge = EngineObject.Instantiate(Library.Load<SceneObject>("Props/Fridge")!);
        var a = fridge.GetComponent<Animator>()!;
        Assert.Equal("Door", a.Controller!.Name);
        a.SetTrigger("open");
        host.RunFrames(1);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Opening"));
        var e = Assert.Throws<ContentException>(() => Library.Load<AnimatorController>("Anim/Bad"));
        Assert.Contains("states[0].transitions[0].to", e.Message);
    }

    /// <summary>
    /// The unsigned checksum is reinterpreted as a signed int, hence the negatives: "123456789"
    /// gives 0xCBF43926, which is 3421780262 and becomes -873187034 after subtracting 2^32.
    /// </summary>
    [Theory]
    [InlineData("Base Layer.Idle", 1432961145)]
    [InlineData("", 0)]
    [InlineData("123456789", -873187034)]
    [InlineData("草莓", -117095427)]
    public void Names_hash_to_crc32_of_their_utf8(string name, int hash) => Assert.Equal(hash, Animator.StringToHash(name));

    [Fact]
    public void Long_and_broken_names_hash_to_crc32_of_their_utf8()
    {
        Assert.Equal(620097779, Animator.StringToHash(string.Concat(Enumerable.Repeat("ab", 300))));
        // A lone surrogate hashes as the UTF-8 replacement character.
        Assert.Equal(-1955449911, Animator.StringToHash("\ud800"));
    }

    public sealed class Counter : StateBehaviour
    {
        public string Label = "";
        public int Entered;

        public override void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex) => Entered++;
    }

    [Fact]
    public void Get_behaviours_gives_this_animators_own_instances_and_the_trigger_history_keeps_every_trigger_set()
    {
        const string json = """
            {"parameters": [ {"name": "open", "type": "Trigger"}, {"name": "isCold", "type": "Bool"} ],
             "defaultState": "Closed",
             "states": [
              {"name": "Closed", "loop": true, "behaviours": [ {"type": "Counter", "fields": {"Label": "closed"}} ],
               "transitions": [ {"to": "Open", "conditions": [ {"param": "open"} ]} ]},
              {"name": "Open", "loop": true, "behaviours": [ {"type": "Counter", "fields": {"Label": "open"}}, {"type": "Journal", "fields": {"Label": "open"}} ],
               "transitions": [ {"to": "Closed", "conditions": [ {"param": "open"} ]} ]} ]}
            """;
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var a = Make(json, out _);
        var other = Make(json, out _);

        var counters = a.GetBehaviours<Counter>();
        // Behaviours are listed in the order of the states in the document.
        Assert.Equal(["closed", "open"], counters.Select(c => c.Label));
        // Asking for the base type also finds the Journal on Open: two counters plus one.
        Assert.Equal(3, a.GetBehaviours<StateBehaviour>().Length);
        Assert.Same(counters[0], a.GetBehaviour<Counter>());
        Assert.DoesNotContain(other.GetBehaviours<Counter>()[0], counters);

        host.RunFrames(1);
        a.SetTrigger("open");
        host.RunFrames(1);
        // Setting by hash is recorded under the trigger's name. The undeclared trigger and the
        // bool that follow leave no entry in the history.
        a.SetTrigger(Animator.StringToHash("open"));
        a.SetTrigger("missing");
        a.SetBool("isCold", true);
        host.RunFrames(1);

        // Closed is entered on the first frame and again after the second trigger; Open is entered
        // once, between them.
        Assert.Equal([2, 1], counters.Select(c => c.Entered));
        Assert.Equal(["open", "open"], a.TriggerHistory);
        Assert.Empty(other.TriggerHistory);
        Assert.Empty(new SceneObject("bare").AddComponent<Animator>().GetBehaviours<Counter>());
    }
}

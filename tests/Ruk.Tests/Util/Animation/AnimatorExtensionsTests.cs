/*
 * Checks the extension methods that pass one animator call on to a whole array of animators.
 * `Guest` builds an animator with the small controller below, and the tests then compare the state
 * of the array's elements. Parameter tests read values back directly, while state changes need
 * frames from the host, which is disposed after each test.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Animation;

public sealed class AnimatorExtensionsTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Eat is reached from Idle by the "eat" trigger. Dance has no transition leading to it, so
    /// only a direct Play can enter it.
    /// </summary>
    private const string Controller = """
        {
          "parameters": [ {"name": "eat", "type": "Trigger"}, {"name": "happy", "type": "Bool"},
                          {"name": "speed", "type": "Float"}, {"name": "bites", "type": "Int"} ],
          "defaultState": "Idle",
          "states": [
            {"name": "Idle", "loop": true, "transitions": [ {"to": "Eat", "conditions": [ {"param": "eat"} ]} ]},
            {"name": "Eat", "loop": true},
            {"name": "Dance", "length": 2, "loop": true}
          ]
        }
        """;

    private static Animator Guest(string name)
    {
        var a = new SceneObject(name).AddComponent<Animator>();
        a.Controller = AnimatorController.Parse("guest", Controller);
        return a;
    }

    [Fact]
    public void Parameters_reach_every_animator_by_name_and_by_id()
    {
        Animator[] guests = [Guest("cat"), Guest("dog")];

        guests.SetBool("happy", true);
        guests.SetFloat(Animator.StringToHash("speed"), 1.5f);
        guests.SetInteger("bites", 3);
        guests.SetTrigger("eat");
        // No frame runs between setting and resetting, so the trigger cannot have been used up by
        // a transition; the reset alone clears it. Names and hashed ids are mixed to cover both
        // kinds of overload.
        guests.ResetTrigger(Animator.StringToHash("eat"));

        Assert.All(guests, g =>
        {
            Assert.True(g.GetBool("happy"));
            Assert.Equal(1.5f, g.GetFloat("speed"));
            Assert.Equal(3, g.GetInteger("bites"));
            Assert.False(g.IsTriggerSet("eat"));
        });
    }

    [Fact]
    public void A_trigger_moves_both_animators_through_the_frame_loop()
    {
        Animator[] guests = [Guest("cat"), Guest("dog")];
        guests.SetTrigger(Animator.StringToHash("eat"));
        _host.RunFrames(2);
        Assert.All(guests, g => Assert.True(g.GetCurrentStateInfo(0).IsName("Eat")));

        guests.Play("Dance", 0, 0.5f);
        _host.RunFrames(1);
        Assert.All(guests, g => Assert.True(g.GetCurrentStateInfo(0).IsName("Dance")));

        // The fade is given a duration of 0.5, so after a single frame both animators are still
        // between Dance and Idle.
        guests.CrossFadeInFixedTime(Animator.StringToHash("Idle"), 0.5f, 0, 0f);
        _host.RunFrames(1);
        Assert.All(guests, g => Assert.True(g.IsInTransition(0)));
    }

    [Fact]
    public void Elements_are_served_in_order_until_a_missing_one_fails_and_an_empty_array_does_nothing()
    {
        var first = Guest("cat");
        var last = Guest("dog");
        Animator[] guests = [first, null!, last];

        // The loop stops at the null in the middle: the first animator already has its trigger,
        // and the last one is not reached. Nothing is rolled back.
        Assert.Throws<NullReferenceException>(() => guests.SetTrigger("eat"));
        Assert.True(first.IsTriggerSet("eat"));
        Assert.False(last.IsTriggerSet("eat"));

        Array.Empty<Animator>().SetTrigger("eat");
        Array.Empty<Animator>().CrossFade("Eat", 0.2f, 0, 0f);
    }
}

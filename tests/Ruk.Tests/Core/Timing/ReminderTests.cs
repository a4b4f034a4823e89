/*
 * Follows a reminder that shows and hides a target object, by counting frames of 1/60 second
 * against its two delays. `Make` builds the reminder, but the hint stays hidden until
 * `StartReminder` has been called and the initial delay is over. `Suppress` and `StopReminder`
 * both hide the hint at once; only the first lets it come back by itself.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Timing;

public sealed class ReminderTests : RukHostTest
{
    private readonly SceneObject hint;

    /// <summary>
    /// Created in the constructor body because a field initialiser would run before the base class
    /// constructor.
    /// </summary>
    public ReminderTests() => hint = new SceneObject("hint");

    private Reminder Make(float initDelay, float activateDelay)
    {
        var o = new SceneObject("reminder");
        // Inactive while the fields are set, so the component first becomes active with its target
        // and delays in place.
        o.SetActive(false);
        var r = o.AddComponent<Reminder>();
        r.targetObj = hint;
        r.InitDelay = initDelay;
        r.ActivateDelay = activateDelay;
        o.SetActive(true);
        return r;
    }

    [Fact]
    public void The_hint_is_hidden_at_creation_and_shows_after_the_initial_delay_then_after_each_suppression()
    {
        var r = Make(0.5f, 1f);
        Assert.False(hint.ActiveSelf);
        Host.RunFrames(60);
        Assert.False(hint.ActiveSelf);

        r.StartReminder();
        Host.RunFrames(30);
        Assert.False(hint.ActiveSelf);
        // 30 frames make up the 0.5 seconds, and the hint appears in the frame after them.
        Host.RunFrames(1);
        Assert.True(hint.ActiveSelf);

        r.Suppress();
        Assert.False(hint.ActiveSelf);
        Host.RunFrames(59);
        Assert.False(hint.ActiveSelf);
        Host.RunFrames(2);
        Assert.True(hint.ActiveSelf);

        r.StopReminder();
        Assert.False(hint.ActiveSelf);
        r.Suppress();
        // 120 frames are twice the 1 second delay, so a suppression after the stop has started no
        // new wait.
        Host.RunFrames(120);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void An_initial_delay_of_zero_waits_one_frame_and_without_an_activate_delay_a_suppressed_hint_stays_hidden()
    {
        var r = Make(0f, 0f);
        r.StartReminder();
        Assert.False(hint.ActiveSelf);
        Host.RunFrames(1);
        Assert.True(hint.ActiveSelf);
        r.Suppress();
        Host.RunFrames(120);
        Assert.False(hint.ActiveSelf);
        r.StartReminder();
        Host.RunFrames(1);
        Assert.True(hint.ActiveSelf);
    }
}

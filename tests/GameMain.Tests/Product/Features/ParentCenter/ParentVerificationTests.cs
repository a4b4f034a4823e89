/*
 * Exercises the parental gate against a simulated Android host. Showing the gate sends a
 * "showVerify" call to the host; the answer comes back some frames later as a message to the scene
 * object named by MessageReceiver, where a GateAnswerReceiver takes it, the gate closes and one of
 * the two callbacks runs. Callbacks built by Heard append a word to _heard, so the tests check
 * both which callback ran and in what order. A test must start its host before it touches Gate,
 * and must have the receiver in place before it shows a gate that is meant to open.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.ParentCenter;

public sealed class ParentVerificationTests : ProductHostTest
{
    private readonly List<string> _heard = new();

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so no test holds an instance from
    /// before its host was started.
    /// </summary>
    private static ParentVerification Gate => LazyMonoSingleton<ParentVerification>.Ins!;

    /// <summary>
    /// A null answer makes the simulated host stay silent, which leaves the gate open; other text
    /// is sent back as the answer.
    /// </summary>
    private SimulatedAndroidHost StartAndroid(string? answer = "1")
    {
        var sim = new SimulatedAndroidHost { VerifyAnswer = answer };
        Start(HostProfile.AndroidWithHost, sim);
        // Show refuses at once when nothing on this object takes the answer, so the receiver is
        // attached before a test can ask for a gate.
        new SceneObject(SimulatedAndroidHost.MessageReceiver).AddComponent<GateAnswerReceiver>();
        return sim;
    }

    private Action Heard(string what) => () => _heard.Add(what);

    /// <summary>
    /// Waits at most 300 frames. It suits just those tests whose host answers; with a null answer
    /// the gate stays open and the limit is reached.
    /// </summary>
    private void RunUntilClosed() => Host.RunUntil(() => !Gate.IsVerifyShow, 300, "the host's answer to the parental gate");

    /// <summary>
    /// Exactly "1" passes. The empty text and "11" are refused, which shows that neither "not 0"
    /// nor "starts with 1" is the rule.
    /// </summary>
    [Theory]
    [InlineData("1", "passed")]
    [InlineData("0", "refused")]
    [InlineData("", "refused")]
    [InlineData("11", "refused")]
    public void The_host_opens_the_gate_and_its_answer_calls_one_callback(string answer, string heard)
    {
        var sim = StartAndroid(answer);
        Gate.Show(Heard("passed"), Heard("refused"));

        Assert.True(Gate.IsVerifyShow);
        var call = Assert.Single(sim.CallsTo("showVerify"));
        Assert.Equal([(int)VerifyType.ParentVerify, ""], call.Args);
        // Ten frames later the answer is still on its way, so callers must not expect a callback
        // from within Show.
        Host.RunFrames(10);
        Assert.Empty(_heard);

        RunUntilClosed();
        Assert.Equal([heard], _heard);
        // Both callbacks are dropped on closing, so a late message finds nothing to call.
        Assert.Null(Gate.OnComplete);
        Assert.Null(Gate.OnCancel);
    }

    [Fact]
    public void The_gate_kind_crosses_as_its_number()
    {
        var sim = StartAndroid();
        Gate.Show(VerifyType.WifiVerifyNoSound, null, null);
        Assert.Equal(6, Assert.Single(sim.CallsTo("showVerify")).Arg<int>(0));
        // Closing with null callbacks has to work too, since both were passed as null here.
        RunUntilClosed();
    }

    [Fact]
    public void A_second_request_is_refused_at_once_and_the_answer_goes_to_the_first()
    {
        var sim = StartAndroid();
        Gate.Show(Heard("first passed"), Heard("first refused"));
        Gate.Show(VerifyType.KidVerify, Heard("second passed"), Heard("second refused"));
        // No frame has run yet: the refusal of the second request is called inside Show itself,
        // while the first request's callbacks stay in place.
        Assert.Equal(["second refused"], _heard);

        RunUntilClosed();
        Assert.Equal(["second refused", "first passed"], _heard);
        Assert.Single(sim.CallsTo("showVerify"));
    }

    [Fact]
    public void A_gate_the_host_never_answers_stays_open_and_refuses_later_requests()
    {
        var sim = StartAndroid(answer: null);
        Gate.Show(Heard("passed"), Heard("refused"));
        // Thirty seconds pass without an answer and the gate is still open, so it does not time
        // out within that span.
        Host.RunSeconds(30f);
        Assert.True(Gate.IsVerifyShow);
        Assert.Empty(_heard);

        Gate.Show(Heard("later passed"), Heard("later refused"));
        Assert.Equal(["later refused"], _heard);
        Assert.Single(sim.CallsTo("showVerify"));
    }

    [Fact]
    public void A_callback_may_open_the_next_gate()
    {
        var sim = StartAndroid(answer: "0");
        // The cancel callback calls Show again. This works because the first gate already counts
        // as closed when its callback runs; otherwise the nested request would be refused at once
        // and "refused again" would be heard.
        Gate.Show(Heard("passed"), () =>
        {
            _heard.Add("refused, asking again");
            sim.VerifyAnswer = "1";
            Gate.Show(Heard("passed the second time"), Heard("refused again"));
        });
        // Waits for the first callback and not for a closed gate, because that callback reopens
        // the gate before control returns here.
        Host.RunUntil(() => _heard.Count == 1, 300, "the first answer");
        Assert.True(Gate.IsVerifyShow);
        RunUntilClosed();
        Assert.Equal(["refused, asking again", "passed the second time"], _heard);
        Assert.Equal(2, sim.CallsTo("showVerify").Count);
    }

    [Fact]
    public void An_answer_after_the_gate_closed_reaches_nobody()
    {
        var sim = StartAndroid();
        Gate.Show(Heard("passed"), Heard("refused"));
        RunUntilClosed();
        // The late "0" would add "refused" to the list if the cancel callback were still held.
        sim.SendMessage(SimulatedAndroidHost.MessageReceiver, "VERIFY_CALLBACK", "0");
        Host.RunFrames(3);
        Assert.Equal(["passed"], _heard);
    }

    [Fact]
    public void In_the_editor_no_gate_opens_and_no_callback_is_called()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.Editor, recording);
        // No receiver exists here, yet the refusal callback is not called either: in the editor
        // the request ends without any effect.
        Gate.Show(Heard("passed"), Heard("refused"));
        Host.RunFrames(3);
        Assert.False(Gate.IsVerifyShow);
        Assert.Empty(_heard);
        Assert.Empty(recording.Calls);
    }

    [Theory]
    [InlineData(HostProfile.AndroidWithoutClass)]
    [InlineData(HostProfile.IOS)]
    public void Without_the_Android_host_the_gate_is_open_but_nothing_is_shown(HostProfile profile)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        new SceneObject(SimulatedAndroidHost.MessageReceiver).AddComponent<GateAnswerReceiver>();
        // The request is accepted and the gate marked open, but no call reaches the host, so no
        // answer can follow and neither callback runs.
        Gate.Show(Heard("passed"), Heard("refused"));
        Host.RunFrames(3);
        Assert.True(Gate.IsVerifyShow);
        Assert.Empty(_heard);
        Assert.Empty(recording.Calls);
    }

    [Fact]
    public void Without_a_receiver_for_the_hosts_answer_the_gate_is_refused_rather_than_left_open()
    {
        var sim = new SimulatedAndroidHost { VerifyAnswer = "1" };
        Start(HostProfile.AndroidWithHost, sim);
        // The object the host addresses exists, but nothing on it takes the gate's answer.
        var receiver = new SceneObject(SimulatedAndroidHost.MessageReceiver);
        // The missing receiver is noticed before the host is called: the refusal comes inside
        // Show, and no "showVerify" is sent.
        Gate.Show(Heard("passed"), Heard("refused"));

        Assert.Equal(["refused"], _heard);
        Assert.False(Gate.IsVerifyShow);
        Assert.Empty(sim.CallsTo("showVerify"));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("no receiver \"NativePluginEventHandler\""));

        // Once the receiver is there, the next request opens the gate as usual.
        _heard.Clear();
        receiver.AddComponent<GateAnswerReceiver>();
        Gate.Show(Heard("passed"), Heard("refused"));
        RunUntilClosed();
        Assert.Equal(["passed"], _heard);
    }
}

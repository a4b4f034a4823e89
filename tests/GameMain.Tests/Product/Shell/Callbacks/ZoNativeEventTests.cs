/*
 * Pins down when ZoNativeEvent hands verify answers to its listeners. DoVerifyCallback only queues
 * an answer, and running a frame of the host delivers what has gathered.
 */
using Quorvel.Product;
using Quorvel.Ruk;

namespace GameMain.Tests.Product.Shell.Callbacks;

public sealed class ZoNativeEventTests : ProductHostTest
{
    private static ZoNativeEvent Events => LazyMonoSingleton<ZoNativeEvent>.Ins!;

    [Fact]
    public void Answers_queued_between_deliveries_arrive_together_newest_first()
    {
        Start(HostProfile.AndroidWithHost);
        var heard = new List<string>();
        Events.VerifyCallback += heard.Add;
        Events.DoVerifyCallback("a");
        Events.DoVerifyCallback("b");
        Events.DoVerifyCallback("c");
        Assert.Empty(heard);

        Host.RunFrames(1);
        // One frame hands over the three answers in reverse order. The second frame adds nothing,
        // so delivery empties the queue.
        Assert.Equal(["c", "b", "a"], heard);
        Host.RunFrames(1);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void An_answer_without_listeners_is_dropped_and_one_whose_listener_left_is_removed()
    {
        Start(HostProfile.AndroidWithHost);
        var heard = new List<string>();
        Events.DoVerifyCallback("early");
        Events.VerifyCallback += heard.Add;
        Events.DoVerifyCallback("kept");
        Events.VerifyCallback -= heard.Add;
        Host.RunFrames(1);
        // Listening again after the frame shows that "kept" was discarded then, not held for a
        // later listener.
        Events.VerifyCallback += heard.Add;
        Host.RunFrames(2);
        Assert.Empty(heard);
    }
}

/*
 * Checks the back key under SuperAppEscapeNotZh: a first press shows a tip as a toast, and a
 * second one soon after asks the host to exit. The host just records the request, so the run goes
 * on and Exits and Toasts can be counted after each press.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.SuperAppEscape;

public sealed class SuperAppEscapeNotZhTests : ProductHostTest
{
    private const string Tips = """
        <?xml version="1.0" encoding="UTF-8"?>
        <plist version="1.0"><dict><key>en</key><string>Press again to leave</string></dict></plist>
        """;

    private void PressBack()
    {
        Input.Feed.PressKey(InputKey.Escape);
        Host.RunFrames(1);
    }

    // A recording host: the simulated one would end the run on the exit request.
    private readonly RecordingAndroidHost _host = new();

    private int Exits => _host.Requests.Count(r => r == "quorvel://base/exit");

    private string[] Toasts => _host.CallsTo("showToast").Select(c => c.Arg<string>(0)).ToArray();

    [Fact]
    public void A_second_press_within_two_seconds_leaves_and_a_later_one_shows_the_tip_again()
    {
        Start(HostProfile.AndroidWithHost, _host, files: [("Resources/config/back_tip.xml", Tips)]);
        new SceneObject("AndroidEscape").AddComponent<SuperAppEscapeNotZh>().IsActive = true;
        Host.RunFrames(1);

        PressBack();
        Assert.Equal(["Press again to leave"], Toasts);
        // 2.2 s is past the two-second limit, so the next press counts as a first one.
        Host.RunSeconds(2.2f);
        PressBack();
        Assert.Equal((0, 2), (Exits, Toasts.Length));

        // 1.5 s is within the limit counted from the second toast.
        Host.RunSeconds(1.5f);
        PressBack();
        Assert.Equal((1, 2), (Exits, Toasts.Length));
        // The exit used up the earlier press, so this one starts over with a third toast.
        PressBack();
        Assert.Equal((1, 3), (Exits, Toasts.Length));
    }
}

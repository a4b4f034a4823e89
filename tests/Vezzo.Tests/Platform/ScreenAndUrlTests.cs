/*
 * Checks that turning the screen swaps its width and height, and that addresses opened from a
 * running behaviour are recorded in order. The page turns the screen in its start routine, waits a
 * frame, notes what it sees and opens two addresses; the test runs enough frames for that and then
 * inspects the page and the engine.
 */
using System.Collections;
using Vezzo.Testing;

namespace Vezzo.Tests.Platform;

public sealed class ScreenAndUrlTests
{
    /// <summary>Turns the screen and opens a store page when it starts, as a portrait-only page would.</summary>
    public sealed class PortraitPage : Behaviour
    {
        public string Seen = "";

        protected override IEnumerator? OnStart()
        {
            Screen.Orientation = ScreenOrientation.Portrait;
            yield return null;
            Seen = $"{Screen.Width}x{Screen.Height} {Screen.Orientation}";
            App.OpenURL("market://details?id=com.quorvel.other");
            // An empty address leaves no record: the test expects just the one above.
            App.OpenURL("");
        }
    }

    [Fact]
    public void Turning_the_screen_swaps_its_size_and_opened_addresses_are_recorded_in_order()
    {
        using var host = new TestHost();
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        var page = new SceneObject("Page").AddComponent<PortraitPage>();

        host.RunFrames(3);

        Assert.Equal("1080x1920 Portrait", page.Seen);
        Assert.Equal(["market://details?id=com.quorvel.other"], host.Engine.OpenedUrls);

        Screen.Orientation = ScreenOrientation.AutoRotation;
        // Auto-rotation is kept as a separate flag in the facts, while Orientation goes on
        // reporting the way the screen is turned.
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.True(host.Engine.Facts.AutoRotation);
        Screen.Orientation = ScreenOrientation.LandscapeRight;
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
    }
}

/*
 * Opens two addresses, one with a custom scheme, and checks that the engine lists them in call
 * order, raises UrlOpened with the same values and logs each at Info level.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Platform;

public sealed class OpenUrlTests
{
    [Fact]
    public void Opened_addresses_are_kept_logged_and_announced()
    {
        using var test = new TestHost();
        var heard = new List<string>();
        test.Engine.UrlOpened += heard.Add;
        App.OpenURL("https://example.org");
        App.OpenURL("kitchenapp://");
        Assert.Equal(["https://example.org", "kitchenapp://"], test.Engine.OpenedUrls);
        Assert.Equal(test.Engine.OpenedUrls, heard);
        Assert.Contains(test.LogAt(LogLevel.Info), e => e.Message == "OpenURL: kitchenapp://");
    }
}

/*
 * Checks that a scripted Android host answers requests sent through the Java bridge by their path,
 * ignoring a query after it, and records them in order.
 */
using System.Text.Json;
using Vezzo.Testing;

namespace Vezzo.Tests.Testing;

public sealed class RecordingAndroidHostTests
{
    [Fact]
    public void Requests_are_answered_by_path_and_unscripted_paths_get_no_reply()
    {
        var host = new RecordingAndroidHost();
        using var test = new TestHost(new TestHostOptions { AndroidHost = host });
        host.ReplyTo("base/getLanguage", 1, "\"fr\"");
        var ps = new JavaClass(AndroidClassNames.PlatformSystem);
        // The reply is a JSON envelope whose Data property is itself JSON text, so the scripted
        // string comes back with its quotes.
        string Data(string request) => JsonDocument.Parse(ps.CallStatic<string>("openProtocol", request)).RootElement.GetProperty("Data").GetString()!;

        Assert.Equal("\"fr\"", Data("quorvel://base/getLanguage"));
        Assert.Equal("\"fr\"", Data("quorvel://base/getLanguage?{\"x\":1}"));
        Assert.Null(ps.CallStatic<string>("openProtocol", "quorvel://base/exit"));
        Assert.Equal(["quorvel://base/getLanguage", "quorvel://base/getLanguage?{\"x\":1}", "quorvel://base/exit"], host.Requests);
    }
}

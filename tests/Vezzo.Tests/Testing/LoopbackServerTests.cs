/*
 * Sends real HTTP requests to a loopback server and checks status codes, bodies and headers. Each
 * test gets its own server and client, registers content with Serve and builds the address with
 * Url. Range requests, a conditional GET, a HEAD and an unknown path are covered.
 */
using System.Net;
using System.Net.Http.Headers;
using Vezzo.Testing;

namespace Vezzo.Tests.Testing;

/// <summary>The loopback server's ranges and conditional answers, which the download tests build on.</summary>
public sealed class LoopbackServerTests : IDisposable
{
    private readonly LoopbackServer _server = LoopbackServer.Start();
    private readonly HttpClient _client = new();

    public void Dispose()
    {
        // The client goes first, which closes its pooled connections before the server stops.
        _client.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Range ends are inclusive, so 2-4 is three bytes. "7-" runs to the end, "-2" means the last
    /// two bytes, and a start at 12 lies past the ten bytes, which gives 416 with just the total
    /// length.
    /// </summary>
    [Theory]
    [InlineData("bytes=2-4", HttpStatusCode.PartialContent, "234", "bytes 2-4/10")]
    [InlineData("bytes=7-", HttpStatusCode.PartialContent, "789", "bytes 7-9/10")]
    [InlineData("bytes=-2", HttpStatusCode.PartialContent, "89", "bytes 8-9/10")]
    [InlineData("bytes=12-", HttpStatusCode.RequestedRangeNotSatisfiable, "", "bytes */10")]
    public async Task Ranges_are_answered_with_the_part_asked_for(string range, HttpStatusCode status, string body, string contentRange)
    {
        _server.Serve("/file", "0123456789");
        using var req = new HttpRequestMessage(HttpMethod.Get, _server.Url("file"));
        // Sends the row's text as written, without HttpClient parsing it first.
        req.Headers.TryAddWithoutValidation("Range", range);
        using var res = await _client.SendAsync(req);

        Assert.Equal(status, res.StatusCode);
        Assert.Equal(body, await res.Content.ReadAsStringAsync());
        Assert.Equal(contentRange, res.Content.Headers.GetValues("Content-Range").Single());
        Assert.StartsWith("http://127.0.0.1:", _server.BaseUrl);
    }

    [Fact]
    public async Task If_modified_since_gets_304_and_unknown_paths_404()
    {
        // Whole seconds, because HTTP dates carry no fractions. A time equal to LastModified
        // counts as not modified.
        var modified = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
        _server.Serve("/m", "x").LastModified = modified;
        using var req = new HttpRequestMessage(HttpMethod.Get, _server.Url("m"));
        req.Headers.IfModifiedSince = modified;
        using var res = await _client.SendAsync(req);
        Assert.Equal(HttpStatusCode.NotModified, res.StatusCode);

        using var head = await _client.SendAsync(new HttpRequestMessage(HttpMethod.Head, _server.Url("m")));
        // A HEAD answer has no body but still states the length. The fallbacks turn a missing
        // header into a failed comparison.
        Assert.Equal((HttpStatusCode.OK, 1L, modified), (head.StatusCode, head.Content.Headers.ContentLength ?? -1, head.Content.Headers.LastModified ?? default));

        Assert.Equal(HttpStatusCode.NotFound, (await _client.GetAsync(_server.Url("nothing"))).StatusCode);
        // The request for the unknown path is recorded too.
        Assert.Equal(3, _server.Requests.Count);
    }
}

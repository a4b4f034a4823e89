/*
 * Checks the WebFetch extensions that read a finished request's content length, last-modified date
 * and error text. Each test prepares a route on a loopback server, passes a request through Fetch,
 * which sends it and drives the host until it is done, and then reads the results.
 */
using Microsoft.AspNetCore.Http;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Web;

public sealed class VezzoWebRequestExtensionTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });
    private readonly LoopbackServer _server = LoopbackServer.Start();

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    private WebFetch Fetch(WebFetch fetch)
    {
        fetch.Send();
        // Completion needs both the network wait and host frames, so the condition waits first and
        // then checks IsDone, for at most 5 rounds.
        _host.RunUntil(() => fetch.WaitForCompletion(TimeSpan.FromSeconds(20)) && fetch.IsDone, 5, fetch.ToString());
        return fetch;
    }

    [Fact]
    public void A_good_answer_gives_its_length_date_and_no_error()
    {
        var route = _server.Serve("/menu.txt", "pudding");
        route.LastModified = new DateTimeOffset(2015, 10, 21, 7, 28, 0, TimeSpan.Zero);

        var fetch = Fetch(WebFetch.Get(_server.Url("menu.txt")));

        Assert.Equal(7, fetch.GetContentLength());
        Assert.Equal(new DateTime(2015, 10, 21, 7, 28, 0, DateTimeKind.Utc), fetch.GetLastModified());
        Assert.Equal(DateTimeKind.Utc, fetch.GetLastModified().Kind);
        Assert.Equal("", fetch.GetDownloadError());
    }

    [Theory]
    [InlineData("5000000000")]
    [InlineData(null)]
    public void A_length_beyond_32_bits_or_none_reads_as_0(string? length)
    {
        _server.Map("/big", ctx =>
        {
            // 5000000000 is above int.MaxValue (2147483647), so it reads as 0, the same as no
            // header.
            if (length is not null) ctx.Response.Headers.ContentLength = long.Parse(length);
            return Task.CompletedTask;
        });

        var fetch = Fetch(WebFetch.Head(_server.Url("big")));

        // Shows that the 0 below comes from the length and not from a failed request.
        Assert.Equal(200, fetch.ResponseCode);
        Assert.Equal(0, fetch.GetContentLength());
        Assert.Equal(DateTime.MinValue, fetch.GetLastModified());
    }

    [Fact]
    public void Errors_read_as_the_request_own_error_text()
    {
        _server.Serve("/missing", "no such dessert", 404);
        var notFound = Fetch(WebFetch.Get(_server.Url("missing")));
        Assert.Equal(notFound.Error, notFound.GetDownloadError());
        Assert.Contains("404", notFound.GetDownloadError());

        // The port is read before the server stops; afterwards nothing listens there and the
        // connection is refused.
        var port = _server.Port;
        _server.Dispose();
        var refused = Fetch(WebFetch.Get($"http://127.0.0.1:{port}/x"));
        Assert.True(refused.IsNetworkError);
        Assert.Equal(refused.Error, refused.GetDownloadError());
        Assert.NotEqual("", refused.GetDownloadError());
    }
}

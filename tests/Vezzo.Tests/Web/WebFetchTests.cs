/*
 * Tests WebFetch against a loopback server that runs in the same process, with a TestHost
 * supplying the frame loop. Transfers go on in real time, but a request turns done when a frame is
 * stepped or a blocking wait is used, so tests wait for the transfer first and run frames after.
 * RunUntilDone wraps that pattern. Routes must be registered before a request is sent, and the
 * server records what it receives for later checks. Escaping is tested on its own, without a
 * request.
 */
using System.Collections;
using Microsoft.AspNetCore.Http;
using Vezzo.Testing;

namespace Vezzo.Tests.Web;

public sealed class WebFetchTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });
    private readonly LoopbackServer _server = LoopbackServer.Start();

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>Waits for the transfer itself, then steps frames: the request turns done inside the frame loop.</summary>
    private void RunUntilDone(WebFetch fetch)
    {
        // The frame limit turns a request that never becomes done into a clear failure instead of
        // an endless loop.
        for (int frames = 0; frames < 50 && !fetch.IsDone; frames++)
        {
            Assert.True(fetch.WaitForTransferForTest(TimeSpan.FromSeconds(20)), $"{fetch} never finished its transfer");
            _host.RunFrames(1);
        }
        Assert.True(fetch.IsDone, $"{fetch} did not turn done within 50 frames");
    }

    [Fact]
    public void A_get_turns_done_on_the_next_frame_with_status_headers_and_body()
    {
        var route = _server.Serve("/menu.json", """{"dessert":"蛋糕"}""");
        route.Headers["X-Kitchen"] = "open";
        var fetch = WebFetch.Get(_server.Url("menu.json?lang=zh"));
        fetch.SetRequestHeader("X-Child", "7");
        fetch.Send();

        Assert.True(fetch.WaitForTransferForTest(TimeSpan.FromSeconds(20)));
        // The transfer has ended, yet nothing is visible to the caller until a frame publishes it:
        // IsDone stays false and the body empty.
        Assert.False(fetch.IsDone);
        Assert.Empty(fetch.Bytes);
        _host.RunFrames(1);

        Assert.True(fetch.IsDone);
        Assert.Null(fetch.Error);
        Assert.Equal(200, fetch.ResponseCode);
        Assert.Equal("""{"dessert":"蛋糕"}""", fetch.Text);
        // Lookup ignores the case of header names, as HTTP does.
        Assert.Equal("open", fetch.GetResponseHeader("x-kitchen"));
        // The length counts bytes, not characters: each of the two Chinese characters takes three
        // bytes in UTF-8.
        Assert.Equal(fetch.Bytes.Length.ToString(), fetch.GetResponseHeader("Content-Length"));
        Assert.Equal((1f, 1f), (fetch.DownloadProgress, fetch.UploadProgress));
        var seen = Assert.Single(_server.Requests);
        Assert.Equal(("GET", "/menu.json", "?lang=zh", "7"), (seen.Method, seen.Path, seen.Query, seen.Header("X-Child")));
        fetch.Dispose();
        // The body belongs to the request, so it must be read before Dispose.
        Assert.Throws<ObjectDisposedException>(() => fetch.Bytes);
    }

    [Fact]
    public void Form_posts_arrive_as_fields_and_file_sections()
    {
        string? echoed = null;
        _server.Map("/form", async ctx =>
        {
            var form = await ctx.Request.ReadFormAsync();
            var file = form.Files.FirstOrDefault();
            // Missing fields and files become empty parts, which gives the run of bars in the
            // expected text. The split drops the multipart boundary from the content type. The
            // value is set before the response is written, so it is there once the fetch is done.
            echoed = $"{form["name"]}|{form["count"]}|{file?.FileName}|{file?.Length}|{ctx.Request.ContentType?.Split(';')[0]}";
            await ctx.Response.WriteAsync("ok");
        });
        var plain = new WebForm();
        plain.AddField("name", "小 明&co");
        plain.AddField("count", 5);
        var fetch = WebFetch.Post(_server.Url("form"), plain);
        fetch.Send();
        RunUntilDone(fetch);
        Assert.Equal(("ok", "小 明&co|5|||application/x-www-form-urlencoded"), (fetch.Text, echoed));
        // The ampersand inside the value must be sent as %26, or the server would take it for the
        // start of a new field.
        Assert.Equal("name=%e5%b0%8f+%e6%98%8e%26co&count=5", System.Text.Encoding.ASCII.GetString(plain.Data));

        var multi = new WebForm();
        multi.AddField("name", "tea");
        // Adding a file switches the form from URL encoding to multipart.
        multi.AddBinaryData("photo", new byte[3000], "cake.png", "image/png");
        var upload = WebFetch.Post(_server.Url("form"), multi);
        upload.Send();
        RunUntilDone(upload);
        Assert.Equal("tea||cake.png|3000|multipart/form-data", echoed);
        // The upload count covers the whole body with its boundaries and section headers, not just
        // the 3000 file bytes.
        Assert.Equal(multi.Data.Length, upload.UploadedBytes);
        Assert.Contains("name=\"photo\"; filename=\"cake.png\"\r\nContent-Type: image/png\r\n\r\n", System.Text.Encoding.UTF8.GetString(multi.Data));
    }

    [Fact]
    public void Raw_bytes_post_with_headers()
    {
        _server.Serve("/raw", "stored");
        var fetch = WebFetch.Post(_server.Url("raw"), [9, 8, 7], new Dictionary<string, string> { ["Content-Type"] = "application/x-game", ["X-Sign"] = "abc" });
        fetch.Send();
        RunUntilDone(fetch);

        var seen = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "application/x-game", "abc"), (seen.Method, seen.Header("Content-Type"), seen.Header("X-Sign")));
        Assert.Equal([9, 8, 7], seen.Body);
        Assert.Equal((3, 1f), (fetch.UploadedBytes, fetch.UploadProgress));
    }

    [Fact]
    public void An_error_status_is_an_http_error_with_its_body_and_a_closed_port_a_network_error()
    {
        _server.Serve("/gone", "no such dessert", status: 404);
        var missing = WebFetch.Get(_server.Url("gone"));
        missing.Send();
        RunUntilDone(missing);
        // An answered request with an error status keeps its code and body and counts as an HTTP
        // error, not a network one.
        Assert.Equal((404L, "HTTP/1.1 404 Not Found", true, false), (missing.ResponseCode, missing.Error, missing.IsHttpError, missing.IsNetworkError));
        Assert.Equal("no such dessert", missing.Text);

        int closedPort;
        // Starting a second server and disposing it yields a port that was free a moment ago and
        // now has no listener.
        using (var other = LoopbackServer.Start()) closedPort = other.Port;
        var refused = WebFetch.Get($"http://127.0.0.1:{closedPort}/x");
        refused.Send();
        RunUntilDone(refused);
        Assert.True(refused.IsNetworkError);
        Assert.Equal((0L, "Cannot connect to destination host"), (refused.ResponseCode, refused.Error));
    }

    [Fact]
    public void A_cut_connection_is_a_network_error()
    {
        var route = _server.Serve("/big", new byte[200_000]);
        // The connection drops after a quarter of the body. The partial data must not reach the
        // caller, so Bytes stays empty.
        route.CutAfterBytes = 50_000;
        var fetch = WebFetch.Get(_server.Url("big"));
        fetch.Send();
        RunUntilDone(fetch);
        Assert.True(fetch.IsNetworkError, fetch.Error);
        Assert.False(string.IsNullOrEmpty(fetch.Error));
        Assert.Empty(fetch.Bytes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void File_addresses_read_the_file(bool exists)
    {
        // The space in the name goes into the address unescaped and must still lead to the file.
        // WriteAllText creates no folders, so the host must already have made this one.
        var file = Path.Combine(_host.Root, "shipped", "Resources Manifest.cfg");
        if (exists) File.WriteAllText(file, "{}");
        var fetch = WebFetch.Get("file://" + file);
        fetch.Send();
        RunUntilDone(fetch);
        // No server is involved, but a successful read still reports 200, so callers can test
        // files and web requests alike. A missing file counts as a network error.
        if (exists) Assert.Equal((null, 200L, "{}"), (fetch.Error, fetch.ResponseCode, fetch.Text));
        else Assert.True(fetch.IsNetworkError && fetch.Error!.Contains("does not exist"), fetch.Error);
    }

    public sealed class Downloader : Behaviour
    {
        public string url = "";
        public List<string> seen = new();

        /// <summary>
        /// The returned routine is run by the frame loop, so url can still be set after the
        /// component has been added.
        /// </summary>
        protected override IEnumerator? OnStart() => Run();

        private IEnumerator Run()
        {
            var fetch = WebFetch.Get(url);
            var op = fetch.Send();
            // Records the thread of the callback so the test can compare it with its own. The
            // callback must come before the routine resumes.
            op.Completed += _ => seen.Add("completed on " + Environment.CurrentManagedThreadId);
            yield return op;
            seen.Add("resumed " + fetch.Text);
            fetch.Dispose();
        }
    }

    [Fact]
    public void A_routine_yielding_the_operation_resumes_on_the_main_thread()
    {
        var route = _server.Serve("/held", "late");
        route.Hold();
        var d = new SceneObject("d").AddComponent<Downloader>();
        d.url = _server.Url("held");
        _host.RunFrames(5);
        Assert.Empty(d.seen);

        route.Release();
        // The held response arrives in real time while frames fly past, hence the very large frame
        // limit.
        _host.RunUntil(() => d.seen.Count == 2, 100_000, "the held download to finish");
        Assert.Equal(["completed on " + Environment.CurrentManagedThreadId, "resumed late"], d.seen);
    }

    [Fact]
    public void A_disposed_request_never_completes()
    {
        var route = _server.Serve("/held", "late");
        route.Hold();
        var fetch = WebFetch.Get(_server.Url("held"));
        var op = fetch.Send();
        _host.RunFrames(2);
        // Disposal comes while the server still holds the response, so the transfer ends later
        // with nobody left to tell. Neither the operation nor the request may turn done in the
        // frames after that.
        fetch.Dispose();
        route.Release();
        Assert.True(fetch.WaitForTransferForTest(TimeSpan.FromSeconds(20)));
        _host.RunFrames(2);
        Assert.False(op.IsDone);
        Assert.False(fetch.IsDone);
    }

    [Fact]
    public void A_blocking_wait_makes_the_request_done_at_once()
    {
        _server.Serve("/sync", "now");
        var fetch = WebFetch.Get(_server.Url("sync"));
        // Neither Send nor a frame comes first: the wait starts the request itself and publishes
        // the result. Send afterwards hands back an operation that is already done.
        Assert.True(fetch.WaitForCompletion(TimeSpan.FromSeconds(20)));
        Assert.True(fetch.IsDone);
        Assert.True(fetch.Send().IsDone);
        Assert.Equal("now", fetch.Text);
    }

    /// <summary>
    /// A space becomes a plus, while the tilde and the apostrophe are escaped although their
    /// neighbours in that row are not. A percent sign is escaped too, so text that already looks
    /// escaped survives the round trip.
    /// </summary>
    [Theory]
    [InlineData("a b/c", "a+b%2fc")]
    [InlineData("-_.!*()~'", "-_.!*()%7e%27")]
    [InlineData("音", "%e9%9f%b3")]
    [InlineData("%2f", "%252f")]
    public void Escaping_is_form_style_with_lower_case_digits(string text, string escaped)
    {
        Assert.Equal(escaped, WebFetch.EscapeURL(text));
        Assert.Equal(text, WebFetch.UnEscapeURL(escaped));
    }

    /// <summary>
    /// A percent sign without two hex digits after it is kept as it stands: in 100%+ the plus still
    /// turns into a space, and %zz passes through unchanged.
    /// </summary>
    [Fact]
    public void Unescaping_accepts_upper_case_and_keeps_stray_percent_signs()
        => Assert.Equal("/ 100% %zz", WebFetch.UnEscapeURL("%2F+100%+%zz"));
}

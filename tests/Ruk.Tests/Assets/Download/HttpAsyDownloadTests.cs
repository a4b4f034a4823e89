/*
 * Tests HttpAsyDownload against a loopback server, from the request headers it sends to the bytes
 * it leaves on disk. Data is collected in a ".download" file next to the target; an interrupted
 * run ends that file with 32 digits holding the Last-Modified ticks. The next start reads this
 * trailer, asks with If-Modified-Since whether the file is unchanged, and then requests the
 * missing range. Tests prepare or produce such partial files, run a download through
 * DownloadFiles, and check the error code, counters, requests and files. The remaining tests cover
 * time limits, unsafe names, abort and the response extensions.
 */
using Microsoft.AspNetCore.Http;
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using Vezzo.Testing;
using static Quorvel.Ruk.AssetBundleManager.HttpAsyDownload;
using emErrorCode = Quorvel.Ruk.AssetBundleManager.HttpAsyDownload.emErrorCode;

namespace Ruk.Tests.Assets.Download;

public sealed class HttpAsyDownloadTests : RukHostTest, IDisposable
{
    private readonly LoopbackServer _server = LoopbackServer.Start();
    private readonly string _root;

    public HttpAsyDownloadTests()
    {
        // The download folder sits one level below the host root, so a name that climbs out by one
        // level would land in the root, where the escape test looks.
        _root = Path.Combine(Host.Root, "dl");
        Directory.CreateDirectory(_root);
    }

    private string Target(string name) => Path.Combine(_root, name);

    /// <summary>
    /// The route carries the same modification time that WritePartial is given in these tests, so a
    /// conditional request finds the file unchanged unless a test alters the time.
    /// </summary>
    private LoopbackRoute Serve(string name, byte[] body)
    {
        var route = _server.Serve("/files/" + name, body);
        route.LastModified = DownloadFiles.Modified;
        return route;
    }

    /// <summary>
    /// The address is a folder to which the file name is added, so "cake.ab" is requested as
    /// /files/cake.ab.
    /// </summary>
    private HttpAsyDownload New() => new(_server.Url("files"), isSingleUrl: false);

    [Fact]
    public void A_fresh_download_lands_under_its_name_with_every_byte_reported()
    {
        var body = DownloadFiles.Body(100_000);
        Serve("ui_main_3.ab", body);
        var d = New();
        var run = DownloadFiles.Start(d, _root, "ui_main_3.ab");

        // Run.Begin starts at -1, so reading 0 here proves that the begin callback ran and
        // reported a start from nothing.
        Assert.Equal((true, emErrorCode.None, 0, 0L), (d.IsDone, d.ErrorCode, run.Errors, run.Begin));
        Assert.Equal(body, File.ReadAllBytes(Target("ui_main_3.ab")));
        Assert.False(File.Exists(Target("ui_main_3.ab.download")));
        Assert.Equal((100_000L, 100_000L, 100_000L), (run.Notified, d.Length, d.CompletedLength));
        var request = Assert.Single(_server.Requests);
        Assert.Null(request.Header("If-Modified-Since"));
        Assert.Equal("close", request.Header("Connection"));
    }

    [Fact]
    public void A_partial_file_with_its_trailer_resumes_with_a_range_after_the_server_confirms_it_unchanged()
    {
        var body = DownloadFiles.Body(90_000);
        Serve("cake.ab", body);
        DownloadFiles.WritePartial(Target("cake.ab"), body.AsSpan(0, 40_000), DownloadFiles.Modified);
        var d = New();
        var run = DownloadFiles.Start(d, _root, "cake.ab");

        Assert.Equal(emErrorCode.None, d.ErrorCode);
        Assert.Equal(body, File.ReadAllBytes(Target("cake.ab")));
        // Length is the size of the whole file, while CompletedLength counts the bytes of this
        // run: 90,000 - 40,000 = 50,000.
        Assert.Equal((40_000L, 90_000L, 50_000L), (run.Begin, d.Length, d.CompletedLength));
        var requests = _server.Requests;
        Assert.Equal(2, requests.Count);
        // The first request merely asks whether the file changed and carries no range; the second
        // fetches from byte 40,000, the first one missing.
        Assert.NotNull(requests[0].Header("If-Modified-Since"));
        Assert.Null(requests[0].Header("Range"));
        Assert.Equal("bytes=40000-", requests[1].Header("Range"));
    }

    /// <summary>
    /// Twenty bytes are too few to hold a 32-byte trailer. The longer file does end in 32 bytes,
    /// but they are not a number. Either way no modification time can be read, so the data can't be
    /// matched to the served file and is discarded.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(5000, true)]
    public void A_partial_file_without_a_readable_trailer_starts_from_zero_without_if_modified_since(int length, bool textTrailer)
    {
        var body = DownloadFiles.Body(30_000);
        Serve("jam.ab", body);
        var partial = body.AsSpan(0, length).ToArray();
        // The text is 31 bytes long, and the extra 'x' brings it to the exact trailer length, so
        // it is the content that gets rejected and not the size.
        if (textTrailer) partial = [.. partial, .. "not-a-number-not-a-number-00000"u8.ToArray(), (byte)'x'];
        File.WriteAllBytes(Target("jam.ab.download"), partial);
        var d = New();
        var run = DownloadFiles.Start(d, _root, "jam.ab");

        Assert.Equal((emErrorCode.None, 0L), (d.ErrorCode, run.Begin));
        Assert.Equal(body, File.ReadAllBytes(Target("jam.ab")));
        Assert.Null(Assert.Single(_server.Requests).Header("If-Modified-Since"));
    }

    [Fact]
    public void A_file_changed_on_the_server_is_fetched_whole_and_the_old_partial_data_dropped()
    {
        var body = DownloadFiles.Body(50_000, seed: 1);
        var route = Serve("tea.ab", body);
        // The served file is a day newer than the trailer says, so the conditional request is
        // answered with the full body and no second request is needed.
        route.LastModified = DownloadFiles.Modified.AddDays(1);
        // A different seed gives the old data other bytes, so any leftover would show up in the
        // comparison with the served body.
        DownloadFiles.WritePartial(Target("tea.ab"), DownloadFiles.Body(30_000, seed: 2), DownloadFiles.Modified);
        var d = New();
        DownloadFiles.Start(d, _root, "tea.ab");

        Assert.Equal(emErrorCode.None, d.ErrorCode);
        Assert.Equal(body, File.ReadAllBytes(Target("tea.ab")));
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void A_partial_file_holding_every_byte_starts_over_once_when_the_range_is_refused()
    {
        var body = DownloadFiles.Body(20_000);
        Serve("full.ab", body);
        // The partial file already holds bytes 0 to 19,999, so the resume asks for a range
        // starting at 20,000, beyond the end, and the server refuses it.
        DownloadFiles.WritePartial(Target("full.ab"), body, DownloadFiles.Modified);
        var d = New();
        var run = DownloadFiles.Start(d, _root, "full.ab");

        Assert.Equal((emErrorCode.None, 0, 20_000L), (d.ErrorCode, run.Errors, d.Length));
        Assert.Equal(body, File.ReadAllBytes(Target("full.ab")));
        Assert.False(File.Exists(Target("full.ab.download")));
        var requests = _server.Requests;
        // After the conditional request come the refused range and then a plain request with
        // neither header. The refusal is handled internally, so the error callback stays silent.
        Assert.Equal(["bytes=20000-", null], requests.Skip(1).Select(r => r.Header("Range")));
        Assert.Null(requests[2].Header("If-Modified-Since"));
    }

    [Fact]
    public void A_server_answering_the_range_with_the_whole_file_makes_the_download_start_over()
    {
        var body = DownloadFiles.Body(60_000);
        var route = Serve("pie.ab", body);
        // The range request gets the complete file instead of its tail. The download must write
        // that same answer from position zero, as appending it to the 25,000 bytes on disk would
        // corrupt the file; two requests in total show that it isn't fetched again.
        route.SupportsRange = false;
        DownloadFiles.WritePartial(Target("pie.ab"), body.AsSpan(0, 25_000), DownloadFiles.Modified);
        var d = New();
        DownloadFiles.Start(d, _root, "pie.ab");

        Assert.Equal((emErrorCode.None, 60_000L), (d.ErrorCode, d.Length));
        Assert.Equal(body, File.ReadAllBytes(Target("pie.ab")));
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public void A_cut_keeps_the_received_bytes_with_the_trailer_and_the_next_start_completes_the_file()
    {
        var route = new CuttingRoute(_server, "/files/soup.ab", DownloadFiles.Body(80_000)) { CutAfterBytes = 30_000 };
        var d = New();
        // The route is passed along as well, so that it is told about the bytes the client has
        // received.
        var run = DownloadFiles.Start(d, _root, "soup.ab", route);

        Assert.Equal((emErrorCode.DownloadError, 1), (d.ErrorCode, run.Errors));
        Assert.False(File.Exists(Target("soup.ab")));
        var partial = File.ReadAllBytes(Target("soup.ab.download"));
        // The partial file is the received data followed by the trailer: 30,000 + 32 bytes.
        Assert.Equal(30_000 + 32, partial.Length);
        Assert.Equal(route.Body.AsSpan(0, 30_000).ToArray(), partial.AsSpan(0, 30_000).ToArray());
        Assert.Equal(DownloadFiles.Modified.UtcDateTime.Ticks.ToString("d32"), System.Text.Encoding.ASCII.GetString(partial, 30_000, 32));

        route.CutAfterBytes = null;
        // The same object is started again, and its earlier error must give way to the new result.
        var resumed = DownloadFiles.Start(d, _root, "soup.ab", route);
        Assert.Equal((emErrorCode.None, 30_000L), (d.ErrorCode, resumed.Begin));
        Assert.Equal(route.Body, File.ReadAllBytes(Target("soup.ab")));
    }

    [Fact]
    public void Ten_cuts_in_a_row_still_end_with_the_served_file()
    {
        var route = new CuttingRoute(_server, "/files/stew.ab", DownloadFiles.Body(120_000)) { CutAfterBytes = 10_000 };
        var d = New();
        for (int attempt = 0; attempt < 10; attempt++)
        {
            DownloadFiles.Start(d, _root, "stew.ab", route);
            Assert.Equal(emErrorCode.DownloadError, d.ErrorCode);
            Assert.False(File.Exists(Target("stew.ab")));
            // Each run adds 10,000 bytes and replaces the old trailer instead of writing behind
            // it. After the third cut the file measures 3 * 10,000 + 32 = 30,032 bytes; a trailer
            // left in the middle would damage the finished file.
            Assert.Equal((attempt + 1) * 10_000 + 32, new FileInfo(Target("stew.ab.download")).Length);
        }
        route.CutAfterBytes = null;
        DownloadFiles.Start(d, _root, "stew.ab", route);

        Assert.Equal(emErrorCode.None, d.ErrorCode);
        Assert.Equal(route.Body, File.ReadAllBytes(Target("stew.ab")));
        Assert.False(File.Exists(Target("stew.ab.download")));
    }

    /// <summary>
    /// The cuts fall exactly at the end of one full read, one byte after it, and partway into later
    /// data, where a miscounted last read would lose or repeat bytes.
    /// </summary>
    [Theory]
    [InlineData(READ_SIZE)]
    [InlineData(READ_SIZE + 1)]
    [InlineData(2 * READ_SIZE + 12_345)]
    public void A_cut_after_large_reads_keeps_exactly_the_received_bytes(int cut)
    {
        var route = new CuttingRoute(_server, "/files/broth.ab", DownloadFiles.Body(3 * READ_SIZE)) { CutAfterBytes = cut };
        var d = New();
        DownloadFiles.Start(d, _root, "broth.ab", route);

        Assert.Equal(emErrorCode.DownloadError, d.ErrorCode);
        var partial = File.ReadAllBytes(Target("broth.ab.download"));
        Assert.Equal(cut + 32, partial.Length);
        Assert.Equal(route.Body.AsSpan(0, cut).ToArray(), partial.AsSpan(0, cut).ToArray());

        route.CutAfterBytes = null;
        var resumed = DownloadFiles.Start(d, _root, "broth.ab", route);
        Assert.Equal((emErrorCode.None, (long)cut), (d.ErrorCode, resumed.Begin));
        Assert.Equal(route.Body, File.ReadAllBytes(Target("broth.ab")));
    }

    [Fact]
    public void Every_read_is_in_the_partial_file_before_its_progress_is_reported()
    {
        var body = DownloadFiles.Body(5 * READ_SIZE / 2);
        // Chunks twice the read size make sure that a read is limited by READ_SIZE and not by how
        // the server splits the body.
        Serve("rice.ab", body).ChunkSize = 2 * READ_SIZE;
        var reads = new List<(long N, long OnDisk)>();
        var ended = new ManualResetEventSlim();
        var d = New();
        d.Start(_root, "rice.ab", (x, n) =>
        {
            // The file length is taken inside the callback, because later reads would already have
            // changed it. A count of zero marks the end.
            if (n > 0) reads.Add((n, new FileInfo(Target("rice.ab.download")).Length));
            else ended.Set();
        }, _ => ended.Set(), null);
        Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));

        Assert.Equal(emErrorCode.None, d.ErrorCode);
        long sum = 0;
        foreach (var (n, onDisk) in reads)
        {
            Assert.InRange(n, 1, READ_SIZE);
            sum += n;
            // The length on disk must equal the running sum at each report, so nothing may still
            // sit in a write buffer, and no trailer is present while data is arriving.
            Assert.Equal(sum, onDisk);
        }
        Assert.Equal(body.Length, sum);
        // Reads of the old 1 KB block made large files crawl.
        Assert.True(reads.Max(r => r.N) > DownloadContent.BUFFER_SIZE);
    }

    [Fact]
    public void A_server_error_fails_with_no_response_and_leaves_the_partial_file_as_it_was()
    {
        Serve("bread.ab", DownloadFiles.Body(10)).Status = 500;
        var old = DownloadFiles.Body(5000);
        DownloadFiles.WritePartial(Target("bread.ab"), old, DownloadFiles.Modified);
        // The snapshot includes the trailer, so the comparison after the failure also proves that
        // the file can still be resumed.
        var before = File.ReadAllBytes(Target("bread.ab.download"));
        var d = New();
        var run = DownloadFiles.Start(d, _root, "bread.ab");

        Assert.Equal((emErrorCode.NoResponse, 1), (d.ErrorCode, run.Errors));
        Assert.Equal(before, File.ReadAllBytes(Target("bread.ab.download")));
        Assert.Contains("bread.ab 下载失败,失败Code:NoResponse", Lines(Vezzo.LogLevel.Info));
    }

    [Fact]
    public void No_answer_within_the_time_limit_fails_with_time_out()
    {
        // The limit is a static setting, so it is lowered before the download starts. The held
        // route sends no answer at all, which separates this case from a body that stalls.
        TIMEOUT_TIME = 200;
        var route = Serve("slow.ab", DownloadFiles.Body(1000));
        route.Hold();
        var d = New();
        DownloadFiles.Start(d, _root, "slow.ab");
        route.Release();

        Assert.Equal(emErrorCode.TimeOut, d.ErrorCode);
        Assert.Contains("超时响应：" + d.DownloadUrl, Lines(Vezzo.LogLevel.Info));
    }

    [Fact]
    public void A_body_that_stalls_fails_with_time_out_and_keeps_what_arrived()
    {
        READ_TIMEOUT_TIME = 200;
        var release = new TaskCompletionSource();
        var body = DownloadFiles.Body(20_000);
        // The handler promises 20,000 bytes, flushes 4,000 and then waits, so the response has
        // begun and the read limit has to end it. The bounded wait keeps the handler from hanging
        // if the test fails early.
        _server.Map("/files/stall.ab", async ctx =>
        {
            ctx.Response.ContentLength = body.Length;
            ctx.Response.Headers.LastModified = DownloadFiles.Modified.ToString("R");
            await ctx.Response.Body.WriteAsync(body.AsMemory(0, 4000));
            await ctx.Response.Body.FlushAsync();
            await release.Task.WaitAsync(TimeSpan.FromSeconds(30));
        });
        var d = New();
        DownloadFiles.Start(d, _root, "stall.ab");
        release.SetResult();

        Assert.Equal(emErrorCode.TimeOut, d.ErrorCode);
        // The Last-Modified header arrived before the stall, so the 4,000 bytes are kept with a
        // usable trailer.
        Assert.Equal(4000 + 32, new FileInfo(Target("stall.ab.download")).Length);
    }

    [Fact]
    public void A_range_answer_that_starts_elsewhere_is_refused_instead_of_appended()
    {
        var body = DownloadFiles.Body(9000);
        _server.Map("/files/odd.ab", async ctx =>
        {
            // The conditional request is answered as unchanged, which leads the client to ask for
            // the rest from byte 3,000. The reply then claims to start at byte 0, and appending it
            // would put the whole file behind the first 3,000 bytes.
            if (ctx.Request.Headers.IfModifiedSince.Count > 0)
            {
                ctx.Response.StatusCode = 304;
                return;
            }
            ctx.Response.StatusCode = 206;
            ctx.Response.Headers.ContentRange = "bytes 0-8999/9000";
            ctx.Response.ContentLength = body.Length;
            await ctx.Response.Body.WriteAsync(body);
        });
        DownloadFiles.WritePartial(Target("odd.ab"), body.AsSpan(0, 3000), DownloadFiles.Modified);
        var d = New();
        DownloadFiles.Start(d, _root, "odd.ab");

        Assert.Equal(emErrorCode.DownloadError, d.ErrorCode);
        Assert.False(File.Exists(Target("odd.ab")));
        // The refused body leaves the partial file at its former size, 3,000 bytes of data plus
        // the 32-byte trailer.
        Assert.Equal(3032, new FileInfo(Target("odd.ab.download")).Length);
    }

    /// <summary>
    /// The names cover a direct and a nested climb to the parent, a rooted path, a drive letter and
    /// a backslash separator.
    /// </summary>
    [Theory]
    [InlineData("../escape.ab")]
    [InlineData("a/../../escape.ab")]
    [InlineData("/tmp/escape.ab")]
    [InlineData("C:/escape.ab")]
    [InlineData("..\\escape.ab")]
    public void Names_that_would_leave_the_download_folder_fail_before_any_request(string name)
    {
        var d = New();
        var run = DownloadFiles.Start(d, _root, name);

        Assert.Equal((true, emErrorCode.DownloadError, 1), (d.IsDone, d.ErrorCode, run.Errors));
        // The name is checked before anything is sent, so the failure reaches the error callback
        // without network traffic.
        Assert.Empty(_server.Requests);
        Assert.False(File.Exists(Path.Combine(Host.Root, "escape.ab")));
    }

    [Fact]
    public void Abort_ends_a_waiting_download_once_with_abort()
    {
        var route = Serve("held.ab", DownloadFiles.Body(1000));
        route.Hold();
        var d = New();
        int errors = 0;
        d.Start(_root, "held.ab", null, _ => Interlocked.Increment(ref errors), null);
        d.Abort();
        // A second Abort on an ended download must not report again, so the error count stays at
        // 1. The checks follow without a wait, so the end has to be reported promptly.
        d.Abort();
        route.Release();

        Assert.Equal((true, emErrorCode.Abort, 1), (d.IsDone, d.ErrorCode, errors));
        Assert.False(File.Exists(Target("held.ab")));
    }

    [Fact]
    public void Error_statuses_come_back_as_responses_of_the_classic_request()
    {
        _server.Serve("/there", "ok");
#pragma warning disable SYSLIB0014 // the extension serves the classic request type on purpose
        var missing = System.Net.WebRequest.CreateHttp(_server.Url("missing"));
        var there = System.Net.WebRequest.CreateHttp(_server.Url("there"));
#pragma warning restore SYSLIB0014
        // The framework's own GetResponse throws a WebException on a 404, whereas the extension
        // hands back the response so that the status can be read. The second call checks the
        // Begin/End form with a successful answer.
        using var notFound = (System.Net.HttpWebResponse)missing.BetterGetResponse();
        Assert.Equal(System.Net.HttpStatusCode.NotFound, notFound.StatusCode);
        using var found = (System.Net.HttpWebResponse)there.BetterEndGetResponse(there.BeginGetResponse(null, null));
        Assert.Equal(System.Net.HttpStatusCode.OK, found.StatusCode);
    }

    /// <summary>
    /// Implementing the interface again makes a call through IDisposable arrive here, so the server
    /// is stopped before the base class cleans up the host.
    /// </summary>
    void IDisposable.Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}

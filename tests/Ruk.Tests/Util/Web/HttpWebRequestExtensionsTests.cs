/*
 * Exercises the multipart upload extension on HttpWebRequest, along with its stream helpers. Most
 * tests go through Upload, which sends to a loopback server whose handler stores the parsed fields
 * and files for the assertions; the raw request body is checked as well. The two large-file tests
 * use RawHttpReceiver instead, because they need to count bytes while the upload is still running.
 * Expected boundaries are computed from a fixed time, so the tests depend on the host's clock
 * standing at that time.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Quorvel.Ruk;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Web;

/// <summary>Uploads go to a real server on 127.0.0.1, whose own multipart reader reads them back.</summary>
public sealed class HttpWebRequestExtensionsTests : RukHostTest, IDisposable
{
    // More than the loopback sockets can hold between the two ends, so an upload that streams can only
    // return once the server has read most of it.
    private const long Big = 64L << 20;

    private readonly LoopbackServer _server = LoopbackServer.Start();
    /// <summary>
    /// Filled by the server's handler, so read it only after the response has arrived.
    /// </summary>
    private readonly Dictionary<string, string> _fields = new();
    private readonly List<(string Name, string FileName, string ContentType, byte[] Bytes)> _files = new();

    public HttpWebRequestExtensionsTests() : base(new TestHostOptions { OwnContent = true })
    {
        _server.Map("/upload", async ctx =>
        {
            var form = await ctx.Request.ReadFormAsync();
            foreach (var (k, v) in form) _fields[k] = v.ToString();
            foreach (var f in form.Files)
            {
                using var ms = new MemoryStream();
                await f.CopyToAsync(ms);
                _files.Add((f.Name, f.FileName, f.ContentType, ms.ToArray()));
            }
            // The answer is written after the form has been stored, so a test that has read "ok"
            // can rely on _fields and _files being complete.
            await ctx.Response.WriteAsync("ok");
        });
    }

    /// <summary>
    /// Disposal through the interface lands here instead of in the base class, so the base must be
    /// called explicitly; the server is stopped before the host.
    /// </summary>
    void IDisposable.Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Dashes followed by the clock's ticks in lower-case hex. It matches only while the upload
    /// sees exactly this time, so a test that advances the clock before uploading would break it.
    /// </summary>
    private static string ExpectedBoundary => "---------------------------" + new DateTime(2026, 3, 1, 9, 0, 0).Ticks.ToString("x", CultureInfo.InvariantCulture);

    private string Upload(Dictionary<string, string>? fields, params UploadFileData[] files)
    {
        var req = Request(_server.Url("upload"));
        req.UploadFile(fields, files);
        Assert.Equal("POST", req.Method);
        Assert.Equal("multipart/form-data; boundary=" + ExpectedBoundary, req.ContentType);
        using var response = (HttpWebResponse)req.GetResponse();
        using var reader = new StreamReader(response.GetResponseStream());
        // Reading the answer to its end also makes the caller wait until the handler has finished.
        return reader.ReadToEnd();
    }

#pragma warning disable SYSLIB0014 // the upload extends the classic request type on purpose
    private static HttpWebRequest Request(string url) => WebRequest.CreateHttp(url);
#pragma warning restore SYSLIB0014

    private string BigFile(string name)
    {
        var path = Path.Combine(Host.Root, name);
        // SetLength gives the file its 64 MiB size without the test having to write or hold that
        // much data.
        using (var f = File.Create(path)) f.SetLength(Big);
        return path;
    }

    private string TempFile(string name, byte[] bytes)
    {
        var path = Path.Combine(Host.Root, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void Fields_and_files_are_read_back_by_the_server_form_reader()
    {
        var photo = new byte[2_500_000];
        // The fixed seed makes the bytes the same on each run, so a mismatch can be reproduced.
        new Random(3).NextBytes(photo);
        var photoPath = TempFile("蛋糕.jpg", photo);
        var notePath = TempFile("note.txt", Encoding.UTF8.GetBytes("two eggs"));
        // The line break inside the value checks that field text is sent unchanged, although CRLF
        // also separates the parts.
        var fields = new Dictionary<string, string> { ["child"] = "7", ["comment"] = "好吃\r\nsecond line" };

        // The second entry points to a path that does not exist and must be skipped without ending
        // the upload. The third has no content type and falls back to application/octet-stream.
        var answer = Upload(fields,
            new UploadFileData { fieldName = "photo", filePath = photoPath, contentType = "image/jpeg" },
            new UploadFileData { fieldName = "gone", filePath = Path.Combine(Host.Root, "missing.bin") },
            new UploadFileData { fieldName = "note", filePath = notePath });

        Assert.Equal("ok", answer);
        Assert.Equal("7", _fields["child"]);
        Assert.Equal("好吃\r\nsecond line", _fields["comment"]);
        Assert.Equal(2, _files.Count);
        Assert.Equal(("photo", "蛋糕.jpg", "image/jpeg"), (_files[0].Name, _files[0].FileName, _files[0].ContentType));
        Assert.Equal(photo, _files[0].Bytes);
        Assert.Equal(("note", "note.txt", "application/octet-stream"), (_files[1].Name, _files[1].FileName, _files[1].ContentType));
        Assert.Equal("two eggs", Encoding.UTF8.GetString(_files[1].Bytes));
        // Each sent file's length is logged.
        Assert.Contains("2500000", Lines(LogLevel.Info));
        // "two eggs" is 8 bytes long.
        Assert.Contains("8", Lines(LogLevel.Info));

        var body = _server.Requests.Single().Body;
        // The body opens with a CRLF even before its first boundary. Only the ASCII start is
        // compared, so it does not matter if the 200-byte cut splits a multi-byte character.
        Assert.StartsWith("\r\n--" + ExpectedBoundary + "\r\nContent-Disposition: form-data; name=\"child\"\r\n\r\n7\r\n--", Encoding.UTF8.GetString(body, 0, 200));
        Assert.EndsWith("\r\n--" + ExpectedBoundary + "--", Encoding.UTF8.GetString(body[^100..]));
    }

    [Fact]
    public void Without_fields_or_existing_files_the_body_is_the_closing_boundary_alone_and_nothing_is_logged()
    {
        Upload(null, new UploadFileData { fieldName = "x", filePath = Path.Combine(Host.Root, "nope.bin") });

        Assert.Equal("\r\n--" + ExpectedBoundary + "--", Encoding.UTF8.GetString(_server.Requests.Single().Body));
        Assert.Empty(_fields);
        Assert.Empty(_files);
        Assert.Empty(Lines(LogLevel.Info));
    }

    [Fact]
    public void A_quote_in_a_file_name_cannot_break_out_of_its_header()
    {
        var path = TempFile("a\"; name=\"admin.bin", [1, 2, 3]);

        Upload(null, new UploadFileData { fieldName = "file", filePath = path });

        var file = Assert.Single(_files);
        Assert.Equal("file", file.Name);
        // Each quote is sent as %22, so the header's quoted value does not end early and the
        // part's name stays "file".
        Assert.Equal("a%22; name=%22admin.bin", file.FileName);
        Assert.Equal(new byte[] { 1, 2, 3 }, file.Bytes);
    }

    [Fact]
    public async Task A_large_file_goes_out_while_it_is_read_and_is_never_held_whole()
    {
        var path = BigFile("video.bin");
        using var receiver = new RawHttpReceiver();
        var req = Request(receiver.Url);

        req.UploadFile(new Dictionary<string, string> { ["child"] = "7" }, [new UploadFileData { fieldName = "video", filePath = path }]);
        // Taken as soon as UploadFile returns and before GetResponse, which could itself push out
        // a buffered body and hide the difference.
        long sentBeforeReturn = receiver.BodyBytes;
        using var response = (HttpWebResponse)req.GetResponse();
        using var reader = new StreamReader(response.GetResponseStream());

        Assert.Equal("ok", reader.ReadToEnd());
        var (headers, length, complete, tail) = await receiver.Finished.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.True(complete);
        // The total is announced in the header although the file is streamed, so it has to be
        // worked out before the first body byte goes out.
        Assert.Contains("Content-Length: " + length.ToString(CultureInfo.InvariantCulture), headers);
        Assert.True(length > Big);
        // A quarter is 16 MiB. An upload that collected the body in memory would return with
        // little or nothing received, while a streaming one is held back until the server has read
        // most of it.
        Assert.True(sentBeforeReturn > Big / 4, $"only {sentBeforeReturn} of {length} bytes had reached the server when the upload returned");
        Assert.EndsWith("\r\n--" + ExpectedBoundary + "--", Encoding.ASCII.GetString(tail));
    }

    [Fact]
    public async Task A_file_cut_short_while_it_is_sent_aborts_the_request()
    {
        var path = BigFile("log.bin");
        bool cut = false;
        using var receiver = new RawHttpReceiver(received =>
        {
            // Cut as the body starts to arrive, while the uploader still has most of the file to read.
            if (cut || received == 0) return;
            // ReadWrite sharing lets this handle open beside the uploader's. The receiver calls
            // back before it reads on, so the file shrinks to 1000 bytes while the sockets are
            // still holding the uploader back.
            using (var f = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) f.SetLength(1000);
            cut = true;
        });
        var req = Request(receiver.Url);

        // The announced length can no longer be met or changed, so the upload has to fail instead
        // of ending normally.
        var error = Assert.ThrowsAny<IOException>(() => req.UploadFile(null, [new UploadFileData { fieldName = "log", filePath = path }]));

        var (_, length, complete, _) = await receiver.Finished.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.True(cut);
        Assert.False(complete);
        // At least one body byte arrived, but fewer than announced, so the server can tell that
        // the request is incomplete.
        Assert.InRange(receiver.BodyBytes, 1, length - 1);
        // The request stays unusable after the failure: asking for its response throws too.
        Assert.Throws<WebException>(() => req.GetResponse());
        Assert.Contains(Lines(LogLevel.Exception), l => l.Contains(error.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void Ending_a_request_stream_copies_a_different_one_from_its_start_and_closes_both()
    {
        var op = new MemoryStream(Encoding.ASCII.GetBytes("whole body"));
        // A position in mid-stream shows that the copy starts from the beginning and not from the
        // current position, which would give only "body".
        op.Position = 6;
        var target = new MemoryStream();
        Assert.Same(op, HttpWebRequestExtensions.StartReqStream(op));

        HttpWebRequestExtensions.EndReqStream(op, target);

        Assert.Equal("whole body", Encoding.ASCII.GetString(target.ToArray()));
        Assert.False(op.CanRead);
        Assert.False(target.CanWrite);

        var same = new MemoryStream();
        same.WriteString("abc", Encoding.Unicode);
        // Three characters at two bytes each in UTF-16, with no byte order mark added.
        Assert.Equal(6, same.Length);
        // When both arguments are the same stream there is nothing to copy, and it is only closed.
        HttpWebRequestExtensions.EndReqStream(same, same);
        Assert.False(same.CanWrite);
    }
}

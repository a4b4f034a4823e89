using System.Globalization;
using Microsoft.AspNetCore.Http;
using Vezzo.Testing;

namespace Ruk.Tests.Assets.Download;

/// <summary>
/// Serves one file with Last-Modified, If-Modified-Since and ranges, and cuts the connection once
/// <see cref="CutAfterBytes"/> body bytes of an answer have reached the client. The cut waits for the
/// client to report those bytes, because a reset can otherwise overtake data still in flight.
/// </summary>
internal sealed class CuttingRoute
{
    private readonly object _gate = new();
    private long _received;
    private TaskCompletionSource _progress = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public CuttingRoute(LoopbackServer server, string path, byte[] body)
    {
        Body = body;
        server.Map(path, AnswerAsync);
    }

    public byte[] Body { get; }

    public int? CutAfterBytes { get; set; }

    public int Answers;

    /// <summary>The client's notify handler reports each block here.</summary>
    public void Received(long n)
    {
        lock (_gate)
        {
            _received += n;
            _progress.TrySetResult();
            _progress = new(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    private async Task AnswerAsync(HttpContext ctx)
    {
        Interlocked.Increment(ref Answers);
        var modified = DownloadFiles.Modified;
        ctx.Response.Headers.LastModified = modified.ToString("R", CultureInfo.InvariantCulture);
        if (DateTimeOffset.TryParse(ctx.Request.Headers.IfModifiedSince.ToString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since) && since >= modified)
        {
            ctx.Response.StatusCode = 304;
            return;
        }
        int start = 0;
        var range = ctx.Request.Headers.Range.ToString();
        if (range.StartsWith("bytes=", StringComparison.Ordinal))
        {
            start = int.Parse(range[6..].TrimEnd('-'), CultureInfo.InvariantCulture);
            ctx.Response.StatusCode = 206;
            ctx.Response.Headers.ContentRange = $"bytes {start}-{Body.Length - 1}/{Body.Length}";
        }
        int length = Body.Length - start;
        ctx.Response.ContentLength = length;
        long base0;
        lock (_gate) base0 = _received;
        int cut = CutAfterBytes is { } c ? Math.Min(c, length) : length;
        for (int sent = 0; sent < cut;)
        {
            int n = Math.Min(8192, cut - sent);
            await ctx.Response.Body.WriteAsync(Body.AsMemory(start + sent, n));
            await ctx.Response.Body.FlushAsync();
            sent += n;
        }
        if (cut == length) return;
        while (true)
        {
            Task wait;
            lock (_gate)
            {
                if (_received - base0 >= cut) break;
                wait = _progress.Task;
            }
            await wait.WaitAsync(TimeSpan.FromSeconds(20));
        }
        ctx.Abort();
    }
}

/*
 * Runs an in-process Kestrel server that a test scripts and then questions. Start binds it and
 * fills in BaseUrl and Port; from then on HandleAsync reads and records each request, then picks a
 * handler, a route or a 404. AnswerAsync serves the routes: it settles status and headers, waits
 * at the route's gate and writes the body in chunks. Test and server threads share the path tables
 * and the request queue, hence the concurrent collections.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Vezzo.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 with a port the system picks, for one test. Paths answer as
/// their <see cref="LoopbackRoute"/> says (static bytes with status, headers, ranges, held or cut
/// responses) or through a handler of the test's own; other paths get 404. Every request is recorded.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, LoopbackRoute> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> _handlers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<LoopbackRequest> _requests = new();

    private LoopbackServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(o => o.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(HandleAsync);
    }

    /// <summary>Starts a server; it listens once this returns.</summary>
    public static LoopbackServer Start()
    {
        var s = new LoopbackServer();
        s._app.StartAsync().GetAwaiter().GetResult();
        // Port 0 leaves the choice to the system, so the real address is known only after
        // StartAsync has bound the socket.
        var address = s._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        s.BaseUrl = address.TrimEnd('/') + "/";
        s.Port = new Uri(s.BaseUrl).Port;
        return s;
    }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseUrl { get; private set; } = "";

    public int Port { get; private set; }

    public IReadOnlyList<LoopbackRequest> Requests => _requests.ToArray();

    /// <summary>The absolute address of a path on this server.</summary>
    public string Url(string path) => BaseUrl + path.TrimStart('/');

    /// <summary>Answers <paramref name="path"/> (without query) with the returned route, which the test may keep changing.</summary>
    public LoopbackRoute Serve(string path, byte[]? body = null, int status = 200)
    {
        var route = new LoopbackRoute { Body = body ?? [], Status = status };
        _routes[Normalise(path)] = route;
        return route;
    }

    /// <summary>
    /// The cast picks the byte[] overload; a bare null would fit both.
    /// </summary>
    public LoopbackRoute Serve(string path, string text, int status = 200) => Serve(path, (byte[]?)null, status).WithText(text);

    /// <summary>Answers <paramref name="path"/> with a handler of the test's own (the request body is already read and recorded).</summary>
    public void Map(string path, Func<HttpContext, Task> handler) => _handlers[Normalise(path)] = handler;

    /// <summary>
    /// Keys get one leading slash, so "a/b" and "/a/b" name the same path. Request paths are looked
    /// up as they arrive, case included.
    /// </summary>
    private static string Normalise(string path) => "/" + path.TrimStart('/');

    private async Task HandleAsync(HttpContext ctx)
    {
        ctx.Request.EnableBuffering();
        using var body = new MemoryStream();
        await ctx.Request.Body.CopyToAsync(body);
        // The copy above read the body to its end; rewinding, which needs the buffering, lets a
        // handler read it again.
        ctx.Request.Body.Position = 0;
        var headers = ctx.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var request = new LoopbackRequest(ctx.Request.Method, ctx.Request.Path.Value ?? "/", ctx.Request.QueryString.Value ?? "", headers, body.ToArray());
        // Recorded before any answer, so a client that has its response finds the request in
        // Requests, even after a 404.
        _requests.Enqueue(request);

        var path = ctx.Request.Path.Value ?? "/";
        if (_handlers.TryGetValue(path, out var handler))
        {
            await handler(ctx);
            return;
        }
        if (!_routes.TryGetValue(path, out var route))
        {
            ctx.Response.StatusCode = 404;
            return;
        }
        // Runs before AnswerAsync reads the route, so a Body or Status set by the hook applies to
        // this very response.
        route.OnRequest?.Invoke(request);
        await AnswerAsync(ctx, route);
    }

    private static async Task AnswerAsync(HttpContext ctx, LoopbackRoute route)
    {
        var res = ctx.Response;
        var req = ctx.Request;
        var bytes = route.Body;
        // Set first, so headers assigned below win over an entry of the same name.
        foreach (var (k, v) in route.Headers) res.Headers[k] = v;
        if (route.LastModified is { } modified)
        {
            res.Headers.LastModified = modified.ToString("R", CultureInfo.InvariantCulture);
            // The header carries whole seconds, so the route's time is cut to the second too:
            // 10:00:00.7 goes out as 10:00:00, and a client sending that back gets 304. Uncut, the
            // route would look newer than its own header.
            if (DateTimeOffset.TryParse(req.Headers.IfModifiedSince.ToString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since)
                && since >= modified.AddTicks(-(modified.Ticks % TimeSpan.TicksPerSecond)))
            {
                res.StatusCode = 304;
                return;
            }
        }
        int start = 0, length = bytes.Length;
        res.StatusCode = route.Status;
        if (route.SupportsRange && route.Status == 200)
        {
            res.Headers.AcceptRanges = "bytes";
            var range = req.Headers.Range.ToString();
            if (range.Length > 0)
            {
                if (!TryRange(range, bytes.Length, out start, out length))
                {
                    res.StatusCode = 416;
                    res.Headers.ContentRange = $"bytes */{bytes.Length}";
                    return;
                }
                res.StatusCode = 206;
                res.Headers.ContentRange = $"bytes {start}-{start + length - 1}/{bytes.Length}";
            }
        }
        res.ContentType = route.ContentType;
        res.ContentLength = length;
        // The gate is fetched once, so a later Hold does not stop a response already past this
        // point.
        await route.Gate;
        if (HttpMethods.IsHead(req.Method)) return;
        int sent = 0;
        while (sent < length)
        {
            int n = Math.Min(route.ChunkSize, length - sent);
            // With 16384-byte chunks and a cut at 20000, a longer body sends one whole chunk, then
            // 3616 bytes, then aborts. Content-Length already promised the full length, so the
            // client can tell that bytes are missing. Max covers a cut lowered below what was
            // sent.
            if (route.CutAfterBytes is { } cut && sent + n >= cut)
            {
                await res.Body.WriteAsync(bytes.AsMemory(start + sent, Math.Max(0, cut - sent)));
                await res.Body.FlushAsync();
                ctx.Abort();
                return;
            }
            await res.Body.WriteAsync(bytes.AsMemory(start + sent, n));
            await res.Body.FlushAsync();
            sent += n;
        }
    }

    // One range of the forms "bytes=a-b", "bytes=a-" and "bytes=-n".
    private static bool TryRange(string header, int total, out int start, out int length)
    {
        start = 0;
        length = 0;
        if (!header.StartsWith("bytes=", StringComparison.OrdinalIgnoreCase) || header.Contains(',')) return false;
        var parts = header[6..].Split('-', 2);
        if (parts.Length != 2) return false;
        bool hasA = long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long a);
        bool hasB = long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long b);
        // For 10 bytes, "bytes=-4" gives 6 to 9 and "bytes=-20" starts at 0. The right side is
        // evaluated before b is overwritten, so total - b still uses the suffix length.
        if (!hasA && hasB) (a, b) = (Math.Max(0, total - b), total - 1);
        else if (hasA && !hasB) b = total - 1;
        else if (!hasA) return false;
        // An end past the body is clamped: "bytes=8-20" of 10 bytes gives start 8, length 2. An
        // empty body has no valid range.
        b = Math.Min(b, total - 1);
        if (a >= total || a > b) return false;
        start = (int)a;
        length = (int)(b - a + 1);
        return true;
    }

    public async ValueTask DisposeAsync()
    {
        // A held response would keep its request open and StopAsync waiting for it.
        foreach (var r in _routes.Values) r.Release();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}

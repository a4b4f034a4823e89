/*
 * Runs one request on the thread pool and leaves its outcome in fields that the rest of the class
 * publishes later. StartTransfer launches TransferAsync, which reads a file address through
 * ReadFileAsync or sends HTTP through the shared client; both paths collect the body in
 * ReadAllAsync. The expected failures become text in _error instead of exceptions. _transferred is
 * set after the result, headers and error are written, and FinishIfTransferred checks it before
 * turning _done true. Status and byte counters are read while the transfer runs, hence the
 * Volatile and Interlocked access.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Vezzo;

public sealed partial class WebFetch
{
    /// <summary>
    /// One client serves all requests, so its own timeout is off and each request keeps its
    /// deadline in _cancel. Pooled connections are replaced after two minutes, which lets a changed
    /// DNS address take effect.
    /// </summary>
    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AllowAutoRedirect = true,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource _cancel = new();
    private readonly ManualResetEventSlim _transferred = new();
    private string? _error;
    /// <summary>
    /// Separates a broken transfer from an HTTP error status, which sets _error alone.
    /// </summary>
    private bool _networkError;
    private long _code;
    /// <summary>
    /// Announced body length; 0 means unknown, and DownloadProgress then stays 0 until done.
    /// </summary>
    private long _expected;
    private long _uploaded;
    private long _downloaded;
    private byte[] _result = [];
    private Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);

    internal WebFetchOperation? Operation => _operation;

    private void StartTransfer()
    {
        if (Timeout > 0) _cancel.CancelAfter(TimeSpan.FromSeconds(Timeout));
        // The work runs on the thread pool; nothing here touches the engine until the main thread publishes it.
        _ = Task.Run(async () =>
        {
            try
            {
                await TransferAsync(_cancel.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // The deadline and Dispose cancel the same token, so _disposed tells which of them
                // ended the transfer.
                Fail(_disposed ? "Request aborted" : "Request timeout");
            }
            catch (HttpRequestException e)
            {
                Fail(Describe(e));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail("Receiving data failed: " + e.Message);
            }
            finally
            {
                // Dispose has already cleared _result, but a transfer just ending may have stored
                // its body after that.
                if (_disposed) _result = [];
                // Setting it in the finally block wakes waiters after a failure too. Write no
                // outcome field after this, because another thread may publish at once.
                _transferred.Set();
            }
        });
    }

    private void Fail(string error)
    {
        _error = error;
        _networkError = true;
    }

    private async Task TransferAsync(CancellationToken ct)
    {
        if (Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            await ReadFileAsync(ct).ConfigureAwait(false);
            return;
        }
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            Fail("Malformed URL");
            return;
        }
        if (uri.Scheme is not ("http" or "https"))
        {
            Fail("Unsupported protocol");
            return;
        }
        using var request = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (_body is not null) request.Content = new UploadContent(_body, this);
        foreach (var (k, v) in _requestHeaders)
        {
            // The request collection refuses content headers such as Content-Type, so those go on
            // the body, with an empty one made if needed. Removing first replaces a value already
            // there, such as the Content-Length set by UploadContent, instead of adding a second.
            if (!request.Headers.TryAddWithoutValidation(k, v))
            {
                request.Content ??= new ByteArrayContent([]);
                request.Content.Headers.Remove(k);
                request.Content.Headers.TryAddWithoutValidation(k, v);
            }
        }
        // Returns once the headers are in, so the status, expected length and byte count are
        // visible while the body is still streaming.
        using var response = await s_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
        Volatile.Write(ref _code, (long)response.StatusCode);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers.Concat(response.Content.Headers)) headers[h.Key] = string.Join(", ", h.Value);
        _responseHeaders = headers;
        Volatile.Write(ref _expected, response.Content.Headers.ContentLength ?? 0);
        await using (var stream = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false))
            _result = await ReadAllAsync(stream, ct).ConfigureAwait(false);
        // The body is kept and _networkError stays false, which is how IsHttpError recognises this
        // case.
        if ((int)response.StatusCode >= 400)
            _error = $"HTTP/{response.Version.ToString(2)} {(int)response.StatusCode} {response.ReasonPhrase ?? response.StatusCode.ToString()}";
    }

    private async Task<byte[]> ReadAllAsync(Stream stream, CancellationToken ct)
    {
        // The capacity is only a starting size: 0 for an unknown length, and at most 64 MiB so a
        // huge announced length reserves no more up front. The stream grows beyond it as data
        // arrives.
        using var all = new MemoryStream(checked((int)Math.Min(Volatile.Read(ref _expected), 64L * 1024 * 1024)));
        var buffer = new byte[64 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer, ct).ConfigureAwait(false)) > 0)
        {
            all.Write(buffer, 0, n);
            Interlocked.Add(ref _downloaded, n);
        }
        return all.ToArray();
    }

    private async Task ReadFileAsync(CancellationToken ct)
    {
        var path = FilePath(Url);
        if (!File.Exists(path))
        {
            Fail($"Cannot read file: {path} does not exist");
            return;
        }
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
        Volatile.Write(ref _expected, stream.Length);
        _result = await ReadAllAsync(stream, ct).ConfigureAwait(false);
        _responseHeaders = new(StringComparer.OrdinalIgnoreCase) { ["Content-Length"] = _result.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // Written after the read, so a file that fails midway leaves the code at 0.
        Volatile.Write(ref _code, 200);
    }

    // "file:///a/b" and "file://C:/a" name absolute paths; "file://a/b" (a relative path made into an
    // address) names a/b. An escaped name is tried unescaped when the literal one does not exist.
    private static string FilePath(string url)
    {
        var rest = url["file://".Length..];
        if (rest.Length > 2 && rest[0] == '/' && rest[2] == ':') rest = rest[1..];
        if (!File.Exists(rest) && rest.Contains('%'))
        {
            var unescaped = Uri.UnescapeDataString(rest);
            if (File.Exists(unescaped)) return unescaped;
        }
        return rest;
    }

    private static string Describe(HttpRequestException e)
    {
        var socket = e.InnerException as SocketException ?? e.InnerException?.InnerException as SocketException;
        if (socket?.SocketErrorCode == SocketError.ConnectionRefused) return "Cannot connect to destination host";
        if (socket?.SocketErrorCode == SocketError.TimedOut) return "Request timeout";
        // Arms are tried in order: the reset check must precede ConnectionError, or a reset
        // reported under that kind would read as a failure to connect.
        return e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "Cannot resolve destination host",
            HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse => "Receiving data failed: the response ended early",
            HttpRequestError.SecureConnectionError => "SSL CA certificate error",
            _ when socket?.SocketErrorCode == SocketError.ConnectionReset => "Receiving data failed: the connection was reset",
            HttpRequestError.ConnectionError => "Cannot connect to destination host",
            _ => "Request failed: " + (e.InnerException?.Message ?? e.Message),
        };
    }

    /// <summary>A request body that counts what has been written to the connection.</summary>
    private sealed class UploadContent : HttpContent
    {
        private readonly byte[] _bytes;
        private readonly WebFetch _owner;

        public UploadContent(byte[] bytes, WebFetch owner)
        {
            _bytes = bytes;
            _owner = owner;
            Headers.ContentLength = bytes.Length;
        }

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken ct)
        {
            // Slices of 16 KiB let UploadProgress move during the send: 40000 bytes go as 16384,
            // 16384 and 7232.
            for (int at = 0; at < _bytes.Length; at += 16 * 1024)
            {
                int n = Math.Min(16 * 1024, _bytes.Length - at);
                await stream.WriteAsync(_bytes.AsMemory(at, n), ct).ConfigureAwait(false);
                Interlocked.Add(ref _owner._uploaded, n);
            }
        }

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context)
            => SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override bool TryComputeLength(out long length)
        {
            length = _bytes.Length;
            return true;
        }
    }
}

using System.Text;

namespace Vezzo;

/// <summary>
/// One web request in the engine's style: made by <see cref="Get"/> or a <c>Post</c> factory, started
/// by <see cref="Send"/>, and done on the main thread in the frame loop (the first frame after the
/// transfer ends, before per-frame callbacks), so game code sees <see cref="IsDone"/> flip at a frame
/// boundary. "http", "https" and "file" addresses are read; a failure is never thrown: it is
/// reported through <see cref="Error"/>. Progress and byte counts may be read from any thread.
/// </summary>
public sealed partial class WebFetch : IDisposable
{
    private readonly byte[]? _body;
    private readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private WebFetchOperation? _operation;
    private volatile bool _done;
    private bool _disposed;

    private WebFetch(string url, string method, byte[]? body, string? contentType)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        _body = body;
        if (contentType is not null) _requestHeaders["Content-Type"] = contentType;
    }

    /// <summary>A GET of <paramref name="url"/> ("file://" addresses read the file).</summary>
    public static WebFetch Get(string url) => new(url, "GET", null, null);

    /// <summary>A HEAD of <paramref name="url"/>: status and headers only.</summary>
    public static WebFetch Head(string url) => new(url, "HEAD", null, null);

    /// <summary>A POST of a form: url-encoded fields, or multipart when it has binary sections.</summary>
    public static WebFetch Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new WebFetch(url, "POST", form.Data, form.ContentType);
    }

    /// <summary>A POST of raw bytes ("application/octet-stream" unless the headers name a content type).</summary>
    public static WebFetch Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var f = new WebFetch(url, "POST", (byte[])body.Clone(), "application/octet-stream");
        if (headers is not null)
            foreach (var (k, v) in headers) f.SetRequestHeader(k, v);
        return f;
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds the whole transfer may take; 0 means no limit. Read when sent.</summary>
    public int Timeout { get; set; }

    /// <summary>True on the main thread once the transfer has ended, well or not.</summary>
    public bool IsDone => _done;

    /// <summary>Null while all is well; otherwise why the request failed ("HTTP/1.1 404 Not Found", "Cannot connect to destination host", ...).</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The transfer failed before a whole response arrived (refused, cut off, timed out, bad address).</summary>
    public bool IsNetworkError => _done && _networkError;

    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool IsHttpError => _done && !_networkError && _error is not null;

    /// <summary>The response status; 0 until the response headers arrive, or when none did. A file read is 200.</summary>
    public long ResponseCode => Volatile.Read(ref _code);

    /// <summary>The response headers (names in any case), empty until done.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _done ? _responseHeaders : Empty;

    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Sets a request header before <see cref="Send"/>; afterwards it raises an <see cref="InvalidOperationException"/>.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (_operation is not null) throw new InvalidOperationException("Request headers are fixed once the request is sent.");
        _requestHeaders[name] = value;
    }

    public string? GetRequestHeader(string name) => _requestHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>0 to 1: bytes sent of the request body (1 once sent, and at once for a request without one).</summary>
    public float UploadProgress => _body is not { Length: > 0 } ? (_operation is null ? 0f : 1f) : (float)UploadedBytes / _body.Length;

    /// <summary>0 to 1: bytes received of the announced length; without one it stays 0 until done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (_done) return 1f;
            long expected = Volatile.Read(ref _expected);
            return expected > 0 ? Math.Min(1f, (float)DownloadedBytes / expected) : 0f;
        }
    }

    public long UploadedBytes => Interlocked.Read(ref _uploaded);

    public long DownloadedBytes => Interlocked.Read(ref _downloaded);

    /// <summary>The response body once done (also the body of an error answer); empty before.</summary>
    public byte[] Bytes
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _done ? _result : [];
        }
    }

    /// <summary>The response body as UTF-8 text, without a leading byte-order mark.</summary>
    public string Text
    {
        get
        {
            var b = Bytes.AsSpan();
            if (b.StartsWith(Encoding.UTF8.Preamble)) b = b[3..];
            return Encoding.UTF8.GetString(b);
        }
    }

    /// <summary>Starts the transfer (once; later calls return the same operation). The operation completes when <see cref="IsDone"/> turns true.</summary>
    public WebFetchOperation Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation is not null) return _operation;
        _operation = new WebFetchOperation(this);
        Engine engine = Engine.RequireCurrent();
        WebPump.For(engine).Add(this);
        StartTransfer();
        // A local read ends before the frame goes on, so it is published on a fixed frame.
        if (engine.Options.WaitForBackgroundWork && Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            _transferred.Wait(EngineOptions.BackgroundWaitLimit);
        return _operation;
    }

    /// <summary>
    /// Blocks the calling thread until the transfer ends or <paramref name="timeout"/> passes, and then
    /// makes the request done at once (completion handlers run on this thread). Never call it on a
    /// thread the transfer needs. False on time-out, with the request still running.
    /// </summary>
    public bool WaitForCompletion(TimeSpan timeout)
    {
        Send();
        if (!_transferred.Wait(timeout)) return false;
        FinishIfTransferred();
        return true;
    }

    /// <summary>Cancels a running transfer and frees the response; the request never completes after this.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
        _result = [];
    }

    /// <summary>Tests: waits for the transfer to end without publishing it, so the frame loop still does.</summary>
    internal bool WaitForTransferForTest(TimeSpan timeout) => _transferred.Wait(timeout);

    /// <summary>Main thread (or a waiting caller): publishes the finished transfer. True once done.</summary>
    internal bool FinishIfTransferred()
    {
        if (_done) return true;
        if (_disposed) return true;
        if (!_transferred.IsSet) return false;
        lock (_finishGate)
        {
            if (_done) return true;
            _done = true;
        }
        _operation!.Finish();
        return true;
    }

    private readonly object _finishGate = new();

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    public override string ToString() => $"{Method} {Url}";
}

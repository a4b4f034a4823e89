namespace Vezzo.Testing;

/// <summary>
/// What the loopback server answers on one path. Settable while the server runs; the hooks let a test
/// hold a response (<see cref="Hold"/>/<see cref="Release"/>) or cut the connection part-way.
/// </summary>
public sealed class LoopbackRoute
{
    private TaskCompletionSource _gate = CompletedGate();

    public int Status { get; set; } = 200;

    public byte[] Body { get; set; } = [];

    public string ContentType { get; set; } = "application/octet-stream";

    /// <summary>Extra response headers.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Sent as "Last-Modified"; a request whose "If-Modified-Since" is not older gets 304.</summary>
    public DateTimeOffset? LastModified { get; set; }

    /// <summary>Answer "Range: bytes=..." requests with 206 and the part asked for (one range).</summary>
    public bool SupportsRange { get; set; } = true;

    /// <summary>Abort the connection after this many body bytes have been sent.</summary>
    public int? CutAfterBytes { get; set; }

    /// <summary>Bytes per write, so a client sees progress on larger bodies.</summary>
    public int ChunkSize { get; set; } = 16 * 1024;

    /// <summary>Runs for every request on this path before it is answered (on a server thread).</summary>
    public Action<LoopbackRequest>? OnRequest { get; set; }

    /// <summary>From now on, responses wait (after their headers are decided, before any byte is sent) until <see cref="Release"/>.</summary>
    public void Hold() => Interlocked.Exchange(ref _gate, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

    public void Release() => _gate.TrySetResult();

    internal Task Gate => _gate.Task;

    public LoopbackRoute WithText(string text, string contentType = "text/plain; charset=utf-8")
    {
        Body = System.Text.Encoding.UTF8.GetBytes(text);
        ContentType = contentType;
        return this;
    }

    private static TaskCompletionSource CompletedGate()
    {
        var t = new TaskCompletionSource();
        t.SetResult();
        return t;
    }
}

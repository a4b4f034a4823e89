using System.Net;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Finds the first address of a list that answers a HEAD request with 200, on a worker thread of its
/// own per <see cref="Start"/>. Readers poll <see cref="IsDone"/> and <see cref="URL"/> from any thread.
/// </summary>
public sealed class URLVerifier
{
    public const int TimeoutMilliseconds = 5000;

    // Own client: no redirects followed, no ambient credentials sent to candidate hosts.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        Credentials = null,
    })
    { Timeout = TimeSpan.FromMilliseconds(TimeoutMilliseconds) };

    private readonly List<string>? url_group_;
    private readonly object _gate = new();
    private Thread? thread_;
    private CancellationTokenSource? _cancel;
    private volatile string? _url;
    private volatile bool _isDone;

    public URLVerifier(List<string>? url_group) => url_group_ = url_group;

    /// <summary>The first address that answered 200; null while none did.</summary>
    public string? URL => _url;

    public bool IsDone => _isDone;

    /// <summary>Starts the checks on a new thread; an empty list is done at once, a running check is left alone.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (url_group_ is not { Count: > 0 })
            {
                _url = null;
                _isDone = true;
                return;
            }
            if (thread_ is { IsAlive: true }) return;
            var cancel = new CancellationTokenSource();
            _cancel = cancel;
            var list = url_group_.ToArray();
            _isDone = false;
            _url = null;
            thread_ = new Thread(() => Run(list, cancel.Token)) { IsBackground = true, Name = nameof(URLVerifier) };
            thread_.Start();
        }
    }

    /// <summary>Stops the checks (the worker ends at its next step; its result is dropped); <see cref="URL"/> null, done.</summary>
    public void Abort()
    {
        lock (_gate)
        {
            _cancel?.Cancel();
            _cancel = null;
            thread_ = null;
            _url = null;
            _isDone = true;
        }
    }

    private void Run(string[] list, CancellationToken ct)
    {
        string? found = null;
        foreach (var address in list)
        {
            if (ct.IsCancellationRequested) return;
            if (Verify(address, ct))
            {
                found = address;
                break;
            }
        }
        lock (_gate)
        {
            if (ct.IsCancellationRequested) return;
            _url = found;
            _isDone = true;
        }
    }

    private static bool Verify(string url, CancellationToken ct)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, url);
            request.Headers.ConnectionClose = true;
            using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, ct);
            return response.StatusCode == HttpStatusCode.OK;
        }
        catch (Exception)
        {
            // Any failure (bad address, refused, time-out, cancel) means this address is not usable.
            return false;
        }
    }
}

namespace Vezzo;

/// <summary>The running <see cref="WebFetch"/>, to yield from a routine; it completes on the frame the request is done.</summary>
public sealed class WebFetchOperation : AsyncOperation
{
    internal WebFetchOperation(WebFetch fetch) => Fetch = fetch;

    public WebFetch Fetch { get; }

    internal void Track() => Progress = Fetch.DownloadProgress;

    internal void Finish() => Complete();
}

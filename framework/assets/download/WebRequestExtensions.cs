using System.Net;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Makes HTTP error answers of the classic request type readable as responses instead of exceptions.</summary>
public static class WebRequestExtensions
{
    /// <summary>The response, blocking; an HTTP error status comes back as its response. Other failures are raised.</summary>
    public static WebResponse BetterGetResponse(this WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        try
        {
            return request.GetResponse();
        }
        catch (WebException e) when (e.Response is not null)
        {
            return e.Response;
        }
    }

    /// <summary>The end of the asynchronous get-response; an HTTP error status comes back as its response. Other failures are raised.</summary>
    public static WebResponse BetterEndGetResponse(this WebRequest request, IAsyncResult asyncResult)
    {
        ArgumentNullException.ThrowIfNull(request);
        try
        {
            return request.EndGetResponse(asyncResult);
        }
        catch (WebException e) when (e.Response is not null)
        {
            return e.Response;
        }
    }
}

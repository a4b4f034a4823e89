using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Length, last-modified time and a usable error text of a finished engine web request.</summary>
public static class VezzoWebRequestExtension
{
    /// <summary>The response's "Content-Length" as a 32-bit integer; 0 when absent or not a decimal 32-bit number.</summary>
    public static int GetContentLength(this WebFetch request)
    {
        var text = request.GetResponseHeader("Content-Length");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>
    /// The response's "Last-Modified" as a UTC date-time (HTTP dates are read the same on every
    /// device, whatever its language or zone); <see cref="DateTime.MinValue"/> when absent or unparsable.
    /// </summary>
    public static DateTime GetLastModified(this WebFetch request)
    {
        var text = request.GetResponseHeader("Last-Modified");
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var d)
            ? d
            : DateTime.MinValue;
    }

    /// <summary>The request's own error text after a network or HTTP error; "" for a status below 400; otherwise the response body.</summary>
    public static string GetDownloadError(this WebFetch request)
    {
        if (request.IsNetworkError || request.IsHttpError) return request.Error ?? "";
        if (request.ResponseCode < 400) return "";
        return request.Text;
    }
}

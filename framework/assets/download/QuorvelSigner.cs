using System.Net.Http.Headers;
using System.Text;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Holder of the download endpoints and of the stored download domain, and builder of the signed
/// requests that ask the servers for the real address of a resource folder. Main thread, except
/// <see cref="GetTrueUrl"/>, which blocks whatever thread calls it.
/// </summary>
public static partial class QuorvelSigner
{
    public const string StoredDomainKey = "h03本地存储的域名";

    /// <summary>Not read by the download code; kept for callers.</summary>
    public static int DownLoadFaileTestValue;

    static QuorvelSigner() => RukTestReset.Register(() =>
    {
        jsonData = null;
        DownLoadFaileTestValue = 0;
    });

    /// <summary>The domain document held for the life of the process once read; null before.</summary>
    public static DomainJsonData? jsonData;

    /// <summary>The stored download domain (settings key "h03本地存储的域名"); a write is saved at once.</summary>
    public static string NowStandbyDomainUrl
    {
        get => AppSettings.Current.GetString(StoredDomainKey, DefaultDomainUrl) ?? "";
        set => AppSettings.Current.SetValue(StoredDomainKey, value ?? "");
    }

    /// <summary>Path from a domain to the product's common resource folder, used for package icons.</summary>
    public static string CommonMidUrl => "Public/Teskfile/" + Common.EscapeURL(ProductFolder) + "/AssetBundle/Android/";

    /// <summary>
    /// Starts a form POST of the signed request for <paramref name="resourcePath"/> (valid for
    /// <paramref name="seconds"/>) to the signed-address endpoint and returns it; the caller waits for it.
    /// </summary>
    public static WebFetch CreateWWW(string resourcePath, int seconds)
    {
        Encrypt(resourcePath, out var accessKey, out var expires, out var signature, seconds);
        var form = new WebForm();
        form.AddField("AccessKey", accessKey);
        form.AddField("Expires", expires.ToString(System.Globalization.CultureInfo.InvariantCulture));
        form.AddField("Signature", signature);
        var fetch = WebFetch.Post(getResRealUrl, form);
        fetch.Send();
        return fetch;
    }

    /// <summary>Starts the resource-domain query (form field "platform" = 2).</summary>
    public static WebFetch GetDomainUrl() => PostPlatform(getDomainUrl);

    /// <summary>Starts the standby-domain query (form field "platform" = 2).</summary>
    public static WebFetch GetStandbyDomainUrl() => PostPlatform(getStandbyDomainUrl);

    private static WebFetch PostPlatform(string url)
    {
        var form = new WebForm();
        form.AddField("platform", 2);
        var fetch = WebFetch.Post(url, form);
        fetch.Send();
        return fetch;
    }

    /// <summary>
    /// Asks the signed-address endpoint for the real address of <paramref name="resourcePath"/>, blocking
    /// the calling thread. Another status than 200 gives the empty text; a network error or an HTTP
    /// failure is logged and raised to the caller.
    /// </summary>
    public static string GetTrueUrl(string resourcePath, int seconds)
    {
        Encrypt(resourcePath, out var accessKey, out var expires, out var signature, seconds);
        var body = Encoding.ASCII.GetBytes("AccessKey=" + accessKey + "&Expires=" + expires + "&Signature=" + WebFetch.EscapeURL(signature));
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, getResRealUrl) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            request.Content.Headers.ContentLength = body.Length;
            using var response = DownloadHttp.Client.Send(request, HttpCompletionOption.ResponseHeadersRead);
            if ((int)response.StatusCode != 200) return "";
            using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
            var url = DownloadJson.Text(DownloadJson.Member(DownloadJson.FirstData(DownloadJson.Parse(reader.ReadToEnd())), "url"));
            if (string.IsNullOrEmpty(url)) EngineLog.Error("资源地址解析出错：JSONNode解析出错");
            return url ?? "";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
        {
            EngineLog.Error("资源地址解析出错 " + e.Message);
            throw;
        }
    }
}

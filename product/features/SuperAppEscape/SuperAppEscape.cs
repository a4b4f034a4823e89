using System.Collections;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The hub's back-key module: each press opens the exit window (with the recommendation once both it
/// and its picture are at hand) or closes it. The recommendation comes from the maker's API server and
/// is kept in the settings store, its picture in a file; while either is missing it asks again every
/// 30 seconds. Main thread only.
/// </summary>
public class SuperAppEscape : TikoEscapeModuleBase
{
    public const string APP_SETTINGS_KEY = "SuperAppEscape";
    public const string ApiPath = "api.php/v4/getCloseImage";
    public const string MetaDataKey = "plugin_admanager";
    public const float RequestTimeout = 10f;
    public const float DownloadTimeout = 30f;
    public const float RetrySeconds = 30f;

    private ZoServerDataExchange? sde;
    private SuperAppEscapeData? escapeData;
    private Texture2D? escapeImage;

    public static string EscapeImagePath => PathUtil.Build(App.PersistentDataPath, "zo-product/super-app-escape-image.png");

    protected override void OnCreated()
    {
        if (BasicEntryInternalExt.Channel() == TikoChannel.A000 || !SharedPreferences.GetShutdownState()) return;
        if (!OpenProtocol.Invoke("base/getMetaData", new { key = MetaDataKey }, out var meta) || string.IsNullOrEmpty(meta?.AsString())) return;
        StartRoutine(GetEscapeData());
        escapeData = StoredData();
        if (File.Exists(EscapeImagePath))
        {
            var texture = new Texture2D(2, 2);
            if (texture.LoadImage(File.ReadAllBytes(EscapeImagePath))) escapeImage = texture;
        }
        if (escapeData is null || escapeImage is null) TimerSystem.Interval(this, RetrySeconds, TimerCheckData);
    }

    // A stored text that is no JSON is logged and counts as no recommendation, so the picture and the
    // retries still start; the request already running replaces the text.
    private static SuperAppEscapeData? StoredData()
    {
        var text = AppSettings.Current.GetString(APP_SETTINGS_KEY, null);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return ZoJson.Deserialize(text)?.To<SuperAppEscapeData>();
        }
        catch (FormatException e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    public void TimerCheckData(int timer)
    {
        if (escapeData is not null && escapeImage is not null) TimerSystem.RemoveTimer(this);
        else StartRoutine(GetEscapeData());
    }

    /// <summary>One recommendation request; a request still running is dropped first.</summary>
    public IEnumerator GetEscapeData()
    {
        sde?.Abort();
        var body = ZoJson.Serialize(new Dictionary<string, object?>
        {
            ["app_key"] = BasicEntry.Ins.Identifier(),
            ["platform"] = PlatformNumber(),
            ["lang"] = BasicEntryInternalExt.GetLanguage(),
        });
        var exchange = sde = new ZoServerDataExchange(ApiPath, body, HandleEscapeData, null, null, RequestTimeout);
        yield return exchange;
    }

    // The recommendation service's own numbering, unlike the server exchange's: only iOS is 1.
    private static int PlatformNumber()
    {
        if (BasicEntry.Ins.IsIOSPlatform()) return 1;
        return BasicEntryInternalExt.Channel() == TikoChannel.A005 ? 3 : 2;
    }

    public void HandleEscapeData(List<ZoJsonObject>? dataList)
    {
        sde = null;
        if (dataList is not { Count: > 0 }) return;
        if (dataList[0]?.To<SuperAppEscapeData>() is not { } received) return;
        escapeData = received;
        AppSettings.Current.SetValue(APP_SETTINGS_KEY, ZoJson.Serialize(received));
        StartRoutine(SaveEscapeImage(received.image));
    }

    /// <summary>Downloads the picture into the file cache; only web addresses are fetched, and only a picture is kept.</summary>
    public IEnumerator SaveEscapeImage(string? image)
    {
        if (!SuperAppEscapeData.IsWebAddress(image))
        {
            EngineLog.Error("SuperAppEscape image is not a web address: " + image);
            yield break;
        }
        yield return new BetterWWW(image!, OnImage, null, DownloadTimeout);
    }

    private void OnImage(WebFetch www)
    {
        try
        {
            var bytes = www.Bytes;
            var texture = new Texture2D(2, 2);
            if (!texture.LoadImage(bytes, markNonReadable: true))
            {
                EngineLog.Error("SuperAppEscape image is no picture: " + www.Url);
                return;
            }
            var path = EscapeImagePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            EngineLog.Info("File Saved to: " + path);
            escapeImage = texture;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            www.Dispose();
        }
    }

    public override void OnEscapeClick()
    {
        if (SuperAppEscapeWindow.IsOpen)
        {
            SuperAppEscapeWindow.Close();
            return;
        }
        SuperAppEscapeWindow.Open();
        if (SuperAppEscapeWindow.Ins is not { } window) return;
        if (escapeImage is not null && escapeData is not null) window.SetInfo(escapeData, escapeImage);
        else window.ChangeToNoInfoMode();
    }

    /// <summary>Tests: what the module holds.</summary>
    internal (SuperAppEscapeData? Data, Texture2D? Image, bool Requesting) Held => (escapeData, escapeImage, sde is not null);
}

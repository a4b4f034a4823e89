using System.Collections;
using Quorvel.Ruk;

namespace Quorvel.Product.SuperApp;

/// <summary>
/// The state in the settings store, module lists in the host's key-chain (shared by the maker's apps, so
/// one app reads the list another registered), and the promotion list from the maker's API server with
/// retries after 60, 120 and 180 seconds. Main thread only.
/// </summary>
public class SelfADDataService : ISelfADDataService
{
    public const string APP_SETTINGS_KEY = "super_app_self_ad";
    public const string KEY_CHAIN_PREFIX = "superapp_selfad_3d_";
    public const string ApiPath = "v4/version_notifi";
    public const float RequestTimeout = 10f;
    public const int MaxRetries = 3;
    public const float RetryStepSeconds = 60f;

    private int serverDataRetryTimes;
    private Action<SelfADServerData[]>? onServerDataComplete;
    private string? targetAppKey;

    /// <summary>The part after the last "." (the whole key without one).</summary>
    public static string GetSimplifiedAppKey(string? appKey)
    {
        var key = appKey ?? "";
        int dot = key.LastIndexOf('.');
        return dot < 0 ? key : key[(dot + 1)..];
    }

    public SelfADConfig? LoadConfig(string? appKey) => TryLoadConfig(appKey, out var config) ? config : null;

    /// <summary>False when the key-chain request failed; a stored text that does not parse reads as no list.</summary>
    public bool TryLoadConfig(string? appKey, out SelfADConfig? config)
    {
        config = null;
        string? text;
        try
        {
            if (!KeyChainPrefs.TryGetKeyChain(KEY_CHAIN_PREFIX + GetSimplifiedAppKey(appKey), out text)) return false;
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return false;
        }
        if (string.IsNullOrEmpty(text)) return true;
        try
        {
            config = ZoJson.Deserialize(text) is { IsDictionary: true } json ? json.To<SelfADConfig>() : null;
        }
        catch (FormatException)
        {
        }
        catch (Exception e)
        {
            ULog.Exception(e);
        }
        return true;
    }

    public void SaveConfig(string? appKey, SelfADConfig config)
        => KeyChainPrefs.SetKeyChain(KEY_CHAIN_PREFIX + GetSimplifiedAppKey(appKey), ZoJson.Serialize(config));

    /// <summary>The stored state; missing or unreadable text gives a new one.</summary>
    public SelfADData LoadData()
    {
        var text = AppSettings.Current.GetString(APP_SETTINGS_KEY, null);
        if (string.IsNullOrEmpty(text)) return new SelfADData();
        ULog.Info("SelfAD Load Data:\n" + text);
        try
        {
            return ZoJson.Deserialize(text) is { IsDictionary: true } json && json.To<SelfADData>() is { } data ? data : new SelfADData();
        }
        catch (FormatException)
        {
            return new SelfADData();
        }
    }

    public void SaveData(SelfADData data)
    {
        var text = ZoJson.Serialize(data);
        ULog.Info("SelfAD Save Data:\n" + text);
        AppSettings.Current.SetValue(APP_SETTINGS_KEY, text);
    }

    /// <summary>Cancels a pending request, its retries and its callback, and asks afresh.</summary>
    public void LoadServerData(string? targetAppKey, Action<SelfADServerData[]>? onComplete)
    {
        serverDataRetryTimes = 0;
        onServerDataComplete = onComplete;
        this.targetAppKey = targetAppKey;
        EasyCoroutine.Ins?.StopCoroutine(this);
        TimerSystem.RemoveTimer(this);
        SendRequest();
    }

    private void SendRequest() => EasyCoroutine.Ins?.StartCoroutine(this, Request());

    private IEnumerator Request()
    {
        var body = ZoJson.Serialize(new Dictionary<string, object?>
        {
            ["app_key"] = targetAppKey,
            ["platform"] = BasicEntry.Ins.IsIOSPlatform() ? 1 : 2,
        });
        yield return new ZoServerDataExchange(ApiPath, body, OnSuccess, OnFailed, null, RequestTimeout);
    }

    private void OnSuccess(List<ZoJsonObject>? list)
    {
        var callback = onServerDataComplete;
        onServerDataComplete = null;
        targetAppKey = null;
        if (callback is null) return;
        callback((list ?? []).Select(e => e?.To<SelfADServerData>()).Where(e => e is not null).ToArray()!);
    }

    private void OnFailed(ZoServerDataExchangeFailInfo fail)
    {
        if (serverDataRetryTimes >= MaxRetries) return;
        serverDataRetryTimes++;
        TimerSystem.Timeout(this, serverDataRetryTimes * RetryStepSeconds, SendRequest);
    }

    /// <summary>Tests: the retries made so far.</summary>
    internal int RetryCount => serverDataRetryTimes;
}

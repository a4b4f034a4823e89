using System.Globalization;
using System.Text.RegularExpressions;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

// Store pages, the video list, the host's ad records and disk sizes.
public partial class NativeEntry
{
    /// <summary>The maker's API endpoints; both are addressed with TLS.</summary>
    public const string ProductionApiEndpoint = "https://api.quorvel.com";

    public const string BetaApiEndpoint = "https://beta-api.quorvel.com";

    private const string StoreReviewPath = "/WebObjects/MZStore.woa/wa/viewContentsUserReviews";
    private const string StoreWebHost = "https://itunes.apple.com";
    private const string StoreAppHost = "itms-apps://itunes.apple.com";
    private const float VideoListInterval = 2f;

    /// <summary>
    /// Keeps <paramref name="finishAction"/> for the end of the host's store sheet. An identifier that is
    /// neither a number nor holds "id" and digits is logged as an error. On iOS, whose host shows the
    /// sheet and reports its end, sound and game time stop until then; elsewhere no sheet opens, so
    /// nothing is stopped that would never be resumed.
    /// </summary>
    public void ShowAppStore(string identifier, Action? finishAction = null)
    {
        showAppStoreFinishAction = finishAction;
        if (!long.TryParse(identifier, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            var match = StoreId().Match(identifier ?? "");
            if (!match.Success || !match.Groups[1].Success)
            {
                ULog.Error("identifier [" + identifier + "] Error");
                return;
            }
        }
        if (!IsIOS) return;
        ZoAudio.SetMuteAll(true, true);
        Clock.TimeScale = 0f;
    }

    public void LaunchMarket(string id)
    {
        if (App.IsEditor) return;
        if (IsIOS) App.OpenURL(StoreWebHost + StoreReviewPath + "?id=" + id + "&pageNumber=0&sortOrdering=2&type=Purple+Software&mt=8");
        else if (IsAndroid) TikoAndroid.LaunchMarket(id, "", "");
    }

    public void OpenStoreScore()
    {
        if (IsIOS) App.OpenURL(StoreAppHost + StoreReviewPath + "?type=Purple+Software&id=" + TikoIOS.GetSelfAppleId());
    }

    /// <summary>The address of the app's video list on the maker's server (the beta server in debug builds).</summary>
    public static string VideoListUrl()
        => (BasicEntry.Ins.IsDebugBuild() ? BetaApiEndpoint : ProductionApiEndpoint)
           + "/api.php?s=/Apps2d/get_app_video_list/app_key/" + BasicEntry.Ins.Identifier() + "/lang/zh";

    /// <summary>Opens the host's video list, at most once per 2 s of real time; the banner is removed first.</summary>
    public void PlayVideoList(string iqyId = "")
    {
        float now = Clock.RealtimeSinceStartup;
        if (now - lastClickTime < VideoListInterval) return;
        lastClickTime = now;
        ULog.Error("clickTime:" + lastClickTime.ToString(CultureInfo.InvariantCulture));
        var url = VideoListUrl();
        HideAdView();
        if (IsAndroid) TikoAndroid.PlayVideoList(url, iqyId);
        else if (IsIOS) TikoIOS.PlayVideoList(url);
    }

    /// <summary>
    /// The host's ad records of a kind: null for no answer, one of at most one character, an empty list
    /// or unreadable JSON (logged); a JSON list as records (reduced to the start-up picture for
    /// <see cref="ADType.STARTUP"/>); any other text as one record.
    /// </summary>
    public TikoAdvertismentData[]? GetAdvertisementData(ADType type)
    {
        string? text = IsAndroid ? TikoAndroid.GetAdvertisementData(type) : IsIOS ? TikoIOS.GetAdvertisementData(type) : "";
        if (text is null || text.Length <= 1) return null;
        try
        {
            if (text.StartsWith('[') && text.EndsWith(']'))
            {
                text = "{\"array\":" + text + "}";
                var wrapper = JsonFields.FromJson<TikoAdvertismentDataArrayWrapper>(text);
                if (wrapper?.array is not { Length: > 0 } array) return null;
                return type == ADType.STARTUP ? TikoAdDataHelper.StartUpData(array) : array;
            }
            var record = JsonFields.FromJson<TikoAdvertismentData>(text);
            return record is null ? null : [record];
        }
        catch (ArgumentException e)
        {
            ULog.Info("json = " + text);
            ULog.Exception(e);
            return null;
        }
    }

    /// <summary>Free space in "KB" as the product has always reported it: megabytes times 1000; 1048576 off Android.</summary>
    public string GetFreeDiskSpaceInKb()
        => IsAndroid
            ? ((long)TikoAndroid.GetSDCardAvailableSizeInMB() * 1000).ToString(CultureInfo.InvariantCulture)
            : (1024 * 1024).ToString(CultureInfo.InvariantCulture);

    public string GetTotalDiskSpaceInKb()
    {
        if (!IsAndroid) return "";
        var text = TikoAndroid.GetSDTotalSize();
        return string.IsNullOrEmpty(text) ? "" : GetSpaceInKb(text);
    }

    /// <summary>
    /// The first number of a size text in kilobytes: megabytes ("m" or "兆", tested first) times 1024,
    /// gigabytes ("g" or "吉") times 1024²; 0 without a unit, the empty text without a number.
    /// </summary>
    public string GetSpaceInKb(string result)
    {
        var match = SizeNumber().Match(result ?? "");
        if (!match.Success) return "";
        var number = decimal.Parse(match.Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        decimal value;
        if (result!.Contains("m", StringComparison.OrdinalIgnoreCase) || result.Contains('兆')) value = number * 1024;
        else if (result.Contains("g", StringComparison.OrdinalIgnoreCase) || result.Contains('吉')) value = number * 1024 * 1024;
        else value = 0;
        return value.ToString("0.#########", CultureInfo.InvariantCulture);
    }

    [GeneratedRegex("id([0-9]+)")]
    private static partial Regex StoreId();

    [GeneratedRegex("([1-9][0-9]*|0)(\\.[0-9]{1,9})?")]
    private static partial Regex SizeNumber();
}

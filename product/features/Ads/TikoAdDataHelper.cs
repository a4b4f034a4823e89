namespace Quorvel.Product;

/// <summary>Choices among the host's ad records.</summary>
public static class TikoAdDataHelper
{
    /// <summary>
    /// The start-up picture as a one-record array: the first record of kind "ad"; else the first of media
    /// type "1", then "2", then "3". Null for no array; an empty array (after "data error") when nothing fits.
    /// </summary>
    public static TikoAdvertismentData[]? StartUpData(TikoAdvertismentData[]? records)
    {
        if (records is null)
        {
            ULog.Error("StartUpData null ");
            return null;
        }
        var ad = records.FirstOrDefault(r => r?.adType == AdKind.AD);
        if (ad is not null)
        {
            ULog.Error("StartUpData ad ");
            return [ad];
        }
        foreach (var (media, line) in s_mediaOrder)
        {
            var found = records.FirstOrDefault(r => r?.mediaType == media);
            if (found is null) continue;
            ULog.Error(line);
            return [found];
        }
        ULog.Info("data error");
        return [];
    }

    private static readonly (string Media, string Line)[] s_mediaOrder =
    [
        (TikoAdMediaType.INDEPENDENT, "StartUpData INDEPENDENT "),
        (TikoAdMediaType.ALL_AGE, "StartUpData ALL_AGE "),
        (TikoAdMediaType.ONE_AGE, "StartUpData ONE_AGE "),
    ];

    /// <summary>The first record of kind "ad" alone; else the "selfad" records of media type "2", then those of "3", in array order.</summary>
    public static List<TikoAdvertismentData> SortZoData(TikoAdvertismentData[] records)
    {
        var ad = records.FirstOrDefault(r => r?.adType == AdKind.AD);
        if (ad is not null) return [ad];
        var result = new List<TikoAdvertismentData>();
        foreach (var media in new[] { TikoAdMediaType.ALL_AGE, TikoAdMediaType.ONE_AGE })
            result.AddRange(records.Where(r => r?.adType == AdKind.SELFAD && r.mediaType == media));
        return result;
    }
}

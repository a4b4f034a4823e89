using System.Globalization;
using Quorvel.Ruk;

namespace Quorvel.Product.SuperApp;

public static class SelfADUtil
{
    public const float MinPlayTime = 300f;
    public const float MaxPlayTime = 1800f;

    /// <summary>
    /// The mean of the last two play times when both lie in the band, else 0 (also with fewer than two).
    /// </summary>
    public static float CalculateAveragePlayTime(SelfADData data)
    {
        var history = data.averagePlayTimes ?? [];
        int n = history.Count;
        float apt = 0f;
        if (n >= 2)
        {
            float a = history[n - 2], b = history[n - 1];
            if (CheckPlayTimeCondition(a) && CheckPlayTimeCondition(b)) apt = (a + b) * 0.5f;
            ULog.Info("SelfAD Most Recent Play Time:", a, b);
        }
        ULog.Info("SelfAD APT:", apt);
        return apt;
    }

    /// <summary>300 to 1800 seconds, both ends included; not-a-number fails.</summary>
    public static bool CheckPlayTimeCondition(float time) => time >= MinPlayTime && time <= MaxPlayTime;

    /// <summary>
    /// The newest update entry valid now: among the entries of type "1" whose window holds the current
    /// Unix second, the one with the highest version, versions compared part by part as numbers (10.0.0
    /// above 9.10.0), the first on a tie. An entry whose version gives no positive number is never chosen.
    /// </summary>
    public static SelfADServerData? GetLatestVersionUpdateData(SelfADServerData[]? serverData)
    {
        if (serverData is null) return null;
        uint now = TimeUtil.ToTimeStamp(SelfADServiceProvider.WatchDog.CurrentTime);
        SelfADServerData? best = null;
        foreach (var entry in serverData)
        {
            if (entry is null || entry.type != SelfADServerDataType.UPDATE) continue;
            if (now < entry.starttime || now > entry.endtime)
            {
                ULog.Info("更新数据时间不吻合，更新版本：", entry.version, "，开始时间：", entry.starttime, "，当前时间：", now, "，结束时间：", entry.endtime);
                continue;
            }
            if (VersionNumber(entry.version) <= 0) continue;
            if (best is null || CompareVersions(entry.version, best.version) > 0) best = entry;
        }
        return best;
    }

    /// <summary>The version with every "." removed, read as a whole number (931 for 9.3.1); 0 when that is no number.</summary>
    public static int VersionNumber(string? version)
        => int.TryParse((version ?? "").Replace(".", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Dotted versions compared part by part as numbers; a missing or unreadable part counts as 0.</summary>
    public static int CompareVersions(string? a, string? b)
    {
        var pa = (a ?? "").Split('.');
        var pb = (b ?? "").Split('.');
        for (int i = 0; i < Math.Max(pa.Length, pb.Length); i++)
        {
            long x = Part(pa, i), y = Part(pb, i);
            if (x != y) return x < y ? -1 : 1;
        }
        return 0;
    }

    private static long Part(string[] parts, int i)
        => i < parts.Length && long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
}

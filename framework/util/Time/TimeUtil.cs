using System.Globalization;

namespace Quorvel.Ruk;

/// <summary>
/// Time stamps: unsigned 32-bit whole seconds since 1970-01-01 00:00:00 UTC. Local date-times are
/// read in the zone of <see cref="DeviceClock"/>, the same on every thread.
/// </summary>
public static class TimeUtil
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static TimeZoneInfo Zone => DeviceClock.Zone;

    /// <summary>
    /// The time stamp of <paramref name="dt"/>: a UTC date-time as it is, a local or unspecified one
    /// through the zone's offset at that reading. The fraction of a second is dropped; readings
    /// before the epoch give 0 and readings past 2106-02-07 06:28:15 UTC the largest value. Never fails.
    /// </summary>
    public static uint ToTimeStamp(DateTime dt)
    {
        long utcTicks = dt.Ticks;
        if (dt.Kind != DateTimeKind.Utc)
        {
            // The offset of the reading itself, so a summer time is not shifted by the daylight hour.
            // A reading inside a spring-forward gap takes the standard offset.
            var reading = DateTime.SpecifyKind(dt, DateTimeKind.Unspecified);
            utcTicks -= Zone.GetUtcOffset(reading).Ticks;
        }
        long seconds = (utcTicks - Epoch.Ticks) / TimeSpan.TicksPerSecond;
        return (uint)Math.Clamp(seconds, 0L, uint.MaxValue);
    }

    /// <summary>The local date-time (kind local) of <paramref name="timeStamp"/> in the current zone.</summary>
    public static DateTime FromTimeStamp(uint timeStamp)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(Epoch.AddSeconds(timeStamp), Zone);
        return DateTime.SpecifyKind(local, DateTimeKind.Local);
    }

    /// <summary>Decimal digits of <see cref="ToTimeStamp"/> of <paramref name="dt"/>.</summary>
    public static string TimeStampToString(DateTime dt) => ToTimeStamp(dt).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// <see cref="FromTimeStamp"/> of the decimal text; text that is no unsigned 32-bit number throws
    /// the platform's <see cref="FormatException"/> or <see cref="OverflowException"/>.
    /// </summary>
    public static DateTime TimeStampFromString(string timeStamp) =>
        FromTimeStamp(uint.Parse(timeStamp, NumberStyles.Integer, CultureInfo.InvariantCulture));
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The device's clock and time zone as the framework reads them on any thread: those of the engine on
/// the calling flow, else those of the engine the main thread runs (known once <see cref="ThreadHelper"/>
/// exists), else the machine's. Clock and zone always come from the same source, so one date gives one
/// answer whichever thread asks.
/// </summary>
internal static class DeviceClock
{
    /// <summary>The zone local date-times are read in, taken afresh on each call.</summary>
    public static TimeZoneInfo Zone => Source?.Options.TimeZone ?? TimeZoneInfo.Local;

    /// <summary>The current local date and time in <see cref="Zone"/>, of kind local.</summary>
    public static DateTime LocalNow
    {
        get
        {
            var source = Source;
            var local = source is null
                ? DateTimeOffset.Now
                : TimeZoneInfo.ConvertTime(source.Options.WallClock.UtcNow, source.Options.TimeZone);
            return DateTime.SpecifyKind(local.DateTime, DateTimeKind.Local);
        }
    }

    private static Engine? Source => Engine.Current ?? ThreadHelper.MainEngine;
}

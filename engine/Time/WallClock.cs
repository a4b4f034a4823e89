namespace Vezzo;

/// <summary>Calendar time and time zone of the running engine (both injected by the host).</summary>
public static class WallClock
{
    private static Engine E => Engine.RequireCurrent();

    public static DateTimeOffset UtcNow => E.Options.WallClock.UtcNow;

    public static TimeZoneInfo TimeZone => E.Options.TimeZone;

    /// <summary>Local time in the injected zone, with its offset.</summary>
    public static DateTimeOffset Now => TimeZoneInfo.ConvertTime(UtcNow, TimeZone);

    /// <summary>Local date and time in the injected zone, as a plain local date.</summary>
    public static DateTime LocalDateTime => DateTime.SpecifyKind(Now.DateTime, DateTimeKind.Local);

    public static long UnixMilliseconds => UtcNow.ToUnixTimeMilliseconds();

    public static long UnixSeconds => UtcNow.ToUnixTimeSeconds();
}

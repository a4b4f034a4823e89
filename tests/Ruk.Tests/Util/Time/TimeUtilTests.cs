/*
 * Checks conversion between DateTime and unsigned 32-bit Unix seconds under time zones that the
 * tests define themselves, so the machine's own zone plays no part. Each test starts a host with
 * one zone before calling TimeUtil, which takes its local time from that host. The cases cover the
 * epoch, known instants in both directions, the kinds of DateTime, clamping at both ends, a
 * skipped hour and parsing from text.
 */
using Quorvel.Ruk;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Time;

public class TimeUtilTests
{
    private static readonly TimeZoneInfo Plus8 =
        TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");

    private static readonly TimeZoneInfo Minus5 =
        TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    // UTC+1, and UTC+2 from the last Sunday of March 02:00 to the last Sunday of October 03:00.
    private static readonly TimeZoneInfo Summer = TimeZoneInfo.CreateCustomTimeZone(
        "Test+1/+2", TimeSpan.FromHours(1), "Test+1/+2", "Test+1", "Test+2",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass names and turn them into zones
    /// here. Any name other than the first two gives the summer-time zone.
    /// </summary>
    private static TimeZoneInfo Zone(string name) => name switch
    {
        "+8" => Plus8,
        "-5" => Minus5,
        _ => Summer,
    };

    /// <summary>
    /// The Local kind carries no offset itself; the reading gets its meaning from the zone of the
    /// running host.
    /// </summary>
    private static DateTime Local(int y, int mo, int d, int h = 0, int mi = 0, int s = 0, int ms = 0) =>
        new(y, mo, d, h, mi, s, ms, DateTimeKind.Local);

    [Theory]
    [InlineData("+8", 8)]
    [InlineData("-5", -5)]
    [InlineData("summer", 1)]
    public void The_epoch_reads_zero_in_every_zone(string zone, int offsetHours)
    {
        using var host = new TestHost(new TestHostOptions { TimeZone = Zone(zone) });
        // The local reading of the epoch: 08:00 on 1 January 1970 in +8, but 19:00 on 31 December
        // 1969 in -5.
        var epoch = Local(1970, 1, 1).AddHours(offsetHours);

        Assert.Equal(0u, TimeUtil.ToTimeStamp(epoch));
        Assert.Equal("0", TimeUtil.TimeStampToString(epoch));
        // Parts of a second are cut off, not rounded: 1999 milliseconds give 1.
        Assert.Equal(1u, TimeUtil.ToTimeStamp(epoch.AddMilliseconds(1999)));
        Assert.Equal(epoch, TimeUtil.FromTimeStamp(0));
        Assert.Equal(DateTimeKind.Local, TimeUtil.FromTimeStamp(0).Kind);
    }

    // Local reading, zone, true Unix seconds of that instant.
    [Theory]
    [InlineData("+8", "2000-01-01T00:00:00", 946656000u)]
    [InlineData("-5", "2000-01-01T00:00:00", 946702800u)]
    [InlineData("summer", "2020-01-15T12:00:00", 1579086000u)]
    [InlineData("summer", "2020-07-01T12:00:00", 1593597600u)]
    public void Local_readings_give_their_true_time_stamp_and_back(string zone, string reading, uint expected)
    {
        // Midnight UTC on 1 January 2000 is 946684800. Zone +8 reaches its midnight 28800 seconds
        // earlier, -5 does so 18000 later. The two summer-zone rows use different offsets, one
        // hour in January and two in July.
        using var host = new TestHost(new TestHostOptions { TimeZone = Zone(zone) });
        var local = DateTime.SpecifyKind(DateTime.Parse(reading, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);

        Assert.Equal(expected, TimeUtil.ToTimeStamp(local));
        Assert.Equal(local, TimeUtil.FromTimeStamp(expected));
        // An unspecified kind is read as local time, so it must give the same stamp.
        Assert.Equal(expected, TimeUtil.ToTimeStamp(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)));
    }

    [Theory]
    [InlineData("+8")]
    [InlineData("-5")]
    public void A_utc_date_time_is_taken_as_utc(string zone)
    {
        using var host = new TestHost(new TestHostOptions { TimeZone = Zone(zone) });
        // The same stamp is expected in both zones, since a Utc value must not be shifted.
        Assert.Equal(946684800u, TimeUtil.ToTimeStamp(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Readings_outside_the_range_are_clamped()
    {
        using var host = new TestHost(new TestHostOptions { TimeZone = Plus8 });
        Assert.Equal(0u, TimeUtil.ToTimeStamp(Local(1960, 1, 1)));
        // Taking eight hours off MinValue would leave the range of DateTime, so the clamp must
        // also cover the conversion to UTC.
        Assert.Equal(0u, TimeUtil.ToTimeStamp(DateTime.MinValue));
        Assert.Equal(uint.MaxValue, TimeUtil.ToTimeStamp(DateTime.MaxValue));
        // The largest stamp falls in February 2106, so 2200 does not fit and stops at the maximum
        // instead of wrapping.
        Assert.Equal(uint.MaxValue, TimeUtil.ToTimeStamp(Local(2200, 1, 1)));
    }

    [Fact]
    public void A_reading_in_the_spring_gap_does_not_fail()
    {
        // TimeZoneInfo's own conversion to UTC throws for a skipped reading. With the one-hour
        // offset 02:30 is 01:30 UTC, 5400 seconds after that day's midnight at 1585440000.
        using var host = new TestHost(new TestHostOptions { TimeZone = Summer });
        // 2020-03-29 02:30 does not exist in the zone; it is read with the standard offset.
        Assert.Equal(1585445400u, TimeUtil.ToTimeStamp(Local(2020, 3, 29, 2, 30)));
    }

    [Fact]
    public void Text_time_stamps_parse_as_unsigned_32_bit_numbers()
    {
        using var host = new TestHost(new TestHostOptions { TimeZone = Plus8 });
        // The largest 32-bit value is 06:28:15 UTC, read eight hours later in this zone.
        Assert.Equal(Local(2106, 2, 7, 14, 28, 15), TimeUtil.TimeStampFromString("4294967295"));
        // Out-of-range numbers are not clamped here as dates are: they overflow, while text that
        // is not a number is a format error.
        Assert.Throws<OverflowException>(() => TimeUtil.TimeStampFromString("-1"));
        Assert.Throws<OverflowException>(() => TimeUtil.TimeStampFromString("4294967296"));
        Assert.Throws<FormatException>(() => TimeUtil.TimeStampFromString("12a"));
    }
}

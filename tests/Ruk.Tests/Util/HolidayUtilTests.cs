/*
 * Tests the lookup that assigns a date to one ChineseHoliday value by going through rules of which
 * the first match wins. Some rules follow the lunar calendar, others the ordinary one, and the
 * weekend rule moves the day and month into the current year of the engine clock. Each lookup
 * therefore runs inside a host with a fixed clock and time zone, which must stay alive until the
 * result has been read.
 */
using Quorvel.Ruk;
using Vezzo.Testing;

namespace Ruk.Tests.Util;

public class HolidayUtilTests
{
    /// <summary>
    /// Built by hand so that the test does not depend on the zone data of the machine it runs on.
    /// </summary>
    private static readonly TimeZoneInfo Beijing = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>
    /// Starts the clock at noon UTC, far enough from midnight that the requested day holds in UTC.
    /// </summary>
    private static TestHost HostAt(int year, int month, int day, TimeZoneInfo? zone = null) => new(new TestHostOptions
    {
        OwnContent = true,
        WallClockStart = new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero),
        TimeZone = zone ?? TimeZoneInfo.Utc,
    });

    /// <summary>
    /// The rows probe edges and precedence. 1 October 2023 gives 中秋节 although 2 October gives 国庆节,
    /// so the lunar rule comes first. 5 February is the 15th day of the first lunar month and still
    /// matches, the day after does not. 11 March 2019 was a Monday, but it counts as 周末 because 11
    /// March falls on a Saturday in the clock's year 2023.
    /// </summary>
    [Theory]
    [InlineData("2023-01-01", ChineseHoliday.元旦)]
    [InlineData("2023-01-22", ChineseHoliday.寒假_春节)]
    [InlineData("2023-01-07", ChineseHoliday.寒假_春节)]
    [InlineData("2023-02-05", ChineseHoliday.寒假_春节)]
    [InlineData("2023-02-06", ChineseHoliday.无)]
    [InlineData("2023-04-05", ChineseHoliday.清明节)]
    [InlineData("2023-05-03", ChineseHoliday.劳动节)]
    [InlineData("2023-06-01", ChineseHoliday.儿童节)]
    [InlineData("2023-06-22", ChineseHoliday.端午节)]
    [InlineData("2023-06-29", ChineseHoliday.暑假)]
    [InlineData("2023-09-01", ChineseHoliday.暑假)]
    [InlineData("2023-09-04", ChineseHoliday.无)]
    [InlineData("2023-09-29", ChineseHoliday.中秋节)]
    [InlineData("2023-10-01", ChineseHoliday.中秋节)]
    [InlineData("2023-10-02", ChineseHoliday.国庆节)]
    [InlineData("2023-10-07", ChineseHoliday.国庆节)]
    [InlineData("2023-03-11", ChineseHoliday.周末)]
    [InlineData("2023-03-12 23:30", ChineseHoliday.周末)]
    [InlineData("2023-03-13", ChineseHoliday.无)]
    [InlineData("2009-06-27", ChineseHoliday.端午节)]
    [InlineData("2019-03-11", ChineseHoliday.周末)]
    public void First_matching_rule_names_the_holiday(string date, ChineseHoliday expected)
    {
        using var host = HostAt(2023, 5, 10);
        var dt = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(expected, HolidayUtil.GetHoliday(dt));
        // Any value except 无 counts as a holiday, and that includes 周末.
        Assert.Equal(expected != ChineseHoliday.无, HolidayUtil.IsInHoliday(dt));
    }

    [Fact]
    public void A_leap_fifth_month_counts_for_the_dragon_boat_rule()
    {
        var cal = new ChineseLunisolarCalendar(new DateTime(2009, 6, 27));

        // The leap month still reports 5 as its number and differs only in the flag, so a rule
        // comparing month and day also matches 27 June 2009, as the table above expects.
        Assert.Equal((5, 5, true), (cal.Month, cal.Day, cal.IsLeapMonth));
    }

    [Fact]
    public void Weekend_is_judged_in_the_current_year_of_the_engine_clock_and_zone()
    {
        var saturdayIn2023 = new DateTime(2023, 3, 11);

        // 20:00 UTC on New Year's Eve is already 2024 in UTC+8, where 11 March is a Monday.
        using (var utc = new TestHost(new TestHostOptions { OwnContent = true, WallClockStart = new DateTimeOffset(2023, 12, 31, 20, 0, 0, TimeSpan.Zero) }))
            Assert.Equal(ChineseHoliday.周末, HolidayUtil.GetHoliday(saturdayIn2023));
        using (var beijing = new TestHost(new TestHostOptions { OwnContent = true, WallClockStart = new DateTimeOffset(2023, 12, 31, 20, 0, 0, TimeSpan.Zero), TimeZone = Beijing }))
            Assert.Equal(ChineseHoliday.无, HolidayUtil.GetHoliday(saturdayIn2023));
    }

    /// <summary>
    /// 2023 has no 29 February, so simply putting that year into the date would throw. In 2020 the
    /// day was a Saturday and in 2024 a Thursday, which gives 周末 and 无.
    /// </summary>
    [Theory]
    [InlineData(2023, ChineseHoliday.无)]
    [InlineData(2020, ChineseHoliday.周末)]
    [InlineData(2024, ChineseHoliday.无)]
    public void Leap_day_is_judged_without_failing_in_any_current_year(int currentYear, ChineseHoliday expected)
    {
        using var host = HostAt(currentYear, 6, 15);

        Assert.Equal(expected, HolidayUtil.GetHoliday(new DateTime(2024, 2, 29)));
    }

    [Fact]
    public void ComplexMatch_calls_back_once_with_the_match()
    {
        using var host = HostAt(2023, 5, 10);
        var calls = new List<(bool, ChineseHoliday)>();

        Assert.True(HolidayUtil.ComplexMatch(new DateTime(2023, 10, 3), (matched, holiday) => calls.Add((matched, holiday))));
        Assert.Equal([(true, ChineseHoliday.国庆节)], calls);

        calls.Clear();
        Assert.False(HolidayUtil.ComplexMatch(new DateTime(2023, 3, 13), (matched, holiday) => calls.Add((matched, holiday))));
        // The callback also runs when nothing matches, with false and 无, so callers can rely on
        // exactly one call.
        Assert.Equal([(false, ChineseHoliday.无)], calls);

        // A missing callback is rejected by parameter name, even for a date that would match.
        Assert.Throws<ArgumentNullException>("matchResult", () => HolidayUtil.ComplexMatch(new DateTime(2023, 10, 3), null!));
    }

    [Fact]
    public void Dates_outside_the_calendar_fail_out_of_range()
    {
        using var host = HostAt(2023, 5, 10);

        // One date before the supported span and one after it; both entry points let the exception
        // through instead of answering 无.
        Assert.Throws<ArgumentOutOfRangeException>(() => HolidayUtil.GetHoliday(new DateTime(1888, 1, 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => HolidayUtil.IsInHoliday(new DateTime(2112, 1, 1)));
    }

    [Fact]
    public void Enumeration_values_are_fixed()
    {
        int[] values = [.. Enum.GetValues<ChineseHoliday>().Cast<int>()];

        // GetValues sorts by number, so this pins the numbers themselves and not the order of
        // declaration. The jump from 9 to 99 is part of the contract.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 99], values);
        Assert.Equal("寒假_春节", ((ChineseHoliday)9).ToString());
    }
}

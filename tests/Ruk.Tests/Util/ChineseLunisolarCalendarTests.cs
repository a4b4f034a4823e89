/*
 * Checks the conversion of Gregorian dates to Chinese lunar dates, their written forms and the
 * year tables. Chosen rows cover edges such as New Year, leap months and both ends of the range
 * from 1888-02-12 to 2111-12-31. The table tests check the rows against each other, and two long
 * sweeps compare results day by day, one with .NET's own calendar and one with the day before. The
 * alias `NetLunisolar` keeps the .NET class apart from the tested one, which has the same name.
 */
using Quorvel.Ruk;
using NetLunisolar = System.Globalization.ChineseLunisolarCalendar;

namespace Ruk.Tests.Util;

public class ChineseLunisolarCalendarTests
{
    /// <summary>
    /// 2023-01-21 and 2023-01-22 lie on either side of New Year, so the lunar year changes between
    /// them. A leap month keeps the number of the month it follows and is marked with 闰 in the
    /// written form. Day 20 is written 二十 but day 29 廿九, and a time of day such as 23:59 does not
    /// move the date.
    /// </summary>
    [Theory]
    [InlineData("2023-01-21", 2022, 12, 30, false, "农历二零二二年腊月三十")]
    [InlineData("2023-01-22", 2023, 1, 1, false, "农历二零二三年正月初一")]
    [InlineData("2023-03-22 10:30", 2023, 2, 1, true, "农历二零二三年闰二月初一")]
    [InlineData("2020-06-20", 2020, 4, 29, true, "农历二零二零年闰四月廿九")]
    [InlineData("2000-01-01", 1999, 11, 25, false, "农历一九九九年十一月廿五")]
    [InlineData("1888-02-12", 1888, 1, 1, false, "农历一八八八年正月初一")]
    [InlineData("2111-12-31 23:59", 2111, 12, 1, false, "农历二一一一年腊月初一")]
    [InlineData("2034-01-19", 2033, 11, 29, true, "农历二零三三年闰十一月廿九")]
    [InlineData("2023-02-10", 2023, 1, 20, false, "农历二零二三年正月二十")]
    [InlineData("2023-02-20", 2023, 2, 1, false, "农历二零二三年二月初一")]
    [InlineData("2023-02-19", 2023, 1, 29, false, "农历二零二三年正月廿九")]
    [InlineData("2023-02-04", 2023, 1, 14, false, "农历二零二三年正月十四")]
    [InlineData("2023-02-01", 2023, 1, 11, false, "农历二零二三年正月十一")]
    public void Converts_dates_to_lunar_dates_and_written_forms(string date, int year, int month, int day, bool leap, string written)
    {
        // The invariant culture keeps the reading of the rows independent of the machine's
        // settings.
        var cal = new ChineseLunisolarCalendar(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal((year, month, day, leap), (cal.Year, cal.Month, cal.Day, cal.IsLeapMonth));
        Assert.Equal(written, cal.DateInChinese);
        Assert.False(cal.IsChineseLeapYear);
    }

    [Fact]
    public void Leap_second_month_of_2023_has_its_stem_branch_names()
    {
        var dt = new DateTime(2023, 3, 22, 10, 30, 0, DateTimeKind.Local);
        var cal = new ChineseLunisolarCalendar(dt);

        // The leap month takes the stem-branch name of the second month, 乙卯. MonthInChinese gives
        // plain 二月, without the leap mark that DateInChinese carries.
        Assert.Equal("癸卯年乙卯月己卯日", cal.GanZhiDateString);
        Assert.Equal("癸卯年", cal.GanZhiYearString);
        Assert.Equal("乙卯月", cal.GanZhiMonthString);
        Assert.Equal("己卯日", cal.GanZhiDayString);
        Assert.Equal("己巳", cal.HourInChinese);
        Assert.Equal("二零二三年", cal.YearInChinese);
        Assert.Equal("二月", cal.MonthInChinese);
        Assert.Equal("初一", cal.DayInChinese);
        Assert.Equal(dt, cal.OriginDateTime);
        Assert.Equal(DateTimeKind.Local, cal.OriginDateTime.Kind);
    }

    /// <summary>
    /// A double hour includes its closing full hour: 1:00 is still 壬子, and 1:01 begins 癸丑. From
    /// 23:01 the branch is 子 again, but the stem still follows the current day, 戊午, so it is 壬子 as
    /// at midnight and not the 甲子 of the next day.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "壬子")]
    [InlineData(1, 0, "壬子")]
    [InlineData(1, 1, "癸丑")]
    [InlineData(23, 0, "癸亥")]
    [InlineData(23, 1, "壬子")]
    [InlineData(12, 0, "戊午")]
    public void Double_hours_of_2000_01_01_follow_the_day_stem(int hour, int minute, string expected)
    {
        var cal = new ChineseLunisolarCalendar(new DateTime(2000, 1, 1, hour, minute, 0));

        Assert.Equal("戊午日", cal.GanZhiDayString);
        Assert.Equal(expected, cal.HourInChinese);
    }

    /// <summary>
    /// The animal is counted from 1900 = 1: 2023 gives 123 mod 12 = 3, so 4, even on 2023-01-21,
    /// when the lunar year is still 2022. Years before 1900 need a remainder that is not negative:
    /// 1895 gives -5, which wraps to 7, so 8.
    /// </summary>
    [Theory]
    [InlineData("2023-01-21", 4, "兔")]
    [InlineData("2023-01-22", 4, "兔")]
    [InlineData("1900-06-01", 1, "鼠")]
    [InlineData("2031-01-01", 12, "猪")]
    [InlineData("1895-06-01", 8, "羊")]
    [InlineData("1888-03-01", 1, "鼠")]
    public void Animal_follows_the_gregorian_year(string date, int animal, string name)
    {
        var cal = new ChineseLunisolarCalendar(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(animal, cal.Animal);
        Assert.Equal(name, cal.AnimalString);
    }

    /// <summary>
    /// 1984 begins a cycle of 60 with 甲子. 1888 lies 96 years earlier, which is position 24 in the
    /// cycle: stem 4 (戊) and branch 0 (子), counting from 0. Unlike the animal, these names follow
    /// the lunar year, so 2024-01-20 is still 癸卯.
    /// </summary>
    [Theory]
    [InlineData("1888-03-01", "戊子年", "甲寅月")]
    [InlineData("1984-02-02", "甲子年", "丙寅月")]
    [InlineData("2023-12-20", "癸卯年", "甲子月")]
    [InlineData("2024-01-20", "癸卯年", "乙丑月")]
    public void Year_and_month_names_cycle_from_the_jiazi_year(string date, string year, string month)
    {
        var cal = new ChineseLunisolarCalendar(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(year, cal.GanZhiYearString);
        Assert.Equal(month, cal.GanZhiMonthString);
    }

    [Theory]
    [InlineData("2024-02-04", "立春")]
    [InlineData("2024-12-21", "冬至")]
    [InlineData("2023-02-04", "立春")]
    [InlineData("2024-03-12", "")]
    public void Solar_term_of_the_day(string date, string term)
    {
        Assert.Equal(term, new ChineseLunisolarCalendar(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture)).ChineseTwentyFourDay);
    }

    /// <summary>
    /// The first row ends one minute before the first supported day and the second is the day after
    /// the last one. The constructor itself must throw, before a property is read.
    /// </summary>
    [Theory]
    [InlineData("1888-02-11 23:59")]
    [InlineData("2112-01-01")]
    [InlineData("0001-01-01")]
    [InlineData("9999-12-31")]
    public void Dates_outside_the_table_fail_out_of_range(string date)
    {
        var dt = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Throws<ArgumentOutOfRangeException>(() => new ChineseLunisolarCalendar(dt));
    }

    [Fact]
    public void Bit_and_day_number_helpers()
    {
        Assert.Equal(8, ChineseLunisolarCalendar.GetBitInt(0x1096D, 4, 13));
        // C# uses only the low five bits of an int shift count, so 36 and 45 act like 4 and 13 and
        // give the same 8.
        Assert.Equal(8, ChineseLunisolarCalendar.GetBitInt(0x1096D, 36, 45));
        Assert.Equal(2, ChineseLunisolarCalendar.SolarToInt(2000, 3, 1) - ChineseLunisolarCalendar.SolarToInt(2000, 2, 28));
        Assert.Equal(366, ChineseLunisolarCalendar.SolarToInt(2001, 1, 1) - ChineseLunisolarCalendar.SolarToInt(2000, 1, 1));
    }

    [Theory]
    [InlineData(1888, 0x01694, 0xEC04C)]
    [InlineData(1900, 0x1096D, 0xED83F)]
    [InlineData(2000, 0x0192C, 0xFA045)]
    [InlineData(2020, 0x08E95, 0xFC839)]
    [InlineData(2023, 0x049B5, 0xFCE36)]
    [InlineData(2033, 0x1695D, 0xFE23F)]
    [InlineData(2110, 0x00DA4, 0x107C53)]
    [InlineData(2111, 0x015AC, 0x107E48)]
    public void Telling_rows_of_the_year_table(int year, int monthDays, int newYear)
    {
        // Row 0 stands for 1887, so a year's row is found at year - 1887.
        Assert.Equal(monthDays, ChineseLunisolarCalendar.LunarMonthDaysTable[year - 1887]);
        Assert.Equal(newYear, ChineseLunisolarCalendar.LunarNewYearTable[year - 1887]);
    }

    [Fact]
    public void Every_row_of_the_year_table_is_consistent()
    {
        var days = ChineseLunisolarCalendar.LunarMonthDaysTable;
        var newYears = ChineseLunisolarCalendar.LunarNewYearTable;
        Assert.Equal(225, days.Length);
        Assert.Equal(225, newYears.Length);
        // Row 0 holds the base year itself, 0x75F = 1887, in place of month data, so the checks
        // below start at row 1.
        Assert.Equal(0x75F, days[0]);
        Assert.Equal(0x75F, newYears[0]);
        for (int i = 1; i < 225; i++)
        {
            // The bits above the low 13 give the number of the month that the leap month follows,
            // or 0 for none.
            int year = 1887 + i, leap = days[i] >> 13;
            var start = NewYear(newYears[i]);
            Assert.True(start.Year == year, $"{year}: New Year {start:yyyy-MM-dd} lies in another year");
            Assert.True(leap is 0 or (>= 2 and <= 11), $"{year}: leap month {leap}");
            if (leap == 0) Assert.True((days[i] & 1) == 0, $"{year}: a thirteenth month without a leap month");
            int months = leap == 0 ? 12 : 13, length = 0;
            // Bit 12 belongs to the first month and bit 0 to the thirteenth; a set bit means 30
            // days, a clear one 29. For 2023, 0x049B5 gives leap month 2 and seven set bits, so 13
            // * 29 + 7 = 384 days.
            for (int m = 0; m < months; m++) length += (days[i] >> (12 - m) & 1) == 1 ? 30 : 29;
            int[] allowed = leap == 0 ? [353, 354, 355] : [383, 384, 385];
            Assert.True(allowed.Contains(length), $"{year}: {length} days");
            // The last row has no following New Year to compare with.
            if (i < 224)
            {
                // Packed dates can be compared as plain numbers because the year sits in the
                // highest bits, then the month, then the day.
                Assert.True(newYears[i] < newYears[i + 1], $"{year}: New Year dates not ascending");
                Assert.True((NewYear(newYears[i + 1]) - start).Days == length, $"{year}: months sum to {length} days, New Years are {(NewYear(newYears[i + 1]) - start).Days} apart");
            }
        }
    }

    [Fact]
    public void Every_day_of_the_years_dotnet_covers_matches_dotnet()
    {
        var net = new NetLunisolar();
        for (var day = net.MinSupportedDateTime.Date; day <= net.MaxSupportedDateTime.Date; day = day.AddDays(1))
        {
            int year = net.GetYear(day), index = net.GetMonth(day), leapIndex = net.GetLeapMonth(year);
            // .NET counts the leap month as a month of its own, so from there on its numbers are
            // one too high. In 2023 leapIndex is 3: index 3 becomes leap month 2, and index 4
            // becomes month 3.
            int month = leapIndex != 0 && index >= leapIndex ? index - 1 : index;
            var expected = (year, month, net.GetDayOfMonth(day), leapIndex != 0 && index == leapIndex);

            var cal = new ChineseLunisolarCalendar(day);

            if ((cal.Year, cal.Month, cal.Day, cal.IsLeapMonth) != expected)
                Assert.Fail($"{day:yyyy-MM-dd}: {(cal.Year, cal.Month, cal.Day, cal.IsLeapMonth)}, .NET says {expected}");
        }
    }

    [Fact]
    public void Consecutive_days_step_through_the_whole_range_without_gaps()
    {
        // Starts at the first supported day, so this sweep also covers the years that .NET's
        // calendar leaves out.
        var previous = new ChineseLunisolarCalendar(new DateTime(1888, 2, 12));
        for (var day = new DateTime(1888, 2, 13); day <= new DateTime(2111, 12, 31); day = day.AddDays(1))
        {
            var cal = new ChineseLunisolarCalendar(day);
            bool nextDay = cal.Year == previous.Year && cal.Month == previous.Month && cal.IsLeapMonth == previous.IsLeapMonth && cal.Day == previous.Day + 1;
            // A new month may start only after day 29 or 30, and in three ways: a month passes
            // into its own leap month, a month or leap month into the next number, or month 12
            // into month 1 of the next year.
            bool nextMonth = cal.Day == 1 && previous.Day is 29 or 30 && (
                (cal.Year == previous.Year && !previous.IsLeapMonth && cal.IsLeapMonth && cal.Month == previous.Month) ||
                (cal.Year == previous.Year && !cal.IsLeapMonth && cal.Month == previous.Month + 1) ||
                (cal.Year == previous.Year + 1 && previous.Month == 12 && cal.Month == 1 && !cal.IsLeapMonth));
            if (!nextDay && !nextMonth)
                Assert.Fail($"{day:yyyy-MM-dd}: {cal.DateInChinese} does not follow {previous.DateInChinese}");
            previous = cal;
        }
    }

    /// <summary>
    /// Unpacks five bits of day, four bits of month and the year above them: 0xFA045 gives 2000, 2
    /// and 5, which is 2000-02-05.
    /// </summary>
    private static DateTime NewYear(int packed) => new(packed >> 9, (packed >> 5) & 0xF, packed & 0x1F);
}

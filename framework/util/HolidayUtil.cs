namespace Quorvel.Ruk;

/// <summary>
/// Tells whether a date falls in a Chinese public holiday, a school vacation or a weekend, by an
/// ordered rule table over the Gregorian and lunar month and day; the first matching rule wins.
/// </summary>
public static class HolidayUtil
{
    /// <summary>One rule: a predicate over (month, day, lunar month, lunar day) and the holiday it stands for.</summary>
    public sealed class HolidayRules
    {
        public HolidayRules(Func<int, int, int, int, bool> condition, ChineseHoliday holiday)
        {
            this.condition = condition;
            this.holiday = holiday;
        }

        public readonly Func<int, int, int, int, bool> condition;

        public readonly ChineseHoliday holiday;
    }

    // Lunar rules come first so that they win where a Gregorian rule also holds.
    private static readonly HolidayRules[] rules =
    [
        new((m, d, lm, ld) => (lm == 12 && ld > 15) || (lm == 1 && ld <= 15), ChineseHoliday.寒假_春节),
        new((m, d, lm, ld) => lm == 5 && ld >= 5 && ld <= 7, ChineseHoliday.端午节),
        new((m, d, lm, ld) => lm == 8 && ld >= 15 && ld <= 17, ChineseHoliday.中秋节),
        new((m, d, lm, ld) => m == 1 && d >= 1 && d <= 3, ChineseHoliday.元旦),
        new((m, d, lm, ld) => m == 4 && d >= 5 && d <= 7, ChineseHoliday.清明节),
        new((m, d, lm, ld) => m == 5 && d >= 1 && d <= 3, ChineseHoliday.劳动节),
        new((m, d, lm, ld) => m == 6 && d >= 1 && d <= 3, ChineseHoliday.儿童节),
        new((m, d, lm, ld) => m == 7 || m == 8 || (m == 6 && d > 28) || (m == 9 && d < 2), ChineseHoliday.暑假),
        new((m, d, lm, ld) => m == 10 && d >= 1 && d <= 7, ChineseHoliday.国庆节),
        new((m, d, lm, ld) => IsWeekendThisYear(m, d), ChineseHoliday.周末),
    ];

    /// <summary>The holiday of the first rule that holds for <paramref name="dt"/>, or <see cref="ChineseHoliday.无"/>.</summary>
    /// <remarks>The weekend rule reads the current year of <see cref="DeviceClock"/>; any thread may ask.</remarks>
    /// <exception cref="ArgumentOutOfRangeException">The date lies outside the lunisolar calendar's range.</exception>
    public static ChineseHoliday GetHoliday(DateTime dt) => Match(dt) ?? ChineseHoliday.无;

    /// <summary>True when <see cref="GetHoliday"/> finds any holiday, the weekend included.</summary>
    public static bool IsInHoliday(DateTime dt) => GetHoliday(dt) != ChineseHoliday.无;

    /// <summary>Runs the same scan as <see cref="GetHoliday"/> and reports it once through <paramref name="matchResult"/>.</summary>
    /// <returns>True when a rule matched.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="matchResult"/> is null.</exception>
    public static bool ComplexMatch(DateTime dt, Action<bool, ChineseHoliday> matchResult)
    {
        ArgumentNullException.ThrowIfNull(matchResult);
        var holiday = Match(dt);
        matchResult(holiday is not null, holiday ?? ChineseHoliday.无);
        return holiday is not null;
    }

    private static ChineseHoliday? Match(DateTime dt)
    {
        var lunar = new ChineseLunisolarCalendar(dt);
        int m = dt.Month, d = dt.Day, lm = lunar.Month, ld = lunar.Day;
        foreach (var rule in rules)
            if (rule.condition(m, d, lm, ld)) return rule.holiday;
        return null;
    }

    // The weekday of the same month and day in the current year of the device clock. 29 February
    // in a current year without one is no day of that year, so it is no weekend of it either.
    private static bool IsWeekendThisYear(int month, int day)
    {
        int year = DeviceClock.LocalNow.Year;
        if (day > DateTime.DaysInMonth(year, month)) return false;
        var weekday = new DateTime(year, month, day).DayOfWeek;
        return weekday is DayOfWeek.Saturday or DayOfWeek.Sunday;
    }
}

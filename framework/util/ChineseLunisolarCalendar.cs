namespace Quorvel.Ruk;

/// <summary>
/// One Gregorian date-time seen in the Chinese lunisolar calendar: lunar year, month and day, the
/// stem-branch names, the zodiac animal, the solar term of the day and the written Chinese date.
/// Immutable; the conversion runs in the constructor from the packed year tables.
/// </summary>
public sealed partial class ChineseLunisolarCalendar
{
    private const int GanZhiStartYear = 1864;
    private static readonly DateTime GanZhiStartDay = new(1899, 12, 22);
    private const int AnimalStartYear = 1900;
    private const string HZNum = "零一二三四五六七八九";
    private const string _ganStr = "甲乙丙丁戊己庚辛壬癸";
    private const string _zhiStr = "子丑寅卯辰巳午未申酉戌亥";
    private const string _animalStr = "鼠牛虎兔龙蛇马羊猴鸡狗猪";
    private const string _nStr1 = "日一二三四五六七八九";
    private const string _nStr2 = "初十廿卅";
    private const int BaseYear = 1887;

    private static readonly string[] _monthString =
        ["出错", "正月", "二月", "三月", "四月", "五月", "六月", "七月", "八月", "九月", "十月", "十一月", "腊月"];

    private static readonly string[] _lunarHolidayName =
    [
        "小寒", "大寒", "立春", "雨水", "惊蛰", "春分", "清明", "谷雨", "立夏", "小满", "芒种", "夏至",
        "小暑", "大暑", "立秋", "处暑", "白露", "秋分", "寒露", "霜降", "立冬", "小雪", "大雪", "冬至",
    ];

    private static readonly int[] sTermInfo =
    [
        0, 21208, 42467, 63836, 85337, 107014, 128867, 150921, 173149, 195551, 218072, 240693,
        263343, 285989, 308563, 331033, 353350, 375494, 397447, 419210, 440795, 462224, 483532, 504758,
    ];

    // Month-start stems of the first month, by the stem of the year.
    private static readonly int[] MonthStemStart = [3, 5, 7, 9, 1, 3, 5, 7, 9, 1];

    private static readonly DateTime MinSupported = new(1888, 2, 12);
    private static readonly DateTime MaxSupported = new(2111, 12, 31);
    private static readonly DateTime SolarTermBase = new(1900, 1, 6, 2, 5, 0);

    private readonly DateTime _datetime;
    private readonly int _lYear;
    private readonly int _lMonth;
    private readonly int _lDay;
    private readonly bool _lIsLeapYear;
    private readonly bool _lIsLeapMonth;

    /// <summary>Converts <paramref name="dt"/> (its time of day plays no part in the lunar date).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The date lies before 1888-02-12 or after 2111-12-31.</exception>
    public ChineseLunisolarCalendar(DateTime dt)
    {
        if (dt.Date < MinSupported || dt.Date > MaxSupported)
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "The date lies outside 1888-02-12 .. 2111-12-31, which the lunar year table covers.");
        _datetime = dt;
        int y = dt.Year, m = dt.Month, d = dt.Day;
        int index = y - BaseYear;
        int key = (y << 9) | (m << 5) | d;
        if (_solar_1_1[index] > key) index--;

        int newYear = _solar_1_1[index];
        int offset = (int)(SolarToInt(y, m, d) - SolarToInt(GetBitInt(newYear, 12, 9), GetBitInt(newYear, 4, 5), GetBitInt(newYear, 5, 0))) + 1;
        int days = _lunar_month_days[index];
        int leap = GetBitInt(days, 4, 13);
        _lYear = index + BaseYear;

        int month = 1;
        for (int bit = 12; bit >= 0; bit--)
        {
            int length = GetBitInt(days, 1, bit) == 1 ? 30 : 29;
            if (offset <= length) break;
            offset -= length;
            month++;
        }
        _lDay = offset;
        _lMonth = month;
        _lIsLeapYear = false;
        if (leap != 0 && month > leap)
        {
            _lMonth = month - 1;
            _lIsLeapMonth = month == leap + 1;
        }
    }

    /// <summary>(data AND (((1 &lt;&lt; length) − 1) &lt;&lt; shift)) &gt;&gt; shift; length and shift count modulo 32.</summary>
    public static int GetBitInt(int data, int length, int shift) => (data & (((1 << length) - 1) << shift)) >> shift;

    /// <summary>Day number of a Gregorian date, counted from a fixed origin; only differences mean anything.</summary>
    public static long SolarToInt(int y, int m, int d)
    {
        long mm = (m + 9) % 12;
        long yy = y - mm / 10;
        return 365 * yy + yy / 4 - yy / 100 + yy / 400 + (mm * 306 + 5) / 10 + (d - 1);
    }

    public int Year => _lYear;

    public int Month => _lMonth;

    public int Day => _lDay;

    public bool IsLeapMonth => _lIsLeapMonth;

    /// <summary>Always false: the conversion never marks a year as leap.</summary>
    public bool IsChineseLeapYear => _lIsLeapYear;

    public DateTime OriginDateTime => _datetime;

    /// <summary>1 = rat .. 12 = pig, by the Gregorian year of the date.</summary>
    public int Animal => Mod(_datetime.Year - AnimalStartYear, 12) + 1;

    public string AnimalString => _animalStr[Mod(_datetime.Year - AnimalStartYear, 12)].ToString();

    public string GanZhiYearString
    {
        get
        {
            int c = YearCycle;
            return StemBranch(c % 10, c % 12) + "年";
        }
    }

    public string GanZhiMonthString
    {
        get
        {
            int stem = Mod(MonthStemStart[YearCycle % 10] + _lMonth - 2, 10);
            return StemBranch(stem, Mod(_lMonth + 1, 12)) + "月";
        }
    }

    public string GanZhiDayString
    {
        get
        {
            int n = DayCycle;
            return StemBranch(n % 10, n % 12) + "日";
        }
    }

    public string GanZhiDateString => GanZhiYearString + GanZhiMonthString + GanZhiDayString;

    /// <summary>Stem and branch of the double-hour; 23:01 to 01:00 is 子, still with this day's stems.</summary>
    public string HourInChinese
    {
        get
        {
            int h = _datetime.Hour + (_datetime.Minute != 0 ? 1 : 0);
            int slot = h == 24 ? 0 : h / 2;
            int k = (DayCycle % 10 * 2 + 1) % 10 - 1;
            string stems = _ganStr[k..] + _ganStr[..(k + 2)];
            return stems[slot].ToString() + _zhiStr[slot];
        }
    }

    public string YearInChinese
    {
        get
        {
            string digits = _lYear.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var text = new System.Text.StringBuilder(5);
            for (int i = 0; i < Math.Min(4, digits.Length); i++)
                if (char.IsAsciiDigit(digits[i])) text.Append(HZNum[digits[i] - '0']);
            return text.Append('年').ToString();
        }
    }

    public string MonthInChinese => _monthString[_lMonth];

    public string DayInChinese => _lDay switch
    {
        0 => "",
        10 => "初十",
        20 => "二十",
        30 => "三十",
        _ => _nStr2[_lDay / 10].ToString() + _nStr1[_lDay % 10],
    };

    public string DateInChinese => "农历" + YearInChinese + (_lIsLeapMonth ? "闰" : "") + MonthInChinese + DayInChinese;

    /// <summary>Name of the solar term that falls on this day, or the empty string.</summary>
    public string ChineseTwentyFourDay
    {
        get
        {
            int dayOfYear = _datetime.DayOfYear;
            for (int i = 0; i < sTermInfo.Length; i++)
            {
                double minutes = 525948.76 * (_datetime.Year - 1900) + sTermInfo[i];
                var instant = SolarTermBase.AddMilliseconds(Math.Round(minutes * 60000.0));
                if (instant.DayOfYear == dayOfYear) return _lunarHolidayName[i];
            }
            return "";
        }
    }

    // Read-only views of the year tables, for consistency checks.
    internal static ReadOnlySpan<int> LunarMonthDaysTable => _lunar_month_days;

    internal static ReadOnlySpan<int> LunarNewYearTable => _solar_1_1;

    private int YearCycle => Mod(_lYear - GanZhiStartYear, 60);

    private int DayCycle => (int)Mod((_datetime.Date - GanZhiStartDay).Days, 60);

    private static string StemBranch(int stem, int branch) => _ganStr[stem].ToString() + _zhiStr[branch];

    private static int Mod(int value, int cycle) => ((value % cycle) + cycle) % cycle;
}

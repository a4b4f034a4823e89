namespace Quorvel.Ruk;

/// <summary>A festival of the lunar calendar: its lunar month, day and name.</summary>
public sealed class LunarHoliday
{
    public LunarHoliday(int m, int d, string n)
    {
        Month = m;
        Day = d;
        Name = n;
    }

    public int Month { get; }

    public int Day { get; }

    public string Name { get; }
}

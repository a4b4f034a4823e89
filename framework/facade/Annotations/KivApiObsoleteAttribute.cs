namespace Quorvel.Ruk.KivApi;

/// <summary>Marks a facade-target member as obsolete since a date, with the reason.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field, Inherited = false)]
public sealed class KivApiObsoleteAttribute : Attribute
{
    public KivApiObsoleteAttribute(short year, short month, short day, string reason)
    {
        Year = year;
        Month = month;
        Day = day;
        Reason = reason;
    }

    public short Year { get; set; }

    public short Month { get; set; }

    public short Day { get; set; }

    public string Reason { get; set; }
}

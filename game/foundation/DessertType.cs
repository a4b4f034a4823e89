namespace BakingCommon;

/// <summary>The seven desserts; the order is the order of every unlock string and flag array.</summary>
public enum DessertType
{
    Pudding = 0,
    EggTart = 1,
    Donut = 2,
    Cookie = 3,
    Bread = 4,
    Pizza = 5,
    Cake = 6,
}

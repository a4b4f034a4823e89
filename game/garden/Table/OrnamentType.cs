/// <summary>The five kinds of table ornament, four variants each.</summary>
public enum OrnamentType
{
    Chair = 0,
    TableCloth = 1,
    Plate = 2,
    TeaCup = 3,
    TeaPot = 4,
}

namespace GardenScene;

/// <summary>The nine kinds of garden guest, chosen on each guest's template.</summary>
public enum CharacterType
{
    Lolo = 0,
    ChangJingLu = 1,
    CiWei = 2,
    HeMa = 3,
    LaoShu = 4,
    HuLi = 5,
    TuZi = 6,
    FengHou = 7,
    Pimpim = 8,
}

namespace Quorvel.Ruk.LogCat;

/// <summary>Which way a hand scroll of the console's list goes.</summary>
public enum ItemState
{
    None = 0,
    MoveUp = 1,
    MoveDown = 2,
}

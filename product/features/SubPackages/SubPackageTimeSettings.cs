namespace Quorvel.Product;

/// <summary>How <see cref="SubPackageHandler.SetPlayTime"/> stamps a package; every value but <see cref="Now"/> is written as its number.</summary>
public enum SubPackageTimeSettings
{
    Now = -1000,
    NotDeletable = -1,
    NeverPlayed = 0,
}

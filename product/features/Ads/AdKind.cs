namespace Quorvel.Product;

/// <summary>Ad kinds: the values of a record's <c>adType</c>.</summary>
public static class AdKind
{
    public const string AD = "ad";
    public const string INDEPENDENTAD = "independentad";
    public const string SELFAD = "selfad";
    public const string THIRDAD = "thirdad";
    public const string DEFAULTAD = "default";
}

namespace Quorvel.Product;

/// <summary>Media types: the values of a record's <c>mediaType</c> (the same constants as <see cref="MediaType"/>).</summary>
public static class TikoAdMediaType
{
    public const string INDEPENDENT = "1";
    public const string ALL_AGE = "2";
    public const string ONE_AGE = "3";
}

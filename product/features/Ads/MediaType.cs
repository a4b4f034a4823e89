namespace Quorvel.Product;

/// <summary>Media types: the values of a record's <c>mediaType</c> (the same constants as <see cref="TikoAdMediaType"/>).</summary>
public static class MediaType
{
    public const string INDEPENDENT = TikoAdMediaType.INDEPENDENT;
    public const string ALL_AGE = TikoAdMediaType.ALL_AGE;
    public const string ONE_AGE = TikoAdMediaType.ONE_AGE;
}

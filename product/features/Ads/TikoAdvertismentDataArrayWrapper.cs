namespace Quorvel.Product;

/// <summary>A JSON list of ad records is read as the member "array" of {"array": list}.</summary>
public class TikoAdvertismentDataArrayWrapper
{
    public TikoAdvertismentData[]? array;
}

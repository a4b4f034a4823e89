namespace Quorvel.Product;

/// <summary>A JSON array of records, read as the member "array" of {"array": [...]}.</summary>
public class NativeDataList<T>
{
    public T[]? array;
}

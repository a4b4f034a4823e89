namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The built-in reader: the framework JSON parser, then the value mapped onto the record.</summary>
public class DefaultAssetBundleJsonReader : IAssetBundleJsonReader
{
    public T Read<T>(string text)
    {
        var json = ZoJson.Deserialize(text);
        return json is null ? default! : json.To<T>();
    }
}

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Reads the asset documents' JSON text into records; found by type discovery, the last non-default one wins.</summary>
public interface IAssetBundleJsonReader
{
    /// <summary>The record the text describes, or null/default when it describes none. May run on a worker thread.</summary>
    T Read<T>(string text);
}

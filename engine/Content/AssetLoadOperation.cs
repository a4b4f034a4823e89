namespace Vezzo;

/// <summary>An asynchronous resource load; <see cref="Asset"/> is set (or stays null) when done.</summary>
public sealed class AssetLoadOperation : AsyncOperation
{
    internal AssetLoadOperation(string path, Type type)
    {
        Path = path;
        AssetType = type;
    }

    public string Path { get; }

    public Type AssetType { get; }

    public EngineObject? Asset { get; private set; }

    internal void Finish(EngineObject? asset)
    {
        Asset = asset;
        Complete();
    }
}

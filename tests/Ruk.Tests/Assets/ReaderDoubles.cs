using Quorvel.Ruk.AssetBundleManager;

namespace Ruk.Tests.Assets;

// Two discovered readers besides the default; both read as the default does, so any test sees the same records.
public sealed class FirstExtraReader : IAssetBundleJsonReader
{
    public T Read<T>(string text) => new DefaultAssetBundleJsonReader().Read<T>(text);
}

public sealed class SecondExtraReader : IAssetBundleJsonReader
{
    public T Read<T>(string text) => new DefaultAssetBundleJsonReader().Read<T>(text);
}

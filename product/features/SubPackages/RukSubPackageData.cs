using Quorvel.Ruk.AssetBundleManager;

namespace Quorvel.Product;

/// <summary>Child packages kept in the asset-bundle manager's bundle root folder.</summary>
public class RukSubPackageData : ISubPackagePathGetter
{
    public string GetPath() => Common.PATH;
}

using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>"subpkg" in the persistent data folder on international channels, else "3dsubpkg/example" in the maker's folder on external storage.</summary>
public class SubPackagePathGetterExample : ISubPackagePathGetter
{
    public string GetPath() => BasicEntryInternalExt.IsChannelInternational()
        ? PathUtil.Build(App.PersistentDataPath, "subpkg")
        : PathUtil.Build(TikoAndroid.GetSDCardQuorvelPath(), "3dsubpkg/example");
}

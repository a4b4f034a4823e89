namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The document "Package.json": the sub-packages of the application.</summary>
public class PackageJsonData
{
    public List<SubPkgData> SubPkgDatas = new();

    public class SubPkgData
    {
        public string iconPath = "";
        public string name = "";
        public string timestamp = "";
        public string subpkgPath = "";
    }
}

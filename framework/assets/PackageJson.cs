namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The shipped sub-package list, with its paths turned into download-folder paths.</summary>
public class PackageJson
{
    public PackageJsonData Data = new();

    /// <summary>Reads the shipped "Package.json"; false when it is missing, damaged or names a path outside the download folder.</summary>
    public bool Load()
    {
        var read = new PackageJsonData();
        if (!AssetBundleJsonReader.ReadFromFile(ref read, Common.GetInitialFileFullName(Common.PACKAGEJSON_NAME))) return false;
        read.SubPkgDatas ??= new();
        foreach (var sub in read.SubPkgDatas)
        {
            if (sub is null) continue;
            if (!Common.IsSafeRelativeName(sub.subpkgPath) || (!string.IsNullOrEmpty(sub.iconPath) && !Common.IsSafeRelativeName(sub.iconPath)))
            {
                ULog.Error("Package.json中的路径非法: " + sub.subpkgPath + " " + sub.iconPath);
                return false;
            }
            sub.subpkgPath = Common.GetFileFullName(sub.subpkgPath);
            sub.iconPath = sub.subpkgPath + "/" + sub.iconPath;
        }
        Data = read;
        return true;
    }

    public bool Save(string fileName) => AssetBundleJsonWriter.WriteToFile(Data, fileName);
}

namespace Quorvel.Product;

/// <summary>Names the parent folder of all child packages; chosen by type name in the configuration key "sub_package_parent_folder".</summary>
public interface ISubPackagePathGetter
{
    string GetPath();
}

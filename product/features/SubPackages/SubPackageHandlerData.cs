namespace Quorvel.Product;

/// <summary>
/// One child package of the hub as the host's "child_package_list" stores it; members are written
/// under their own names in this order.
/// </summary>
public class SubPackageHandlerData
{
    /// <summary>Carried unchanged.</summary>
    public string? id;

    /// <summary>Full path of the icon, made absolute under the parent folder.</summary>
    public string? iconPath;

    /// <summary>The key by which stored and shipped records are matched.</summary>
    public string? name;

    /// <summary>Decimal Unix seconds of the last play; "-1" not deletable, "0" never played.</summary>
    public string? timestamp;

    /// <summary>Full path of the package's folder, made absolute under the parent folder.</summary>
    public string? subpkgPath;

    /// <summary>"1" while the package is open, else "0".</summary>
    public string? isOpen;
}

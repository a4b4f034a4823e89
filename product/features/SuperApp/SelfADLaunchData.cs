namespace Quorvel.Product.SuperApp;

/// <summary>What one app of the maker hands another it launches.</summary>
public class SelfADLaunchData
{
    public string? fromAppKey;

    public string? subPackageName;
}

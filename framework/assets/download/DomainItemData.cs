namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The first entry of the domain document: its base addresses in document order.</summary>
public class DomainItemData
{
    public List<string> domains = new();
}

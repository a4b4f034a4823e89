namespace Quorvel.Product.SuperApp;

/// <summary>The modules one app of the maker offers to be launched into.</summary>
public class SelfADConfig
{
    public List<SelfADConfigModule> availableModules = new();
}

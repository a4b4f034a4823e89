namespace Quorvel.Product;

/// <summary>The default end of the welcome page: nothing is left to clean up.</summary>
public class EndWelcomeSettingsSelfDestroy : IEndWelcomeSettings
{
    public void End() { }
}

namespace Quorvel.Product;

/// <summary>What happens when the welcome page ends.</summary>
public interface IEndWelcomeSettings
{
    void End();
}

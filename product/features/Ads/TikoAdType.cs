namespace Quorvel.Product;

/// <summary>Kept for the host's ad vocabulary; it has no members.</summary>
public class TikoAdType
{
}

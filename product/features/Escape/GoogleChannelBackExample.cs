namespace Quorvel.Product;

/// <summary>A template for a game's own international module; it is never chosen.</summary>
public class GoogleChannelBackExample : TikoEscapeInternationalModuleBase
{
    public override void OnEscape(string sceneName) { }
}

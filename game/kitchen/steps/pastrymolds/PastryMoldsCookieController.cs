using Vezzo;

namespace KitchenScene;

/// <summary>A cookie mold with its cookie, filled by the pastry-molds step, baked, and turned out onto a plate.</summary>
public class PastryMoldsCookieController : Behaviour
{
    /// <summary>The cookie itself.</summary>
    public Transform? ingredient;
}

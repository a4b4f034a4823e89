using Vezzo;

namespace GameMain.Tests.Garden;

/// <summary>Stands in for the kitchen's cookie-mould component, which the present removes by its name.</summary>
public sealed class PastryMoldsCookieController : Behaviour
{
}

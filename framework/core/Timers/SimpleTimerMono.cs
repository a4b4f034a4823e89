using Vezzo;

namespace Quorvel.Ruk;

/// <summary>A component holding a <see cref="SimpleTimer"/>; it drives nothing by itself.</summary>
public class SimpleTimerMono : Behaviour
{
    public SimpleTimer? Core { get; private set; }
}

using Vezzo.Tweening;

namespace Quorvel.Ruk;

/// <summary>Holds one running tween of the tween package.</summary>
public sealed class TweenWrapper
{
    public TweenWrapper(Tween tween) => Tween = tween;

    public Tween Tween { get; }

    /// <summary>Ends the tween; with <paramref name="complete"/> it jumps to its end value first.</summary>
    public void Kill(bool complete) => Tween.Kill(complete);
}

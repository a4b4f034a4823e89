using Vezzo.Tweening;

namespace Vezzo;

public sealed partial class Engine
{
    // Made with the engine, so their places in the frame never depend on which one was used first.

    /// <summary>Tweens, advanced in the animation phase before the animators.</summary>
    internal TweenRunner Tweens { get; }

    internal ComponentTicker<Animator> Animators { get; }

    internal ComponentTicker<ParticleSystem> Particles { get; }

    internal AudioSystem Audio { get; }

    /// <summary>Publishes finished web transfers on the main thread.</summary>
    internal WebPump Web { get; }

    internal RenderState Rendering { get; }
}

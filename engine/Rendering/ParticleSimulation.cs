using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Steps the particle systems of one engine run once per frame, after late callbacks.</summary>
internal static class ParticleSimulation
{
    private static readonly ConditionalWeakTable<Engine, ComponentTicker<ParticleSystem>> s_all = new();

    public static ComponentTicker<ParticleSystem> Of(Engine engine)
        => s_all.GetValue(engine, e => new ComponentTicker<ParticleSystem>(e, FramePhase.AfterLate, p => p.Advance()));
}

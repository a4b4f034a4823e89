namespace Vezzo;

/// <summary>Steps the particle systems of one engine run once per frame, after late callbacks.</summary>
internal static class ParticleSimulation
{
    public static ComponentTicker<ParticleSystem> Of(Engine engine) => engine.Particles;

    public static ComponentTicker<ParticleSystem> Create() => new(p => p.Advance());
}

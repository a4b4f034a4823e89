using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Steps the particle systems of one engine run once per frame, after late callbacks.</summary>
internal sealed class ParticleSimulation
{
    private static readonly ConditionalWeakTable<Engine, ParticleSimulation> s_all = new();
    private readonly HashSet<ParticleSystem> _systems = new();

    public static ParticleSimulation Of(Engine engine) => s_all.GetValue(engine, e => new ParticleSimulation(e));

    private ParticleSimulation(Engine engine) => engine.AddHook(FramePhase.AfterLate, Advance);

    public void Track(ParticleSystem p) => _systems.Add(p);

    public void Untrack(ParticleSystem p) => _systems.Remove(p);

    private void Advance()
    {
        foreach (var p in _systems.ToArray())
        {
            if (p.IsDestroyed) _systems.Remove(p);
            else p.Advance();
        }
    }
}

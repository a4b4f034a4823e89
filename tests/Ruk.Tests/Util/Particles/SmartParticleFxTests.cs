/*
 * Checks when a particle effect deactivates its scene object. Effect builds the object with a
 * particle system and the component under test, then the tests call Play or Hide and step the
 * host's frames until the particles are gone. Together they cover automatic hiding, a hide that
 * comes too late, a hide during play and a hide without any play.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Particles;

public sealed class SmartParticleFxTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object stays inactive while it is set up, so the components wake with their final
    /// settings. PlayOnAwake is off, so nothing is emitted until a test calls Play.
    /// </summary>
    private static (SmartParticleFx Fx, ParticleSystem Ps) Effect(bool autoHide, bool looping)
    {
        var o = new SceneObject("sparkles");
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Duration = 0.5f;
        ps.StartLifetime = 0.5f;
        ps.Looping = looping;
        ps.EmissionRate = 120;
        ps.PlayOnAwake = false;
        var fx = o.AddComponent<SmartParticleFx>();
        fx.AutoHide = autoHide;
        o.SetActive(true);
        return (fx, ps);
    }

    [Fact]
    public void With_auto_hide_a_finished_effect_hides_its_object_and_play_shows_it_again()
    {
        var (fx, ps) = Effect(true, false);
        fx.Play();
        _host.RunFrames(2);
        Assert.True(ps.ParticleCount > 0);
        Assert.True(fx.SceneObject.ActiveSelf);

        _host.RunUntil(() => !fx.SceneObject.ActiveSelf, 120, "the finished effect hidden");
        Assert.Equal(0, ps.ParticleCount);

        // Play has to reactivate the object itself, since it was hidden in the previous step.
        fx.Play();
        Assert.True(fx.SceneObject.ActiveSelf);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Without_auto_hide_a_finished_effect_stays_and_a_late_hide_does_nothing()
    {
        var (fx, ps) = Effect(false, false);
        fx.Play();
        _host.RunUntil(() => !ps.IsAlive(true), 120, "the effect finished by itself");
        // Two more frames give an unwanted hide the chance to happen before the check.
        _host.RunFrames(2);
        Assert.True(fx.SceneObject.ActiveSelf);

        fx.Hide();
        _host.RunFrames(5);
        Assert.True(fx.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hide_during_play_stops_emission_and_hides_once_the_last_particle_died()
    {
        // A looping effect does not finish by itself, so only the call to Hide can lead to the
        // deactivation below.
        var (fx, ps) = Effect(false, true);
        fx.Play();
        _host.RunFrames(10);

        fx.Hide();
        Assert.False(ps.IsEmitting);
        _host.RunFrames(1);
        // Emission stops at once, but the object must stay active while particles live, or they
        // would vanish in mid-flight.
        Assert.True(fx.SceneObject.ActiveSelf);
        Assert.True(ps.ParticleCount > 0);

        _host.RunUntil(() => !fx.SceneObject.ActiveSelf, 60, "the hidden effect's object deactivated");
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Hide_on_a_stopped_effect_leaves_the_object_as_it_is()
    {
        // Play was never called, so Hide finds nothing running and must not deactivate the object
        // later either.
        var (fx, _) = Effect(false, true);
        fx.Hide();
        _host.RunFrames(3);
        Assert.True(fx.SceneObject.ActiveSelf);
    }
}

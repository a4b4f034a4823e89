/*
 * Follows particle systems through their states: playing, emitting, paused, stopped and alive.
 * Make attaches a system with short, known timings, and the tests advance the host's clock past
 * those times to see particles born and dying. Calls on a parent system also act on the systems of
 * child objects.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(SceneObject o, bool looping = true, float duration = 1f, float lifetime = 0.5f, float rate = 10f)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.Looping = looping;
        p.Duration = duration;
        p.StartLifetime = lifetime;
        p.EmissionRate = rate;
        return p;
    }

    [Fact]
    public void A_one_shot_system_emits_for_its_duration_and_stops_when_its_last_particle_dies()
    {
        using var host = new TestHost();
        var p = Make(new SceneObject("fx"), looping: false);
        p.Bursts.Add(new ParticleBurst { Time = 0f, Count = 5 });
        host.RunFrames(1);
        Assert.True(p.IsPlaying);
        // At 10 particles a second the first steady one is due after 0.1 s, so a single frame
        // shows only the burst.
        Assert.Equal(5, p.ParticleCount);
        // Just past the 1 s duration emission is over, but particles born near the end live 0.5 s
        // and keep the system playing.
        host.RunSeconds(1.05f);
        Assert.False(p.IsEmitting);
        Assert.True(p.IsPlaying);
        Assert.True(p.IsAlive());
        host.RunSeconds(0.5f);
        Assert.True(p.IsStopped);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Stop_pause_clear_and_emit_with_children()
    {
        using var host = new TestHost();
        var root = new SceneObject("fx");
        var child = new SceneObject("spark");
        child.Transform.SetParent(root.Transform);
        var p = Make(root);
        var c = Make(child);
        host.RunSeconds(0.3f);
        Assert.True(c.ParticleCount > 0);

        p.Pause();
        int count = c.ParticleCount;
        host.RunFrames(10);
        // Only the parent was paused; the child follows.
        Assert.True(c.IsPaused);
        Assert.Equal(count, c.ParticleCount);

        p.Stop();
        Assert.False(c.IsPlaying);
        Assert.True(p.IsAlive());
        // Stop lets living particles age out, so waiting longer than the 0.5 s lifetime empties
        // both systems.
        host.RunSeconds(0.6f);
        Assert.False(p.IsAlive());

        // Emit works on a stopped system too, without starting it again.
        p.Emit(3);
        Assert.Equal(3, p.ParticleCount);
        Assert.True(p.IsAlive(withChildren: false));
        p.Play();
        host.RunFrames(3);
        p.Clear();
        Assert.Equal(0, p.ParticleCount + c.ParticleCount);
        // Clear removes the particles of parent and child but leaves both playing.
        Assert.True(p.IsPlaying && c.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_ends_the_effect_and_on_again_replays_it()
    {
        using var host = new TestHost();
        var o = new SceneObject("fx");
        var p = Make(o);
        host.RunSeconds(0.2f);
        o.SetActive(false);
        Assert.True(p.IsStopped);
        // No frame runs after the switch, so the particles must vanish at once.
        Assert.Equal(0, p.ParticleCount);
        o.SetActive(true);
        Assert.True(p.IsPlaying);
    }
}

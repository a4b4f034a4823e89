using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Shows a particle effect's object while the effect plays and hides it once every particle (of the
/// system and its children) has died: after <see cref="Hide"/>, or whenever <see cref="AutoHide"/> is set.
/// </summary>
public class SmartParticleFx : Behaviour
{
    /// <summary>Set in scene data: hide the object whenever the effect has no live particles.</summary>
    public bool AutoHide;

    private bool _isHiding;
    private ParticleSystem? _par;

    protected override void OnCreated() => _par = GetComponent<ParticleSystem>();

    /// <summary>Activates the object and plays the particle system with its children.</summary>
    public void Play()
    {
        SceneObject.SetActive(true);
        _par?.Play(true);
    }

    /// <summary>While the system plays: stops emission (live particles run out) and hides the object once the last one has died. Otherwise nothing.</summary>
    public void Hide()
    {
        if (_par is null || !_par.IsPlaying) return;
        _par.Stop(true);
        _isHiding = true;
    }

    protected override void OnFrame()
    {
        if (!_isHiding && !AutoHide) return;
        if (_par is not null && _par.IsAlive(true)) return;
        _isHiding = false;
        SceneObject.SetActive(false);
    }
}

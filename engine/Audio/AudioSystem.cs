namespace Vezzo;

/// <summary>The audio of one engine run: its sources, the listener and the master settings.</summary>
internal sealed class AudioSystem
{
    private readonly ComponentTicker<AudioSource> _sources;

    public static AudioSystem Of(Engine engine) => engine.Audio;

    public AudioSystem()
        => _sources = new ComponentTicker<AudioSource>(s =>
        {
            if (s.IsActiveAndEnabled) s.Advance(Clock.UnscaledDeltaTime, ListenerPaused);
        });

    /// <summary>Advances every playing source by the frame's unscaled time; the engine calls it after late callbacks.</summary>
    public void Run() => _sources.Run();

    public float Volume { get; set; } = 1f;

    public bool ListenerPaused { get; set; }

    public AudioListener? Listener { get; set; }

    public event Action<AudioSource, AudioClip, float>? Play;

    public void Track(AudioSource s) => _sources.Track(s);

    public void Untrack(AudioSource s) => _sources.Untrack(s);

    public void Started(AudioSource s, float delay) => Play?.Invoke(s, s.Clip!, delay);

    public void StartedOneShot(AudioSource s, AudioClip clip) => Play?.Invoke(s, clip, 0f);
}

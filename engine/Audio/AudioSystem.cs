using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>The audio of one engine run: its sources, advanced after late callbacks, the listener and the master settings.</summary>
internal sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<Engine, AudioSystem> s_all = new();
    private readonly ComponentTicker<AudioSource> _sources;

    public static AudioSystem Of(Engine engine) => s_all.GetValue(engine, e => new AudioSystem(e));

    // After late callbacks: a clip started anywhere in the frame keeps its position 0 through that frame.
    private AudioSystem(Engine engine)
        => _sources = new ComponentTicker<AudioSource>(engine, FramePhase.AfterLate, s =>
        {
            if (s.IsActiveAndEnabled) s.Advance(Clock.UnscaledDeltaTime, ListenerPaused);
        });

    public float Volume { get; set; } = 1f;

    public bool ListenerPaused { get; set; }

    public AudioListener? Listener { get; set; }

    public event Action<AudioSource, AudioClip, float>? Play;

    public void Track(AudioSource s) => _sources.Track(s);

    public void Untrack(AudioSource s) => _sources.Untrack(s);

    public void Started(AudioSource s, float delay) => Play?.Invoke(s, s.Clip!, delay);

    public void StartedOneShot(AudioSource s, AudioClip clip) => Play?.Invoke(s, clip, 0f);
}

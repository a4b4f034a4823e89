namespace Vezzo;

/// <summary>
/// Plays a clip against the frame clock, with no sound card: after the frame's late callbacks the
/// play position moves by the frame's unscaled time × <see cref="Pitch"/> (sound runs in real time,
/// whatever the time scale). A non-looping clip that reaches its end stops with its position back at
/// 0; a looping one wraps. A delayed start reports playing while it waits, at position 0. Disabling
/// the source (or its object) stops it; enabling it again plays the clip when <see cref="PlayOnAwake"/>.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    private AudioClip? clip;
    private bool playOnAwake = true;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private float spatialBlend;
    private float dopplerLevel = 1f;
    private float spread;
    private AudioRolloff rolloffMode = AudioRolloff.Logarithmic;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private int priority = 128;
    private bool ignoreListenerPause;

    [NonSerialized] private SourceState _state = SourceState.Stopped;
    [NonSerialized] private SourceState _pausedFrom;
    [NonSerialized] private float _position;
    [NonSerialized] private float _delay;
    [NonSerialized] private readonly List<float> _oneShots = new();

    private enum SourceState { Stopped, Waiting, Playing, Paused }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            // A new clip starts from its beginning, and a source playing the old one stops.
            _position = 0f;
            if (_state != SourceState.Stopped) _state = SourceState.Stopped;
        }
    }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    public bool Loop { get => loop; set => loop = value; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate; -3 to 3, negative plays backwards.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, -3f, 3f); }

    public bool Mute { get => mute; set => mute = value; }

    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }

    public float DopplerLevel { get => dopplerLevel; set => dopplerLevel = Math.Clamp(value, 0f, 5f); }

    public float Spread { get => spread; set => spread = Math.Clamp(value, 0f, 360f); }

    public AudioRolloff RolloffMode { get => rolloffMode; set => rolloffMode = value; }

    public float MinDistance { get => minDistance; set => minDistance = Math.Max(0f, value); }

    public float MaxDistance { get => maxDistance; set => maxDistance = Math.Max(0f, value); }

    public int Priority { get => priority; set => priority = Math.Clamp(value, 0, 256); }

    /// <summary>Keeps playing while the listener is paused (interface sounds over a paused game).</summary>
    public bool IgnoreListenerPause { get => ignoreListenerPause; set => ignoreListenerPause = value; }

    /// <summary>True while the clip plays, while a delayed start waits, or while one-shots sound.</summary>
    public bool IsPlaying => _state is SourceState.Playing or SourceState.Waiting || _oneShots.Count > 0;

    public bool IsPaused => _state == SourceState.Paused;

    /// <summary>
    /// The play position in seconds. Writing it moves a playing source, or sets where the next
    /// <see cref="Play"/> of a stopped one begins; it is clamped to the clip.
    /// </summary>
    public float Time
    {
        get => _position;
        set
        {
            float length = clip?.Length ?? 0f;
            _position = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
        }
    }

    /// <summary>The play position in sample frames.</summary>
    public int TimeSamples
    {
        get => clip is null ? 0 : (int)(_position * clip.Frequency);
        set => Time = clip is null ? 0f : (float)value / clip.Frequency;
    }
}

using Vezzo;
using Vezzo.Tweening;

namespace Quorvel.Ruk;

/// <summary>
/// Watches the sound source of its own object every frame: runs the fades, starts the fade-out before
/// a non-looping clip's end, finds the end of the sound, raises <see cref="AudioData.Complete"/> and
/// has the channel dispose the sound. The playback operations do nothing once the source is gone.
/// </summary>
public sealed class AudioMonitor : Behaviour
{
    /// <summary>How close to its clip's end (seconds) a playing sound counts as ended.</summary>
    public const float EndWindow = 0.05f;

    public enum FadeMode
    {
        None = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    /// <summary>The running fade; made on first use and reused.</summary>
    public sealed class FadeData
    {
        public FadeMode currentMode;
        public float fadeTime;
        public float currentFadeTime;
        public float targetVolume;
        public object? currentFadeOption;
        public Action? onComplete;
    }

    private AudioSource? _source;
    private FadeData? _fade;
    private bool _dontCallComplete;
    // The callback of the last pause fade-out and the volume it began at, so a later play or UnPause can
    // call the pause off and give the volume back.
    private Action? _pauseAtFadeEnd;
    private float _volumeBeforePause;

    /// <summary>The sound this monitor ends; null when none (nothing happens then).</summary>
    public AudioData? Data { get; set; }

    public AudioFadeOptions? FadeOptions { get; set; }

    internal FadeData? Fade => _fade;

    protected override void OnCreated() => _source = GetComponent<AudioSource>();

    private AudioSource? Source
    {
        get
        {
            // The source may have been added after the monitor.
            if (!EngineObject.IsAlive(_source) && !IsDestroyed) _source = GetComponent<AudioSource>();
            return EngineObject.IsAlive(_source) ? _source : null;
        }
    }

    /// <summary>Starts now, or after <paramref name="delay"/> seconds, then fades in when a fade-in is set.</summary>
    public AudioMonitor Play(float delay = 0f)
    {
        if (Source is not { } src) return this;
        CallOffPause(src);
        if (delay > 0f) src.PlayDelayed(delay);
        else src.Play();
        InitFadeIn(null);
        return this;
    }

    /// <summary>From the clip's start: position 0, then <see cref="Play"/>.</summary>
    public AudioMonitor ReStart(float delay = 0f)
    {
        if (Source is not { } src) return this;
        src.Time = 0f;
        return Play(delay);
    }

    public AudioMonitor Pause(bool immediate = false)
    {
        if (Source is not { } src) return this;
        if (immediate) src.Pause();
        else if (FadeOptions is { FadeOutTime: > 0f })
        {
            // A second pause while one is pending keeps the volume the first began at.
            if (_pauseAtFadeEnd is null) _volumeBeforePause = src.Volume;
            _pauseAtFadeEnd = src.Pause;
            InitFadeOut(_pauseAtFadeEnd);
        }
        else src.Pause();
        return this;
    }

    /// <summary>Resumes, calling off a pause fade-out still running; then fades in when a fade-in is set.</summary>
    public AudioMonitor UnPause()
    {
        if (Source is not { } src) return this;
        src.UnPause();
        CallOffPause(src);
        InitFadeIn(null);
        return this;
    }

    /// <summary>Stops now (<paramref name="force"/>) or after the fade-out; <paramref name="callComplete"/> false keeps <see cref="AudioData.Complete"/> silent for the rest of this object's life.</summary>
    public AudioMonitor Stop(bool force = false, bool callComplete = true)
    {
        _dontCallComplete = !callComplete;
        if (Source is not { } src) return this;
        if (force) src.Stop();
        else InitFadeOut(() => src.Stop());
        return this;
    }

    /// <summary>The source's volume; -1 without a source. Writes are clamped to 0..1.</summary>
    public float Volume
    {
        get => Source?.Volume ?? -1f;
        set { if (Source is { } src) src.Volume = Math.Clamp(value, 0f, 1f); }
    }

    public bool Mute
    {
        get => Source?.Mute ?? false;
        set { if (Source is { } src) src.Mute = value; }
    }

    public void MarkAsCrossSceneAudio() => KeepAcrossScenes(SceneObject);

    /// <summary>Runs the per-frame step now (a channel does so right after each start).</summary>
    public void UpdateImmediately() => Step();

    protected override void OnFrame() => Step();

    protected override void OnDestroyed()
    {
        // Destroyed by a scene change or by hand: the channel must forget the sound.
        if (Data is { Channel: { } ch } data) ch.DisposeAudio(data);
        Data = null;
    }

    // A pause fade-out still running ends without pausing. Its volume comes back, also after it ended at 0
    // (unless something set another volume since), as without a fade-in nothing else would raise it again.
    private void CallOffPause(AudioSource src)
    {
        if (_pauseAtFadeEnd is not { } pause) return;
        _pauseAtFadeEnd = null;
        if (_fade is { currentMode: FadeMode.FadeOut } f)
        {
            // Another fade-out (a stop) took over from the pause: it goes on.
            if (!ReferenceEquals(f.onComplete, pause)) return;
            f.currentMode = FadeMode.None;
            f.onComplete = null;
            src.Volume = _volumeBeforePause;
        }
        else if (src.Volume == 0f)
        {
            src.Volume = _volumeBeforePause;
        }
    }

    private void InitFadeIn(Action? onComplete)
    {
        if (FadeOptions is { FadeInTime: > 0f } o)
            Begin(FadeMode.FadeIn, o.FadeInTime, o.FadeInOption, o.FadeInVolume, onComplete);
        else
            onComplete?.Invoke();
    }

    private void InitFadeOut(Action? onComplete)
    {
        if (FadeOptions is { FadeOutTime: > 0f } o && Source is { } src)
            Begin(FadeMode.FadeOut, o.FadeOutTime, o.FadeOutOption, src.Volume, onComplete);
        else
            onComplete?.Invoke();
    }

    private void Begin(FadeMode mode, float time, object? option, float target, Action? onComplete)
    {
        var f = _fade ??= new FadeData();
        f.currentMode = mode;
        f.fadeTime = time;
        f.currentFadeTime = 0f;
        f.currentFadeOption = option;
        f.targetVolume = target;
        f.onComplete = onComplete;
    }

    private void Step()
    {
        if (Data is null || Source is not { } src) return;
        float length = src.Clip?.Length ?? 0f;

        if (!src.Loop && FadeOptions is { FadeOutTime: > 0f } o && _fade is not { currentMode: FadeMode.FadeOut }
            && o.FadeOutTime >= length - src.Time)
            InitFadeOut(null);

        if (_fade is { currentMode: not FadeMode.None } f)
        {
            bool fadingIn = f.currentMode == FadeMode.FadeIn;
            float from = fadingIn ? 0f : f.targetVolume;
            float to = fadingIn ? f.targetVolume : 0f;
            f.currentFadeTime += Clock.DeltaTime;
            float t = f.fadeTime > 0f ? Math.Clamp(f.currentFadeTime / f.fadeTime, 0f, 1f) : 1f;
            src.Volume = Evaluate(f.currentFadeOption, from, to, t);
            if (t >= 1f)
            {
                f.currentMode = FadeMode.None;
                var done = f.onComplete;
                f.onComplete = null;
                done?.Invoke();
            }
        }

        // A paused source is not ended, even when paused at its very start.
        bool ended = (!src.Loop && src.IsPlaying && length - src.Time < EndWindow)
            || (!src.IsPlaying && !src.IsPaused && src.Time == 0f);
        if (ended) OnAudioComplete(!_dontCallComplete);
    }

    internal static float Evaluate(object? option, float from, float to, float t) => option switch
    {
        Ease ease => from + (to - from) * Easing.Evaluate(ease, t),
        AnimationCurve curve => from + (to - from) * curve.Evaluate(t),
        _ => from + (to - from) * t,
    };

    private void OnAudioComplete(bool callComplete)
    {
        var data = Data;
        if (data is null || data.Disposed) return;
        if (callComplete)
        {
            data.RaiseComplete();
            if (Data is null) return;
        }
        if (!data.AutoDispose) return;
        data.Channel?.DisposeAudio(data);
        Data = null;
    }
}

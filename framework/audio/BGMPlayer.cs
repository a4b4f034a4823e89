using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Plays one looping background track at a time on its own channel and cross-fades between tracks; the
/// previous track is kept, so bringing it back needs no load. Made on first access to <c>BGMPlayer.Ins</c>;
/// survives scene loads. Main thread only.
/// </summary>
[ScriptExecutionOrder(-100)]
// The marker above is for build tooling; the engine orders by its own attribute.
[ExecutionOrder(-100)]
public sealed class BGMPlayer : LazyMonoSingleton<BGMPlayer>
{
    /// <summary>Shortest fade, and the volume below which a fading track counts as silent.</summary>
    public const float ALMOST_ZERO = 0.0001f;

    private static bool firstTimePlayBGM = true;

    static BGMPlayer() => RukTestReset.Register(() => firstTimePlayBGM = true);

    private float fadeTime;
    private float currentFadeTime;
    private bool isStopping;
    private float stoppingVolume;
    private readonly AudioData[] bgms = [AudioData.Empty, AudioData.Empty];
    private AudioChannel? ch;

    /// <summary>The player's level, 0..1; may be set in content.</summary>
    public float _volume = 1f;

    /// <summary>Loader of a channel the player has to make late, when none could be made at creation.</summary>
    public IAudioLoader? AudioLoader { get; set; }

    public AudioChannel? Channel => ch;

    public bool IsPlaying => bgms[0] is { IsEmpty: false, IsPlaying: true };

    /// <summary>Key of the current track, or null.</summary>
    public string? CurrentBGMKey => bgms[0].IsEmpty ? null : bgms[0].Key;

    /// <summary>The current track (slot 0) and the previous one (slot 1); empty slots hold <see cref="AudioData.Empty"/>.</summary>
    public IReadOnlyList<AudioData> Tracks => bgms;

    /// <summary>Clamped to 0..1 and applied at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            UpdateVolume();
        }
    }

    protected override void OnAwake()
    {
        if (_volume < 0f) _volume = 0f;
        try
        {
            ch = AudioMaster.Create("ruk.bgmplayer", null, AudioPlayMode.Multiple);
        }
        catch (ArgumentException e)
        {
            // No default loader yet: the first play makes "general.bgmplayer" with AudioLoader.
            EngineLog.Warning("BGMPlayer: " + e.Message);
        }
        KeepAcrossScenes(SceneObject);
        UpdateVolume();
    }

    protected override void OnDestroying()
    {
        if (ch is not null) AudioMaster.Destroy(ch);
        ch = null;
    }

    /// <summary>
    /// Plays the looping track <paramref name="key"/>, fading it in over <paramref name="fadeInTime"/> while the
    /// previous one fades out. The first track of the process, with the default fade, starts at full volume.
    /// A key that cannot be played leaves the current music as it is.
    /// </summary>
    public void Play(string key, float fadeInTime = 1f)
    {
        bool first = firstTimePlayBGM;
        firstTimePlayBGM = false;
        if (!CheckChannel()) return;
        float fade = first && fadeInTime == 1f ? 0f : fadeInTime;
        if (bgms[0].IsEmpty || bgms[0].Key != key)
        {
            if (!bgms[1].IsEmpty && bgms[1].Key == key)
            {
                (bgms[0], bgms[1]) = (bgms[1], bgms[0]);
                if (!bgms[0].IsPlaying) bgms[0].ReStart(0f);
            }
            else
            {
                var sound = ch!.Play(key, true);
                if (sound.IsEmpty) return;
                sound.MarkAsCrossSceneAudio();
                sound.AutoDispose = false;
                if (!bgms[1].IsEmpty) bgms[1].DisposeAudio();
                bgms[1] = bgms[0];
                bgms[0] = sound;
            }
        }
        else if (!bgms[0].IsPlaying)
        {
            bgms[0].Play(0f);
            fade = 0f;
        }
        isStopping = false;
        StartFade(fade);
    }

    /// <summary>Resumes the current track with a fade-in.</summary>
    public void Play(float fadeInTime = 1f)
    {
        if (!bgms[0].IsEmpty && !bgms[0].IsPlaying) bgms[0].Play(0f);
        isStopping = false;
        StartFade(fadeInTime);
    }

    /// <summary>Fades the current track out over <paramref name="fadeOutTime"/> and stops it.</summary>
    public void Stop(float fadeOutTime = 1f)
    {
        if (!bgms[0].IsEmpty) stoppingVolume = Math.Max(0f, bgms[0].Volume);
        isStopping = true;
        StartFade(fadeOutTime);
    }

    /// <summary>Restarts the fade in progress with a new length.</summary>
    public void SetFadeTime(float time) => StartFade(time);

    protected override void OnFrame()
    {
        if (currentFadeTime <= 0f) return;
        currentFadeTime = Math.Max(0f, currentFadeTime - Clock.DeltaTime);
        UpdateVolume();
    }

    private void StartFade(float length)
    {
        fadeTime = currentFadeTime = length;
        if (length <= ALMOST_ZERO)
        {
            fadeTime = ALMOST_ZERO;
            currentFadeTime = 0f;
            UpdateVolume();
        }
    }

    private bool CheckChannel()
    {
        if (ch is null)
        {
            try
            {
                ch = AudioMaster.Create("general.bgmplayer", AudioLoader ?? AudioMaster.DefaultAudioLoader, AudioPlayMode.Multiple);
            }
            catch (ArgumentException e)
            {
                EngineLog.Error("BGMPlayer: " + e.Message);
                return false;
            }
        }
        for (int i = 0; i < bgms.Length; i++)
        {
            if (!bgms[i].IsEmpty && !bgms[i].IsLoaded)
            {
                bgms[i].DisposeAudio();
                bgms[i] = AudioData.Empty;
            }
        }
        return true;
    }

    private void UpdateVolume()
    {
        float p = fadeTime > 0f ? (fadeTime - currentFadeTime) / fadeTime : 1f;
        float level;
        var current = bgms[0];
        if (!isStopping)
        {
            if (current.IsPlaying) current.Volume = _volume * p;
            level = _volume;
        }
        else
        {
            if (current.IsPlaying)
            {
                current.Volume = stoppingVolume * (1f - p);
                if (current.Volume < ALMOST_ZERO && _volume > 0f) current.Stop(false, true);
            }
            level = stoppingVolume;
        }
        var previous = bgms[1];
        if (previous.IsPlaying)
        {
            previous.Volume = level * (1f - p);
            if (previous.Volume < ALMOST_ZERO && _volume > 0f) previous.Stop(false, true);
        }
    }
}

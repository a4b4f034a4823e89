using System.Collections;
using Vezzo;
using Vezzo.Tweening;

namespace Quorvel.Ruk;

/// <summary>
/// Several sounds of equal length playing together in step, one audible at a time; switching cross-fades
/// while every track keeps running. Made by <see cref="AudioChannel.StartMultiTrack(List{AudioPlayOptions}, MultiTrackAudioOptions?)"/>
/// on its own scene object. Every operation does nothing while the tracks are loading and once disposed.
/// </summary>
public sealed class MultiTrackAudio : Behaviour
{
    public enum PlayState
    {
        NotPlaying = 0,
        Playing = 1,
        Stopping = 2,
    }

    private AudioChannel? channel;
    private List<AudioPlayOptions> playOptionsList = new();
    private AudioPreWarmData[]? prewarmDataList;
    private AudioData[]? tracks;
    private MultiTrackAudioOptions options = new();
    private Action? fadeComplete;
    private float currentFadeTime;
    // A fade of no length runs once, in the next update.
    private bool instantFadePending;
    private int currentTrackIndex;
    private PlayState playState = PlayState.NotPlaying;

    public bool Initialized { get; set; }

    public bool Disposed { get; private set; }

    public PlayState State => playState;

    public int CurrentTrackIndex => currentTrackIndex;

    /// <summary>The playing tracks in the order of their options; null while loading.</summary>
    public IReadOnlyList<AudioData>? Tracks => tracks;

    public MultiTrackAudioOptions Options => options;

    /// <summary>Stores the channel and the tracks' options (their fades cleared) and the options, or defaults.</summary>
    public void SetData(AudioChannel channel, List<AudioPlayOptions> playOptionsList, MultiTrackAudioOptions? options = null)
    {
        this.channel = channel;
        this.playOptionsList = playOptionsList ?? new();
        for (int i = 0; i < this.playOptionsList.Count; i++)
        {
            var o = this.playOptionsList[i];
            o.FadeOptions = null;
            this.playOptionsList[i] = o;
        }
        this.options = options ?? new MultiTrackAudioOptions();
    }

    protected override IEnumerator? OnStart() => Run();

    private IEnumerator Run()
    {
        var loads = playOptionsList.Select(o => AudioMaster.LoadAudio(o.Key ?? "", channel?.AudioLoader)).ToArray();
        prewarmDataList = loads;
        while (loads.Any(p => p.IsLoading)) yield return null;
        if (Disposed || channel is null) yield break;
        var started = new AudioData[loads.Length];
        for (int i = 0; i < loads.Length; i++)
        {
            var o = playOptionsList[i];
            o.PlayMode = AudioPlayMode.Multiple;
            var sound = channel.Play(loads[i], o);
            // An unloadable track is the shared empty sound, which must not be changed.
            if (!sound.IsEmpty)
            {
                sound.Volume = 0f;
                sound.AutoDispose = false;
            }
            started[i] = sound;
        }
        tracks = started;
        playState = PlayState.Playing;
        SwitchTrack(options.initTrackIndex);
    }

    /// <summary>Makes track <paramref name="trackIndex"/> the audible one with a new cross-fade; an index outside the tracks is logged and ignored.</summary>
    public void SwitchTrack(int trackIndex)
    {
        if (!Usable) return;
        if (trackIndex < 0 || trackIndex >= tracks!.Length)
        {
            ULog.Error("MultiTrackAudio: no track", trackIndex);
            return;
        }
        currentTrackIndex = trackIndex;
        StartFade();
    }

    /// <summary>Puts every track at the audible track's position and plays it.</summary>
    public MultiTrackAudio SyncTracks()
    {
        if (!Usable) return this;
        var lead = tracks![currentTrackIndex];
        if (!lead.IsLoaded) return this;
        float t = lead.Source!.Time;
        foreach (var track in tracks)
        {
            if (!track.IsLoaded) continue;
            // Playing starts a source from its beginning, so the position is set after.
            track.Play(0f);
            track.Source!.Time = t;
        }
        return this;
    }

    /// <summary>Pauses every track now (<paramref name="immediate"/>) or at the end of a fade-out.</summary>
    public MultiTrackAudio Pause(bool immediate = false)
    {
        if (!Usable) return this;
        fadeComplete = () => ForEach(t => t.Pause(true));
        if (playState != PlayState.Playing) return this;
        if (immediate) RunFadeComplete();
        else
        {
            playState = PlayState.Stopping;
            StartFade();
        }
        return this;
    }

    /// <summary>Resumes every track and fades the audible one in again.</summary>
    public MultiTrackAudio UnPause()
    {
        if (!Usable || (playState == PlayState.Playing && AllPlaying)) return this;
        ForEach(t => t.UnPause());
        playState = PlayState.Playing;
        fadeComplete = null;
        StartFade();
        Update();
        return this;
    }

    /// <summary>Starts every track again from its beginning.</summary>
    public MultiTrackAudio Restart(float delay = 0f)
    {
        if (!Usable) return this;
        fadeComplete = null;
        if (playState == PlayState.Playing)
        {
            ForEach(t => t.ReStart(delay));
            return this;
        }
        ForEach(t => t.Source!.Time = 0f);
        return Play(delay);
    }

    /// <summary>Plays every track (unless already playing) and fades the audible one in.</summary>
    public MultiTrackAudio Play(float delay = 0f)
    {
        if (!Usable || (playState == PlayState.Playing && AllPlaying)) return this;
        ForEach(t => t.Play(delay));
        // Playing again is a return to the playing state, or the audible track could never fade back in.
        playState = PlayState.Playing;
        fadeComplete = null;
        StartFade();
        Update();
        return this;
    }

    /// <summary>Stops every track now (<paramref name="force"/>) or at the end of a fade-out.</summary>
    public MultiTrackAudio Stop(bool force = false)
    {
        if (!Usable) return this;
        fadeComplete = () => ForEach(t => t.Stop(true, true));
        if (force) RunFadeComplete();
        else
        {
            playState = PlayState.Stopping;
            StartFade();
        }
        return this;
    }

    /// <summary>Disposes every track and destroys the object; while loading the object stays, but no track is ever made.</summary>
    public void Dispose()
    {
        if (Disposed) return;
        Disposed = true;
        fadeComplete = null;
        if (tracks is null) return;
        foreach (var t in tracks) t.DisposeAudio();
        if (!IsDestroyed) Destroy(SceneObject);
    }

    public bool Mute
    {
        get => tracks is { Length: > 0 } && tracks[0].Mute;
        set
        {
            if (Usable) ForEach(t => t.Mute = value);
        }
    }

    /// <summary>The audible track's volume (0 without tracks); a write sets the target and, outside a fade, the audible track.</summary>
    public float Volume
    {
        get => tracks is { Length: > 0 } ? Math.Max(0f, tracks[currentTrackIndex].Volume) : 0f;
        set
        {
            if (!Usable) return;
            options.targetVolume = value;
            if (!FadeRunning) tracks![currentTrackIndex].Volume = value;
        }
    }

    protected override void OnFrame() => Update();

    protected override void OnDestroyed()
    {
        Disposed = true;
        fadeComplete = null;
    }

    private void Update()
    {
        if (Disposed || tracks is null || !FadeRunning) return;
        float f;
        if (options.fadeDuration > 0f)
        {
            currentFadeTime += Clock.DeltaTime;
            f = Math.Clamp(currentFadeTime / options.fadeDuration, 0f, 1f);
        }
        else
        {
            instantFadePending = false;
            f = 1f;
        }
        float a = options.targetVolume * Shape(f);
        for (int i = 0; i < tracks.Length; i++)
        {
            var t = tracks[i];
            if (!t.IsLoaded) continue;
            if (playState == PlayState.Playing)
                t.Volume = i == currentTrackIndex ? Math.Max(t.Volume, a) : Math.Min(t.Volume, options.targetVolume - a);
            else if (playState == PlayState.Stopping)
                t.Volume = Math.Min(t.Volume, options.targetVolume - a);
        }
        if (f >= 1f) RunFadeComplete();
    }

    private bool Usable => !Disposed && tracks is not null;

    // An immediate pause or stop leaves the state at Playing, so UnPause and Play look at the tracks themselves.
    private bool AllPlaying => tracks!.All(t => !t.IsLoaded || t.IsPlaying);

    private bool FadeRunning => options.fadeDuration > 0f ? currentFadeTime < options.fadeDuration : instantFadePending;

    private void StartFade()
    {
        currentFadeTime = 0f;
        instantFadePending = true;
    }

    private void RunFadeComplete()
    {
        var done = fadeComplete;
        fadeComplete = null;
        done?.Invoke();
    }

    private void ForEach(Action<AudioData> act)
    {
        foreach (var t in tracks!)
            if (t.IsLoaded) act(t);
    }

    private float Shape(float f) => options.fadeOption switch
    {
        Ease e => Easing.Evaluate(e, f),
        AnimationCurve c => c.Evaluate(f),
        _ => f,
    };
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The handle of one sound that callers keep. Its playback operations go to the <see cref="AudioMonitor"/>
/// of its sound object; on an empty, disposed or unbound sound they do nothing and report -1 or false.
/// </summary>
public sealed class AudioData
{
    /// <summary>The shared empty sound that every refused or failed play returns.</summary>
    public static readonly AudioData Empty = new(null, null, null, 0);

    private Action? _complete;

    /// <summary>Made by a channel; binds itself to <paramref name="src"/> when that source is alive.</summary>
    public AudioData(string? key, AudioChannel? chn, AudioSource? src, int priority)
    {
        Key = key;
        if (EngineObject.IsAlive(src)) Load(src!);
        Channel = chn;
        Priority = priority;
    }

    /// <summary>The sound's key; null or empty marks an empty sound.</summary>
    public string? Key { get; private set; }

    public AudioChannel? Channel { get; private set; }

    /// <summary>Seconds of the clip, taken when the sound was bound to a source with a clip.</summary>
    public float Length { get; private set; }

    public AudioSource? Source { get; private set; }

    /// <summary>
    /// Raised by the monitor when the sound ends by itself or by <see cref="Stop"/>; a disposal by the
    /// channel (interrupted, evicted, purged) does not raise it. Listeners on an empty or disposed sound
    /// are not kept, since it can never end.
    /// </summary>
    public event Action? Complete
    {
        add { if (!IsEmpty) _complete += value; }
        remove => _complete -= value;
    }

    /// <summary>Raised once when the sound is disposed, however it ended; for the audio system's own bookkeeping.</summary>
    internal event Action<AudioData>? Disposing;

    public bool Disposed { get; private set; }

    public int Priority { get; }

    /// <summary>False once the sound was marked cross-scene.</summary>
    public bool IsQualifiedForPooling { get; private set; } = true;

    /// <summary>When false, the monitor keeps the sound after its end (and raises <see cref="Complete"/> each frame it stays ended).</summary>
    public bool AutoDispose { get; set; } = true;

    internal AudioMonitor? Monitor { get; private set; }

    public bool IsEmpty => string.IsNullOrEmpty(Key);

    public bool IsLoaded => !Disposed && !IsEmpty && EngineObject.IsAlive(Source) && Source!.Clip is not null;

    public bool IsPlaying => IsLoaded && Source!.IsPlaying;

    public bool IsLoop
    {
        get => IsLoaded && Source!.Loop;
        set { if (IsLoaded) Source!.Loop = value; }
    }

    /// <summary>The source's volume; -1 when not loaded. Writes are clamped to 0..1.</summary>
    public float Volume
    {
        get => IsLoaded ? Source!.Volume : -1f;
        set { if (IsLoaded) Source!.Volume = Math.Clamp(value, 0f, 1f); }
    }

    public bool Mute
    {
        get => IsLoaded && Source!.Mute;
        set { if (IsLoaded) Source!.Mute = value; }
    }

    /// <summary>Binds the sound to its source: the clip takes the sound's key as its name.</summary>
    internal void Load(AudioSource src)
    {
        Source = src;
        if (src.Clip is { } clip)
        {
            clip.Name = Key ?? "";
            Length = clip.Length;
        }
        Monitor = src.GetComponent<AudioMonitor>();
    }

    public AudioData Play(float delay = 0f)
    {
        if (IsLoaded) Monitor?.Play(delay);
        return this;
    }

    public AudioData ReStart(float delay = 0f)
    {
        if (IsLoaded) Monitor?.ReStart(delay);
        return this;
    }

    /// <summary>Pauses, after the fade-out when one is set and <paramref name="immediate"/> is false.</summary>
    public AudioData Pause(bool immediate = false)
    {
        if (IsLoaded) Monitor?.Pause(immediate);
        return this;
    }

    public AudioData UnPause()
    {
        if (IsLoaded) Monitor?.UnPause();
        return this;
    }

    /// <summary>
    /// Stops (after the fade-out unless <paramref name="force"/>); the monitor's next step ends the sound,
    /// raising <see cref="Complete"/> when <paramref name="callComplete"/>.
    /// </summary>
    public AudioData Stop(bool force = false, bool callComplete = true)
    {
        if (IsLoaded) Monitor?.Stop(force, callComplete);
        return this;
    }

    /// <summary>Keeps the sound object through scene loads from now on.</summary>
    public AudioData MarkAsCrossSceneAudio()
    {
        if (!IsLoaded) return this;
        if (Monitor is { } m) m.MarkAsCrossSceneAudio();
        else EngineObject.KeepAcrossScenes(Source!.SceneObject);
        IsQualifiedForPooling = false;
        return this;
    }

    public WaitForAudioLoaded WaitUntilLoad() => new(this);

    public WaitForAudioComplete WaitForComplete() => new(this);

    /// <summary>Ends the sound through its channel at once, without <see cref="Complete"/>.</summary>
    public void DisposeAudio() => Channel?.DisposeAudio(this);

    internal void RaiseComplete() => _complete?.Invoke();

    internal void __DisposeData()
    {
        if (Disposed) return;
        Key = null;
        Channel = null;
        Length = 0f;
        Source = null;
        _complete = null;
        Disposed = true;
        var disposing = Disposing;
        Disposing = null;
        disposing?.Invoke(this);
    }

    public override string ToString() => IsEmpty ? "AudioData(empty)" : $"AudioData({Key})";
}

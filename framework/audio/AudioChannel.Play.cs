using Vezzo;

namespace Quorvel.Ruk;

public sealed partial class AudioChannel
{
    /// <summary>Plays <paramref name="key"/> under <see cref="DefaultPlayMode"/>. Refused or not loadable: <see cref="AudioData.Empty"/>.</summary>
    public AudioData Play(string key, bool loop = false)
        => PlayFromLoader(new AudioPlayOptions { Key = key, PlayMode = DefaultPlayMode, Loop = loop }, null);

    public AudioData Play(string key, AudioPlayMode mode, bool loop = false)
        => PlayFromLoader(new AudioPlayOptions { Key = key, PlayMode = mode, Loop = loop }, null);

    /// <summary>Plays under <see cref="AudioPlayMode.Priority"/>: the lower number wins.</summary>
    public AudioData Play(string key, int priority, bool loop = false)
        => PlayFromLoader(new AudioPlayOptions { Key = key, PlayMode = AudioPlayMode.Priority, Priority = priority, Loop = loop }, null);

    public AudioData Play(AudioPlayOptions options) => PlayFromLoader(options, null);

    /// <summary>Plays a clip the caller holds, under the clip's name (the options' key is not used).</summary>
    public AudioData Play(AudioClip clip, AudioPlayOptions options)
    {
        ArgumentNullException.ThrowIfNull(clip);
        options.Key = clip.Name;
        return CorePlay(clip, options, null);
    }

    /// <summary>Plays a pre-loaded sound under its pre-load key; none or empty data gives <see cref="AudioData.Empty"/> without a log.</summary>
    public AudioData Play(AudioPreWarmData? preWarmData, bool loop = false)
        => PlayPreWarmed(preWarmData, new AudioPlayOptions { Key = preWarmData?.Key, PlayMode = DefaultPlayMode, Loop = loop });

    public AudioData Play(AudioPreWarmData? preWarmData, AudioPlayMode mode, bool loop = false)
        => PlayPreWarmed(preWarmData, new AudioPlayOptions { Key = preWarmData?.Key, PlayMode = mode, Loop = loop });

    public AudioData Play(AudioPreWarmData? preWarmData, int priority, bool loop = false)
        => PlayPreWarmed(preWarmData, new AudioPlayOptions { Key = preWarmData?.Key, PlayMode = AudioPlayMode.Priority, Priority = priority, Loop = loop });

    /// <summary>Admission asks with <c>options.Key</c>; the sound still carries the pre-load key.</summary>
    public AudioData Play(AudioPreWarmData? preWarmData, AudioPlayOptions options) => PlayPreWarmed(preWarmData, options);

    /// <summary>Hands the sound to <paramref name="onComplete"/> once it plays (at once for a synchronous loader); refused or failed: <see cref="AudioData.Empty"/>.</summary>
    public void Play(string key, Action<AudioData> onComplete, bool loop = false)
        => PlayFromLoader(new AudioPlayOptions { Key = key, PlayMode = DefaultPlayMode, Loop = loop }, onComplete ?? throw new ArgumentNullException(nameof(onComplete)));

    public void Play(string key, AudioPlayMode mode, Action<AudioData> onComplete, bool loop = false)
        => PlayFromLoader(new AudioPlayOptions { Key = key, PlayMode = mode, Loop = loop }, onComplete ?? throw new ArgumentNullException(nameof(onComplete)));

    public void Play(AudioPlayOptions options, Action<AudioData> onComplete)
        => PlayFromLoader(options, onComplete ?? throw new ArgumentNullException(nameof(onComplete)));

    private AudioData PlayFromLoader(AudioPlayOptions options, Action<AudioData>? onComplete)
    {
        // A refused key is not loaded at all.
        if (!IsAbleToPlay(options))
        {
            onComplete?.Invoke(AudioData.Empty);
            return AudioData.Empty;
        }
        if (AudioLoader.IsAsyncLoader)
        {
            var pending = new AudioData(options.Key, this, null, options.Priority);
            AudioLoader.Load(options.Key ?? "", clip => ThreadHelper.QueueOnMainThread(() => OnClipArrived(clip, options, pending, onComplete)));
            return pending;
        }
        var loaded = AudioLoader.Load(options.Key ?? "");
        if (loaded is null)
        {
            AudioMaster.LogLoadFailure(options.Key);
            onComplete?.Invoke(AudioData.Empty);
            return AudioData.Empty;
        }
        var data = CorePlay(loaded, options, null);
        onComplete?.Invoke(data);
        return data;
    }

    private void OnClipArrived(AudioClip? clip, AudioPlayOptions options, AudioData pending, Action<AudioData>? onComplete)
    {
        if (clip is null)
        {
            AudioMaster.LogLoadFailure(options.Key);
            DisposeAudio(pending);
        }
        else if (!pending.Disposed)
        {
            // Disposed meanwhile by its holder: the late clip is not played.
            CorePlay(clip, options, pending);
        }
        onComplete?.Invoke(pending);
    }

    private AudioData PlayPreWarmed(AudioPreWarmData? preWarmData, AudioPlayOptions options)
    {
        if (preWarmData is null || preWarmData.IsEmpty) return AudioData.Empty;
        return CorePlay(preWarmData.Clip!, options, preWarmData.CreateAudioData(this, options.Priority));
    }

    private AudioData CorePlay(AudioClip clip, AudioPlayOptions options, AudioData? pending)
    {
        clip.Name = options.Key ?? "";
        if (!IsAbleToPlay(options))
        {
            if (pending is not null) DisposeAudio(pending);
            return AudioData.Empty;
        }
        bool exclusive = options.PlayMode is not (AudioPlayMode.Multiple or AudioPlayMode.MultipleIgnoreSameKey);
        if (exclusive && CurrentAudio is { IsEmpty: false } current)
        {
            DisposeAudio(current);
            CurrentAudio = null;
        }

        var source = EngineObject.IsAlive(pending?.Source) ? pending!.Source! : AudioMaster.GetAudioSource(_pool);
        source.Clip = clip;
        source.Loop = options.Loop;
        if (options.SpatialSettings.SpatialBlend > 0f) options.SpatialSettings.ApplyTo(source);
        source.Volume = _volume;
        source.Mute = _mute;

        AudioData data;
        if (pending is not null)
        {
            pending.Load(source);
            data = pending;
        }
        else
        {
            data = new AudioData(options.Key, this, source, options.Priority);
        }

        var monitor = data.Monitor ?? source.SceneObject.AddComponent<AudioMonitor>();
        if (data.Monitor is null) data.Load(source);
        monitor.Data = data;
        monitor.FadeOptions = options.FadeOptions;
        monitor.ReStart(options.Delay);
        // A sound started on a paused channel waits, paused, for UnPause.
        if (IsPaused) source.Pause();
        monitor.UpdateImmediately();
        // A clip shorter than the end window is over already and must not enter the list.
        if (data.Disposed) return data;

        // The sound's own key: a pre-warmed sound keeps its pre-load key whatever the options say.
        AudioMaster.ShowSubtitles(data.Key);
        if (exclusive) CurrentAudio = data;
        _sounds.Add(data);
        AudioMaster.ApplyRelationships(this, data);
        return data;
    }
}

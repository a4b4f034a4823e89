using System.Collections.ObjectModel;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A named channel that plays sounds by key through its loader, admits or refuses each play by its
/// play mode, and keeps the only list of its undisposed sounds. Made by <see cref="AudioMaster.Create"/>;
/// lives until <see cref="AudioMaster.Destroy(string)"/>, also through scene changes. Main thread only.
/// </summary>
public sealed partial class AudioChannel
{
    private readonly List<AudioData> _sounds = new();
    // The master's pool at creation; always null, as sound objects are not pooled.
    private readonly ObjoPool? _pool = AudioMaster.Pool;
    private float _volume = 1f;
    private bool _mute;

    internal AudioChannel(string id, IAudioLoader loader, AudioPlayMode defaultPlayMode)
    {
        ID = id;
        AudioLoader = loader;
        DefaultPlayMode = defaultPlayMode;
        AudioDataList = new ReadOnlyCollection<AudioData>(_sounds);
    }

    public string ID { get; }

    public IAudioLoader AudioLoader { get; }

    /// <summary>Every undisposed sound in the order it was started.</summary>
    public IReadOnlyList<AudioData> AudioDataList { get; }

    /// <summary>The sound the exclusive play modes compare against.</summary>
    public AudioData? CurrentAudio { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The mode of the play forms that name none.</summary>
    public AudioPlayMode DefaultPlayMode { get; set; }

    /// <summary>
    /// 0..1. A changed value is written to every sound; writing the stored value again changes nothing,
    /// so sounds whose volume was changed one by one (ducking) keep it.
    /// </summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            foreach (var s in _sounds) s.Volume = v;
        }
    }

    /// <summary>A changed value is written to every sound.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            foreach (var s in _sounds) s.Mute = value;
        }
    }

    /// <summary>The oldest sound of the list playing <paramref name="key"/>, or null.</summary>
    public AudioData? GetAudio(string? key)
    {
        foreach (var s in _sounds)
            if (string.Equals(s.Key, key, StringComparison.Ordinal)) return s;
        return null;
    }

    /// <summary>
    /// Ends one sound at once, without fade-out and without <see cref="AudioData.Complete"/>: it leaves the
    /// list, its sound object is destroyed at the end of the frame and the handle is cleared.
    /// </summary>
    public void DisposeAudio(AudioData? data)
    {
        if (data is null || ReferenceEquals(data, AudioData.Empty)) return;
        _sounds.Remove(data);
        if (ReferenceEquals(CurrentAudio, data)) CurrentAudio = null;
        if (data.Source is { } src && EngineObject.IsAlive(src))
        {
            if (data.IsQualifiedForPooling)
            {
                src.Clip = null;
                if (src.GetComponent<AudioMonitor>() is { } monitor)
                {
                    monitor.Data = null;
                    monitor.FadeOptions = null;
                }
            }
            EngineObject.Destroy(src.SceneObject);
        }
        data.__DisposeData();
    }

    /// <summary>Pauses every sound (after its fade-out unless <paramref name="immediate"/>); sounds started while paused wait paused.</summary>
    public void Pause(bool immediate = false)
    {
        foreach (var s in Snapshot()) s.Pause(immediate);
        IsPaused = true;
    }

    public void UnPause()
    {
        foreach (var s in Snapshot()) s.UnPause();
        IsPaused = false;
    }

    /// <summary>Stops every sound; they leave the list when their monitors end them.</summary>
    public void StopAll(bool force = false, bool callComplete = true)
    {
        foreach (var s in Snapshot()) s.Stop(force, callComplete);
    }

    /// <summary>Disposes every sound, newest first, and empties the list.</summary>
    public void Purge()
    {
        var all = Snapshot();
        for (int i = all.Length - 1; i >= 0; i--) DisposeAudio(all[i]);
        _sounds.Clear();
        CurrentAudio = null;
    }

    public void UnloadResources(string name)
    {
        if (AudioLoader is IAudioUnload u) u.Unload(name);
    }

    public void UnloadResources(string[] names)
    {
        if (AudioLoader is IAudioUnload u) u.Unload(names);
    }

    public void UnloadAllResources()
    {
        if (AudioLoader is IAudioUnload u) u.UnloadAll();
    }

    // Callbacks may start or dispose sounds while a walk runs.
    private AudioData[] Snapshot() => _sounds.Count == 0 ? [] : _sounds.ToArray();

    public override string ToString() => $"AudioChannel({ID}, {_sounds.Count} sounds)";
}

using System.Collections;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Plays a list of sounds on one channel one after another: pre-loads all of them, then starts each when
/// the previous one completes. Made by <see cref="AudioChannel.PlaySequence(List{AudioPlayOptions})"/> on
/// its own scene object. Main thread only.
/// </summary>
public sealed class AudioSequence : Behaviour
{
    public enum StopStrategy
    {
        Normal = 0,
        StopImmeditate = 1,
        PlayLastSound = 2,
    }

    private AudioChannel? channel;
    private List<AudioPlayOptions> playOptions = new();
    private int nextIndex;
    private AudioData? currentAudio;
    private List<AudioPreWarmData>? preWarmDataList;

    /// <summary>The sound of the entry playing now, or null.</summary>
    public AudioData? CurrentAudio => currentAudio;

    /// <summary>Dispose the sequence once it has run out; set by the channel.</summary>
    public bool AutoDispose { get; set; }

    public bool Disposed { get; private set; }

    /// <summary>True while any pre-load is outstanding (also before the preparation has run).</summary>
    public bool IsPreparing => preWarmDataList is null || preWarmDataList.Any(p => p.IsLoading);

    /// <summary>Stores the channel and the entries, unless disposed.</summary>
    public void SetData(AudioChannel channel, List<AudioPlayOptions> playOptions)
    {
        if (Disposed) return;
        this.channel = channel;
        this.playOptions = playOptions ?? new();
    }

    protected override IEnumerator? OnStart() => Run();

    private IEnumerator Run()
    {
        var loads = new List<AudioPreWarmData>();
        foreach (var entry in playOptions) loads.Add(AudioMaster.LoadAudio(entry.Key ?? "", channel?.AudioLoader));
        preWarmDataList = loads;
        while (loads.Any(p => p.IsLoading)) yield return null;
        PlayNext();
    }

    public AudioSequence PauseCurrent(bool immediate = false)
    {
        if (HasCurrent) currentAudio!.Pause(immediate);
        return this;
    }

    public AudioSequence UnPauseCurrent()
    {
        if (HasCurrent) currentAudio!.UnPause();
        return this;
    }

    public AudioSequence RestartCurrent(float delay = 0f)
    {
        if (HasCurrent) currentAudio!.ReStart(delay);
        return this;
    }

    public AudioSequence PlayCurrent(float delay = 0f)
    {
        if (HasCurrent) currentAudio!.Play(delay);
        return this;
    }

    /// <summary>Stops the current entry (after its fade-out unless <paramref name="force"/>); its completion starts the next one.</summary>
    public AudioSequence StopCurrent(bool force = false)
    {
        if (HasCurrent) currentAudio!.Stop(force, true);
        return this;
    }

    /// <summary>Plays again from the first entry with the kept pre-loads; nothing while a pre-load is outstanding or before they exist.</summary>
    public AudioSequence RestartSequence()
    {
        if (Disposed || IsPreparing) return this;
        if (currentAudio is { Disposed: false }) currentAudio.DisposeAudio();
        nextIndex = 0;
        PlayNext();
        return this;
    }

    /// <summary>Ends the sequence: the current entry stops (at once for <see cref="StopStrategy.StopImmeditate"/>), and with <see cref="StopStrategy.PlayLastSound"/> the last entry plays next.</summary>
    public AudioSequence StopSequence(StopStrategy strategy)
    {
        if (Disposed) return this;
        bool keepLast = strategy == StopStrategy.PlayLastSound && nextIndex < playOptions.Count;
        nextIndex = playOptions.Count - (keepLast ? 1 : 0);
        if (currentAudio is { Disposed: false })
            currentAudio.Stop(keepLast || strategy == StopStrategy.StopImmeditate, true);
        return this;
    }

    /// <summary>Ends the current sound without completion, unloads the pre-loads and destroys the sequence's object.</summary>
    public void Dispose()
    {
        if (Disposed) return;
        Disposed = true;
        if (currentAudio is { Disposed: false }) currentAudio.DisposeAudio();
        foreach (var p in preWarmDataList ?? []) p.Unload();
        if (!IsDestroyed) Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        // A scene change took the object: nothing may start any more.
        Disposed = true;
    }

    private bool HasCurrent => !Disposed && currentAudio is { Disposed: false, IsEmpty: false };

    private void PlayNext()
    {
        // A loop rather than recursion: a run of unloadable or refused entries is skipped in one go.
        while (!Disposed && channel is not null && preWarmDataList is not null && nextIndex < playOptions.Count)
        {
            var entry = playOptions[nextIndex];
            var load = preWarmDataList[nextIndex];
            nextIndex++;
            if (load.IsEmpty)
            {
                ULog.Error("无法加载及播放:", entry.Key);
                continue;
            }
            entry.PlayMode = AudioPlayMode.Multiple;
            var sound = channel.Play(load, entry);
            currentAudio = sound;
            // A refused entry never completes; it is passed over so the sequence keeps going.
            if (sound.IsEmpty || sound.Disposed) continue;
            sound.Complete += PlayNext;
            return;
        }
        if (!Disposed && preWarmDataList is not null && nextIndex >= playOptions.Count && AutoDispose) Dispose();
    }
}

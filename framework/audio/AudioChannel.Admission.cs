using Vezzo;

namespace Quorvel.Ruk;

public sealed partial class AudioChannel
{
    /// <summary>True when <see cref="CurrentAudio"/> has a key and its sound object still exists.</summary>
    public bool IsCurrentAudioValid()
        => CurrentAudio is { } c && !string.IsNullOrEmpty(c.Key) && EngineObject.IsAlive(c.Source);

    /// <summary>
    /// Whether a play of <paramref name="options"/> may start now. Asked before the load and again just
    /// before the start. Under <see cref="AudioPlayMode.Multiple"/> with <see cref="AudioMaxNumPlayStrategy.StopOldest"/>
    /// at the cap it disposes the oldest sound of the key.
    /// </summary>
    public bool IsAbleToPlay(AudioPlayOptions options)
    {
        bool free = !IsCurrentAudioValid() || CurrentAudio!.IsEmpty;
        switch (options.PlayMode)
        {
            case AudioPlayMode.IgnoreFromAny:
                return free;
            case AudioPlayMode.IgnoreFromSameKey:
                return free || !string.Equals(CurrentAudio!.Key, options.Key, StringComparison.Ordinal);
            case AudioPlayMode.Interrupt:
                return true;
            case AudioPlayMode.Priority:
                return free || options.Priority < CurrentAudio!.Priority;
            case AudioPlayMode.Multiple:
                return AdmitUnderCap(options);
            case AudioPlayMode.MultipleIgnoreSameKey:
                return GetAudio(options.Key) is null;
            default:
                return false;
        }
    }

    private bool AdmitUnderCap(AudioPlayOptions options)
    {
        if (options.MaxNumAllowed <= 0) return true;
        int count = 0;
        AudioData? oldest = null;
        foreach (var s in _sounds)
        {
            if (!string.Equals(s.Key, options.Key, StringComparison.Ordinal)) continue;
            oldest ??= s;
            count++;
        }
        if (count < options.MaxNumAllowed) return true;
        if (options.MaxNumPlayStrategy == AudioMaxNumPlayStrategy.PreventNewest) return false;
        // One eviction only, even when the count exceeds the cap by more.
        (oldest!.Channel ?? this).DisposeAudio(oldest);
        return true;
    }
}

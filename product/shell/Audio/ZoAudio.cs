using System.Runtime.CompilerServices;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The product's audio channels ("ZoAudio.sfx", "ZoAudio.voice") and the global mute used around host
/// video players, pauses and store pages. Main thread only.
/// </summary>
public static class ZoAudio
{
    public const string CHANNEL_PREFIX = "ZoAudio.";

    /// <summary>Index 0 the sound-effect channel, index 1 the voice channel; null until <see cref="Init"/>.</summary>
    private static AudioChannel[]? channels;

    // Volumes the sources had when they were silenced, so resuming gives each its own level back.
    private static ConditionalWeakTable<AudioSource, StrongBox<float>> s_silenced = new();

    static ZoAudio() => RukTestReset.Register(() =>
    {
        s_silenced = new();
        channels = null;
    });

    /// <summary>The sound-effect channel "ZoAudio.sfx"; null before <see cref="Init"/>.</summary>
    public static AudioChannel Sfx => channels?[0]!;

    /// <summary>The voice channel "ZoAudio.voice"; null before <see cref="Init"/>.</summary>
    public static AudioChannel Voice => channels?[1]!;

    /// <summary>
    /// Creates the two product channels with <paramref name="audioLoader"/> once, at start-up: effects
    /// play side by side, a voice is not restarted while the same one still plays. Later calls do nothing.
    /// </summary>
    public static void Init(IAudioLoader? audioLoader)
    {
        if (channels is not null) return;
        var sfx = AudioMaster.Create(CHANNEL_PREFIX + "sfx", audioLoader, AudioPlayMode.Multiple);
        var voice = AudioMaster.Create(CHANNEL_PREFIX + "voice", audioLoader, AudioPlayMode.IgnoreFromSameKey);
        channels = [sfx, voice];
    }

    /// <summary>
    /// Silences every audio source the engine holds, inactive ones included (<paramref name="isPause"/>
    /// true), or gives each silenced source back the volume it had; sources this call did not silence keep theirs.
    /// </summary>
    public static void PauseAll(bool isPause)
    {
        foreach (var source in EngineObject.FindAll<AudioSource>(includeInactive: true))
        {
            if (isPause)
            {
                if (!s_silenced.TryGetValue(source, out _)) s_silenced.Add(source, new StrongBox<float>(source.Volume));
                source.Volume = 0f;
            }
            else if (s_silenced.TryGetValue(source, out var before))
            {
                source.Volume = before.Value;
                s_silenced.Remove(source);
            }
        }
    }

    /// <summary>
    /// <see cref="PauseAll"/>(<paramref name="mute"/>), then sets the mute flag of every framework audio
    /// channel, skipping the product's own "ZoAudio." channels when <paramref name="exceptZoAudio"/> is true.
    /// </summary>
    public static void SetMuteAll(bool mute, bool exceptZoAudio = true)
    {
        PauseAll(mute);
        foreach (var channel in AudioMaster.Channels.ToArray())
        {
            if (exceptZoAudio && channel.ID.StartsWith(CHANNEL_PREFIX, StringComparison.Ordinal)) continue;
            channel.Mute = mute;
        }
    }
}

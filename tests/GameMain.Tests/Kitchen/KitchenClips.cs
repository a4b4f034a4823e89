using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Kitchen;

/// <summary>A synchronous tone loader that notes the game time at which each sound or voice id was asked for.</summary>
internal sealed class KitchenClips : IAudioLoader
{
    private const string SoundPrefix = "am://quorvel/sound/";
    private const string VoicePrefix = "am://quorvel/voice/";

    public List<(string Key, float Time)> Loaded { get; } = new();

    public int Sounds(string id) => Loaded.Count(l => l.Key == SoundPrefix + id);

    public int Voices(string id) => Loaded.Count(l => l.Key == VoicePrefix + id);

    /// <summary>The game times at which sound <paramref name="id"/> was asked for.</summary>
    public float[] SoundTimes(string id) => Loaded.Where(l => l.Key == SoundPrefix + id).Select(l => l.Time).ToArray();

    /// <summary>The game times at which voice <paramref name="id"/> was asked for.</summary>
    public float[] VoiceTimes(string id) => Loaded.Where(l => l.Key == VoicePrefix + id).Select(l => l.Time).ToArray();

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, "zh");

    public AudioClip? Load(string key, string lang)
    {
        Loaded.Add((key, Clock.Time));
        if (!AMProtocolUtil.TryResolveProtocol(key, out _, out _, out var file)) return null;
        return AudioClip.Tone(file!, 440f, 0.25f, 8000);
    }

    public void Load(string key, Action<AudioClip?> onComplete) => onComplete(Load(key));

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(Load(key));
}

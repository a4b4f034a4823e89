using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>A synchronous stand-in loader: every "am://" address gets a tone of the length named for its file, or of 1 s.</summary>
internal sealed class ToneClips : IAudioLoader
{
    private readonly Dictionary<string, float> _seconds;

    public ToneClips(params (string File, float Seconds)[] tones) => _seconds = tones.ToDictionary(t => t.File, t => t.Seconds);

    public List<string> Loaded { get; } = new();

    /// <summary>How often the effect <paramref name="soundId"/> was loaded (each play loads it once).</summary>
    public int SoundLoads(string soundId) => Loaded.Count(k => k == "am://quorvel/sound/" + soundId);

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, "zh");

    public AudioClip? Load(string key, string lang)
    {
        Loaded.Add(key);
        if (!AMProtocolUtil.TryResolveProtocol(key, out _, out _, out var file) || file == "missing") return null;
        return AudioClip.Tone(file!, 440f, _seconds.GetValueOrDefault(file!, 1f), 8000);
    }

    public void Load(string key, Action<AudioClip?> onComplete) => onComplete(Load(key));

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(Load(key));
}

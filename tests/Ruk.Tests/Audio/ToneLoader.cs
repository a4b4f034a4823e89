using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

/// <summary>
/// A stand-in loader: "am://" keys whose file part names a tone of known length. Unknown files give
/// null; keys that are no address are logged as the bundle loaders log them. Asynchronous when asked,
/// delivering each clip only when the test calls <see cref="Deliver"/>.
/// </summary>
internal sealed class ToneLoader : IAudioLoader, IAudioUnload
{
    private readonly Dictionary<string, float> _seconds = new(StringComparer.Ordinal);
    private readonly List<(string Key, Action<AudioClip?> Done)> _pending = new();

    public ToneLoader(params (string File, float Seconds)[] tones)
    {
        foreach (var (file, seconds) in tones) _seconds[file] = seconds;
    }

    public bool IsAsyncLoader { get; set; }

    public List<string> Loaded { get; } = new();

    public List<string> Unloaded { get; } = new();

    public AudioClip? Load(string key) => Load(key, "zh");

    public AudioClip? Load(string key, string lang)
    {
        Loaded.Add(key);
        if (!AMProtocolUtil.TryResolveProtocol(key, out _, out _, out var file))
        {
            EngineLog.Error("检测到不合法的key:" + key);
            return null;
        }
        return _seconds.TryGetValue(file!, out var s) ? AudioClip.Tone(file!, 440f, s, 8000) : null;
    }

    public void Load(string key, Action<AudioClip?> onComplete) => _pending.Add((key, onComplete));

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => _pending.Add((key, onComplete));

    /// <summary>Answers every outstanding asynchronous load.</summary>
    public void Deliver()
    {
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (key, done) in batch) done(Load(key));
    }

    public void Unload(string name) => Unloaded.Add(name);

    public void Unload(string[] names) => Unloaded.Add(string.Join(",", names));

    public void UnloadAll() => Unloaded.Add("*");
}

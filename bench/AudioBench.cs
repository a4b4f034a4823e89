using BenchmarkDotNet.Attributes;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// One engine frame with 64 looping sounds whose fade-ins run all the time, and the start of one sound
/// by address on a channel (admission, load from a loader that keeps its clips, a new sound object with
/// its monitor), torn down again at once so the scene does not grow.
/// </summary>
[MemoryDiagnoser]
public class AudioBench
{
    private const int Sounds = 64;
    private TestHost _host = null!;
    private AudioChannel _channel = null!;
    private AudioPlayOptions _options;

    [GlobalSetup(Target = nameof(FrameWith64FadingSounds))]
    public void SetupFades()
    {
        Setup();
        for (int i = 0; i < Sounds; i++)
            _channel.Play(new AudioPlayOptions
            {
                Key = "am://bench/sound/s" + (i % 8),
                Loop = true,
                PlayMode = AudioPlayMode.Multiple,
                FadeOptions = new AudioFadeOptions(1e6f, 0f, 1f),
            });
        _host.RunFrames(2);
    }

    [GlobalSetup(Target = nameof(StartOneSound))]
    public void SetupStart()
    {
        Setup();
        _options = new AudioPlayOptions { Key = "am://bench/sound/s1", PlayMode = AudioPlayMode.Multiple };
        _host.RunFrames(2);
    }

    private void Setup()
    {
        _host = new TestHost();
        _host.RunFrames(1);
        _channel = AudioMaster.Create("bench", new CachedToneLoader(), AudioPlayMode.Multiple);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AudioMaster.Destroy(_channel);
        _host.Dispose();
    }

    [Benchmark]
    public void FrameWith64FadingSounds() => _host.Engine.Step(1f / 60f);

    [Benchmark]
    public AudioData StartOneSound()
    {
        var data = _channel.Play(_options);
        // The monitor's teardown disposes the sound.
        EngineObject.DestroyImmediate(data.Source!.SceneObject);
        return data;
    }

    private sealed class CachedToneLoader : IAudioLoader
    {
        private readonly Dictionary<string, AudioClip> _clips = new();

        public bool IsAsyncLoader => false;

        public AudioClip? Load(string key) => Load(key, "zh");

        public AudioClip? Load(string key, string lang)
        {
            if (!_clips.TryGetValue(key, out var clip))
                _clips[key] = clip = AudioClip.Tone(key, 440f, 30f, 8000);
            return clip;
        }

        public void Load(string key, Action<AudioClip?> onComplete) => onComplete(Load(key));

        public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(Load(key));
    }
}

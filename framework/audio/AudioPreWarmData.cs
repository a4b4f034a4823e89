using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A clip loaded ahead of playing, with a silent sound object made for it, so that a later play starts
/// without loading. The sound object belongs to the active scene: a scene change destroys it unless it
/// was played as a cross-scene sound, and a play then makes a fresh one. The object serves the first
/// play only; every later play of the same data gets a fresh object too.
/// </summary>
public sealed class AudioPreWarmData
{
    private bool _sourceTaken;

    public AudioPreWarmData(string key, bool isAsync)
    {
        IsLoading = isAsync;
        Key = key;
    }

    /// <summary>True while an asynchronous load is outstanding.</summary>
    public bool IsLoading { get; private set; }

    public string Key { get; }

    /// <summary>Null when loading failed or is outstanding.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>The source of the sound object made when the clip arrived; the clip is not on it yet.</summary>
    public AudioSource? Source { get; private set; }

    public bool IsEmpty => Clip is null;

    public void SetData(AudioSource? source, AudioClip? clip)
    {
        Clip = clip;
        Source = source;
        _sourceTaken = false;
        IsLoading = false;
    }

    /// <summary>
    /// A new sound with the pre-load key on <paramref name="ch"/>. The first one is bound to the pre-warmed
    /// source while that still exists; later ones are unbound, so the channel makes them an object of their own.
    /// </summary>
    public AudioData CreateAudioData(AudioChannel ch, int priority = 0)
    {
        // Two sounds on one object would share its monitor, which follows only the newer one; and a source
        // whose sound was just disposed is still alive until the end of the frame.
        var source = _sourceTaken ? null : Source;
        _sourceTaken = true;
        return new AudioData(Key, ch, source, priority);
    }

    /// <summary>Destroys the pre-warmed sound object, if it still exists.</summary>
    public void Unload()
    {
        if (EngineObject.IsAlive(Source)) EngineObject.Destroy(Source!.SceneObject);
    }
}

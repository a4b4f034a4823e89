using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Turns sound keys into clips for a channel or a pre-load.</summary>
public interface IAudioLoader
{
    /// <summary>True when clips arrive later through a callback; asked anew at every play and pre-load.</summary>
    bool IsAsyncLoader { get; }

    /// <summary>Loads in the current audio language; null when the key cannot be resolved.</summary>
    AudioClip? Load(string key);

    /// <summary>Loads in the language <paramref name="lang"/>; null when the key cannot be resolved.</summary>
    AudioClip? Load(string key, string lang);

    /// <summary>Calls <paramref name="onComplete"/> once with the clip (or null), on the main thread.</summary>
    void Load(string key, Action<AudioClip?> onComplete);

    /// <summary>As <see cref="Load(string, Action{AudioClip})"/>, in the language <paramref name="lang"/>.</summary>
    void Load(string key, string lang, Action<AudioClip?> onComplete);
}

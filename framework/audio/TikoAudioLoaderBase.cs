using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Base of the framework's loaders: one load per language, with traditional Chinese falling back to simplified.</summary>
public abstract class TikoAudioLoaderBase
{
    /// <summary>The clip of <paramref name="key"/> in <paramref name="lang"/>, or null.</summary>
    public abstract AudioClip? LoadAudio(string key, string lang);

    /// <summary>Whether <paramref name="key"/> names a sound that exists per language.</summary>
    public abstract bool CheckIsLocalizedAudio(string key);

    /// <summary>The clip in <paramref name="lang"/>; for a localized key asked in "zht" and missing, the "zh" clip. Null for an empty key.</summary>
    public AudioClip? LoadClipByKey(string? key, string lang)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var clip = LoadAudio(key, lang);
        if (clip is null && lang == "zht" && CheckIsLocalizedAudio(key)) clip = LoadAudio(key, "zh");
        return clip;
    }
}

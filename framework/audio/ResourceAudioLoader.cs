/*
 * Turns the key and language into one resource path and loads it synchronously, while the
 * inherited LoadClipByKey adds the empty-key check and the retry of "zht" as "zh".
 */
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Clips from the built-in resources: the key is a resource path whose "$" stands for the language.</summary>
public sealed class ResourceAudioLoader : TikoAudioLoaderBase, IAudioLoader
{
    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => LoadClipByKey(key, TikoAudioLocalizedKey.Current());

    public AudioClip? Load(string key, string lang) => LoadClipByKey(key, lang);

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    /// <summary>
    /// "voice/$/hello" in "en" loads "voice/en/hello"; a key without "$" gives the same path in
    /// every language.
    /// </summary>
    public override AudioClip? LoadAudio(string key, string lang) => Library.Load<AudioClip>(key.Replace("$", lang, StringComparison.Ordinal));

    /// <summary>
    /// Without "$" a retry in "zh" would load the same path again, so such keys get none.
    /// </summary>
    public override bool CheckIsLocalizedAudio(string key) => key.Contains('$');
}

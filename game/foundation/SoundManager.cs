using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// The game's one entry point for sound effects and voices: short ids become "am://" addresses played
/// on the voice channel "Rerid.Voice" and the effect channel "Rerid.Sfx". Lives on "SoundManagerGO",
/// which survives scene loads.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    public const string VoiceChannelId = "Rerid.Voice";
    public const string SfxChannelId = "Rerid.Sfx";

    public static string soundKey = "am://quorvel/sound/";
    public static string voiceKey = "am://quorvel/voice/";

    public AudioSource? backgroundAudioSource;
    public AudioChannel? voice;
    public AudioChannel? sfx;
    public SceneObject? background;
    public List<AudioSource> backgroundSourceList = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Registered != this) return;
        voice = AudioMaster.Get(VoiceChannelId) ?? AudioMaster.Create(VoiceChannelId, null, AudioPlayMode.IgnoreFromSameKey);
        sfx = AudioMaster.Get(SfxChannelId) ?? AudioMaster.Create(SfxChannelId, null, AudioPlayMode.Multiple);
        soundKey = "am://quorvel/sound/";
        voiceKey = "am://quorvel/voice/";
        KeepAcrossScenes(SceneObject);
    }

    /// <summary>Makes the background-sources child and the listener; scene controllers call it right after adding the manager.</summary>
    public void Reset()
    {
        background = new SceneObject("BackgrondSources");
        background.Transform.SetParent(Transform, false);
        backgroundSourceList = new List<AudioSource>();
        if (GetComponent<AudioListener>() is null) SceneObject.AddComponent<AudioListener>();
    }

    /// <summary>Plays sound <paramref name="str"/> on the effect channel; the channel's empty data when nothing played.</summary>
    public AudioData PlaySound(string str, float delay = 0f, bool isConcurrent = true, bool isRecursive = false, bool forceNewAudioSource = false)
        => sfx!.Play(Options(soundKey + str, delay, isRecursive, sfx.DefaultPlayMode));

    /// <summary>
    /// Plays voice <paramref name="str"/>: a new voice replaces the one playing, the one playing asked
    /// again is ignored. Returns the source that plays it, or null.
    /// </summary>
    public AudioSource? PlayVoice(string str, float delay = 0f, bool isConcurrent = true, bool isRecursive = false)
    {
        AudioData data = voice!.Play(Options(voiceKey + str, delay, isRecursive, voice.DefaultPlayMode));
        return data.IsEmpty ? null : data.Source;
    }

    private static AudioPlayOptions Options(string key, float delay, bool loop, AudioPlayMode mode)
        => new() { Key = key, Delay = delay, Loop = loop, PlayMode = mode };

    /// <summary>A started source of its own for the caller, who stops it; null when the clip is missing.</summary>
    public AudioSource? PlaySoundSource(string str, bool loop)
    {
        AudioPreWarmData data = AudioMaster.LoadAudio(soundKey + str);
        if (data.Clip is null || data.Source is null) return null;
        AudioSource source = data.Source;
        if (loop) source.Loop = true;
        source.Clip = data.Clip;
        source.Play();
        return source;
    }

    /// <summary>The clip of sound <paramref name="str"/> for the caller's own sources; null when missing.</summary>
    public AudioClip? LoadSound(string str)
    {
        string key = soundKey + str;
        EngineLog.Info(key);
        return AudioMaster.DefaultAudioLoader?.Load(key);
    }

    public void LoadCacheList(string[] cacheSoundIDList, string[] cacheVoiceIDList) { }

    /// <summary>Every voice, then every effect, ends through its fade-out with its completion called; the music is left alone.</summary>
    public void StopAllSounds()
    {
        voice?.StopAll(false, true);
        sfx?.StopAll(false, true);
    }

    public void PauseAllSounds()
    {
        voice?.Pause(false);
        sfx?.Pause(false);
        if (backgroundAudioSource) backgroundAudioSource!.Pause();
    }

    public void ResumeAllSounds()
    {
        sfx?.UnPause();
        voice?.UnPause();
        if (backgroundAudioSource) backgroundAudioSource!.UnPause();
    }

    public void StopAudioClip(AudioSource source)
    {
        source.Stop();
        Destroy(source);
    }

    public void DestroyAudioSource(AudioSource source)
    {
        backgroundSourceList.Remove(source);
        Destroy(source);
    }
}

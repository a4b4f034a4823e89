using System.Collections.ObjectModel;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The hub of the audio system: the named channels, the sound relationships, the default loader and
/// the audio-language provider. Made on first use, with the scene object "[AudioMaster]" kept across
/// scene loads. Main thread only.
/// </summary>
public static partial class AudioMaster
{
    private static readonly List<AudioChannel> s_channels = new();
    private static SceneObject? s_master;

    static AudioMaster() => RukTestReset.Register(Reset);

    /// <summary>Every live channel in creation order.</summary>
    public static IReadOnlyList<AudioChannel> Channels
    {
        get
        {
            EnsureMaster();
            return s_channelView;
        }
    }

    private static readonly ReadOnlyCollection<AudioChannel> s_channelView = new(s_channels);

    /// <summary>Provider of the current audio language; set at start-up.</summary>
    public static IAudioLocalizedKey? LocalizedKey { get; set; }

    /// <summary>Slot for a pool of sound objects; always null, since sound objects are not pooled.</summary>
    public static ObjoPool? Pool => null;

    /// <summary>The loader of channels and pre-loads that name none; set at start-up.</summary>
    public static IAudioLoader? DefaultAudioLoader { get; set; }

    /// <summary>
    /// Where the subtitle display plugs in: called with the lower-cased last piece of each started key.
    /// Unset, no subtitles are shown.
    /// </summary>
    internal static Action<string>? SubtitlesHook { get; set; }

    /// <summary>
    /// Makes the channel <paramref name="id"/>. An id in use raises an argument error "声道ID重复" and
    /// leaves the list unchanged. A null loader means the <see cref="DefaultAudioLoader"/> of this moment;
    /// with neither, an argument-null error, since such a channel could never play.
    /// </summary>
    public static AudioChannel Create(string id, IAudioLoader? audioLoader = null, AudioPlayMode defaultPlayMode = AudioPlayMode.IgnoreFromSameKey)
    {
        ArgumentNullException.ThrowIfNull(id);
        EnsureMaster();
        if (Get(id) is not null) throw new ArgumentException("声道ID重复");
        var loader = audioLoader ?? DefaultAudioLoader
            ?? throw new ArgumentNullException(nameof(audioLoader), "No sound loader given and no default loader set.");
        var ch = new AudioChannel(id, loader, defaultPlayMode);
        s_channels.Add(ch);
        return ch;
    }

    public static bool HasChannel(string id) => Get(id) is not null;

    /// <summary>The channel whose id equals <paramref name="id"/> (ordinal), or null.</summary>
    public static AudioChannel? Get(string? id)
    {
        foreach (var ch in s_channels)
            if (string.Equals(ch.ID, id, StringComparison.Ordinal)) return ch;
        return null;
    }

    /// <summary>Removes the channel and purges its sounds; an unknown id does nothing.</summary>
    public static void Destroy(string id)
    {
        if (Get(id) is { } ch) Destroy(ch);
    }

    public static void Destroy(AudioChannel? ch)
    {
        if (ch is null || !s_channels.Remove(ch)) return;
        ch.Purge();
    }

    /// <summary>The first sound of <paramref name="key"/> over the channels in creation order, or null.</summary>
    public static AudioData? GetAudioData(string? key)
    {
        foreach (var ch in s_channels)
            if (ch.GetAudio(key) is { } d) return d;
        return null;
    }

    /// <summary>
    /// A sound object: taken from <paramref name="pool"/> when one is given, else new in the active scene.
    /// Without a sound source it is named "Audio" and gets one (play-on-creation off); without an
    /// <see cref="AudioMonitor"/> it gets one. The master passes <see cref="Pool"/>, which is always null.
    /// </summary>
    public static AudioSource GetAudioSource(ObjoPool? pool = null)
    {
        var o = pool?.Get() ?? new SceneObject();
        var source = o.GetComponent<AudioSource>();
        if (source is null)
        {
            o.Name = "Audio";
            source = o.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        if (o.GetComponent<AudioMonitor>() is null) o.AddComponent<AudioMonitor>();
        return source;
    }

    /// <summary>The distinct loaders of all channels that can unload, each once, in order of first appearance.</summary>
    public static IAudioUnload[] GetAllAudioUnloads()
    {
        var found = new List<IAudioUnload>();
        foreach (var ch in s_channels)
            if (ch.AudioLoader is IAudioUnload u && !found.Contains(u)) found.Add(u);
        return found.ToArray();
    }

    public static void UnloadResources(string name) => UnloadResources([name]);

    public static void UnloadResources(string[] names)
    {
        foreach (var u in GetAllAudioUnloads()) u.Unload(names);
    }

    public static void UnloadAllResources()
    {
        foreach (var u in GetAllAudioUnloads()) u.UnloadAll();
    }

    internal static void LogLoadFailure(string? key) => EngineLog.Error("无法无法从路径:" + key + "加载音频");

    internal static void ShowSubtitles(string? key)
    {
        if (SubtitlesHook is not { } show || string.IsNullOrEmpty(key)) return;
        show(key[(key.LastIndexOf('/') + 1)..].ToLowerInvariant());
    }

    private static void EnsureMaster()
    {
        if (EngineObject.IsAlive(s_master) || Engine.Current is null) return;
        s_master = new SceneObject("[AudioMaster]");
        s_master.AddComponent<MonoAudioMasterScript>();
    }

    private static void Reset()
    {
        s_channels.Clear();
        s_relationships.Clear();
        s_master = null;
        LocalizedKey = null;
        DefaultAudioLoader = null;
        SubtitlesHook = null;
    }
}

using System.Text.RegularExpressions;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Clips through the resource manager under a root folder: "am://x/a/b" loads root + [language "/"] +
/// "a/b" with each extension in turn (".ogg" when none is given). For applications; the framework makes none.
/// </summary>
public sealed class CustomAudioLoader : IAudioLoader, IAudioUnload
{
    public const string AM_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+)";
    public const string AM2_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+)/(.+)";

    private static readonly Regex s_protocol = new(AM_PROTOCOL_MATCHING_PATTERN, RegexOptions.CultureInvariant);

    private readonly string m_root_dir;
    private readonly bool m_islocalized;
    private readonly List<string> m_extensions;

    public CustomAudioLoader() : this("", false, null) { }

    /// <summary>Backslashes of the root become "/", and the root ends in "/".</summary>
    public CustomAudioLoader(string root_dir, bool isLocalize, List<string>? extensions)
    {
        var root = (root_dir ?? "").Replace('\\', '/');
        m_root_dir = root.EndsWith('/') ? root : root + "/";
        m_islocalized = isLocalize;
        m_extensions = extensions ?? new();
    }

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, TikoAudioLocalizedKey.Current());

    /// <summary>Null (logged) when no clip is found; raises for a key without "am://" or one that does not match the address pattern.</summary>
    public AudioClip? Load(string key, string lang)
    {
        if (!AudioKeys.Check(key)) return null;
        var m = s_protocol.Match(key);
        if (!m.Success) throw new ArgumentException("不合法的协议");
        var file = m.Groups[2].Value;
        var path = (m_islocalized ? m_root_dir + lang + "/" + file : m_root_dir + "/" + file).Replace("//", "/", StringComparison.Ordinal);
        AudioClip? clip = null;
        if (m_extensions.Count == 0) clip = ResourcesManager.Load<AudioClip>(path + ".ogg");
        else
        {
            foreach (var ext in m_extensions)
                if ((clip = ResourcesManager.Load<AudioClip>(path + ext)) is not null) break;
        }
        if (clip is null)
            EngineLog.Error(m_islocalized ? "没有找到" + lang + "语言的名为: " + file + "的音频资源" : "没有找到名为: " + file + "的音频资源.");
        return clip;
    }

    /// <summary>Does nothing: the callback is never called.</summary>
    public void Load(string key, Action<AudioClip?> onComplete) { }

    /// <summary>Does nothing: the callback is never called.</summary>
    public void Load(string key, string lang, Action<AudioClip?> onComplete) { }

    public void Unload(string name) { }

    public void Unload(string[] names) { }

    public void UnloadAll() { }
}

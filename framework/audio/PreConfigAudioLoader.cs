/*
 * Finds clips synchronously in tables already held by AudioMasterConfigLoader. Both one-result
 * Load forms go through the inherited LoadClipByKey, which returns null for an empty key, calls
 * LoadAudio and retries a missing localized "zht" clip in "zh". LoadAudio and
 * CheckIsLocalizedAudio both resolve the key through Table, which reads
 * AudioMasterConfigLoader.Ins anew at each call, so this class holds no state.
 */
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Clips from the tables of <see cref="AudioMasterConfigLoader"/> (deprecated): "table/clip", or "clip"
/// while exactly one table is loaded. For applications; the framework makes none.
/// </summary>
public sealed class PreConfigAudioLoader : TikoAudioLoaderBase, IAudioLoader
{
    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => LoadClipByKey(key, TikoAudioLocalizedKey.Current());

    public AudioClip? Load(string key, string lang) => LoadClipByKey(key, lang);

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotImplementedException("this is not a async loader.");

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotImplementedException("this is not a async loader.");

    public override AudioClip? LoadAudio(string key, string lang)
    {
        if (Table(key, out var clipKey) is not { } table) return null;
        // A localized table needs a collection whose lang matches exactly; no match gives null,
        // which is what lets LoadClipByKey try "zh" after "zht". Any other table uses its first
        // collection and ignores lang.
        var collection = table.isLocalizedDataset
            ? table.dataset?.FirstOrDefault(c => c is not null && string.Equals(c.lang, lang, StringComparison.Ordinal))
            : table.dataset?.FirstOrDefault();
        return collection is null ? null : table.GetClipFromAudioDataField(collection, clipKey);
    }

    public override bool CheckIsLocalizedAudio(string key) => Table(key, out _)?.isLocalizedDataset ?? false;

    private static AudioDataset? Table(string key, out string? clipKey)
    {
        clipKey = null;
        if (AudioMasterConfigLoader.Ins is not { } holder) return null;
        var tables = holder.Datasets;
        var pieces = key.Split('/', StringSplitOptions.RemoveEmptyEntries);
        string? id;
        // With one table loaded, "click" means clip "click" of that table; with two, it resolves
        // to null. "ui/click/x" means clip "click" of table "ui", since pieces after the second
        // are ignored.
        if (pieces.Length == 1 && tables.Length == 1)
        {
            id = tables[0]?.id;
            clipKey = pieces[0];
        }
        else if (pieces.Length >= 2)
        {
            id = pieces[0];
            clipKey = pieces[1];
        }
        else return null;
        return tables.FirstOrDefault(t => t is not null && string.Equals(t.id, id, StringComparison.Ordinal));
    }
}

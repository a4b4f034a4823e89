/*
 * Keeps the rules that let a starting sound act on sounds already in the channels. Rules sit in
 * one shared list that callers add to and remove from. When a sound has joined a channel, the
 * rules for its key that count there are picked, their target sounds are looked up, and each
 * rule's handler gets them in one call.
 */
namespace Quorvel.Ruk;

public static partial class AudioMaster
{
    private static readonly List<AudioRelationship> s_relationships = new();
    /// <summary>
    /// A live wrapper, not a copy; it must stay below the list, since static fields initialise in
    /// textual order.
    /// </summary>
    private static readonly System.Collections.ObjectModel.ReadOnlyCollection<AudioRelationship> s_relationshipView = new(s_relationships);

    /// <summary>Every relationship in insertion order.</summary>
    public static IReadOnlyList<AudioRelationship> Relationships => s_relationshipView;

    /// <summary>Appends <paramref name="r"/> (duplicates are not checked).</summary>
    public static void AddRelationship(AudioRelationship r)
    {
        ArgumentNullException.ThrowIfNull(r);
        s_relationships.Add(r);
    }

    /// <summary>Removes every relationship whose key equals <paramref name="key"/>.</summary>
    public static void RemoveRelationship(string key)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = s_relationships.Count - 1; i >= 0; i--)
            if (string.Equals(s_relationships[i].Key, key, StringComparison.Ordinal)) s_relationships.RemoveAt(i);
    }

    public static AudioRelationship[] GetRelationships(string? key)
        => s_relationships.Where(r => string.Equals(r.Key, key, StringComparison.Ordinal)).ToArray();

    /// <summary>The relationships of <paramref name="key"/> that count in channel <paramref name="ch"/>.</summary>
    public static AudioRelationship[] GetRelationships(AudioChannel ch, string? key)
        => s_relationships.Where(r => string.Equals(r.Key, key, StringComparison.Ordinal) && r.CountsIn(ch)).ToArray();

    /// <summary>After <paramref name="src"/> joined <paramref name="ch"/>'s list (so it may be its own target).</summary>
    internal static void ApplyRelationships(AudioChannel ch, AudioData src)
    {
        if (s_relationships.Count == 0) return;
        // The lookup returns a fresh array, so a handler may add or remove relationships during
        // this loop.
        foreach (var r in GetRelationships(ch, src.Key))
        {
            if (r.Handler is null || r.RelatedKeys is not { Length: > 0 } related) continue;
            var targets = new List<AudioData>();
            if (r.CrossChannel)
            {
                // Takes at most one sound per key, from the first channel holding it, and ignores
                // TargetChannels.
                foreach (var key in related)
                    if (GetAudioData(key) is { } d) targets.Add(d);
            }
            else if (r.TargetChannels is not { Length: > 0 } targetIds)
            {
                Collect(ch, related, targets);
            }
            else
            {
                // Unknown ids are skipped; two channels and two keys give up to four targets.
                foreach (var id in targetIds)
                    if (Get(id) is { } target) Collect(target, related, targets);
            }
            if (targets.Count > 0) r.Handler.Handle(r, src, targets);
        }
    }

    private static void Collect(AudioChannel ch, string[] keys, List<AudioData> into)
    {
        foreach (var key in keys)
            if (ch.GetAudio(key) is { } d) into.Add(d);
    }
}

namespace Quorvel.Ruk;

/// <summary>When a sound of <see cref="Key"/> starts, <see cref="Handler"/> acts on the playing sounds of <see cref="RelatedKeys"/>.</summary>
public sealed class AudioRelationship
{
    /// <summary>Key of the source sound that triggers the relationship.</summary>
    public string? Key { get; set; }

    /// <summary>Keys of the target sounds.</summary>
    public string[] RelatedKeys { get; set; } = [];

    /// <summary>Channels in which a start of <see cref="Key"/> counts; null or empty: every channel.</summary>
    public string[]? SourceChannels { get; set; }

    /// <summary>Channels searched for targets; null or empty: the source's own channel.</summary>
    public string[]? TargetChannels { get; set; }

    /// <summary>True: counts in every channel and finds targets in every channel.</summary>
    public bool CrossChannel { get; set; }

    public IAudioRelationHandler? Handler { get; set; }

    internal bool CountsIn(AudioChannel ch)
        => CrossChannel || SourceChannels is not { Length: > 0 } || Array.IndexOf(SourceChannels, ch.ID) >= 0;
}

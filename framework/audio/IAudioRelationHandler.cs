namespace Quorvel.Ruk;

/// <summary>What a relationship does to its targets.</summary>
public interface IAudioRelationHandler
{
    /// <summary>Called on the main thread right after <paramref name="src"/> started; <paramref name="targets"/> is never empty.</summary>
    void Handle(AudioRelationship relationship, AudioData src, List<AudioData> targets);
}

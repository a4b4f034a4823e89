namespace Quorvel.Ruk;

/// <summary>The clips of one language of a clip table.</summary>
[Serializable]
public sealed class AudioDataDetailCollection
{
    public string? KEY;

    /// <summary>Language code of the collection.</summary>
    public string? lang;

    public AudioDataDetail[]? clips;
}

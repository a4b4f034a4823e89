using Vezzo;

namespace Quorvel.Ruk;

/// <summary>One entry of a clip table: a clip key and its clip.</summary>
[Serializable]
public sealed class AudioDataDetail
{
    public string? key;

    public AudioClip? val;
}

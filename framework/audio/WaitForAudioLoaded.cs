using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Waits while the sound is not loaded; a refused, failed or disposed sound releases the wait at once.</summary>
public sealed class WaitForAudioLoaded : WaitCondition
{
    private readonly AudioData _data;

    public WaitForAudioLoaded(AudioData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
    }

    public override bool KeepWaiting => !_data.IsLoaded && !_data.IsEmpty;
}

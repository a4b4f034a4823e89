using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Waits until the sound raises <see cref="AudioData.Complete"/>. A sound that can no longer complete
/// (refused, failed, or disposed by its channel) releases the wait too, so no routine hangs on it.
/// </summary>
public sealed class WaitForAudioComplete : WaitCondition
{
    private readonly AudioData _data;
    private bool _keepWaiting = true;

    public WaitForAudioComplete(AudioData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _data.Complete += () => _keepWaiting = false;
    }

    public override bool KeepWaiting => _keepWaiting && !_data.IsEmpty;
}

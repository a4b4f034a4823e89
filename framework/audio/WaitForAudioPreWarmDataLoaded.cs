/*
 * Ties a wait to the loading flag of one pre-load object.
 */
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Waits while a pre-load is outstanding.</summary>
public sealed class WaitForAudioPreWarmDataLoaded : WaitCondition
{
    private readonly AudioPreWarmData _data;

    public WaitForAudioPreWarmDataLoaded(AudioPreWarmData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
    }

    /// <summary>
    /// Tests loading, not success: false does not prove the data is ready.
    /// </summary>
    public override bool KeepWaiting => _data.IsLoading;
}

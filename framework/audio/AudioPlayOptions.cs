namespace Quorvel.Ruk;

/// <summary>
/// One play request. A value type: every field left alone is zero or null, which means
/// <see cref="AudioPlayMode.IgnoreFromAny"/>, no loop, no delay, no cap and no fades.
/// </summary>
public struct AudioPlayOptions
{
    /// <summary>Sound key, normally an "am://" address.</summary>
    public string? Key;
    public bool Loop;
    public AudioPlayMode PlayMode;
    public AudioSpatialSettings SpatialSettings;

    /// <summary>Used by <see cref="AudioPlayMode.Priority"/>: the lower number wins.</summary>
    public int Priority;

    /// <summary>Start delay in seconds; 0 starts at once.</summary>
    public float Delay;

    /// <summary>Cap on sounds of the same key under <see cref="AudioPlayMode.Multiple"/>; 0 or less: no cap.</summary>
    public short MaxNumAllowed;
    public AudioMaxNumPlayStrategy MaxNumPlayStrategy;
    public AudioFadeOptions? FadeOptions;
}

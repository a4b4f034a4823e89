namespace Quorvel.Ruk;

/// <summary>
/// Admission rule of one play. The first four are exclusive: they compare against the channel's
/// current sound and replace it. The last two share the channel with the sounds already playing.
/// </summary>
public enum AudioPlayMode
{
    /// <summary>Refused while the channel's current sound is valid.</summary>
    IgnoreFromAny = 0,

    /// <summary>Refused while the current sound has the same key.</summary>
    IgnoreFromSameKey = 1,

    /// <summary>Always admitted; cuts the current sound off.</summary>
    Interrupt = 2,

    /// <summary>Admitted over a current sound only with a strictly lower priority number.</summary>
    Priority = 3,

    /// <summary>Always admitted, up to an optional cap per key.</summary>
    Multiple = 4,

    /// <summary>Refused while any sound of the channel has the same key.</summary>
    MultipleIgnoreSameKey = 5,
}

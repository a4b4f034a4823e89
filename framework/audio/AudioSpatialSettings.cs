using Vezzo;

namespace Quorvel.Ruk;

/// <summary>3-D settings of one play; applied only when <see cref="SpatialBlend"/> is above 0.</summary>
public struct AudioSpatialSettings
{
    /// <summary>0 a flat 2-D sound .. 1 fully 3-D.</summary>
    public float SpatialBlend;
    public float DopplerLevel;
    public float Spread;
    public AudioRolloff RollOffMode;
    public float MinDistance;
    public float MaxDistance;

    /// <summary>Writes the six values to <paramref name="source"/>, in field order.</summary>
    public readonly void ApplyTo(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.SpatialBlend = SpatialBlend;
        source.DopplerLevel = DopplerLevel;
        source.Spread = Spread;
        source.RolloffMode = RollOffMode;
        source.MinDistance = MinDistance;
        source.MaxDistance = MaxDistance;
    }
}

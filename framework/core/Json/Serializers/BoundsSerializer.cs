using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a box as centre and full size (Bounds) as a JSON object with members center, size.</summary>
public sealed class BoundsSerializer : ZoJsonShapeSerializer<Bounds>
{
    protected override object Shape(Bounds v) => new { center = v.Center, size = v.Size };
}

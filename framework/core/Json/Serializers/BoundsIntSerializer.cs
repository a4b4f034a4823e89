using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a integer box as position and size (BoundsInt) as a JSON object with members position, size.</summary>
public sealed class BoundsIntSerializer : ZoJsonShapeSerializer<BoundsInt>
{
    protected override object Shape(BoundsInt v) => new { position = v.Position, size = v.Size };
}

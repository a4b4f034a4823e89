using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a integer rectangle (RectInt) as a JSON object with members x, y, width, height.</summary>
public sealed class RectIntSerializer : ZoJsonShapeSerializer<RectInt>
{
    protected override object Shape(RectInt v) => new { x = v.x, y = v.y, width = v.width, height = v.height };
}

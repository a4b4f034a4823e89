using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a float rectangle (Rect) as a JSON object with members x, y, width, height.</summary>
public sealed class RectSerializer : ZoJsonShapeSerializer<Rect>
{
    protected override object Shape(Rect v) => new { x = v.x, y = v.y, width = v.width, height = v.height };
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 2-component integer vector (Vector2Int) as a JSON object with members x, y.</summary>
public sealed class Vector2IntSerializer : ZoJsonShapeSerializer<Vector2Int>
{
    protected override object Shape(Vector2Int v) => new { x = v.x, y = v.y };
}

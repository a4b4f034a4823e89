using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 2-component float vector (Vector2) as a JSON object with members x, y.</summary>
public sealed class Vector2Serializer : ZoJsonShapeSerializer<Vector2>
{
    protected override object Shape(Vector2 v) => new { x = v.x, y = v.y };
}

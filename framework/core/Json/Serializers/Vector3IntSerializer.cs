using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 3-component integer vector (Vector3Int) as a JSON object with members x, y, z.</summary>
public sealed class Vector3IntSerializer : ZoJsonShapeSerializer<Vector3Int>
{
    protected override object Shape(Vector3Int v) => new { x = v.x, y = v.y, z = v.z };
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 3-component float vector (Vector3) as a JSON object with members x, y, z.</summary>
public sealed class Vector3Serializer : ZoJsonShapeSerializer<Vector3>
{
    protected override object Shape(Vector3 v) => new { x = v.x, y = v.y, z = v.z };
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 4-component float vector (Vector4) as a JSON object with members x, y, z, w.</summary>
public sealed class Vector4Serializer : ZoJsonShapeSerializer<Vector4>
{
    protected override object Shape(Vector4 v) => new { x = v.x, y = v.y, z = v.z, w = v.w };
}

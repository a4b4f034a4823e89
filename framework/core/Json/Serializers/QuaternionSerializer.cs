using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a rotation quaternion (Quaternion) as a JSON object with members x, y, z, w.</summary>
public sealed class QuaternionSerializer : ZoJsonShapeSerializer<Quaternion>
{
    protected override object Shape(Quaternion v) => new { x = v.x, y = v.y, z = v.z, w = v.w };
}

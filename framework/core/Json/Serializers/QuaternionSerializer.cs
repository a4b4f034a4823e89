using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a rotation quaternion (Quaternion) as a JSON object with members x, y, z, w.</summary>
public sealed class QuaternionSerializer : IZoJsonCustomSerializer
{
    private readonly Type _type;

    public QuaternionSerializer() => _type = typeof(Quaternion);

    public Type TargetType => _type;

    public string Serialize(object obj)
    {
        if (obj is not Quaternion v) throw CustomSerializerGuard.WrongType(obj, _type);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y, z = v.z, w = v.w });
    }
}

using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 3-component float vector (Vector3) as a JSON object with members x, y, z.</summary>
public sealed class Vector3Serializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public Vector3Serializer() => _targetType = typeof(Vector3);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not Vector3 v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y, z = v.z });
    }
}

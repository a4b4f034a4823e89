using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 4-component float vector (Vector4) as a JSON object with members x, y, z, w.</summary>
public sealed class Vector4Serializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public Vector4Serializer() => _targetType = typeof(Vector4);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not Vector4 v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y, z = v.z, w = v.w });
    }
}

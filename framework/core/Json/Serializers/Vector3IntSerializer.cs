using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 3-component integer vector (Vector3Int) as a JSON object with members x, y, z.</summary>
public sealed class Vector3IntSerializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public Vector3IntSerializer() => _targetType = typeof(Vector3Int);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not Vector3Int v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y, z = v.z });
    }
}
